using System.Numerics;
using System.Text;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Puzzle;

namespace Zolven.Field;

/// <summary>
/// The classic save file "/gra.dat" of the data folder, and the loaders that fill the field with single cubes
/// from cell strings: a puzzle level's start field and the two showcase layouts.
/// </summary>
public partial class Grid
{
    public const string SaveFileName = "gra.dat";

    /// <summary>The current block's name saved when that block has already been dropped: the continue draws a fresh one.</summary>
    public const string FreshBlock = Spawner.RandomShape;

    /// <summary>Where the prize cube of the prize showcase stands, above the middle of the field.</summary>
    public static readonly Vector3 PrizeCubePosition = new(3f, 7f, 3f);

    /// <summary>The colour index of the prize cube in the spawner's materials.</summary>
    public const int PrizeColour = 5;

    // The showcase layout of layer 0, rows z = 0 to 6, x = 0 to 6: a digit is a colour, '.' an empty cell.
    private static readonly string[] ShowcaseRows =
    {
        "..0....",
        "..1....",
        "12.0334",
        "40.0331",
        "11.0002",
        "..0....",
        "..0....",
    };

    /// <summary>The save file's full path.</summary>
    public static string SaveFilePath => Path.Combine(DataFolder.Path, SaveFileName);

    /// <summary>
    /// Writes the running classic game to the save file, through a temporary file renamed over the old one. Each
    /// cube is saved once: a current block that has already been dropped is saved as field cubes only, and the
    /// continue then brings a freshly drawn block.
    /// </summary>
    public static void fastgamesave()
    {
        var spawner = GameObject.FindObjectOfType<Spawner>();
        var d = new daneGry();
        var sb = new StringBuilder(SaveFileReader.LayerLength);
        var sc = new StringBuilder(SaveFileReader.LayerLength);
        for (int y = 0; y < PlayLayers; y++)
        {
            sb.Clear();
            sc.Clear();
            for (int zz = 0; zz < z; zz++)
            {
                for (int x = 0; x < w; x++)
                {
                    var cube = grid[x, y, zz];
                    if (GameObject.Exists(cube))
                    {
                        sb.Append("1,");
                        sc.Append((char)('0' + ColourIndex(cube!))).Append(',');
                    }
                    else
                    {
                        sb.Append("0,");
                        sc.Append("0,");
                    }
                }
            }
            d.poziomy[y] = sb.ToString();
            d.kolory[y] = sc.ToString();
        }
        d.punkty = CamControl.IntPunkty.GetValue();
        d.zrzucone = CamControl.IntBlocksDroped;
        d.zniszczone = CamControl.IntBlocksDestroyed;
        bool dropped = spawner != null && CurrentBlockDropped(spawner);
        d.aktualnyB = dropped || string.IsNullOrEmpty(AktualnyBNazwa) ? FreshBlock : AktualnyBNazwa;
        d.aktualnyBX = QuarterTurns(AktualnyBRotX);
        d.aktualnyBY = QuarterTurns(AktualnyBRotY);
        d.aktualnyBZ = QuarterTurns(AktualnyBRotZ);
        d.aktualnyBCol = Math.Clamp(AktualnyBCol, 0, 4);
        if (spawner != null)
        {
            d.Swap1aktualnyB = Slot(spawner.jakiSwap[0]);
            d.Swap1aktualnyBX = QuarterTurns(spawner.xSwap[0]);
            d.Swap1aktualnyBY = QuarterTurns(spawner.ySwap[0]);
            d.Swap1aktualnyBZ = QuarterTurns(spawner.zSwap[0]);
            d.Swap1aktualnyBCol = spawner.colSwap[0];
            d.Swap2aktualnyB = Slot(spawner.jakiSwap[1]);
            d.Swap2aktualnyBX = QuarterTurns(spawner.xSwap[1]);
            d.Swap2aktualnyBY = QuarterTurns(spawner.ySwap[1]);
            d.Swap2aktualnyBZ = QuarterTurns(spawner.zSwap[1]);
            d.Swap2aktualnyBCol = spawner.colSwap[1];
        }
        else
        {
            d.Swap1aktualnyB = d.Swap2aktualnyB = FreshBlock;
        }
        d.ver = daneGry.Version;
        Prefs.SetString("ver", daneGry.Version);
        try
        {
            AtomicFile.WriteAllBytes(SaveFilePath, SaveFileWriter.Write(d));
        }
        catch (IOException ex)
        {
            Debug.LogWarning($"Grid: the classic game could not be saved ({ex.Message}); the previous save stays.");
            StorageNotice.ReportWriteFailure(SaveFilePath);
        }
        catch (UnauthorizedAccessException ex)
        {
            Debug.LogWarning($"Grid: the classic game could not be saved ({ex.Message}); the previous save stays.");
            StorageNotice.ReportWriteFailure(SaveFilePath);
        }
    }

