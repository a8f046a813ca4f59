using System.Collections;
using Stopwatch = System.Diagnostics.Stopwatch;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The designers' component: a level's inputs for the generator, set to the sample inputs when its object
/// starts, and every generator operation by its name on them. <see cref="RunAll"/> runs a list of operations as
/// a routine: a search or solve computes off the frame thread while frames go on, and ends on the frame thread.
/// </summary>
public sealed class LevelEditScript : Component
{
    /// <summary>The sample start field: 27 cubes in layer 0.</summary>
    public static readonly string SampleLevData = SampleField();

    /// <summary>The operations <see cref="Run"/> knows, in the order a designer would use them.</summary>
    public static readonly string[] Operations =
    {
        "GEWymyslMapaGOGrid", "GEWymyslMapa", "GEWymyslMapaZapisz", "GEgamesave", "WymyslGEgamesave", "GELosuj", "togrid",
        "GErownaj", "GEdane", "GESzukajKlocków", "GESzukajKlocków2tury", "GESzukajKlocków3tury", "GEPreWymysl", "GEWymyslGo",
        "GEWymyslGoCztery",
    };

    /// <summary>
    /// After a two- or three-move search's name in a run, makes that search an overtime call, which goes on from
    /// the end field of the ordinary search before it and extends its record: "GESzukajKlocków2tury,GESzukajKlocków3tury:dogrywka".
    /// </summary>
    public const string OvertimeMark = ":dogrywka";

    /// <summary>The searches that have an overtime call.</summary>
    public static readonly string[] OvertimeOperations = { "GESzukajKlocków2tury", "GESzukajKlocków3tury" };

    /// <summary>The sample block list and its angles (all 0, three for each of five blocks).</summary>
    public static readonly string[] SampleLevBlocks = { "GroupI", "GroupT", "GroupL", "GroupXX", "Groupl 1", "GroupU", "GroupXXX" };

    public const int SampleAngles = 15;

    // Seconds between two progress lines of a running search.
    private const float ProgressEvery = 2f;

    public int IleY = 3;
    public int dens = 7;
    public float zmiejsz = 1f;
    public List<string> levBlocks = new();
    public List<float> levRot = new();
    public string levData = "";
    public string dogrywka = "";

    /// <summary>Makes every two- and three-move search an overtime call (the mark makes one).</summary>
    public bool dogrywaj;

    /// <summary>The name of the map file <c>WymyslGEgamesave</c> writes.</summary>
    public string nazwa = Grid.BestMapName;

    // Where an overtime call goes on from: the end field that the latest ordinary two- or three-move search saved in
    // its map file, or the field that search began on when it found nothing to save; null before one.
    private string? _continuation;
    private bool _continuationEndedGame;

    /// <summary>Where progress lines of a running search go; nowhere when null.</summary>
    public Action<string>? Progress;

    /// <summary>True once <see cref="RunAll"/> has run its last operation.</summary>
    public bool Finished { get; private set; }

    /// <summary>True while an operation writes its lines (its start and its end on the frame thread).</summary>
    public static bool Writing { get; private set; }

    protected override void Start()
    {
        levBlocks = SampleLevBlocks.ToList();
        levRot = Enumerable.Repeat(0f, SampleAngles).ToList();
        levData = SampleLevData;
    }

    /// <summary>Runs one operation at once on the inputs; false (with a log line) for an unknown name.</summary>
    public bool Run(string operation)
    {
        Writing = true;
        try
        {
            var job = Begin(operation, out bool known);
            GeneratorJob.RunNow(job);
            return known;
        }
        finally
        {
            Writing = false;
        }
    }

    /// <summary>Runs the operations in order, each search or solve computing off the frame thread.</summary>
    public IEnumerator RunAll(IReadOnlyList<string> operations)
    {
        foreach (var op in operations)
        {
            GeneratorJob? job = null;
            Writing = true;
            try
            {
                job = Begin(op, out _);
            }
            catch (Exception e)
            {
                Debug.LogError($"{op} failed: {e}");
            }
            Writing = false;
            if (job == null) continue;
            var compute = Task.Run(job.Compute);
            var clock = Stopwatch.StartNew();
            while (!compute.IsCompleted)
            {
                if (clock.Elapsed.TotalSeconds >= ProgressEvery)
                {
                    var (done, total) = job.Progress;
                    Progress?.Invoke($"{op}: {done} of {total} first moves done");
                    clock.Restart();
                }
                yield return null;
            }
            if (compute.IsFaulted)
            {
                Debug.LogError($"{op} failed: {compute.Exception?.GetBaseException().Message}");
                continue;
            }
            Writing = true;
            try
            {
                job.Finish();
            }
            catch (Exception e)
            {
                Debug.LogError($"{op} failed: {e}");
            }
            Writing = false;
        }
        Finished = true;
    }

