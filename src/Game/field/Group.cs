using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;

namespace Zolven.Field;

/// <summary>
/// The falling block: steps it cell by cell relative to the camera, drops it, keeps its cubes registered in the
/// field's cells, places and colours its landing shadow, and hands over to the line pass when it has landed.
/// Its direct children are its unit cubes.
/// </summary>
public partial class Group : Component
{
    /// <summary>A step, drop or fly-in tween of the block runs; input waits until it ends.</summary>
    public static bool OnTheMove;

    /// <summary>
    /// The current landing shadow, the object named "Shadow". Whoever makes a shadow hands it over here; the
    /// block looks it up by name only when the one it holds has gone or been renamed.
    /// </summary>
    public static GameObject? Shadow
    {
        get => _shadow;
        set
        {
            _shadow = value;
            _shadowSought = false;
        }
    }

    public static Material? MatTrans;
    public static Material? MatTransRed;
    public static Material? MatTransGreen;

    public const string ShadowName = "Shadow";
    public const string RetiredShadowName = "EndShadow";
    public const string TesterName = "tester";

    public const float StepTime = 0.15f;
    public const float DropTime = 0.7f;
    public const float FlyInTime = 1f;
    public const float ShadowShrinkTime = 0.3f;
    public const float ShadowRemoveDelay = 0.4f;

    /// <summary>A block that starts with a cube at this layer or higher starts one layer lower.</summary>
    public const int SpawnCeiling = 11;

    /// <summary>A shadow that starts with a cube at this layer or higher starts one layer lower.</summary>
    public const int ShadowCeiling = 10;

    private const int TopPlayLayer = Grid.PlayLayers - 1;

    /// <summary>The block starts where it stands, not a layer lower: it came in by a flight, or has been lowered already.</summary>
    public bool KeepHeight;

    // The game the block was started in.
    private int _gra;

    private static GameObject? _shadow;

    // The last lookup by name found no shadow: none is sought again until one is handed over or a block starts.
    private static bool _shadowSought;

    protected override void Start()
    {
        if (GameObject.Name == TesterName)
        {
            updateGrid();
            return;
        }
        MatTrans = Spawner.MatTransS;
        MatTransRed = Spawner.MatTransRedS;
        MatTransGreen = Spawner.MatTransGreenS;
        _shadowSought = false;
        // Steps and drops asked for while no block was in play (during a fall, a line pass, the points) were
        // meant for the block before: the new one starts still.
        ClearRequests();
        _gra = Spawner.Gra;
        updateGrid();
        if (!KeepHeight) LowerIfTooHigh();
        koniecanim();
    }

    /// <summary>A block with a cube at layer 11 or higher goes one layer down, once, and stays there.</summary>
    public void LowerIfTooHigh()
    {
        KeepHeight = true;
        if (YSpawnCheck(GameObject, SpawnCeiling)) return;
        Transform.Position -= Vector3.UnitY;
        updateGrid();
    }

    protected override void Update()
    {
        // The keys act as the on-screen controls do: only while a game is live, never under the pause panel, a
        // tutorial or a menu, and a press made while a step runs is kept for when it ends. A scene without a game
        // controller has no pause, so its keys always act.
        var cam = CamControl.Main;
        bool keys = cam == null || cam.InGame;
        if (keys) TakeKeys();
        // Under the pause what was asked for just before it waits for the resume.
        if (OnTheMove || PauseScript.GamePaused) return;
        FindShadow();

        bool stepped = false;
        if (CamControl.MLewo)
        {
            CamControl.MLewo = false;
            stepped |= StepBy(CamControl.Lewo);
        }
        else if (CamControl.MPrawo)
        {
            CamControl.MPrawo = false;
            stepped |= StepBy(CamControl.Prawo);
        }
        if (CamControl.MDol)
        {
            CamControl.MDol = false;
            stepped |= StepBy(CamControl.Dol);
        }
        if (CamControl.MGora)
        {
            CamControl.MGora = false;
            StepBy(CamControl.Gora);
            return;
        }
        // A drop started beside a step would land from the cells the step leaves; it waits for the step to end.
        if (stepped) return;

        // The designers' switch is read only when one of its keys is pressed: reading it costs a lookup.
        if (Pressed(keys, Key.A) && Settings.DesignerKeys)
        {
            Transform.Rotate(new Vector3(0f, 0f, -90f), Space.Self);
            if (isValidGridPos()) updateGrid();
            else Transform.Rotate(new Vector3(0f, 0f, 90f), Space.Self);
        }
        else if (Pressed(keys, Key.W) && Settings.DesignerKeys)
        {
            ProbeInPlace();
        }
        else if (Pressed(keys, Key.C) && Settings.DesignerKeys)
        {
            // The designers' C key does nothing on the block.
        }
        else if (CamControl.SygnDol)
        {
            CamControl.SygnDol = false;
            HardDrop();
        }
    }

