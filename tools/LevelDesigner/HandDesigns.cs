namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// Designs made by hand for targets the search cannot reach (none at present), checked by the tool's field rules
/// like the rest; the same check judges the hints found for an empty field.
/// </summary>
public static class HandDesigns
{
    public static readonly Dictionary<int, ((int X, int Y, int Z, int Colour)[] Cubes, (int X, int Z)[] Hints)> ById = new();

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
