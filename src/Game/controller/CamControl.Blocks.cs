using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>The counts of blocks the spawner adds to: the classic draw table reads this game's, the records the lifetime one.</summary>
public partial class CamControl
{
    /// <summary>Blocks counted in this classic game; picks the row of the classic draw table.</summary>
    public static int IntBlocksDroped;

    /// <summary>Blocks counted in all games.</summary>
    public static int IntHisBlocksDroped;

    [ResetStatics]
    private static void ResetBlockCounts() => IntBlocksDroped = IntHisBlocksDroped = 0;
}
