using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;

namespace Zolven.Field;

/// <summary>
/// The spawn point: makes each falling block with its see-through landing shadow, draws classic blocks from the
/// <see cref="ClassicDrawTable"/>, keeps the two-slot swap drawer with a small model of each slot's block, starts
/// and continues classic games, and colours single cubes for the field loaders. This half holds the fields both
/// halves share; the puzzle chooser and its hints are the other.
/// </summary>
public partial class Spawner : Component
{
    public const string SpawnerTag = "Respawn";
    public const string RandomShape = "Random";
    public const string CloneSuffix = "(Clone)";

    /// <summary><see cref="Coloruj"/> with this colour draws one of the block colours.</summary>
    public const int RandomColour = 9;

    /// <summary>Where the drawer models are built, and where slot 0's and slot 1's sit; the drawer's camera looks there.</summary>
    public static readonly Vector3 SwapBuildPoint = new(3f, 35f, 3f);
    public static readonly Vector3 SwapCentre0 = new(3f, 34f, 3f);
    public static readonly Vector3 SwapCentre1 = new(3f, 30f, 3f);

    /// <summary>A block grows in to this scale, leaving a thin gap between its cubes.</summary>
    public static readonly Vector3 CubeScale = new(0.97f, 0.96f, 0.97f);

    public static readonly Vector3 ShadowCubeScale = new(0.8f, 0.8f, 0.8f);

    public const float StartDelay = 1.3f;
    public const float DrawerStep = 0.5f;
    public const float AutosaveDelay = 0.8f;
    public const float ShadowRetireTime = 0.2f;

    public static Material? MatTransS;
    public static Material? MatTransRedS;
    public static Material? MatTransGreenS;

    private static bool _gramy;

    // Which game the pending spawns, autosaves and drawer fills belong to: ending or leaving a game, and starting
    // one, moves it on, and a routine that wakes to another number drops what it had left to do.
    private static int _gra;

    private static readonly WaitForSeconds DrawerWait = new(DrawerStep);
    private static readonly WaitForSeconds StartWait = new(StartDelay);
    private static readonly WaitForSeconds AutosaveWait = new(AutosaveDelay);

    /// <summary>
    /// A game is running; while it is false no block is made. Clearing it, as the end of a game and leaving one
    /// do, also drops the game's pending next block, autosave and drawer models.
    /// </summary>
    public static bool gramy
    {
        get => _gramy;
        set
        {
            if (_gramy && !value) _gra++;
            _gramy = value;
        }
    }

    /// <summary>The number of the game now running (or last left); it moves on whenever one starts, ends or is left.</summary>
    public static int Gra => _gra;

    /// <summary>The shape templates by name, in the order the classic draw picks them.</summary>
    public List<string> groups = DefaultGroups();

    /// <summary>Block colours 0 to 4 and the prize cube's 5.</summary>
    public List<Material> mats = BlockMaterials.CreateCubeMaterials();

    public int ileMatsow = 5;

    public Material MatTrans = BlockMaterials.CreateShadow();
    public Material MatTransRed = BlockMaterials.CreateShadowRed();
    public Material MatTransGreen = BlockMaterials.CreateShadowGreen();

    /// <summary>The current block may still be swapped with the drawer; false from its drop on.</summary>
    public bool spawnMozna;

    public GameObject? currentblock;
    public int currentblockCol;
    public GameObject? currentshadow;

    /// <summary>The drawer models of slot 0 and slot 1.</summary>
    public GameObject? currentSwap1, currentSwap2;

    // Per drawer slot: the stored block's instance name, its quarter turns about x, y and z, and its colour.
    public string[] jakiSwap = { "", "" };
    public int[] xSwap = new int[2];
    public int[] ySwap = new int[2];
    public int[] zSwap = new int[2];
    public int[] colSwap = new int[2];

    // The block that was current when the classic game was saved, for the continue.
    public string jakiPrz = "";
    public int xPrz, yPrz, zPrz, colPrz;

    /// <summary>Taps on the puzzle chooser are ignored (pause, tutorial).</summary>
    public bool isPaused;

    /// <summary>The drawer model of slot 0.</summary>
    public GameObject? Spwan1 => currentSwap1;

    /// <summary>The drawer model of slot 1.</summary>
    public GameObject? Spwan2 => currentSwap2;

