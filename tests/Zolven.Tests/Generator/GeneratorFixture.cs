using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Tests.Controller;

namespace Zolven.Tests.Generator;

/// <summary>
/// The main scene "Vornex3D" in a strict headless host, with the debug log's lines collected, and what the level
/// generator leaves described as text so two runs can be compared: the log (the seconds after "Czas: " masked),
/// the drop trace, the map files and every piece of state the operations keep.
/// Fields are written as in the field tests: layers from the bottom, each up to 7 rows (z = 0 first) of 7 cells.
/// </summary>
internal sealed partial class GeneratorFixture : IDisposable
{
    private readonly RigFixture _rig;
    private readonly List<string> _log = new();
    private readonly List<string> _warnings = new();

    public GeneratorFixture(GeneratorEngine engine = GeneratorEngine.Fast)
    {
        _rig = new RigFixture(wholeScene: true);
        Grid.Engine = engine;
        Debug.Listener += Listen;
    }

    public RigFixture Rig => _rig;

    /// <summary>Info lines of the log since the fixture began (or the last <see cref="TakeLog"/>).</summary>
    public IReadOnlyList<string> Log => _log;

    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Info lines written while a <see cref="LevelEditScript"/> operation wrote its output.</summary>
    public List<string> Written { get; } = new();

    public List<string> TakeLog()
    {
        var l = new List<string>(_log);
        _log.Clear();
        return l;
    }

    /// <summary>The sample start field: 27 cubes in layer 0.</summary>
    public static string Sample => LevelEditScript.SampleLevData;

    /// <summary>An occupancy cell string from text layers.</summary>
    public static string Map(params string[] layers)
    {
        var digits = new char[343];
        Array.Fill(digits, '0');
        foreach (var (x, y, z, _) in Zolven.Tests.Field.FieldFixture.Cells(layers)) digits[49 * y + 7 * z + x] = '1';
        var sb = new StringBuilder();
        foreach (var d in digits) sb.Append(d).Append(',');
        return sb.ToString();
    }

    /// <summary>
    /// Every row, line along z and column of layers 0 to 6 lacks one cube (where z = (x + 2y) mod 7), so a bar rests
    /// with a cube above layer 6; but the line along z at x = 6 of layer 6 lacks z = 0 to 2 (with holes moved within
    /// their lines so that none is full): a bar along z there completes it, and any bar after it ends the game.
    /// </summary>
    public static readonly string GameOverAfterALine = GameOverField();

    private static string GameOverField()
    {
        var cells = new List<(int, int, int, int)>();
        for (int x = 0; x < 7; x++)
        {
            for (int y = 0; y < 7; y++)
            {
                for (int z = 0; z < 7; z++)
                {
                    bool filled = z != (x + 2 * y) % 7;
                    if ((x, y) == (6, 6)) filled = z > 2;
                    if ((x, y, z) is (6, 2, 4) or (0, 6, 4)) filled = false;
                    if (filled) cells.Add((x, y, z, 0));
                }
            }
        }
        return Zolven.Puzzle.CellString.Occupancy(cells);
    }

    /// <summary>The log with the elapsed seconds masked, as the engines may differ only there.</summary>
    public static List<string> Masked(IEnumerable<string> lines) => lines.Select(l => CzasRegex().Replace(l, "Czas: _.")).ToList();

    [GeneratedRegex(@"Czas: [^ ]+\.(?= Licznik)")]
    private static partial Regex CzasRegex();

