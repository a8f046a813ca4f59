using System.Diagnostics;
using System.Numerics;
using Zolven.Puzzle;
using Zolven.Tools.LevelDesigner;

// Designs every level of the table that has no content of its own and writes src/Game/puzzle/LevelDesigns.cs.
// Usage: LevelDesigner [output path] [restarts per level]
// With --empty ID..., only searches whether those levels can be solved from an empty field.
if (args.Length > 0 && args[0] == "--empty")
{
    foreach (var arg in args.Skip(1))
    {
        var lev = LevelTable.Find(int.Parse(arg))!;
        var watch = Stopwatch.StartNew();
        var solution = EmptyFieldSearch.Find(lev, out long tried);
        Console.WriteLine(solution == null
            ? $"{lev.Id}: no order and columns of its {lev.Blocks.Count} blocks reach {lev.Target} on an empty field ({tried} drops, {watch.Elapsed.TotalSeconds:0.0} s)"
            : $"{lev.Id}: {lev.Target} reached on an empty field: slots {string.Join(", ", solution.Slots)} at {string.Join(", ", solution.Columns.Select(c => $"({c / 7}, {c % 7})"))}, points {string.Join(" + ", solution.Points)} ({tried} drops, {watch.Elapsed.TotalSeconds:0.0} s)");
    }
    return;
}

// With --empty-order ID, looks for an order of the level's blocks whose hints meet the target exactly on an empty
// field with every block in a line, for a table whose slot order can follow it.
if (args.Length > 1 && args[0] == "--empty-order")
{
    var lev = LevelTable.Find(int.Parse(args[1]))!;
    var watch = Stopwatch.StartNew();
    var solution = EmptyFieldSearch.Find(lev, out long tried, accept: (slots, cols, sum) => ExactInLine(lev, slots, cols, sum));
    Console.WriteLine(solution == null
        ? $"{lev.Id}: no order ({tried} drops, {watch.Elapsed.TotalSeconds:0.0} s)"
        : $"{lev.Id}: slots {string.Join(", ", solution.Slots)} at {string.Join(", ", solution.Columns.Select(c => $"({c / 7}, {c % 7})"))}, points {string.Join(" + ", solution.Points)} ({tried} drops, {watch.Elapsed.TotalSeconds:0.0} s)");
    return;
}

// With --solve, runs the level generator's solver on the main scene over every level of three or four blocks.
if (args.Length > 0 && args[0] == "--solve")
{
    LevelSolve.Run(Console.Out);
    return;
}

// With --single, lists the levels whose target one drop on the start field reaches.
if (args.Length > 0 && args[0] == "--single")
{
    foreach (var lev in LevelTable.Levels)
    {
        var best = SingleDrop.Best(lev, CellString.Cubes(lev.LevData, lev.LevColor).Select(c => (c.X, c.Y, c.Z)));
        if (best.Points >= lev.Target || args.Length > 1) Console.WriteLine($"{lev.Id}: slot {best.Slot} at ({best.Column / 7}, {best.Column % 7}) scores {best.Points} against {lev.Target}");
    }
    return;
}

int[] givenInFull = { 10100, 10101, 10104, 10204, 10600 };
var copies = new Dictionary<int, int> { [10609] = 10217 };
string output = args.Length > 0 ? args[0] : Path.Combine(FindRepo(), "src", "Game", "puzzle", "LevelDesigns.cs");
int restarts = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 3000;

var clock = Stopwatch.StartNew();
var given = new HashSet<string>();
foreach (int id in givenInFull) given.Add(CellString.Occupancy(CellString.Cubes(LevelTable.Find(id)!.LevData, LevelTable.Find(id)!.LevColor)));
// Further arguments pick the level ids to design, to try a few levels at a time (the file then holds only those).
var only = args.Skip(2).Select(int.Parse).ToHashSet();
var todo = LevelTable.Levels.Where(l => (only.Count == 0 || only.Contains(l.Id)) && Array.IndexOf(givenInFull, l.Id) < 0 && !copies.ContainsKey(l.Id)).ToList();