    // A block may be turned by any number of quarter turns (the tutorial's drawer block by 90); the file holds 0 to 3.
    private static int QuarterTurns(int n) => (n % 4 + 4) % 4;

    /// <summary>
    /// Rebuilds a saved classic game: the field's cubes, the score, both counters and the spawner's saved blocks.
    /// False, with nothing changed and a log line saying why, when there is no readable save.
    /// </summary>
    public static bool fastgamecont()
    {
        if (!TryReadSave(out var d, out string problem))
        {
            Debug.LogWarning($"Grid: no saved game to continue: {problem}.");
            return false;
        }
        var spawner = GameObject.FindObjectOfType<Spawner>();
        StartField.Register();
        for (int y = 0; y < PlayLayers; y++)
        {
            string occupancy = d.poziomy[y]!, colours = d.kolory[y]!;
            for (int zz = z - 1; zz >= 0; zz--)
            {
                for (int x = w - 1; x >= 0; x--)
                {
                    int i = 2 * (zz * w + x);
                    grid[x, y, zz] = occupancy[i] == '1' ? LoaderCube(x, y, zz, colours[i] - '0', spawner) : null;
                }
            }
        }
        CamControl.IntPunkty = new SafeInt(d.punkty);
        CamControl.IntBlocksDroped = d.zrzucone;
        CamControl.IntBlocksDestroyed = d.zniszczone;
        var respawn = GameObject.FindWithTag(Spawner.SpawnerTag)?.GetComponent<Spawner>() ?? spawner;
        if (respawn != null)
        {
            respawn.jakiSwap[1] = d.Swap2aktualnyB!;
            respawn.xSwap[1] = d.Swap2aktualnyBX;
            respawn.ySwap[1] = d.Swap2aktualnyBY;
            respawn.zSwap[1] = d.Swap2aktualnyBZ;
            respawn.colSwap[1] = d.Swap2aktualnyBCol;
            respawn.jakiSwap[0] = d.Swap1aktualnyB!;
            respawn.xSwap[0] = d.Swap1aktualnyBX;
            respawn.ySwap[0] = d.Swap1aktualnyBY;
            respawn.zSwap[0] = d.Swap1aktualnyBZ;
            respawn.colSwap[0] = d.Swap1aktualnyBCol;
            respawn.jakiPrz = d.aktualnyB!;
            respawn.xPrz = d.aktualnyBX;
            respawn.yPrz = d.aktualnyBY;
            respawn.zPrz = d.aktualnyBZ;
            respawn.colPrz = d.aktualnyBCol;
        }
        else
        {
            Debug.LogWarning("Grid: the scene has no Spawner; the saved blocks are not restored.");
        }
        return true;
    }

    /// <summary>
    /// Before a new game's first save: a save file that can't be read is moved aside (gra.dat.corrupt-&lt;time&gt;)
    /// with a log line instead of being overwritten, so what was in it is kept for a look.
    /// </summary>
    public static void KeepDamagedSaveAside()
    {
        if (!File.Exists(SaveFilePath) || TryReadSave(out _, out string problem)) return;
        CorruptFile.KeepAside(SaveFilePath, "Grid", problem, "a new game");
    }