    /// <summary>Everything the generator keeps between calls, as text.</summary>
    public static string State()
    {
        var blocks = SceneManager.Active!.Objects.Where(b => b.IsAlive && b.Tag == Shapes.BlockTag && b.Transform.Parent == null).ToList();
        var ids = new Dictionary<GameObject, string>();
        for (int i = 0; i < blocks.Count; i++)
        {
            for (int c = 0; c < blocks[i].Transform.ChildCount; c++) ids[blocks[i].Transform.GetChild(c).GameObject] = $"b{i}.{c}";
        }
        var sb = new StringBuilder();
        void Cells(string name, GameObject?[,,] cells)
        {
            sb.Append(name).Append(':');
            for (int y = 0; y < Grid.h; y++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    for (int x = 0; x < Grid.w; x++)
                    {
                        var o = cells[x, y, z];
                        if (!GameObject.Exists(o)) continue;
                        sb.Append($" {x}{y}{z}=");
                        if (ids.TryGetValue(o!, out var id)) sb.Append(id);
                        else if (o!.Name.StartsWith(Grid.PseudoCubeTemplate, StringComparison.Ordinal))
                        {
                            var p = o.Transform.Position;
                            sb.Append(p == new Vector3(x, y, z) ? "p" : $"p{p}");
                        }
                        else sb.Append(o.Name);
                    }
                }
            }
            sb.AppendLine();
        }
        Cells("grid", Grid.grid);
        Cells("grid1", Grid.grid1);
        Cells("grid2", Grid.grid2);
        Cells("grid3", Grid.grid3);
        Cells("grid4", Grid.grid4);
        sb.AppendLine($"Next {Grid.Next} Ostatni {Grid.Ostatni} pkt {Grid.pktztury1Wymysl} {Grid.pktztury2Wymysl} {Grid.pktztury3Wymysl} {Grid.pktztury4Wymysl}");
        sb.AppendLine($"last drop {Grid.pktzturyWymysl} = {Grid.punktyTuraWymysl} cubes × {Grid.bonusTuraWymysl} lines");
        sb.Append("lines:");
        for (int i = 0; i <= Grid.s; i++) sb.Append($" {Grid.typ[i]}{Grid.rzedyY[i]},{Grid.rzedyZ[i]}");
        sb.AppendLine();
        for (int k = 1; k <= 5; k++)
        {
            sb.Append($"map{k}:");
            foreach (bool b in Grid.Map(k)) sb.Append(b ? '1' : '0');
            sb.AppendLine();
        }
        string Id(GameObject? b) => b == null ? "none" : !GameObject.Exists(b) ? "gone" : $"b{blocks.IndexOf(b)}";
        sb.AppendLine($"tester {string.Join(" ", Grid.Tester.Select(Id))} current {Id(Grid.AktualnyB)}");
        sb.AppendLine($"end field {Grid.SearchEndField ?? "none"} ended game {Grid.SearchEndedGame}");
        sb.AppendLine($"record [{Grid.dogrKlocki}|{Grid.dogrRot}|{Grid.dogrHint}|{Grid.dogrPkt}] [{Grid.dogrKlocki2}|{Grid.dogrRot2}|{Grid.dogrHint2}|{Grid.dogrPkt2}]");
        sb.AppendLine($"tables {Hash(Grid.WynikWymysl)} {(Grid.GeneratorTablesAllocated ? Hash(Grid.WynikWymysl2) : "-")}");
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"b{i} {b.Name} at {Grid.roundVec3(b.Transform.Position)} {(b.ActiveSelf ? "shown" : "hidden")} {(b.GetComponent<Zolven.Field.Group>() is { Enabled: true } ? "moving" : "still")}"));
        }
        return sb.ToString();
    }

    private static string Hash(Array table)
    {
        long h = 17;
        int i = 0;
        foreach (int v in table)
        {
            if (v != 0) h = h * 31 + i * 7L + v;
            i++;
        }
        return h.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The map files of the generator folder, by name.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var d = new SortedDictionary<string, string>();
        if (!Directory.Exists(GeneratorFiles.Folder)) return d;
        foreach (var f in Directory.GetFiles(GeneratorFiles.Folder)) d[Path.GetFileName(f)] = File.ReadAllText(f);
        return d;
    }

    private void Listen(LogLevel level, string text)
    {
        if (level == LogLevel.Info) _log.Add(text);
        if (level == LogLevel.Info && LevelEditScript.Writing) Written.Add(text);
        else _warnings.Add(text);
    }

    public void Dispose()
    {
        Debug.Listener -= Listen;
        Grid.GeneratorTrace = null;
        _rig.Dispose();
    }
}

/// <summary>What one run of the generator left: its log, drop trace, state and map files.</summary>
internal sealed record GeneratorOutcome(List<string> Log, List<string> Trace, string State, SortedDictionary<string, string> Files, List<string> Warnings)
{
    /// <summary>Runs <paramref name="act"/> in a fresh main scene on the given engine and takes what it left.</summary>
    public static GeneratorOutcome Of(GeneratorEngine engine, Action<GeneratorFixture> act)
    {
        using var f = new GeneratorFixture(engine);
        var trace = new List<string>();
        Grid.GeneratorTrace = trace;
        act(f);
        Grid.GeneratorTrace = null;
        return new GeneratorOutcome(GeneratorFixture.Masked(f.Log), trace, GeneratorFixture.State(), GeneratorFixture.Files(), f.Warnings.ToList());
    }
}
