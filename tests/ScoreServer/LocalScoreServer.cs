using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zolven.ScoreServer;

/// <summary>
/// A small score server on 127.0.0.1 (or another loopback address) that speaks the game's 12 pages, checks the upload signatures with the game's
/// key, and journals the raw target (path and query, as sent) of every request that reaches it. Fault modes make
/// it answer badly, slowly or not at all. Runs inside a test or on its own (Program).
/// </summary>
public sealed class LocalScoreServer : IDisposable
{
    private static readonly byte[] GarbageReply =
        [.. Encoding.UTF8.GetBytes("<html><body>Fatal error: ;;\0\u0007 on line 3</body></html>;x;"), 0xFF, 0xFE, 0xC3, (byte)';'];

    private readonly Lock _gate = new();
    private readonly ScorePages _pages;
    private readonly List<string> _journal = new();
    private HttpListener? _listener;
    private Task? _loop;
    private CancellationTokenSource _stopping = new();
    private readonly List<FaultRule> _rules = new();
    private FaultMode _fault;
    private bool _started;

    /// <summary>Where <see cref="FaultMode.Redirect"/> sends requests by default: this server, under this path.</summary>
    public const string MovedPath = "/moved";

    /// <param name="signingKey">The key the game signs its uploads with.</param>
    /// <param name="host">The loopback address listened on: "127.0.0.2" makes a server on another host than the usual one.</param>
    public LocalScoreServer(string signingKey, string host = "127.0.0.1")
    {
        _pages = new ScorePages(signingKey);
        Host = host;
    }

    /// <summary>The address listened on.</summary>
    public string Host { get; }

    /// <summary>The port listened on; 0 before the first start.</summary>
    public int Port { get; private set; }

    /// <summary>The address to give the game as its score server.</summary>
    public string BaseAddress => $"http://{Host}:{Port}/";

    /// <summary>The address <see cref="FaultMode.Redirect"/> sends a request's target on to; null for this server's <see cref="MovedPath"/>.</summary>
    public string? RedirectTo { get; set; }

    /// <summary>Started and not stopped (while refusing, it is running but not listening).</summary>
    public bool IsRunning => _started;

    /// <summary>How long a reply waits in <see cref="FaultMode.Slow"/>.</summary>
    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How often a reply that never ends (<see cref="FaultMode.Endless"/>) sends its next bytes.</summary>
    public TimeSpan TrickleInterval { get; set; } = TimeSpan.FromMilliseconds(100);

    /// <summary>When a reply that never ends stops all the same, so a client that never gives up can't hold the server.</summary>
    public TimeSpan TrickleLimit { get; set; } = TimeSpan.FromMinutes(2);

    private static readonly byte[] Trickle = Encoding.UTF8.GetBytes("Ala;10;");

    /// <summary>The raw request targets in order of arrival ("/poka2.php?ID=...").</summary>
    public IReadOnlyList<string> Journal
    {
        get { lock (_gate) return _journal.ToArray(); }
    }

    /// <summary>The fault of every page, as long as it is set.</summary>
    public FaultMode FaultMode
    {
        get { lock (_gate) return _fault; }
        set => SetFault(value);
    }

    public IReadOnlyList<ServerEvent> Events
    {
        get { lock (_gate) return _pages.Events; }
    }

    public IReadOnlyList<PlayerRecord> Players
    {
        get { lock (_gate) return _pages.Players; }
    }

    public int RejectedSignatures
    {
        get { lock (_gate) return _pages.RejectedSignatures; }
    }

    public PlayerRecord? Player(string id)
    {
        lock (_gate) return _pages.Player(id);
    }

    /// <summary>Adds a player with a score to the rankings; returns its identity (a new one unless given).</summary>
    public string AddPlayer(string name, int best = 0, string country = "Unknown", int puzzleTotal = 0, string? id = null)
    {
        lock (_gate) return _pages.AddPlayer(name, best, country, puzzleTotal, id);
    }

    /// <summary>
    /// The fault of every page, or of the whole server for <see cref="FaultMode.Refused"/>, until another is set.
    /// Targeted faults (<see cref="AddFault"/>, <see cref="ReplyWith"/>) come first.
    /// </summary>
    public void SetFault(FaultMode mode)
    {
        bool refuse, resume;
        lock (_gate)
        {
            refuse = mode == FaultMode.Refused && _fault != FaultMode.Refused;
            resume = mode != FaultMode.Refused && _fault == FaultMode.Refused;
            _fault = mode;
        }
        if (refuse) CloseListener();
        if (resume && _started) Listen(Port);
    }

    /// <summary>A fault for the next <paramref name="times"/> requests whose target contains <paramref name="match"/>.</summary>
    public void AddFault(FaultMode mode, string match, int times = int.MaxValue)
    {
        if (mode == FaultMode.Refused) throw new ArgumentException("Refusing applies to the whole server: use SetFault.", nameof(mode));
        lock (_gate) _rules.Add(new FaultRule(mode, match, null, times));
    }

    /// <summary>Answers the next <paramref name="times"/> requests whose target contains <paramref name="match"/> with this body (HTTP 200), changing nothing.</summary>
    public void ReplyWith(string match, string body, int times = int.MaxValue)
    {
        lock (_gate) _rules.Add(new FaultRule(FaultMode.None, match, body, times));
    }

    /// <summary>Every page answers as it should again.</summary>
    public void ClearFaults()
    {
        lock (_gate) _rules.Clear();
        SetFault(FaultMode.None);
    }

