using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Services;

/// <summary>
/// A headless host with the platform services installed, its data folder and an assets folder inside a fresh
/// temporary folder, and the log lines collected.
/// </summary>
internal sealed class ServiceHost : IDisposable
{
    private readonly TestHost _inner;
    private readonly List<(LogLevel Level, string Text)> _log = new();

    public ServiceHost()
    {
        PlatformServices.Install();
        _inner = new TestHost();
        DataFolder.Use(_inner.DataDir);
        AssetsDir = Path.Combine(_inner.DataDir, "assets");
        Directory.CreateDirectory(AssetsDir);
        Assets.Root = AssetsDir;
        Debug.Listener += OnLine;
    }

    private HeadlessHost? _restarted;

    public HeadlessHost Host => _restarted ?? _inner.Host;

    public string DataDir => _inner.DataDir;

    public string AssetsDir { get; }

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (_log) return _log.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }

    /// <summary>A new host on the same folders, as when the game is started again.</summary>
    public void Restart()
    {
        _restarted?.Dispose();
        _restarted = new HeadlessHost(DataDir);
        DataFolder.Use(DataDir);
        Assets.Root = AssetsDir;
    }

    /// <summary>Puts an (empty) file under the assets folder.</summary>
    public void AddAsset(string relativePath)
    {
        string file = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, []);
    }

    /// <summary>Steps frames until the condition holds, a few milliseconds of real time apart; false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    public void Dispose()
    {
        Debug.Listener -= OnLine;
        _restarted?.Dispose();
        DataFolder.Reset();
        _inner.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_log) _log.Add((level, text));
    }
}