    protected override void Awake()
    {
        MatTransS = MatTrans;
        MatTransRedS = MatTransRed;
        MatTransGreenS = MatTransGreen;
    }

    // ---- the falling block ----

    /// <summary>
    /// Makes the next falling block and its shadow at the spawn point: "Random" draws the shape from the classic
    /// table and the turns at random; an instance name ("GroupT(Clone)") gives that shape with the quarter turns
    /// given, and one that matches no template the first. <paramref name="nowy"/> counts the block.
    /// </summary>
    public void spawnNext(string jaki, int xx, int yy, int zz, bool nowy)
    {
        if (!gramy) return;
        int index;
        if (jaki == RandomShape)
        {
            index = LevelLogic();
            xx = GameRandom.RangeInclusive(0, 3);
            yy = GameRandom.RangeInclusive(0, 3);
            zz = GameRandom.RangeInclusive(0, 3);
        }
        else
        {
            index = Math.Max(IndexOfInstance(jaki), 0);
        }
        int colour = GameRandom.RangeInclusive(0, ileMatsow - 1);
        var block = spawnBlock(TemplateAt(index), Transform.Position, Turn(xx, yy, zz), colour);
        if (block == null) return;
        Grid.AktualnyBNazwa = block.Name;
        Grid.AktualnyBRotX = xx;
        Grid.AktualnyBRotY = yy;
        Grid.AktualnyBRotZ = zz;
        Grid.AktualnyBCol = colour;
        if (nowy)
        {
            CamControl.IntHisBlocksDroped++;
            CamControl.IntBlocksDroped++;
        }
    }

    /// <summary>The classic shape index, 0 to 15: the draw table's row for the blocks counted so far, and a draw from 0 to 99.</summary>
    public int LevelLogic()
    {
        int n = CamControl.IntBlocksDroped;
        if (n < 0) Debug.LogWarning($"Spawner: {n} blocks dropped is below 0; the draw uses the first row.");
        int index = ClassicDrawTable.ShapeIndex(ClassicDrawTable.Row(n), GameRandom.RangeInclusive(0, ClassicDrawTable.DrawMax));
        if (index < groups.Count) return index;
        Debug.LogWarning($"Spawner: the draw gave shape {index}, but the spawner has {groups.Count} templates; using the first.");
        return 0;
    }

    /// <summary>
    /// Makes a block of a shape template at a place and turn, in one of the block colours, with its landing
    /// shadow; both grow in. A name that matches no template gives the first of <see cref="groups"/>.
    /// </summary>
    public GameObject? spawnBlock(string template, Vector3 position, Quaternion rotation, int colour)
    {
        if (!Templates.TryGet(template, out var t))
        {
            string first = groups.Count > 0 ? groups[0] : "";
            Debug.LogWarning($"Spawner: no shape template named '{template}'; using '{first}'.");
            if (!Templates.TryGet(first, out t)) return null;
        }
        var block = t.Instantiate(position, Quaternion.Identity);
        block.Transform.Rotation = rotation;
        currentblockCol = colour;
        Paint(block.Transform, Colour(colour));
        currentblock = block;

        var shadow = t.Instantiate(position, rotation);
        shadow.Name = Group.ShadowName;
        shadow.Tag = "Untagged";
        RemoveGroup(shadow);

        for (int i = 0; i < block.Transform.ChildCount; i++)
        {
            var cube = block.Transform.GetChild(i).GameObject;
            cube.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(cube, new TweenArgs { Scale = CubeScale, Time = 0.5f, Ease = "easeoutquart" });
        }
        Paint(shadow.Transform, MatTrans);
        for (int i = 0; i < shadow.Transform.ChildCount; i++)
        {
            var cube = shadow.Transform.GetChild(i).GameObject;
            cube.Tag = "Untagged";
            cube.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(cube, new TweenArgs { Scale = ShadowCubeScale, Delay = 0.3f, Time = 0.5f, Ease = "easeoutbounce" });
        }
        currentshadow = shadow;
        Group.Shadow = shadow;
        spawnMozna = true;
        SoundScript.graj("pojaw");
        return block;
    }

    /// <summary>The next block after <paramref name="opoz"/> seconds, then the autosave; both belong to the running game.</summary>
    public void spawnOpoz(string jaki, int a, int y2, int z2, bool nowy, float opoz) =>
        StartCoroutine(delaySpwn(jaki, a, y2, z2, nowy, opoz));