    /// <summary>Re-registers the block's cubes in the field's cells at their current positions.</summary>
    public void updateGrid() => Grid.RegisterBlock(Transform);

    /// <summary>True when every child of <paramref name="t"/> has a rounded height below <paramref name="a"/>.</summary>
    public bool YSpawnCheck(GameObject t, int a)
    {
        var tr = t.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            if (Mathf.Round(tr.GetChild(i).Position.Y) >= a) return false;
        }
        return true;
    }

    /// <summary>Every cube inside the field, each in an empty cell or one of this block's.</summary>
    public bool isValidGridPos() => Grid.CellsFree(Transform, Transform, false);

    /// <summary><see cref="isValidGridPos"/> for the shadow's cubes; false without a shadow.</summary>
    public bool isValidGridPosShd() => GameObject.Exists(Shadow) && Grid.CellsFree(Shadow!.Transform, Transform, false);

    /// <summary>The shadow test within the play layers: false when a shadow cube lies above layer 6.</summary>
    public bool isValidGridPosShdH() => GameObject.Exists(Shadow) && Grid.CellsFree(Shadow!.Transform, Transform, true);

    /// <summary>Ends a step or fly-in: registers the block at its cells and places and colours the shadow.</summary>
    public void koniecanim()
    {
        OnTheMove = false;
        bool hasShadow = GameObject.Exists(Shadow);
        var sh = hasShadow ? Shadow!.Transform : null;
        if (sh != null)
        {
            sh.Position = Transform.Position;
            if (!YSpawnCheck(sh.GameObject, ShadowCeiling)) sh.Position -= Vector3.UnitY;
        }
        updateGrid();
        if (sh == null) return;

        // Down to the last place whose cells are all free; a childless shadow would never stop, so the depth is capped.
        for (int i = 0; i <= Grid.h + 1 && isValidGridPosShd(); i++) sh.Position -= Vector3.UnitY;
        sh.Position += Vector3.UnitY;
        if (Vector3.DistanceSquared(sh.Position, Transform.Position) < 1e-6f) sh.Position -= 2f * Vector3.UnitY;

        if (!isValidGridPosShdH())
        {
            Paint(sh, MatTransRed);
            return;
        }
        Paint(sh, MatTrans);
        for (int i = 0; i < sh.ChildCount; i++)
        {
            var cube = sh.GetChild(i);
            var p = Grid.roundVec3(cube.Position);
            if ((int)p.Y != TopPlayLayer) continue;
            int deep = 0;
            while (deep < 3 && HasCubeAt(sh, p.X, TopPlayLayer - 1 - deep, p.Z)) deep++;
            if (Grid.shadcolY(p.X, p.Z, deep)) Paint(cube, MatTransGreen, false);
        }
    }

    /// <summary>Lands the block at the end of its drop and runs the line pass.</summary>
    public void pospadku()
    {
        OnTheMove = false;
        GameObject.IsStatic = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.IsStatic = true;
        // A block dropped just before its game was left lands in a field no longer played: no line pass, no next
        // block, no save over the game kept for continuing.
        if (_gra == Spawner.Gra) Grid.deleteFullRows();
        Enabled = false;
    }

    /// <summary>Flies the block to (x1, y1, z1) after <paramref name="sec"/> seconds.</summary>
    public void TweenMove(int x1, int y1, int z1, float sec)
    {
        Tween.MoveTo(GameObject, new TweenArgs
        {
            Position = new Vector3(x1, y1, z1),
            Time = FlyInTime,
            Ease = "easeOutBack",
            Delay = sec,
            OnStart = nameof(blockMove),
            OnComplete = nameof(koniecanim),
        });
        OnTheMove = true;
        updateGrid();
    }

    /// <summary>Flies the block over a hint cell: at layer 10 after the chooser's fly-in, else at its own height.</summary>
    public void HintMove(int x1, int z1, bool zshow)
    {
        float delay = zshow ? 1.6f : 0.6f;
        int y = zshow ? 10 : (int)Transform.Position.Y;
        TweenMove(x1, y, z1, delay);
        StartCoroutine(grajDzw(delay, "hint"));
    }

    /// <summary>Waits <paramref name="opoz"/> seconds of game time, then plays the sound named <paramref name="dzw"/>.</summary>
    public IEnumerator grajDzw(float opoz, string dzw)
    {
        yield return new WaitForSeconds(opoz);
        SoundScript.graj(dzw);
    }

    /// <summary>The fly-in tween's start.</summary>
    public void blockMove() => OnTheMove = true;

    // A step is tried against the block's position of this frame; the move tween then carries it, and
    // the cells stay the old ones until the tween's end registers the new.
    private bool StepBy(Vector3 v)
    {
        var t = Transform;
        var start = t.Position;
        t.Position = start + v;
        bool valid = isValidGridPos();
        t.Position = start;
        if (!valid) return false;
        Tween.MoveTo(GameObject, new TweenArgs { Position = start + v, Time = StepTime, Ease = "easeoutexpo", OnComplete = nameof(koniecanim) });
        OnTheMove = true;
        updateGrid();
        SoundScript.graj("move");
        return true;
    }

    // The arrow keys raise the flags of the arrow buttons, and S the drop flag of the downward swipe.
    private static void TakeKeys()
    {
        if (Input.GetKeyDown(Key.Left)) CamControl.MLewo = true;
        if (Input.GetKeyDown(Key.Right)) CamControl.MPrawo = true;
        if (Input.GetKeyDown(Key.Down)) CamControl.MDol = true;
        if (Input.GetKeyDown(Key.Up)) CamControl.MGora = true;
        if (Input.GetKeyDown(Key.S)) CamControl.SygnDol = true;
    }

    private static void ClearRequests()
    {
        CamControl.MLewo = CamControl.MPrawo = CamControl.MGora = CamControl.MDol = false;
        CamControl.SygnDol = false;
    }

    private static bool Pressed(bool live, Key key) => live && Input.GetKeyDown(key);

    private static void FindShadow()
    {
        if (GameObject.Exists(_shadow) && _shadow!.Name == ShadowName) return;
        if (_shadowSought) return;
        _shadow = GameObject.Find(ShadowName);
        _shadowSought = _shadow == null;
    }

    private void HardDrop()
    {
        var t = Transform;
        var start = t.Position;
        int landed = 0;
        if (!isValidGridPos())
        {
            // Only the designers' probe leaves a block where it does not fit: it lands where it stands.
            Debug.LogWarning($"{GameObject.Name} is dropped from a place where it does not fit; it lands there.");
            updateGrid();
        }
        // The cells hold the block at its landing place at once, before the fall is seen.
        while (isValidGridPos())
        {
            t.Position -= Vector3.UnitY;
            if (!isValidGridPos()) break;
            updateGrid();
            landed++;
        }
        t.Position = start;
        Tween.MoveTo(GameObject, new TweenArgs { Y = start.Y - landed, Time = DropTime, Ease = "easeinquart", OnComplete = nameof(pospadku) });
        OnTheMove = true;
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner != null) spawner.spawnMozna = false;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = t.GetChild(i).GameObject.GetComponent<CubeRenderer>();
            if (r != null) r.CastShadows = true;
        }
        if (GameObject.Exists(Shadow))
        {
            var sh = Shadow!;
            for (int i = 0; i < sh.Transform.ChildCount; i++)
            {
                var cube = sh.Transform.GetChild(i).GameObject;
                Tween.Stop(cube, TweenKind.Scale);
                Tween.ScaleTo(cube, new TweenArgs { Scale = Vector3.Zero, Time = ShadowShrinkTime, Ease = "easeinback" });
            }
            // Only the next block's shadow may answer to the name from now on.
            sh.Name = RetiredShadowName;
            GameObject.Destroy(sh, ShadowRemoveDelay);
        }
        SoundScript.graj("spada");
    }

    private static bool HasCubeAt(Transform root, float x, int y, float z)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var p = Grid.roundVec3(root.GetChild(i).Position);
            if (p.X == x && (int)p.Y == y && p.Z == z) return true;
        }
        return false;
    }

    private static void Paint(Transform root, Material? material, bool withChildren = true)
    {
        if (material == null) return;
        var own = root.GameObject.GetComponent<CubeRenderer>();
        if (own != null) own.Material = material;
        if (!withChildren) return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var r = root.GetChild(i).GameObject.GetComponent<CubeRenderer>();
            if (r != null) r.Material = material;
        }
    }

    [ResetStatics]
    private static void ResetBlockState()
    {
        OnTheMove = false;
        _shadow = null;
        _shadowSought = false;
        MatTrans = MatTransRed = MatTransGreen = null;
    }
}
