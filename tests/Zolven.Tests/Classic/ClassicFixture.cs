using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Scenes;
using Zolven.ScoreServer;

namespace Zolven.Tests.Classic;

/// <summary>
/// The whole main scene on a headless host, on a data folder that outlives <see cref="Restart"/> as a player's
/// does between launches, with a local score server the settings point to (or, offline, no server address at
/// all). Log lines are kept.
/// </summary>
internal sealed class ClassicFixture : IDisposable
{
    public const string Key = "TestKey0123456789ab";

    private static readonly string[] Variables = ["ZOLVEN_SCORESERVERURL", "ZOLVEN_SCORESIGNINGKEY", "ZOLVEN_HTTPTIMEOUTSECONDS"];

    private readonly Dictionary<string, string?> _saved = new();
    private readonly List<(LogLevel Level, string Text)> _log = new();
    private readonly int _seed;

    /// <param name="dataDir">A data folder of the test's own making instead of a fresh one.</param>
    public ClassicFixture(int seed = 1, bool tutorialDone = true, bool launch = true, bool online = true, string? dataDir = null)
    {
        _seed = seed;
        foreach (var v in Variables) _saved[v] = Environment.GetEnvironmentVariable(v);
        Server = new LocalScoreServer(Key);
        Server.Start();
        Environment.SetEnvironmentVariable("ZOLVEN_SCORESERVERURL", online ? Server.BaseAddress : null);
        Environment.SetEnvironmentVariable("ZOLVEN_SCORESIGNINGKEY", Key);
        Environment.SetEnvironmentVariable("ZOLVEN_HTTPTIMEOUTSECONDS", "2");
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "zolven-classic-" + Guid.NewGuid().ToString("N"));
        if (dataDir == null) Directory.CreateDirectory(DataDir);
        Debug.Listener += OnLine;
        TutorialDone = tutorialDone;
        if (launch) Launch();
    }

    public LocalScoreServer Server { get; }
    public string DataDir { get; }
    public bool TutorialDone { get; set; }

    /// <summary>The controller's test switch (analytics and most server logs off); on unless a test turns it off.</summary>
    public bool TestSwitch { get; set; } = true;
    public HeadlessHost Host { get; private set; } = null!;
    public CamControl Cam { get; private set; } = null!;
    public Spawner Spawner => GameObject.FindObjectOfType<Spawner>()!;
    public PremBlockScript Wallet => GameObject.FindObjectOfType<PremBlockScript>(includeInactive: true)!;
    public string SavePath => Path.Combine(DataDir, Grid.SaveFileName);

    /// <summary>Every log line so far, of any level.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_log) return _log.Select(l => l.Text).ToList(); }
    }

    public IReadOnlyList<string> Warnings
    {
        get { lock (_log) return _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList(); }
    }

    /// <summary>Starts the game on the data folder: the main scene with its start-up.</summary>
    public void Launch(Action? beforeScene = null)
    {
        TweenSystem.Install();
        PlatformServices.Install();
        Debug.Strict = true;
        Debug.WriteToConsole = false;
        Host = new HeadlessHost(DataDir, _seed);
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        if (TutorialDone) Prefs.SetInt(CamControl.TutorialEndKey, 1);
        beforeScene?.Invoke();
        MainScene.Register();
        Host.LoadScene(MainScene.Name);
        Cam = GameObject.Find(MainScene.MainCameraName)!.GetComponent<CamControl>()!;
        CamControl.testy = TestSwitch;
        Host.Step();
    }

    /// <summary>The game closed and started again on the same data folder.</summary>
    public void Restart(Action? beforeScene = null)
    {
        Host.Dispose();
        Launch(beforeScene);
    }

    /// <summary>Through the intro to the main menu, ready for a choice.</summary>
    public void ToMenu()
    {
        Host.Advance(1.3f + MenuTimeline.ReadyFirst + 0.2f);
        Assert.True(Menu.MenuGotowe, "the menu is not ready");
    }

    public MainMenuScript Menu => Cam.MainPanel!.GetComponent<MainMenuScript>()!;

    /// <summary>
    /// From the game-over panel to a ready menu: on (at most <paramref name="maxFrames"/> frames) until Continue
    /// shows, Continue to the ranking view, Continue again, and the fade back to the menu.
    /// </summary>
    public void GameOverToMenu(int maxFrames)
    {
        var panel = Cam.GameOverPanel!.GetComponent<GameOverPanelScript>()!;
        for (int i = 0; i < maxFrames && !panel.Continue!.GameObject.ActiveSelf; i++) Host.Step();
        Assert.True(panel.Continue!.GameObject.ActiveSelf, "the game-over panel never offered to continue");
        Host.Click(GameOverScene.ContinueName);
        Host.Advance(GameOverPanelScript.TableAt);
        Host.Click(GameOverScene.ContinueName);
        Host.Advance(GameOverPanelScript.CoverIn + GameOverPanelScript.CoverOut + MenuTimeline.ReadyReturning + 0.1f);
        Assert.True(Menu.MenuGotowe);
    }

    /// <summary>Steps frames, a little real time apart so server replies come in, until the condition holds.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Classic from the menu, on until the first block is in play and play has begun.</summary>
    public void StartClassic()
    {
        Host.Click(MenuScene.ClassicButtonName);
        Host.Advance(4.5f);
        Assert.True(Cam.InGame, "play has not begun");
        Assert.True(BlockInPlay, "no block in play");
    }

    /// <summary>A puzzle level started from the menu as its tile starts it, on past the camera's approach and the opening show.</summary>
    public void StartLevel(int id)
    {
        Cam.startgrypuzlle(id);
        Host.Advance(2.2f);
        Assert.True(Cam.InGame, "play has not begun");
    }

    public PauseScript Pause => GameObject.FindObjectOfType<PauseScript>(includeInactive: true)!;

    /// <summary>Escape, then the pause panel's leave button, and on until the game has been left.</summary>
    public void LeaveFromPause()
    {
        Host.Press(Zolven.Platform.Input.Key.Escape);
        Assert.True(Pause.isPaused, "the game did not pause");
        Host.Click(MenuScene.LeaveButtonName);
        Host.Advance(0.3f);
        Assert.False(Cam.InGame);
    }

    public bool BlockInPlay => GameObject.Exists(Spawner.currentblock) && Spawner.currentblock!.GetComponent<Group>()!.Enabled;

    /// <summary>The current block replaced by an unturned one of <paramref name="shape"/> at the spawn point.</summary>
    public GameObject ReplaceBlock(string shape, int colour = 2)
    {
        var spawner = Spawner;
        var old = spawner.currentblock!;
        old.GetComponent<Group>()!.Enabled = false;
        Grid.ForgetBlock(old.Transform);
        GameObject.Destroy(old);
        GameObject.Destroy(Group.Shadow);
        Host.Step();
        var block = spawner.spawnBlock(shape, FieldScene.SpawnPoint, Quaternion.Identity, colour)!;
        Grid.AktualnyBNazwa = block.Name;
        Grid.AktualnyBRotX = Grid.AktualnyBRotY = Grid.AktualnyBRotZ = 0;
        Grid.AktualnyBCol = colour;
        Host.Advance(1f);
        return block;
    }

    /// <summary>A single field cube in cell (x, y, z), of colour <paramref name="colour"/>.</summary>
    public GameObject Cube(int x, int y, int z, int colour = 1)
    {
        var cube = new GameObject(Shapes.CubeName) { Tag = Shapes.CubeTag };
        cube.Transform.Position = new Vector3(x, y, z);
        cube.AddComponent<CubeRenderer>(r => r.Material = Spawner.mats[colour]);
        Grid.grid[x, y, z] = cube;
        return cube;
    }

    /// <summary>Every cell of row z of layer y but the given x.</summary>
    public void RowBut(int y, int z, params int[] gaps)
    {
        for (int x = 0; x < Grid.w; x++)
        {
            if (Array.IndexOf(gaps, x) < 0) Cube(x, y, z);
        }
    }

    public void Drop()
    {
        CamControl.SygnDol = true;
        Host.Step();
    }

    public int Score => CamControl.IntPunkty.GetValue();

    public int Gems => Wallet.GemCount.GetValue();

    /// <summary>The occupancy and colour of every play cell, as a text of layers.</summary>
    public static string FieldPicture()
    {
        var sb = new System.Text.StringBuilder();
        for (int y = 0; y < Grid.PlayLayers; y++)
        {
            for (int z = 0; z < Grid.z; z++)
            {
                for (int x = 0; x < Grid.w; x++)
                {
                    var c = Grid.grid[x, y, z];
                    if (!GameObject.Exists(c)) sb.Append('.');
                    else sb.Append(c!.GetComponent<CubeRenderer>()!.Material!.Name[^1]);
                }
                sb.Append('/');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each cell holds a live, visible cube at most once, and each live cube of the field, blocks and loaders is in
    /// the one cell at its rounded position; <paramref name="leaveOut"/> names cubes not to look for (by default
    /// those of a block in motion, which takes its cells only once it has stopped).
    /// </summary>
    public static string? CubeProblem(Func<GameObject, bool>? leaveOut = null)
    {
        var seen = new Dictionary<GameObject, (int, int, int)>();
        for (int x = 0; x < Grid.w; x++)
        {
            for (int y = 0; y < Grid.h; y++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    var c = Grid.grid[x, y, z];
                    if (!GameObject.Exists(c)) continue;
                    if (!c!.ActiveInHierarchy) return $"a removed cube is still in cell ({x}, {y}, {z})";
                    if (c.Transform.LocalScale.X < 0.5f && !Tweened(c)) return $"cell ({x}, {y}, {z}) holds a cube too small to be seen";
                    if (seen.TryGetValue(c, out var other)) return $"one cube in cells ({x}, {y}, {z}) and {other}";
                    seen[c] = (x, y, z);
                }
            }
        }
        leaveOut ??= cube => cube.Transform.Parent?.GameObject.GetComponent<Group>() is { Enabled: true } && Group.OnTheMove;
        foreach (var cube in GameObject.FindGameObjectsWithTag(Shapes.CubeTag))
        {
            if (!cube.ActiveInHierarchy || leaveOut(cube)) continue;
            var p = Grid.roundVec3(cube.Transform.Position);
            if (p.Y >= Grid.h || p.Y < 0) continue;
            string what = $"{cube.Transform.Parent?.GameObject.Name ?? "a field cube"}'s cube at {cube.Transform.Position}";
            if (!seen.TryGetValue(cube, out var cell)) return $"{what} is in no cell";
            // A cube falls into the cell it already holds.
            if (cell != ((int)p.X, (int)p.Y, (int)p.Z) && !Tweened(cube)) return $"{what} is entered in cell {cell}";
        }
        return null;
    }

    /// <summary>Whether a tween moves the cube or its block.</summary>
    public static bool Tweened(GameObject cube)
    {
        var parent = cube.Transform.Parent?.GameObject;
        return Tween.Count(cube) > 0 || (parent != null && Tween.Count(parent) > 0);
    }

    public static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Debug.Listener -= OnLine;
        Host.Dispose();
        Server.Dispose();
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_log) _log.Add((level, text));
    }
}
