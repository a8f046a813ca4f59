using System.Diagnostics;
using System.Numerics;
using Zolven.Puzzle;
using Zolven.Tools.LevelDesigner;

// Designs every level of the table that has no content of its own and writes src/Game/puzzle/LevelDesigns.cs.
// Usage: LevelDesigner [output path] [restarts per level]
int[] givenInFull = { 10100, 10101, 10104, 10204, 10600 };
var copies = new Dictionary<int, int> { [10609] = 10217 };
string output = args.Length > 0 ? args[0] : Path.Combine(FindRepo(), "src", "Game", "puzzle", "LevelDesigns.cs");
int restarts = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 3000;

var clock = Stopwatch.StartNew();
var taken = new HashSet<string>();
foreach (int id in givenInFull) taken.Add(CellString.Occupancy(CellString.Cubes(LevelTable.Find(id)!.LevData, LevelTable.Find(id)!.LevColor)));
var designs = new List<(Design, Vector3[])>();
var missing = new List<int>();
// Further arguments pick the level ids to design, to try a few levels at a time (the file then holds only those).
var only = args.Skip(2).Select(int.Parse).ToHashSet();
foreach (var level in LevelTable.Levels)
{
    if (only.Count > 0 && !only.Contains(level.Id)) continue;
    if (Array.IndexOf(givenInFull, level.Id) >= 0 || copies.ContainsKey(level.Id)) continue;
    var t = Stopwatch.StartNew();
    if (HandDesigns.ById.TryGetValue(level.Id, out var hand))
    {
        var turns = HandDesigns.Check(level, hand.Cubes, hand.Hints);
        if (turns == null)
        {
            missing.Add(level.Id);
            Console.WriteLine($"{level.Id}: the hand design misses its target");
            continue;
        }
        taken.Add(CellString.Occupancy(hand.Cubes));
        designs.Add((new Design(level.Id, hand.Cubes.ToList(), hand.Hints, turns, 0), ChooserLayout.Place(level.Blocks.Select(b => FieldSim.Offsets(b.Shape, b.Rotation)).ToArray())));
        Console.WriteLine($"{level.Id}: {level.Target} = {string.Join(" + ", turns)}, {hand.Cubes.Length} start cubes, by hand");
        continue;
    }
    // Pack 6 starts on an empty field: only its hints are designed.
    bool empty = level.Pack == 6;
    // The designers' test levels of pack 0 hold 104, 165 and 117 start cubes.
    int wanted = level.Id switch { 10000 => 104, 10001 => 165, 10002 => 117, _ => 0 };
    var design = new Designer(level, level.Id, empty).Search(restarts, taken, wanted);
    if (design == null && empty) design = new Designer(level, level.Id, false).Search(restarts / 10, taken);
    if (design == null) design = new Designer(level, level.Id, false, hovering: true).Search(restarts, taken);
    if (design == null)
    {
        missing.Add(level.Id);
        Console.WriteLine($"{level.Id}: target {level.Target} not met ({t.Elapsed.TotalSeconds:0.0} s)");
        continue;
    }
    var offsets = level.Blocks.Select(b => FieldSim.Offsets(b.Shape, b.Rotation)).ToArray();
    designs.Add((design, ChooserLayout.Place(offsets)));
    Console.WriteLine($"{level.Id}: {level.Target} = {string.Join(" + ", design.TurnPoints)}, {design.Cubes.Count} start cubes, restart {design.Attempts} ({t.Elapsed.TotalSeconds:0.00} s)");
}
File.WriteAllText(output, DesignWriter.Write(designs, copies));
Console.WriteLine($"{designs.Count} levels designed, {missing.Count} not ({string.Join(", ", missing)}), in {clock.Elapsed.TotalSeconds:0.0} s; written to {output}");

static string FindRepo()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zolven.sln"))) dir = dir.Parent;
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
