using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The level generator's class-wide working state. The designers' tool alone uses it, so the arrays (one of
/// them 5,764,801 numbers) are made on first use rather than when the field starts.
/// </summary>
public partial class Grid
{
    public const string PseudoCubeTemplate = "WymyslPseudoCube";

    private static GameObject?[,,]? _grid1, _grid2, _grid3, _grid4, _goGrid;
    private static bool[,,]? _tabliceRuchu;
    private static bool[,]? _tablicaRuchu1, _tablicaRuchu2, _tablicaRuchu3, _tablicaRuchu4, _tablicaRuchu5;
    private static GameObject?[]? _tester;
    private static int[,,,,,]? _wynikWymysl;
    private static int[,,,,,,,]? _wynikWymysl2;

    /// <summary>The bare block the generator had the spawner make last.</summary>
    public static GameObject? AktualnyB;

    public static GameObject?[,,] grid1 => _grid1 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] grid2 => _grid2 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] grid3 => _grid3 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] grid4 => _grid4 ??= new GameObject?[w, h, z];
    public static GameObject?[,,] GOgrid => _goGrid ??= new GameObject?[w, h, z];
    public static bool[,,] TabliceRuchu => _tabliceRuchu ??= new bool[4, w, z];
    public static bool[,] TablicaRuchu1 => _tablicaRuchu1 ??= new bool[w, z];
    public static bool[,] TablicaRuchu2 => _tablicaRuchu2 ??= new bool[w, z];
    public static bool[,] TablicaRuchu3 => _tablicaRuchu3 ??= new bool[w, z];
    public static bool[,] TablicaRuchu4 => _tablicaRuchu4 ??= new bool[w, z];
    public static bool[,] TablicaRuchu5 => _tablicaRuchu5 ??= new bool[w, z];
    public static GameObject?[] Tester => _tester ??= new GameObject?[4];
    public static int[,,,,,] WynikWymysl => _wynikWymysl ??= new int[7, 7, 7, 7, 7, 7];
    public static int[,,,,,,,] WynikWymysl2 => _wynikWymysl2 ??= new int[7, 7, 7, 7, 7, 7, 7, 7];

    /// <summary>The generator's pseudo cube template, or null while the scene registers none.</summary>
    public static Template? cube => Templates.TryGet(PseudoCubeTemplate, out var t) ? t : null;

    public static string dogrKlocki = "", dogrRot = "", dogrHint = "";
    public static string dogrKlocki2 = "", dogrRot2 = "", dogrHint2 = "";
    public static int dogrPkt, dogrPkt2;

    /// <summary>Whether the largest generator table has been made (the game itself never makes it).</summary>
    public static bool GeneratorTablesAllocated => _wynikWymysl2 != null;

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
    }
}
