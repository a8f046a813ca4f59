namespace Zolven.Puzzle;

/// <summary>
/// One row of the level table: the level id, the points it asks for, the gems its first solve pays (null for the
/// levels that name no prize), the start field as an occupancy and a colour cell string, and its blocks in slot order.
/// </summary>
public sealed record LevelRecord(int Id, int Target, int? Prize, string LevData, string LevColor, IReadOnlyList<LevelBlock> Blocks)
{
    /// <summary>The pack: the id's second and third digits.</summary>
    public int Pack => Id / 100 % 100;

    /// <summary>The level's index in its pack, from 0: the id's last two digits.</summary>
    public int Index => Id % 100;
}