    /// <summary>Starts listening on 127.0.0.1 at the port, or at a free one for 0.</summary>
    public void Start(int port = 0)
    {
        if (IsRunning) throw new InvalidOperationException("The score server is running already.");
        _stopping = new CancellationTokenSource();
        for (int attempt = 0; ; attempt++)
        {
            int chosen = port != 0 ? port : FreePort();
            try
            {
                Listen(chosen);
                _started = true;
                return;
            }
            catch (HttpListenerException) when (port == 0 && attempt < 5)
            {
                // Someone took the port between the probe and the start; try another.
            }
        }
    }

    /// <summary>Stops listening and drops replies still waiting; the players and the journal stay.</summary>
    public void Stop()
    {
        _started = false;
        _stopping.Cancel();
        CloseListener();
        lock (_gate)
        {
            if (_fault == FaultMode.Refused) _fault = FaultMode.None;
        }
    }

    public void Dispose() => Stop();

    private void Listen(int port)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://{Host}:{port}/");
        try
        {
            listener.Start();
        }
        catch (HttpListenerException)
        {
            listener.Close();
            throw;
        }
        Port = port;
        _listener = listener;
        _loop = Task.Run(() => Serve(listener));
    }

    private void CloseListener()
    {
        var listener = _listener;
        _listener = null;
        if (listener == null) return;
        listener.Abort();
        try { _loop?.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }

    private int FreePort()
    {
        var probe = new TcpListener(IPAddress.Parse(Host), 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        string target = context.Request.RawUrl ?? "";
        int q = target.IndexOf('?');
        string path = q < 0 ? target : target[..q];
        string page = path[(path.LastIndexOf('/') + 1)..];
        var query = ParseQuery(q < 0 ? "" : target[(q + 1)..]);

        int status;
        byte[] body;
        TimeSpan delay = TimeSpan.Zero;
        FaultMode misanswer = FaultMode.None;
        string? location = null;
        lock (_gate)
        {
            _journal.Add(target);
            bool moved = target.StartsWith(MovedPath + "/", StringComparison.Ordinal);
            FaultRule? rule = moved ? null : TakeRule(target);
            FaultMode fault = moved ? FaultMode.None : rule?.Mode ?? (_fault == FaultMode.Refused ? FaultMode.None : _fault);
            if (rule?.Body is { } canned)
            {
                (status, body) = (200, Encoding.UTF8.GetBytes(canned));
            }
            else if (fault == FaultMode.ServerError)
            {
                (status, body) = (500, Encoding.UTF8.GetBytes("Internal Server Error"));
            }
            else if (fault == FaultMode.Empty)
            {
                (status, body) = (200, []);
            }
            else if (fault == FaultMode.Garbage)
            {
                (status, body) = (200, GarbageReply);
            }
            else if (fault is FaultMode.CutShort or FaultMode.Endless)
            {
                (status, body, misanswer) = (200, [], fault);
            }
            else if (fault == FaultMode.Redirect)
            {
                (status, body) = (302, Encoding.UTF8.GetBytes("Moved"));
                location = (RedirectTo ?? BaseAddress + MovedPath[1..]).TrimEnd('/') + target;
            }
            else
            {
                var (s, text) = _pages.Handle(page, query);
                status = s;
                body = Encoding.UTF8.GetBytes(fault == FaultMode.TrailingLineEnd ? text + "\r\n" : text);
                if (fault == FaultMode.Slow) delay = SlowDelay;
            }
        }
        try
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, _stopping.Token).ConfigureAwait(false);
            if (misanswer != FaultMode.None)
            {
                await Misanswer(context.Response, misanswer).ConfigureAwait(false);
                return;
            }
            context.Response.StatusCode = status;
            if (location != null) context.Response.RedirectLocation = location;
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException or InvalidOperationException)
        {
            // The game gave up first, or the server is stopping.
            context.Response.Abort();
        }
    }

    // A reply that can't be read: cut off after half its announced length, or one that trickles on and on.
    private async Task Misanswer(HttpListenerResponse response, FaultMode fault)
    {
        response.StatusCode = 200;
        response.ContentType = "text/plain; charset=utf-8";
        if (fault == FaultMode.CutShort)
        {
            byte[] whole = Encoding.UTF8.GetBytes("Ala;5200;Poland;Bob;900;Spain;0");
            response.ContentLength64 = whole.Length;
            await response.OutputStream.WriteAsync(whole.AsMemory(0, whole.Length / 2), _stopping.Token).ConfigureAwait(false);
            await response.OutputStream.FlushAsync(_stopping.Token).ConfigureAwait(false);
            response.Abort();
            return;
        }
        response.SendChunked = true;
        var until = DateTime.UtcNow + TrickleLimit;
        while (DateTime.UtcNow < until)
        {
            await response.OutputStream.WriteAsync(Trickle, _stopping.Token).ConfigureAwait(false);
            await response.OutputStream.FlushAsync(_stopping.Token).ConfigureAwait(false);
            await Task.Delay(TrickleInterval, _stopping.Token).ConfigureAwait(false);
        }
        response.Abort();
    }

    /// <summary>The first targeted fault that applies to this request, counted off; null for none.</summary>
    private FaultRule? TakeRule(string target)
    {
        foreach (var rule in _rules)
        {
            if (rule.Times <= 0 || !target.Contains(rule.Match, StringComparison.Ordinal)) continue;
            if (rule.Times != int.MaxValue) rule.Times--;
            return rule;
        }
        return null;
    }

    /// <summary>The query's keys and values, decoded ("+" is a space, %xx a UTF-8 byte); the first of a repeated key counts.</summary>
    public static Dictionary<string, string> ParseQuery(string query)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in query.Split('&'))
        {
            if (pair.Length == 0) continue;
            int eq = pair.IndexOf('=');
            string key = Decode(eq < 0 ? pair : pair[..eq]);
            string value = eq < 0 ? "" : Decode(pair[(eq + 1)..]);
            keys.TryAdd(key, value);
        }
        return keys;
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
