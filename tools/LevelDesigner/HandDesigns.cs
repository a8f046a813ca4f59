namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// Designs made by hand for targets the search cannot reach, checked by the tool's field rules like the rest.
/// 10607 asks for 570 with five flat blocks: the only way is three lines through one cell in one drop (a row
/// along x, a row along z and a column, 19 cubes), so the last block caps a six-cube pillar at layer 6 while the
/// others lie on hovering supports around it, and two hovering cubes fill the rows' remaining gaps.
/// </summary>
public static class HandDesigns
{
    public static readonly Dictionary<int, ((int X, int Y, int Z, int Colour)[] Cubes, (int X, int Z)[] Hints)> ById = new()
    {
        [10607] = (new[]
        {
            (3, 0, 3, 1), (3, 1, 3, 2), (3, 2, 3, 3), (3, 3, 3, 4), (3, 4, 3, 0), (3, 5, 3, 1),
            (5, 5, 1, 1), (2, 5, 4, 2), (0, 5, 2, 3), (4, 5, 4, 4), (2, 6, 3, 0), (3, 6, 0, 0),
        }, new[] { (4, 1), (1, 4), (0, 3), (3, 4), (3, 3) }),
    };

    /// <summary>The points of each drop of a hand design under the field's rules, or null when a block fails or scores nothing.</summary>
    public static int[]? Check(Zolven.Puzzle.LevelRecord level, (int X, int Y, int Z, int Colour)[] cubes, (int X, int Z)[] hints)
    {
        var sim = new FieldSim();
        sim.Clear();
        foreach (var c in cubes) sim.Cells[c.X, c.Y, c.Z] = 1;
        if (sim.AnyFullLine()) return null;
        var turns = new int[hints.Length];
        for (int s = 0; s < hints.Length; s++)
        {
            turns[s] = sim.Drop(FieldSim.Offsets(level.Blocks[s].Shape, level.Blocks[s].Rotation), hints[s].X, hints[s].Z, 2 + s);
            if (turns[s] < 0) return null;
        }
        for (int s = 0; s < hints.Length; s++)
        {
            if (!sim.Removed[2 + s]) return null;
        }
        return turns.Sum() == level.Target ? turns : null;
    }
}