    /// <summary>Reads and checks the save file without touching the game.</summary>
    public static bool TryReadSave(out daneGry save, out string problem)
    {
        save = new daneGry();
        string path = SaveFilePath;
        if (!File.Exists(path))
        {
            problem = "there is no save file";
            return false;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return SaveFileReader.TryRead(stream, out save, out problem);
        }
        catch (IOException ex)
        {
            problem = "the save file cannot be read (" + ex.Message + ")";
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = "the save file cannot be read (" + ex.Message + ")";
            return false;
        }
    }

    /// <summary>A puzzle level's start field; <paramref name="lev"/> is not read.</summary>
    public static void Puzzlegameload(int lev, string text, string textc) =>
        StartField.Load(text, textc, GameObject.FindObjectOfType<Spawner>());

    /// <summary>The showcase layout: 22 cubes in layer 0, every other play cell empty.</summary>
    public static void customizeLoad()
    {
        var text = new StringBuilder(PlayLayers * SaveFileReader.LayerLength);
        var textc = new StringBuilder(PlayLayers * SaveFileReader.LayerLength);
        for (int y = 0; y < PlayLayers; y++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                for (int x = 0; x < w; x++)
                {
                    char c = y == 0 ? ShowcaseRows[zz][x] : '.';
                    text.Append(c == '.' ? "0," : "1,");
                    textc.Append(c == '.' ? '0' : c).Append(',');
                }
            }
        }
        StartField.Load(text.ToString(), textc.ToString(), GameObject.FindObjectOfType<Spawner>());
    }

    /// <summary>The showcase layout and the prize cube above it, which is not one of the field's cells.</summary>
    public static GameObject prizeLoad()
    {
        customizeLoad();
        var spawner = GameObject.FindObjectOfType<Spawner>();
        var cube = LoaderCube((int)PrizeCubePosition.X, (int)PrizeCubePosition.Y, (int)PrizeCubePosition.Z, 0, spawner);
        var size = cube.Transform.LocalScale;
        cube.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(cube, new TweenArgs { Scale = size, Time = 1f, Delay = 2f, Ease = "easeOutElastic" });
        spawner?.Coloruj(cube, PrizeColour);
        return cube;
    }

    // A dropped block is part of the field already: it stops being swappable at its drop, is switched off at its
    // landing, and its cubes stand in the play layers' cells.
    private static bool CurrentBlockDropped(Spawner spawner)
    {
        var block = spawner.currentblock;
        if (!GameObject.Exists(block)) return true;
        var group = block!.GetComponent<Group>();
        if (group == null || !group.Enabled || !spawner.spawnMozna) return true;
        for (int y = 0; y < PlayLayers; y++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                for (int x = 0; x < w; x++)
                {
                    var c = grid[x, y, zz];
                    if (c != null && c.Transform.Parent == block.Transform) return true;
                }
            }
        }
        return false;
    }

    private static string Slot(string? name) => string.IsNullOrEmpty(name) ? FreshBlock : name;

    // The material's name without its 8-character prefix is its index among the block colours.
    private static int ColourIndex(GameObject cube)
    {
        string? name = cube.GetComponent<CubeRenderer>()?.Material?.Name;
        if (name != null && name.Length == BlockMaterials.NamePrefix.Length + 1)
        {
            char c = name[^1];
            if (c is >= '0' and <= '4') return c - '0';
        }
        return 0;
    }

    private static GameObject LoaderCube(int x, int y, int zz, int colour, Spawner? spawner)
    {
        StartField.Register();
        var cube = GameObject.Instantiate(StartField.TemplateName, new Vector3(x, y, zz), Quaternion.Identity);
        var r = cube.GetComponent<CubeRenderer>();
        if (r != null) r.CastShadows = true;
        spawner?.Coloruj(cube, colour);
        return cube;
    }
}
