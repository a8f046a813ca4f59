using System.Globalization;
using System.Numerics;
using System.Text;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Puzzle;

namespace Zolven.Field;

/// <summary>
/// Field maps as text for the level generator: the field of pseudo-cubes that a loaded map's cells refer to,
/// loading, freezing and writing out occupancy cell strings, the map files, and the designers' aids for a
/// level's start (a random fill, hand-placed cubes, the chooser's model positions).
/// </summary>
public partial class Grid
{
    /// <summary>Map file of the occupancy written by <see cref="GEgamesave"/>, and of the colours.</summary>
    public const string OccupancyFile = "test", ColourFile = "test2";

    /// <summary>The layers above the play layers that loading or freezing a map empties: all of them.</summary>
    private const int TopLayer = h - 1;

    /// <summary>The entries of a field map: one a play cell.</summary>
    public const int MapEntries = PlayLayers * w * z;

    /// <summary>
    /// A new pseudo-cube in every play cell. The previous set goes: cells and snapshots that still refer to one of
    /// its cubes are moved over to the new cube of the same cell, so no field changes.
    /// </summary>
    public static void GEWymyslMapaGOGrid()
    {
        var template = cube;
        var old = GOgrid;
        var fresh = new GameObject?[w, h, z];
        for (int y = PlayLayers - 1; y >= 0; y--)
        {
            for (int zz = z - 1; zz >= 0; zz--)
            {
                for (int x = w - 1; x >= 0; x--) fresh[x, y, zz] = template.Instantiate(new Vector3(x, y, zz), Quaternion.Identity);
            }
        }
        var replaced = new Dictionary<GameObject, GameObject>();
        foreach (var (x, y, zz, o) in Cells(old))
        {
            replaced[o] = fresh[x, y, zz]!;
            GameObject.Destroy(o);
        }
        if (replaced.Count > 0)
        {
            foreach (var cells in new[] { grid, grid1, grid2, grid3, grid4 })
            {
                foreach (var (x, y, zz, o) in Cells(cells))
                {
                    if (replaced.TryGetValue(o, out var n)) cells[x, y, zz] = n;
                }
            }
        }
        _goGrid = fresh;
    }

    /// <summary>
    /// Loads an occupancy cell string into the play cells, reading its last 343 entries from the end: "1," refers to
    /// the cell's pseudo-cube, "0," empties it, anything else leaves it. Layers 7 to 14 are emptied. Trailing white
    /// space is ignored; a text of fewer than 343 entries is refused and leaves the field as it was.
    /// </summary>
    public static void GEWymyslMapa(string? text, int poziom)
    {
        var map = (text ?? "").TrimEnd();
        if (map.Length < 2 * MapEntries)
        {
            Debug.LogWarning($"Grid.GEWymyslMapa: the map has {map.Length / 2} of its 343 entries; the field is left as it was.");
            return;
        }
        EnsurePseudoCubes();
        int end = map.Length;
        for (int y = PlayLayers - 1; y >= 0; y--)
        {
            for (int zz = z - 1; zz >= 0; zz--)
            {
                for (int x = w - 1; x >= 0; x--)
                {
                    char a = map[end - 2], b = map[end - 1];
                    end -= 2;
                    if (b != ',') continue;
                    if (a == '1') grid[x, y, zz] = GOgrid[x, y, zz];
                    else if (a == '0') grid[x, y, zz] = null;
                }
            }
        }
        ClearUpperLayers(grid);
    }

    /// <summary>Empties the layers above the play layers and makes every occupied play cell refer to its pseudo-cube.</summary>
    private static void GEWymyslMapClear()
    {
        EnsurePseudoCubes();
        ClearUpperLayers(grid);
        for (int y = PlayLayers - 1; y >= 0; y--)
        {
            for (int zz = z - 1; zz >= 0; zz--)
            {
                for (int x = w - 1; x >= 0; x--)
                {
                    if (Filled(x, y, zz)) grid[x, y, zz] = GOgrid[x, y, zz];
                }
            }
        }
    }

    /// <summary>The play cells' occupancy as a cell string.</summary>
    public static string GEWymyslMapaZapisz() => CellText(grid, false);

    /// <summary>Writes the occupancy and the colours of the play cells to the map files "test" and "test2".</summary>
    public static void GEgamesave(string? nazwa)
    {
        GeneratorFiles.Write(OccupancyFile, CellText(grid, false));
        GeneratorFiles.Write(ColourFile, CellText(grid, true));
    }

    /// <summary>Writes the occupancy of the play cells to the map file <paramref name="nazwa"/>.</summary>
    public static void WymyslGEgamesave(string? nazwa) => GeneratorFiles.Write(nazwa, GEWymyslMapaZapisz());

