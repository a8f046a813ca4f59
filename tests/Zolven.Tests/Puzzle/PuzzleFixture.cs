using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Scenes;

namespace Zolven.Tests.Puzzle;

/// <summary>
/// A strict headless host running the field, the camera rig with its arrows, the wallet and puzzle mode's screens,
/// as the main scene puts them together, with a wallet of <c>gems</c> and any hint counts stored beforehand.
/// </summary>
internal sealed class PuzzleFixture : IDisposable
{
    private const string SceneName = "Puzzle test";

    private readonly TestHost _host;

    public PuzzleFixture(int gems = 0, IReadOnlyDictionary<int, int>? hintsStored = null, bool testy = false, IReadOnlyDictionary<int, string>? packLists = null)
    {
        TweenSystem.Install();
        PlatformServices.Install();
        _host = new TestHost();
        Assets.Root = Path.Combine(_host.DataDir, "assets");
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        EncryptedPrefs.SetInt(PremBlockScript.Key, gems);
        foreach (var (id, n) in hintsStored ?? new Dictionary<int, int>()) EncryptedPrefs.SetInt(id.ToString(System.Globalization.CultureInfo.InvariantCulture), n);
        foreach (var (pack, list) in packLists ?? new Dictionary<int, string>()) EncryptedPrefs.SetString(PuzzleData.Key(pack), list);

        CamControl? cam = null;
        Spawner? spawner = null;
        SceneManager.Register(SceneName, () =>
        {
            spawner = FieldScene.Build();
            cam = MainScene.BuildRig();
            ControllerScene.Build(spawner);
            PuzzleScene.Build(cam, spawner);
        });
        Host.LoadScene(SceneName);
        Cam = cam!;
        Spawner = spawner!;
        CamControl.testy = testy;
        Host.Step();
    }

    public HeadlessHost Host => _host.Host;
    public CamControl Cam { get; }
    public Spawner Spawner { get; }
    public PremBlockScript Wallet => Cam.PremBlock!.GetComponent<PremBlockScript>()!;
    public int Gems => Wallet.GemCount.GetValue();

    /// <summary>Starts a level and runs past the camera's approach and the opening show.</summary>
    public void Start(int id, float seconds = 2.1f)
    {
        Cam.startgrypuzlle(id);
        Host.Advance(seconds);
    }

    /// <summary>Taps a cube of the chooser model of the slot, one that the ray from the camera reaches first.</summary>
    public void TapModel(int slot)
    {
        Host.Tap(ScreenPointOn(Model(slot)));
    }

    /// <summary>The chooser model of the slot; a picked block keeps the name, but not the tag.</summary>
    public static GameObject Model(int slot)
    {
        string name = Spawner.ChooserPrefix + slot;
        return GameObject.FindGameObjectsWithTag(Spawner.ChooserTag).FirstOrDefault(m => m.Name == name)
            ?? throw new InvalidOperationException($"no chooser model of slot {slot}");
    }

    /// <summary>A point of the screen whose ray hits one of the object's cubes first; throws when none does.</summary>
    public static Vector2 ScreenPointOn(GameObject root)
    {
        var camera = Camera.Main!;
        foreach (var cube in root.Transform.Children)
        {
            var p = camera.WorldToScreenPoint(cube.Position);
            var at = new Vector2(p.X, p.Y);
            if (Physics.Raycast(camera.ScreenPointToRay(at), out var hit) && hit.Transform.Parent == root.Transform) return at;
        }
        throw new InvalidOperationException($"no cube of {root.Name} can be reached by a tap");
    }

    /// <summary>Where the object's first cube appears on the screen.</summary>
    public static Vector2 ScreenPointOnOrCentre(GameObject root)
    {
        var p = Camera.Main!.WorldToScreenPoint(root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).Position : root.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A downward swipe: the drop.</summary>
    public void Drop() => Host.Swipe(new Vector2(270f, 700f), new Vector2(270f, 400f));

    /// <summary>The level's result as shown, or null while the result panel is down.</summary>
    public string? Result =>
        !Cam.PuzzleEndPanel!.ActiveSelf ? null
        : Cam.PuzzEndSolved!.ActiveSelf ? CamControl.Solved
        : Cam.PuzzEndFailed!.ActiveSelf ? CamControl.Failed
        : "";

    /// <summary>Opens the pack list as the main menu does and runs past its full entrance.</summary>
    public void OpenPackList()
    {
        Cam.PokaPuzzle();
        Host.Advance(8.7f);
    }

    public static int StoredHints(int id) => EncryptedPrefs.GetInt(id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

    public void Dispose()
    {
        CamControl.testy = false;
        _host.Dispose();
    }
}