// Each level is designed on its own seed, so the levels run in parallel, each knowing only the given start
// fields; then, in table order, a design whose start field an earlier level took is designed again knowing
// them all, which is what a run level by level would have found.
var first = new (Design? Design, string Line, bool Claims)[todo.Count];
Parallel.For(0, todo.Count, i => first[i] = DesignLevel(todo[i], new HashSet<string>(given), restarts));
var taken = new HashSet<string>(given);
var designs = new List<(Design, Vector3[])>();
var missing = new List<int>();
for (int i = 0; i < todo.Count; i++)
{
    var (design, line, claims) = first[i];
    if (design != null && claims && taken.Contains(CellString.Occupancy(design.Cubes))) (design, line, _) = DesignLevel(todo[i], taken, restarts);
    else if (design != null && claims) taken.Add(CellString.Occupancy(design.Cubes));
    Console.WriteLine(line);
    if (design == null)
    {
        missing.Add(todo[i].Id);
        continue;
    }
    designs.Add((design, ChooserLayout.Place(todo[i].Blocks.Select(b => FieldSim.Offsets(b.Shape, b.Rotation)).ToArray())));
}
File.WriteAllText(output, DesignWriter.Write(designs, copies));
Console.WriteLine($"{designs.Count} levels designed, {missing.Count} not ({string.Join(", ", missing)}), in {clock.Elapsed.TotalSeconds:0.0} s; written to {output}");

// One level's design, its report line and whether its start field is its own; adds that field to `taken`.
static (Design?, string, bool) DesignLevel(LevelRecord level, HashSet<string> taken, int restarts)
{
    var t = Stopwatch.StartNew();
    if (HandDesigns.ById.TryGetValue(level.Id, out var hand))
    {
        var turns = HandDesigns.Check(level, hand.Cubes, hand.Hints);
        if (turns == null) return (null, $"{level.Id}: the hand design misses its target", false);
        taken.Add(CellString.Occupancy(hand.Cubes));
        return (new Design(level.Id, hand.Cubes.ToList(), hand.Hints, turns, 0), $"{level.Id}: {level.Target} = {string.Join(" + ", turns)}, {hand.Cubes.Length} start cubes, by hand", true);
    }
    // Pack 6 starts on an empty field: only its hints are designed, by chance first, then by trying them all.
    bool empty = level.Pack == 6;
    // The designers' test levels of pack 0 hold 104, 165 and 117 start cubes.
    int wanted = level.Id switch { 10000 => 104, 10001 => 165, 10002 => 117, _ => 0 };
    var design = new Designer(level, level.Id, empty).Search(restarts, taken, wanted);
    if (design == null && empty) design = EmptyDesign(level);
    bool claims = design == null || !empty;
    // A pack 6 level that no hints solve on an empty field gets start cubes, on the floor.
    if (design == null && empty) design = new Designer(level, level.Id, false).Search(2 * restarts, taken);
    if (design == null) design = new Designer(level, level.Id, false, hovering: true).Search(restarts, taken);
    if (design == null) return (null, $"{level.Id}: target {level.Target} not met ({t.Elapsed.TotalSeconds:0.0} s)", false);
    return (design, $"{level.Id}: {level.Target} = {string.Join(" + ", design.TurnPoints)}, {design.Cubes.Count} start cubes, restart {design.Attempts} ({t.Elapsed.TotalSeconds:0.00} s)", claims);
}

// Every column of every block in slot order on the empty field, for hints that meet the target exactly with every block in a line.
static Design? EmptyDesign(LevelRecord level)
{
    var found = EmptyFieldSearch.Find(level, out _, inSlotOrder: true, accept: (slots, cols, sum) => ExactInLine(level, slots, cols, sum));
    if (found == null) return null;
    var hints = Hints(found.Columns);
    return new Design(level.Id, new List<(int, int, int, int)>(), hints, HandDesigns.Check(level, [], hints)!, 0);
}

// Drops at the columns, the blocks taken in slot order `slots`, that meet the target exactly on the empty field
// with every block in a line.
static bool ExactInLine(LevelRecord level, int[] slots, int[] cols, int sum) =>
    sum == level.Target && HandDesigns.Check(level with { Blocks = slots.Select(k => level.Blocks[k]).ToList() }, [], Hints(cols)) != null;

// A search's columns (x × 7 + z) as hint cells.
static (int X, int Z)[] Hints(int[] cols) => cols.Select(c => (c / 7, c % 7)).ToArray();

static string FindRepo()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zolven.sln"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
