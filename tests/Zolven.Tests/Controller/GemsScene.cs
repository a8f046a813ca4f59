using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;

namespace Zolven.Tests.Controller;

/// <summary>
/// The controller's part of the main scene (sound player, drawer, gem panel, free gift) on a strict headless host
/// with the game's clips. The free gift's clock is <see cref="Now"/>, moved on by <see cref="Advance"/> with the frames.
/// Stored state can be set up before <see cref="Build"/>.
/// </summary>
internal sealed class GemsScene : IDisposable
{
    public static readonly DateTime Start = new(2025, 5, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly TestHost _host = new();

    public GemsScene()
    {
        Now = Start;
        FreeGemScript.Now = () => Now;
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
    }

    public DateTime Now { get; set; }
    public HeadlessHost Host => _host.Host;
    public string DataDir => _host.DataDir;
    public PremBlockScript Wallet { get; private set; } = null!;
    public FreeGemScript Gift { get; private set; } = null!;
    public Text Countdown => Gift.czas!;
    public Text GemText => Gift.GemText!.GetComponent<Text>()!;
    public Button GiftButton => Gift.obraz!.GetComponent<Button>()!;
    public bool GiftShadowOn => Gift.obraz!.GetComponent<Shadow>()!.Enabled;
    public float PanelY => Wallet.Transform.LocalPosition.Y;

    /// <summary>Builds the scene as the main scene does, inside one batch, and runs its first frame.</summary>
    public GemsScene Build()
    {
        Host.Scene.BeginBatch();
        var camera = new GameObject(SoundScript.MainCameraName) { Tag = Camera.MainCameraTag };
        camera.AddComponent<CamControl>();
        var spawner = new GameObject("Spawner") { Tag = Spawner.SpawnerTag }.AddComponent<Spawner>();
        ControllerScene.Build(spawner);
        Host.Scene.EndBatch();
        Wallet = GameObject.Find(ControllerScene.WalletName)!.GetComponent<PremBlockScript>()!;
        Gift = GameObject.Find(ControllerScene.GiftName)!.GetComponent<FreeGemScript>()!;
        Step();
        return this;
    }

    public void StoreClaim(DateTime at) => EncryptedPrefs.SetString(FreeGemScript.Key, FreeGemScript.Pack(at));

    public void Step()
    {
        Now += TimeSpan.FromSeconds(Host.FrameTime);
        Host.Step();
    }

    /// <summary>Whole frames for at least the given seconds, the clock moving with them.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime - 1e-3);
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>How often the clip at "Sound/<paramref name="clip"/>" has played.</summary>
    public int Played(string clip) => Audio.Recorder!.Plays.Count(p => p.Path == "Sound/" + clip);

    public void Dispose() => _host.Dispose();
}
