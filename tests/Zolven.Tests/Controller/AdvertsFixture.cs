using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Scenes;

namespace Zolven.Tests.Controller;

/// <summary>
/// A strict headless host with the field, the camera rig with its controller and the advert banner's objects,
/// and short cycle timings; the frame step is the clock. Runs can be recorded frame by frame.
/// </summary>
internal sealed class AdvertsFixture : IDisposable
{
    private const string SceneName = "Adverts";

    private readonly TestHost _host;

    public AdvertsFixture(float coIleRekl = 3f, float jakDlugoRekl = 5f)
    {
        TweenSystem.Install();
        PlatformServices.Install();
        _host = new TestHost();
        CamControl? cam = null;
        AdsZolven? ads = null;
        SceneManager.Register(SceneName, () =>
        {
            FieldScene.Build();
            cam = MainScene.BuildRig();
            ads = AdsZolven.Build(cam);
        });
        Host.LoadScene(SceneName);
        Cam = cam!;
        Ads = ads!;
        Cam.coIleRekl = coIleRekl;
        Cam.jakDlugoRekl = jakDlugoRekl;
        Debug.Listener += Collect;
        Host.Step();
    }

    public HeadlessHost Host => _host.Host;
    public CamControl Cam { get; }
    public AdsZolven Ads { get; }
    public List<string> Warnings { get; } = new();

    public static double Now => Time.GameTimeExact;

    /// <summary>A banner of the advert layer is on screen.</summary>
    public static bool Shown => Adverts.VisibleBanners.Count > 0;

    public float StripAlpha => Ads.BannerPanel!.GetComponent<Image>()!.Color.A;

    public Camera MainCamera => Cam.GetComponent<Camera>()!;

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    public void RunTo(double from, double seconds)
    {
        while (Now - from < seconds - 1e-6) Host.Step();
    }

    /// <summary>Like <see cref="RunTo"/>, noting each frame: seconds since <paramref name="from"/>, banner shown, strip alpha.</summary>
    public List<(double T, bool Shown, float Alpha)> Record(double from, double seconds)
    {
        var frames = new List<(double, bool, float)>();
        while (Now - from < seconds - 1e-6)
        {
            Host.Step();
            frames.Add((Now - from, Shown, StripAlpha));
        }
        return frames;
    }

    /// <summary>The spans of a recording in which the banner was shown, as (first shown, first hidden again).</summary>
    public static List<(double Start, double End)> ShownSpans(List<(double T, bool Shown, float Alpha)> frames)
    {
        var spans = new List<(double, double)>();
        double start = -1;
        foreach (var (t, shown, _) in frames)
        {
            if (shown && start < 0) start = t;
            else if (!shown && start >= 0)
            {
                spans.Add((start, t));
                start = -1;
            }
        }
        if (start >= 0) spans.Add((start, double.PositiveInfinity));
        return spans;
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings.Add(message);
    }

    public void Dispose()
    {
        Debug.Listener -= Collect;
        _host.Dispose();
    }
}
