using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.UI;

namespace Zolven.Tests.Online;

/// <summary>The main camera with the game controller, and the object with the game-service link and its status line.</summary>
internal sealed class ServiceScene : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<(LogLevel Level, string Text)> _log = new();

    public ServiceScene(bool serviceAvailable = true)
    {
        Debug.Listener += OnLine;
        GameService.Available = serviceAvailable;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        Controller = camera.AddComponent<CamControl>();
        var scores = new GameObject("Scores");
        Status = scores.AddComponent<Text>();
        Link = scores.AddComponent<ScoresZolven>(l => l.StatusText = Status);
    }

    public HeadlessHost Host => _host.Host;
    public CamControl Controller { get; }
    public ScoresZolven Link { get; }
    public Text Status { get; }

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (_log) return _log.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }

    /// <summary>Steps until the link has nothing left to send or wait for (a frame limit bounds it).</summary>
    public void Settle(int maxFrames = 50)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Step();
            if (Link.Queued == 0 && GameService.PendingOperation == null) return;
        }
        Assert.Fail("the game service's answers never came");
    }

    public void Dispose()
    {
        Debug.Listener -= OnLine;
        _host.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_log) _log.Add((level, text));
    }
}
