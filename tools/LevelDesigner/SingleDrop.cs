using Zolven.Field;
using Zolven.Puzzle;

namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// The best a single drop can score on a level's start field: every block of the level at every column where it
/// fits, by the game's rules. A level whose target one drop reaches is won without the puzzle; the tool refuses it.
/// </summary>
public static class SingleDrop
{
    /// <summary>The highest points of one drop, with its slot and column.</summary>
    public static (int Points, int Slot, int Column) Best(LevelRecord level, IEnumerable<(int X, int Y, int Z)> startCubes)
    {
        var start = new ulong[MaskField.Layers];
        foreach (var (x, y, z) in startCubes) start[y] |= MaskField.Bit(x, z);
        var f = new ulong[MaskField.Layers];
        var best = (Points: -1, Slot: -1, Column: -1);
        for (int s = 0; s < level.Blocks.Count; s++)
        {
            var block = new MaskBlock(FieldSim.Offsets(level.Blocks[s].Shape, level.Blocks[s].Rotation));
            foreach (int c in block.FitColumns)
            {
                start.CopyTo(f, 0);
                int p = block.GameDrop(f, c);
                if (p > best.Points) best = (p, s, c);
            }
        }
        return best;
    }

    /// <summary>Whether one drop on the start field reaches the level's target.</summary>
    public static bool WinsAlone(LevelRecord level, IEnumerable<(int X, int Y, int Z)> startCubes) => Best(level, startCubes).Points >= level.Target;
}
