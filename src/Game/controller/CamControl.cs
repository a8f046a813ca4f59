using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>
/// The game controller on the main camera. This file holds the move vectors and flags the falling block reads,
/// the counters the line pass adds to, and the ad break the turn scoring hands over to.
/// </summary>
public partial class CamControl : Component
{
    // One-cell moves of the block for the camera's position; the camera at N to begin with.
    public static Vector3 Lewo = new(-1, 0, 0);
    public static Vector3 Prawo = new(1, 0, 0);
    public static Vector3 Gora = new(0, 0, 1);
    public static Vector3 Dol = new(0, 0, -1);

    // An arrow asked for a step, or a swipe for a drop, that the falling block has not yet taken.
    public static bool MLewo, MPrawo, MGora, MDol;
    public static bool SygnDol;

    /// <summary>Cubes destroyed in this game, and in all games.</summary>
    public static int IntBlocksDestroyed, IntHisBlocksDestroyed;

    /// <summary>An ad break is due after the current turn.</summary>
    public static bool czasnareklame;

    /// <summary>The test switch: analytics and the server's event log stay off.</summary>
    public static bool testy;

    /// <summary>The scene's game controller, kept by the controller itself from its creation to its destruction.</summary>
    public static CamControl? Main { get; private set; }

    protected override void OnDestroy()
    {
        if (Main == this) Main = null;
    }

    [ResetStatics]
    private static void ResetFieldLinks()
    {
        Lewo = new Vector3(-1, 0, 0);
        Prawo = new Vector3(1, 0, 0);
        Gora = new Vector3(0, 0, 1);
        Dol = new Vector3(0, 0, -1);
        MLewo = MPrawo = MGora = MDol = SygnDol = false;
        IntBlocksDestroyed = IntHisBlocksDestroyed = 0;
        czasnareklame = false;
        testy = false;
        Main = null;
    }
}
