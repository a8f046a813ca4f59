using System.Diagnostics;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The level generator's class-wide working state. Every operation of the designers' tool reads what the
/// earlier ones left here (snapshots, maps, test blocks, flags, points, result tables), so it lives for the run.
/// The designers' tool alone uses it, so the arrays (one of them 5,764,801 numbers) are made on first use.
/// </summary>
public partial class Grid
{
    public const string PseudoCubeTemplate = "WymyslPseudoCube";

    /// <summary>The layer a silent drop starts from.</summary>
    public const int DropHeight = 10;

    /// <summary>Slots of the test-block table: the most blocks a solve drops.</summary>
    public const int TesterSlots = 4;

    private static GameObject?[,,]? _grid1, _grid2, _grid3, _grid4, _goGrid;
    private static bool[,,]? _tabliceRuchu;
    private static bool[,]? _tablicaRuchu1, _tablicaRuchu2, _tablicaRuchu3, _tablicaRuchu4, _tablicaRuchu5;
    private static GameObject?[]? _tester;
    private static int[,,,,,]? _wynikWymysl;
    private static int[,,,,,,,]? _wynikWymysl2;

    // The generator's clock: "since the application started" is since the field class was first used.
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>The bare block the generator had the spawner make last.</summary>
    public static GameObject? AktualnyB;

    public static GameObject?[,,] grid1 => _grid1 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] grid2 => _grid2 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] grid3 => _grid3 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] grid4 => _grid4 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] GOgrid => _goGrid ??= new GameObject?[w, h, z];
    public static bool[,,] TabliceRuchu => _tabliceRuchu ??= new bool[4, w, z];
    public static bool[,] TablicaRuchu1 { get => _tablicaRuchu1 ??= new bool[w, z]; set => _tablicaRuchu1 = value; }
    public static bool[,] TablicaRuchu2 { get => _tablicaRuchu2 ??= new bool[w, z]; set => _tablicaRuchu2 = value; }
    public static bool[,] TablicaRuchu3 { get => _tablicaRuchu3 ??= new bool[w, z]; set => _tablicaRuchu3 = value; }
    public static bool[,] TablicaRuchu4 { get => _tablicaRuchu4 ??= new bool[w, z]; set => _tablicaRuchu4 = value; }
    public static bool[,] TablicaRuchu5 { get => _tablicaRuchu5 ??= new bool[w, z]; set => _tablicaRuchu5 = value; }
    public static GameObject?[] Tester => _tester ??= new GameObject?[TesterSlots];
    public static int[,,,,,] WynikWymysl { get => _wynikWymysl ??= new int[7, 7, 7, 7, 7, 7]; set => _wynikWymysl = value; }
    public static int[,,,,,,,] WynikWymysl2 { get => _wynikWymysl2 ??= new int[7, 7, 7, 7, 7, 7, 7, 7]; set => _wynikWymysl2 = value; }

    /// <summary>The generator's pseudo cube template, registered on first use.</summary>
    public static Template cube => PseudoCube.Template();

    public static string dogrKlocki = "", dogrRot = "", dogrHint = "";
    public static string dogrKlocki2 = "", dogrRot2 = "", dogrHint2 = "";
    public static int dogrPkt, dogrPkt2;

    /// <summary>Cubes and lines removed by the last silent line pass, and its score (0 when the drop ended the game).</summary>
    public static int punktyTuraWymysl, bonusTuraWymysl, pktzturyWymysl;

    /// <summary>Cleared by a silent drop that leaves a cube in layer 7 or cannot start; callers set it before each drop.</summary>
    public static bool Next;

    /// <summary>While set, silent line passes skip the fall; callers set it for the last drop of a sequence.</summary>
    public static bool Ostatni;

    /// <summary>The points of the first to fourth move of the sequence under trial.</summary>
    public static int pktztury1Wymysl, pktztury2Wymysl, pktztury3Wymysl, pktztury4Wymysl;

    /// <summary>Seconds on the generator's clock at which the running search or solve began.</summary>
    public static float starttime;

    /// <summary>Which engine the searches and solvers run; the literal one is the reference the fast one is held to.</summary>
    public static GeneratorEngine Engine = GeneratorEngine.Fast;

    /// <summary>Whether the largest generator table has been made (the game itself never makes it).</summary>
    public static bool GeneratorTablesAllocated => _wynikWymysl2 != null;

    /// <summary>Seconds on the generator's clock.</summary>
    public static float GeneratorTime => (float)Clock.Elapsed.TotalSeconds;

    /// <summary>The snapshot of move 1 to 4.</summary>
    public static GameObject?[,,] Snapshot(int move) => move switch { 1 => grid1, 2 => grid2, 3 => grid3, _ => grid4 };

    /// <summary>The valid-position map 1 to 5.</summary>
    public static bool[,] Map(int k) => k switch { 1 => TablicaRuchu1, 2 => TablicaRuchu2, 3 => TablicaRuchu3, 4 => TablicaRuchu4, _ => TablicaRuchu5 };

    public static void SetMap(int k, bool[,] map)
    {
        switch (k)
        {
            case 1: TablicaRuchu1 = map; break;
            case 2: TablicaRuchu2 = map; break;
            case 3: TablicaRuchu3 = map; break;
            case 4: TablicaRuchu4 = map; break;
            default: TablicaRuchu5 = map; break;
        }
    }

    /// <summary>The points field of move 1 to 4.</summary>
    public static int MovePoints(int move) => move switch { 1 => pktztury1Wymysl, 2 => pktztury2Wymysl, 3 => pktztury3Wymysl, _ => pktztury4Wymysl };

    public static void SetMovePoints(int move, int points)
    {
        switch (move)
        {
            case 1: pktztury1Wymysl = points; break;
            case 2: pktztury2Wymysl = points; break;
            case 3: pktztury3Wymysl = points; break;
            default: pktztury4Wymysl = points; break;
        }
    }

    private static void ResetGenerator()
    {
        _grid1 = _grid2 = _grid3 = _grid4 = _goGrid = null;
        _tabliceRuchu = null;
        _tablicaRuchu1 = _tablicaRuchu2 = _tablicaRuchu3 = _tablicaRuchu4 = _tablicaRuchu5 = null;
        _tester = null;
        _wynikWymysl = null;
        _wynikWymysl2 = null;
        AktualnyB = null;
        dogrKlocki = dogrRot = dogrHint = "";
        dogrKlocki2 = dogrRot2 = dogrHint2 = "";
        dogrPkt = dogrPkt2 = 0;
        SearchEndField = null;
        SearchEndedGame = false;
        punktyTuraWymysl = bonusTuraWymysl = pktzturyWymysl = 0;
        Next = Ostatni = false;
        pktztury1Wymysl = pktztury2Wymysl = pktztury3Wymysl = pktztury4Wymysl = 0;
        starttime = 0f;
        Engine = GeneratorEngine.Fast;
        Array.Clear(silentRemoved);
    }
}
