using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.ScoreServer;

namespace Zolven.Tests.Online;

/// <summary>
/// The online part of the main scene on a headless host: the main camera with the game controller and the score
/// server client, recording receivers wired to the client, and a local score server on 127.0.0.1 that the
/// settings point to. The data folder outlives <see cref="Restart"/>, as the player's does between launches.
/// </summary>
internal sealed class OnlineScene : IDisposable
{
    /// <summary>The signing key of the tests (19 characters), given to both the game and the server.</summary>
    public const string Key = "TestKey0123456789ab";

    private static readonly string[] Variables = ["ZOLVEN_SCORESERVERURL", "ZOLVEN_SCORESIGNINGKEY", "ZOLVEN_HTTPTIMEOUTSECONDS"];

    private readonly Dictionary<string, string?> _saved = new();
    private readonly List<(LogLevel Level, string Text)> _log = new();

    public OnlineScene(float timeoutSeconds = 2f, string? serverKey = null, string? clientKey = null)
    {
        foreach (var v in Variables) _saved[v] = Environment.GetEnvironmentVariable(v);
        Server = new LocalScoreServer(serverKey ?? Key);
        Server.Start();
        Environment.SetEnvironmentVariable("ZOLVEN_SCORESERVERURL", Server.BaseAddress);
        Environment.SetEnvironmentVariable("ZOLVEN_SCORESIGNINGKEY", clientKey ?? Key);
        Environment.SetEnvironmentVariable("ZOLVEN_HTTPTIMEOUTSECONDS", timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DataDir = Path.Combine(Path.GetTempPath(), "zolven-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Debug.Listener += OnLine;
        Launch();
    }

    public LocalScoreServer Server { get; }
    public string DataDir { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public CamControl Controller { get; private set; } = null!;
    public HSController Client { get; private set; } = null!;

    /// <summary>Every call the client made on a receiver, in order ("wysw2.danePrzetw 7", ...).</summary>
    public List<string> HandOvers { get; } = new();

    public RecordingTable GameOverTable { get; private set; } = null!;
    public RecordingTable MainTable { get; private set; } = null!;
    public RecordingStrip ClassicStrip { get; private set; } = null!;
    public RecordingStrip PuzzleStrip { get; private set; } = null!;
    public FixedPuzzleCounts Packs { get; private set; } = null!;

    public IReadOnlyList<string> LogLines
    {
        get { lock (_log) return _log.Select(l => l.Text).ToList(); }
    }

    public IReadOnlyList<string> Warnings
    {
        get { lock (_log) return _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList(); }
    }

    /// <summary>The printed request failures.</summary>
    public IReadOnlyList<string> ErrorLines => LogLines.Where(l => l.StartsWith(HSController.ErrorLine, StringComparison.Ordinal)).ToList();

    /// <summary>The journal's targets of one page ("log.php").</summary>
    public IReadOnlyList<string> Targets(string page) => Server.Journal.Where(t => t.StartsWith("/" + page + "?", StringComparison.Ordinal)).ToList();

    /// <summary>A player the server knows, stored as this device's identity.</summary>
    public string SeedIdentity(string name = "Gracz 7", int best = 0, string country = "Unknown", int puzzleTotal = 0, string id = "0123456789abcdef01234567")
    {
        Server.AddPlayer(name, best, country, puzzleTotal, id);
        EncryptedPrefs.SetString(PlayerIdentity.Key, id);
        return id;
    }

    /// <summary>The game started again on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        HandOvers.Clear();
        Launch();
    }

    /// <summary>Steps frames, a little real time apart, until the condition holds; false at the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 4000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Steps until every request of the client has been answered and handled.</summary>
    public void Settle()
    {
        Assert.True(StepUntil(() => Client.RequestsUnderWay == 0), "the client's requests never ended");
    }

    /// <summary>Log lines that would give away a secret: the key, the identity, a request's query or the address.</summary>
    public IReadOnlyList<string> LinesWithSecrets(string identity) => LogLines.Where(l =>
        l.Contains(Key, StringComparison.Ordinal)
        || (identity.Length > 0 && l.Contains(identity, StringComparison.Ordinal))
        || l.Contains("ID=", StringComparison.Ordinal)
        || l.Contains("hash=", StringComparison.Ordinal)
        || l.Contains(Server.BaseAddress, StringComparison.Ordinal)
        || l.Contains(":" + Server.Port, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Debug.Listener -= OnLine;
        Host.Dispose();
        Server.Dispose();
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }

    private void Launch()
    {
        Debug.Strict = true;
        Debug.WriteToConsole = false;
        Host = new HeadlessHost(DataDir);
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        Controller = camera.AddComponent<CamControl>();
        Client = camera.AddComponent<HSController>();
        GameOverTable = Receiver<RecordingTable>("wysw2");
        MainTable = Receiver<RecordingTable>("wyswHSMain");
        ClassicStrip = Receiver<RecordingStrip>("wysw");
        PuzzleStrip = Receiver<RecordingStrip>("wyswPu");
        Packs = new GameObject("PuzzSezPan").AddComponent<FixedPuzzleCounts>();
        Client.wysw2 = GameOverTable.GameObject;
        Client.wyswHSMain = MainTable.GameObject;
        Client.wysw = ClassicStrip.GameObject;
        Client.wyswPu = PuzzleStrip.GameObject;
        Client.PuzzSezPan = Packs.GameObject;
    }

    private T Receiver<T>(string label) where T : Component, IRecordingReceiver, new() =>
        new GameObject(label).AddComponent<T>(r =>
        {
            r.Label = label;
            r.Calls = HandOvers;
        });

    private void OnLine(LogLevel level, string text)
    {
        lock (_log) _log.Add((level, text));
    }
}