    /// <summary>What is wrong with an operation as a run names it, with or without the overtime mark; null when nothing.</summary>
    public static string? OperationProblem(string operation)
    {
        var (name, overtime) = Split(operation);
        if (Array.IndexOf(Operations, name) < 0) return $"there is no operation {GeneratorText.Shown(operation, GeneratorText.QuotedLength)}; the operations are {string.Join(", ", Operations)}";
        if (overtime && Array.IndexOf(OvertimeOperations, name) < 0)
        {
            return $"{name} has no overtime call; \"{OvertimeMark}\" goes after {string.Join(" or ", OvertimeOperations)}";
        }
        return null;
    }

    /// <summary>Why an operation cannot run on these blocks and angles (the report and the solvers need enough of both); null when it can.</summary>
    public static string? InputProblem(string operation, string[] levBlocks, float[] levRot) => Split(operation).Name switch
    {
        "GEPreWymysl" => Grid.SolverInputProblem(levBlocks, levRot, 0, out _, out _),
        "GEWymyslGo" => Grid.SolverInputProblem(levBlocks, levRot, 3, out _, out _),
        "GEWymyslGoCztery" => Grid.SolverInputProblem(levBlocks, levRot, 4, out _, out _),
        _ => null,
    };

    private static (string Name, bool Overtime) Split(string operation) =>
        operation.EndsWith(OvertimeMark, StringComparison.Ordinal) ? (operation[..^OvertimeMark.Length], true) : (operation, false);

    private GeneratorJob? Begin(string operation, out bool known)
    {
        known = true;
        var blocks = levBlocks.ToArray();
        var rot = levRot.ToArray();
        var problem = OperationProblem(operation);
        if (problem != null)
        {
            known = false;
            Debug.LogWarning($"LevelEditScript: {problem}.");
            return null;
        }
        var (name, marked) = Split(operation);
        bool overtime = marked || dogrywaj;
        switch (name)
        {
            case "GEWymyslMapaGOGrid": Grid.GEWymyslMapaGOGrid(); return null;
            case "GEWymyslMapa": Grid.GEWymyslMapa(levData, 0); return null;
            case "GEWymyslMapaZapisz": Debug.Log(Grid.GEWymyslMapaZapisz()); return null;
            case "GEgamesave": Grid.GEgamesave(nazwa); return null;
            case "WymyslGEgamesave": Grid.WymyslGEgamesave(nazwa); return null;
            case "GELosuj": Grid.GELosuj(IleY, dens, zmiejsz); return null;
            case "togrid": Grid.togrid(); return null;
            case "GErownaj": Grid.GErownaj(); return null;
            case "GEdane": Grid.GEdane(); return null;
            case "GESzukajKlocków": Grid.GESzukajKlocków(levData, blocks); return null;
            case "GESzukajKlocków2tury": return Search(name, blocks, overtime, 2);
            case "GESzukajKlocków3tury": return Search(name, blocks, overtime, 3);
            case "GEPreWymysl": Grid.GEPreWymysl(levData, blocks, rot); return null;
            case "GEWymyslGo": return Grid.BeginSolve(levData, blocks, rot, 3);
            case "GEWymyslGoCztery": return Grid.BeginSolve(levData, blocks, rot, 4);
            default: return null;
        }
    }

    // A two- or three-move search. An overtime call goes on from the field where the ordinary search before it
    // left off, so that the record's joined lists are moves played one after the other and its points theirs.
    private GeneratorJob? Search(string name, string[] blocks, bool overtime, int moves)
    {
        if (!overtime)
        {
            string start = levData;
            return Grid.BeginSearch(start, blocks, false, moves)?.Then(() =>
            {
                _continuation = Grid.SearchEndField ?? start;
                _continuationEndedGame = Grid.SearchEndedGame;
            });
        }
        if (_continuation == null)
        {
            Debug.LogWarning($"LevelEditScript: the overtime call {name} has no ordinary two- or three-move search before it to go on from; it searches levData.");
        }
        else if (_continuationEndedGame)
        {
            Debug.LogWarning($"LevelEditScript: the best sequence of the search before the overtime call {name} ends the game, so no move can follow it; the call goes on from the play layers that search saved in its map file.");
        }
        return Grid.BeginSearch(_continuation ?? levData, blocks, true, moves);
    }

    private static string SampleField()
    {
        int[][] rows =
        {
            new[] { 0, 2, 4, 5 }, new[] { 0, 2, 4, 5 }, new[] { 2, 3, 4, 5 }, new[] { 0, 2, 3, 4 },
            new[] { 0, 2, 3, 5 }, new[] { 0, 4, 5 }, new[] { 0, 3, 4, 5 },
        };
        var cubes = new List<(int, int, int, int)>();
        for (int z = 0; z < rows.Length; z++)
        {
            foreach (int x in rows[z]) cubes.Add((x, 0, z, 0));
        }
        return Zolven.Puzzle.CellString.Occupancy(cubes);
    }
}