    /// <summary>Waits, makes a counted block, waits, saves the game; a game that ends or is left on the way gets neither.</summary>
    public IEnumerator delaySpwn(string jaki, int a, int y2, int z2, bool nowy, float opoz)
    {
        int gra = _gra;
        yield return new WaitForSeconds(opoz);
        if (gra != _gra) yield break;
        // A delayed spawn always follows a landing, so its block always counts, whatever nowy says.
        spawnNext(jaki, a, y2, z2, true);
        yield return AutosaveWait;
        // With no game running there is nothing to save, and the game kept for continuing must stay as it is.
        if (gra != _gra || !gramy) yield break;
        Autosave();
    }

    /// <summary>Replaces the current block with a newly drawn one, not counted; for binding to a control.</summary>
    public void EditNextBlock()
    {
        if (!gramy || !GameObject.Exists(currentblock)) return;
        // Its cells are left: a cell holding a destroyed cube counts as empty.
        Retire(currentblock!);
        RetireShadow();
        spawnNext(RandomShape, 0, 0, 0, false);
    }

    // ---- starting and continuing a classic game ----

    /// <summary>A new classic game: the drawer's two blocks and then the first block, 1.3 s, 1.8 s and 2.3 s from now.</summary>
    public void startClassic()
    {
        _gra++;
        StartCoroutine(nameof(startClassicCor));
    }

    public IEnumerator startClassicCor()
    {
        int gra = _gra;
        yield return StartWait;
        if (gra != _gra) yield break;
        FillSlotAtRandom(1);
        yield return DrawerWait;
        if (gra != _gra) yield break;
        FillSlotAtRandom(0);
        yield return DrawerWait;
        if (gra != _gra) yield break;
        spawnNext(RandomShape, 0, 0, 0, true);
    }

    /// <summary>Continues a saved classic game once the save loader has filled the drawer's and the current block's data.</summary>
    public void contClassic()
    {
        _gra++;
        StartCoroutine(nameof(contClassicCor));
    }

    public IEnumerator contClassicCor()
    {
        int gra = _gra;
        yield return StartWait;
        if (gra != _gra) yield break;
        spawnSwap(jakiSwap[1], xSwap[1], ySwap[1], zSwap[1], 1, colSwap[1]);
        yield return DrawerWait;
        if (gra != _gra) yield break;
        spawnSwap(jakiSwap[0], xSwap[0], ySwap[0], zSwap[0], 0, colSwap[0]);
        yield return DrawerWait;
        if (gra != _gra) yield break;
        var before = currentblock;
        // The interrupted block comes back with its turns; the restored count already holds it.
        spawnNext(jakiPrz, xPrz, yPrz, zPrz, false);
        if (currentblock == before || currentblock == null) yield break;
        Paint(currentblock.Transform, Colour(colPrz));
        currentblockCol = colPrz;
        Grid.AktualnyBCol = colPrz;
    }

    // ---- the drawer ----

    /// <summary>
    /// Exchanges the falling block with drawer slot <paramref name="a"/> (0 or 1): the block goes into the slot
    /// with its turns and colour, and the slot's block comes into play at the spawn point. Nothing happens unless a
    /// block that has not been dropped is in play.
    /// </summary>
    public void clasicSwap(int a)
    {
        if (a != 0 && a != 1)
        {
            Debug.LogWarning($"Spawner.clasicSwap: there is no drawer slot {a}; nothing swapped.");
            return;
        }
        if (!spawnMozna || !gramy || !BlockInPlay()) return;
        var block = currentblock!;
        string oldName = jakiSwap[a];
        int oldX = xSwap[a], oldY = ySwap[a], oldZ = zSwap[a], oldCol = colSwap[a];

        var turn = block.Transform.EulerAngles;
        jakiSwap[a] = block.Name;
        xSwap[a] = QuarterTurns(turn.X);
        ySwap[a] = QuarterTurns(turn.Y);
        zSwap[a] = QuarterTurns(turn.Z);
        colSwap[a] = currentblockCol;

        Grid.ForgetBlock(block.Transform);
        Retire(block);
        RetireShadow();

        spawnNext(oldName, oldX, oldY, oldZ, false);
        if (currentblock != block && GameObject.Exists(currentblock))
        {
            Paint(currentblock!.Transform, Colour(oldCol));
            currentblockCol = oldCol;
            Grid.AktualnyBCol = oldCol;
        }
        spawnSwap(jakiSwap[a], xSwap[a], ySwap[a], zSwap[a], a, colSwap[a]);
    }

