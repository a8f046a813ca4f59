using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Scenes;

namespace Zolven.Bench;

/// <summary>
/// The real main scene on a headless host, in a data folder of its own, for a player who has finished the
/// tutorial, run on past the intro and the menu's first entrance.
/// </summary>
internal sealed class MainSceneRun : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zolven-bench-" + Guid.NewGuid().ToString("N"));

    /// <param name="scoreServer">The score server's address, for the online paths; by default the game plays offline.</param>
    public MainSceneRun(int seed, string? scoreServer = null)
    {
        Environment.SetEnvironmentVariable("ZOLVEN_SCORESERVERURL", scoreServer);
        Directory.CreateDirectory(_data);
        TweenSystem.Install();
        PlatformServices.Install();
        Debug.WriteToConsole = false;
        Host = new HeadlessHost(_data, seed);
        // A player who has finished the tutorial: the game starts at once.
        Prefs.SetInt(CamControl.TutorialEndKey, 1);
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        MainScene.Register();
        Host.LoadScene(MainScene.Name);
        Host.Advance(12f);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