    /// <summary>
    /// Fills <paramref name="ileY"/> layers (at most all 15) at random: a cell of layer y gets a loader cube in a
    /// random colour when a draw of 0 to 14, less y × <paramref name="zmniejszWGore"/>, beats <paramref name="dens"/>.
    /// Then the designers' line pass clears what is full.
    /// </summary>
    public static void GELosuj(int ileY, int dens, float zmniejszWGore)
    {
        if (ileY > h) Debug.LogWarning($"Grid.GELosuj: {GeneratorText.N(ileY)} layers asked; the field has {h}.");
        else if (ileY < 0) Debug.LogWarning($"Grid.GELosuj: {GeneratorText.N(ileY)} layers asked; no layer is filled.");
        if (dens < 0) Debug.LogWarning($"Grid.GELosuj: density threshold {GeneratorText.N(dens)} asked; every draw (0 to 14) beats it in layer 0, which is filled whole.");
        int layers = Math.Clamp(ileY, 0, h);
        Niszcz();
        GameController()?.fastClean();
        StartField.Register();
        var spawner = GameObject.FindObjectOfType<Spawner>();
        for (int y = 0; y < layers; y++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                for (int x = 0; x < w; x++)
                {
                    int r = GameRandom.RangeInclusive(0, 14);
                    if (r - y * zmniejszWGore > dens)
                    {
                        var c = GameObject.Instantiate(StartField.TemplateName, new Vector3(x, y, zz), Quaternion.Identity);
                        spawner?.Coloruj(c, Spawner.RandomColour);
                        var renderer = c.GetComponent<CubeRenderer>();
                        if (renderer != null) renderer.CastShadows = true;
                        grid[x, y, zz] = c;
                    }
                    else
                    {
                        grid[x, y, zz] = null;
                    }
                }
            }
        }
        DesignersLinePass();
    }

    /// <summary>Registers the hand-placed cubes (tagged "Klocek") in their rounded cells; a later one in a cell wins.</summary>
    public static void togrid()
    {
        Niszcz();
        var shadow = GameObject.Find(Group.ShadowName);
        if (shadow != null) GameObject.Destroy(shadow);
        foreach (var c in GameObject.FindGameObjectsWithTag(Shapes.CubeTag))
        {
            var p = roundVec3(c.Transform.Position);
            if (!InArray((int)p.X, (int)p.Y, (int)p.Z))
            {
                Debug.LogWarning($"Grid.togrid: the cube at {c.Transform.Position} is outside the field's cells; not registered.");
                continue;
            }
            grid[(int)p.X, (int)p.Y, (int)p.Z] = c;
        }
    }

    /// <summary>Moves every hand-placed cube to its rounded cell position; the cells are not changed.</summary>
    public static void GErownaj()
    {
        foreach (var c in GameObject.FindGameObjectsWithTag(Shapes.CubeTag)) c.Transform.Position = roundVec3(c.Transform.Position);
    }

    /// <summary>Logs the positions of the chooser's models "SP0" to "SP4" as one line of fifteen numbers.</summary>
    public static void GEdane()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        for (int i = 0; i < 5; i++)
        {
            var sp = GameObject.Find("SP" + i.ToString(ci));
            if (sp == null)
            {
                sb.Append("0, 0, 0, ");
                continue;
            }
            var p = sp.Transform.Position;
            sb.Append(p.X.ToString(ci)).Append(", ").Append(p.Y.ToString(ci)).Append(", ").Append(p.Z.ToString(ci)).Append(", ");
        }
        Debug.Log(sb.ToString());
    }

    /// <summary>The occupied play cells of a cell array as a cell string: "1," or, with colours, the cube's colour digit.</summary>
    public static string CellText(GameObject?[,,] cells, bool colours)
    {
        var sb = new StringBuilder(2 * MapEntries);
        for (int y = 0; y < PlayLayers; y++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                for (int x = 0; x < w; x++)
                {
                    var c = cells[x, y, zz];
                    if (!GameObject.Exists(c)) sb.Append('0');
                    else if (!colours) sb.Append('1');
                    else sb.Append(ColourText(c!));
                    sb.Append(',');
                }
            }
        }
        return sb.ToString();
    }

    // The material's name less its 8-character stem is the colour's digit; any other name (a pseudo-cube has no
    // material) reads as colour 0, so the string keeps its 343 entries.
    private static char ColourText(GameObject c)
    {
        string? name = c.GetComponent<CubeRenderer>()?.Material?.Name;
        return name != null && name.Length == BlockMaterials.NamePrefix.Length + 1 && char.IsAsciiDigit(name[^1]) ? name[^1] : '0';
    }

    private static void EnsurePseudoCubes()
    {
        if (GameObject.Exists(GOgrid[0, 0, 0])) return;
        GEWymyslMapaGOGrid();
    }

    private static void ClearUpperLayers(GameObject?[,,] cells)
    {
        for (int y = TopLayer; y >= PlayLayers; y--)
        {
            for (int x = 0; x < w; x++)
            {
                for (int zz = 0; zz < z; zz++) cells[x, y, zz] = null;
            }
        }
    }

    private static IEnumerable<(int X, int Y, int Z, GameObject O)> Cells(GameObject?[,,] cells)
    {
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                for (int zz = 0; zz < z; zz++)
                {
                    var o = cells[x, y, zz];
                    if (o != null) yield return (x, y, zz, o);
                }
            }
        }
    }
}