    /// <summary>
    /// Shows a block in drawer slot <paramref name="pozycja"/> (0 or 1) as a model on the "UI" layer, centred on the
    /// slot's point, and stores it as the slot's block: its instance name, quarter turns and colour.
    /// </summary>
    public void spawnSwap(string jaki, int xx, int yy, int zz, int pozycja, int M)
    {
        if (pozycja != 0 && pozycja != 1)
        {
            Debug.LogWarning($"Spawner.spawnSwap: there is no drawer slot {pozycja}; nothing shown.");
            return;
        }
        GameObject.Destroy(pozycja == 0 ? currentSwap1 : currentSwap2);
        if (!Templates.TryGet(TemplateAt(Math.Max(IndexOfInstance(jaki), 0)), out var t))
        {
            Debug.LogWarning($"Spawner.spawnSwap: no shape template for '{jaki}'; the slot stays empty.");
            return;
        }
        var display = t.Instantiate(SwapBuildPoint, Quaternion.Identity);
        var root = display.Transform;
        root.Rotation = Turn(xx, yy, zz);
        Paint(root, Colour(M));

        var cubes = new List<Transform>(root.ChildCount);
        for (int i = 0; i < root.ChildCount; i++) cubes.Add(root.GetChild(i));
        // The turn goes into the cubes, so the model itself is unturned and centres along the world's axes.
        Reparent(cubes, root, () => root.Rotation = Quaternion.Identity);
        display.Tag = "Untagged";
        display.Layer = Layers.UI;
        foreach (var cube in cubes)
        {
            cube.LocalScale -= Vector3.One;
            Tween.ScaleTo(cube.GameObject, new TweenArgs { Scale = CubeScale, Time = 0.5f, Ease = "easeoutquart" });
            cube.GameObject.Layer = Layers.UI;
            cube.GameObject.Tag = "Untagged";
        }
        var pivot = DistinctCentre(cubes);
        Reparent(cubes, root, () => root.Position = pivot);
        root.Position = pozycja == 0 ? SwapCentre0 : SwapCentre1;
        RemoveGroup(display);

        if (pozycja == 0) currentSwap1 = display;
        else currentSwap2 = display;
        jakiSwap[pozycja] = display.Name;
        xSwap[pozycja] = xx;
        ySwap[pozycja] = yy;
        zSwap[pozycja] = zz;
        colSwap[pozycja] = M;
    }

    // ---- for the field loaders and the level generator ----

    /// <summary>Gives one cube (not its children) colour <paramref name="col"/>; <see cref="RandomColour"/> draws one of the block colours.</summary>
    public void Coloruj(GameObject blk, int col)
    {
        if (col == RandomColour) col = GameRandom.RangeInclusive(0, ileMatsow - 1);
        var r = blk.GetComponent<CubeRenderer>();
        if (r != null) r.Material = Colour(col);
    }

    /// <summary>
    /// A bare block for the level generator: template <paramref name="jaki"/> (no "(Clone)") at the spawn point,
    /// turned by degrees, named as the template; no colour, shadow or count.
    /// </summary>
    public void spawnSpecialWymysl(string jaki, float xx, float yy, float zz)
    {
        int index = Math.Max(groups.IndexOf(jaki), 0);
        if (!Templates.TryGet(TemplateAt(index), out var t))
        {
            Debug.LogWarning($"Spawner.spawnSpecialWymysl: no shape template for '{jaki}'.");
            return;
        }
        var block = t.Instantiate(Transform.Position, Quaternion.Identity);
        block.Transform.Rotation = Rotation.Euler(xx, yy, zz);
        block.Name = block.Name[..^CloneSuffix.Length];
        Grid.AktualnyBNazwa = block.Name;
        Grid.AktualnyB = block;
        currentblock = block;
    }

    // ---- helpers ----

    /// <summary>Quarter turns in an angle read back from a turned block, to the nearest: 89.9999° is one, 359.9999° none.</summary>
    public static int QuarterTurns(float degrees) => ((int)MathF.Round(degrees / 90f) % 4 + 4) % 4;

    private static Quaternion Turn(int xx, int yy, int zz) => Rotation.Euler(xx * 90f, yy * 90f, zz * 90f);

    // The classic game is saved after every block.
    private static void Autosave()
    {
        Grid.fastgamesave();
    }

