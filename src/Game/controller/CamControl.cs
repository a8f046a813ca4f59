using System.Collections;
using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>
/// The game controller on the main camera. This file holds the move vectors and flags the falling block reads,
/// the counters the line pass adds to, and the calls the field makes when a drop is dealt with.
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

    /// <summary>A classic game is over. Minimal: later work builds the game-over sequence and the records.</summary>
    public void konczymy()
    {
        Spawner.gramy = false;
        Grid.Niszcz();
    }

    /// <summary>Waits <paramref name="ile"/> seconds of game time, then runs the chain pass.</summary>
    public IEnumerator Pauza(float ile)
    {
        yield return new WaitForSeconds(ile);
        Grid.drugaTura();
    }

    /// <summary>
    /// The turn's points. Minimal: later work builds the score display, gems and achievements; this keeps the
    /// routine's length (the count-up is longer for more lines) and then brings what comes next.
    /// </summary>
    public IEnumerator WyswietlPunkty(int ile, int bonus)
    {
        float czasPkt = bonus switch { 1 => 0.8f, 2 => 1.2f, 3 => 1.6f, _ => 2f };
        yield return new WaitForSeconds(1.2f + 0.2f + 0.5f + 0.5f + czasPkt + 0.5f + 0.5f);
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner == null) yield break;
        spawner.spawnMozna = true;
        if (czasnareklame)
        {
            reklamaGO();
        }
        else if (Grid.typgry == "C")
        {
            spawner.spawnOpoz(Spawner.RandomShape, 0, 0, 0, true, 0.1f);
        }
        else if (Grid.typgry == "P")
        {
            spawner.spadl();
            if (spawner.checkava() > 1) spawner.BlockShow();
            else spawner.spawnNextPuzzle(true);
        }
    }

    /// <summary>The ad break. Minimal: later work shows the advert; the next block comes at once.</summary>
    public void reklamaGO()
    {
        czasnareklame = false;
        GameObject.FindObjectOfType<Spawner>()?.spawnNext(Spawner.RandomShape, 0, 0, 0, true);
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
    }
}