    private void FillSlotAtRandom(int slot)
    {
        // The first drawer blocks come from the four simplest shapes, whatever the draw table says.
        int index = GameRandom.RangeInclusive(0, 3);
        int x = GameRandom.RangeInclusive(0, 3);
        int y = GameRandom.RangeInclusive(0, 3);
        int z = GameRandom.RangeInclusive(0, 3);
        int colour = GameRandom.RangeInclusive(0, 4);
        spawnSwap(TemplateAt(index) + CloneSuffix, x, y, z, slot, colour);
    }

    private bool BlockInPlay()
    {
        // After a landing the block stays current until the next one appears, but it is part of the field now.
        if (!GameObject.Exists(currentblock)) return false;
        var group = currentblock!.GetComponent<Group>();
        return group != null && group.Enabled;
    }

    // Gone at the end of the frame, and still from now on: it takes no more steps or drops before then.
    private static void Retire(GameObject block)
    {
        var group = block.GetComponent<Group>();
        if (group != null) group.Enabled = false;
        // A step tween ending in this frame would hand its cells back to it.
        Tween.Stop(block);
        GameObject.Destroy(block);
    }

    private void RetireShadow()
    {
        var sh = currentshadow;
        if (!GameObject.Exists(sh)) return;
        for (int i = 0; i < sh!.Transform.ChildCount; i++)
        {
            var cube = sh.Transform.GetChild(i).GameObject;
            Tween.Stop(cube, TweenKind.Scale);
            Tween.ScaleTo(cube, new TweenArgs { Scale = Vector3.Zero, Time = ShadowRetireTime, Ease = "easeinback" });
        }
        // Only the next block's shadow may answer to the name from now on.
        sh.Name = Group.RetiredShadowName;
        GameObject.Destroy(sh, ShadowRetireTime);
    }

    // Each axis on its own: the mean of the distinct whole-number coordinates the cubes stand at, however many
    // cubes share one. For a block without holes along an axis that is the middle of its extent.
    private static Vector3 DistinctCentre(List<Transform> cubes)
    {
        var xs = new HashSet<float>();
        var ys = new HashSet<float>();
        var zs = new HashSet<float>();
        foreach (var cube in cubes)
        {
            var p = Grid.roundVec3(cube.Position);
            xs.Add(p.X);
            ys.Add(p.Y);
            zs.Add(p.Z);
        }
        return new Vector3(Mean(xs), Mean(ys), Mean(zs));
    }

    private static float Mean(HashSet<float> values)
    {
        if (values.Count == 0) return 0f;
        float sum = 0f;
        foreach (var v in values) sum += v;
        return sum / values.Count;
    }

    // The cubes leave the model, the model changes, and they come back where they stood.
    private static void Reparent(List<Transform> cubes, Transform root, Action change)
    {
        foreach (var cube in cubes) cube.SetParent(null, true);
        change();
        foreach (var cube in cubes) cube.SetParent(root, true);
    }

    // Off at once, so the copy (or the generator's test block) never acts as a block before its removal at the end of the frame.
    internal static void RemoveGroup(GameObject go)
    {
        var group = go.GetComponent<Group>();
        if (group == null) return;
        group.Enabled = false;
        GameObject.Destroy(group);
    }

    private int IndexOfInstance(string? jaki)
    {
        if (jaki == null) return -1;
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i] + CloneSuffix == jaki) return i;
        }
        return -1;
    }

    private string TemplateAt(int index) => index >= 0 && index < groups.Count ? groups[index] : "";

    private Material? Colour(int index)
    {
        if (index >= 0 && index < mats.Count) return mats[index];
        Debug.LogWarning($"Spawner: no block colour {index}; using colour 0.");
        return mats.Count > 0 ? mats[0] : null;
    }

    private static void Paint(Transform root, Material? material)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var r = root.GetChild(i).GameObject.GetComponent<CubeRenderer>();
            if (r != null) r.Material = material;
        }
    }

    private static List<string> DefaultGroups()
    {
        var list = new List<string>(Shapes.Count);
        for (int i = 0; i < Shapes.Count; i++) list.Add(Shapes.NameAt(i));
        return list;
    }

    [ResetStatics]
    private static void ResetSpawnerState()
    {
        MatTransS = MatTransRedS = MatTransGreenS = null;
        _gramy = false;
        _gra = 0;
    }
}
