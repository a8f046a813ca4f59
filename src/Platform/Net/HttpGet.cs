using System.Net;
using System.Net.Sockets;
using System.Text;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Net;

/// <summary>
/// An HTTP GET started at once on the thread pool; a routine yields it to wait for the end. The outcome is read
/// on the frame thread: <see cref="Text"/> on success, <see cref="Error"/> on failure. Nothing here throws into
/// the frame loop.
/// </summary>
/// <remarks>
/// The address goes out exactly as built: escapes are neither added nor decoded nor re-cased, and "." or ".."
/// segments stay. Only bytes that can't travel in a request line at all (control characters, space, '#',
/// anything beyond ASCII) are percent-encoded from their UTF-8, so the server still receives the same text.
/// </remarks>
public sealed class HttpGet : IYieldInstruction
{
    /// <summary>Largest reply read; a longer one is a failure rather than a stall of the memory.</summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;

    /// <summary>Redirects followed at most, each within the same scheme, host and port.</summary>
    public const int MaxRedirects = 5;

    /// <summary>The error of a request sent on to another host (or scheme or port), which is never followed.</summary>
    public const string RedirectedAway = "redirected to another host";

    private static readonly HttpClient Client = CreateClient();
    private static readonly char[] PathStarts = ['/', '?', '#'];
    private static CancellationTokenSource hostLifetime = new();

    private readonly Task<(string Text, string? Error, int Status)>? _task;
    private bool _done;
    private string _text = "";
    private string? _error;
    private int _status;

    /// <summary>Starts the request. An address that isn't an absolute http or https URL fails at once (logged).</summary>
    /// <param name="url">The whole address, already escaped by the caller.</param>
    /// <param name="timeout">Time for the whole exchange; past it the request fails with "timeout". <see cref="System.Threading.Timeout.InfiniteTimeSpan"/> waits for ever.</param>
    public HttpGet(string url, TimeSpan timeout)
    {
        Url = url ?? "";
        Timeout = timeout;
        var uri = ToUri(Url, out string? problem);
        if (uri == null)
        {
            Debug.LogWarning($"HTTP: address refused: {problem}."); // the address may carry secrets: never log it
            Finish(("", "bad address: " + problem, 0));
            return;
        }
        if (timeout <= TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            Debug.LogWarning($"HTTP: timeout {timeout} is not positive.");
            Finish(("", "timeout", 0));
            return;
        }
        var lifetime = hostLifetime.Token;
        _task = Task.Run(() => Fetch(uri, timeout, lifetime));
    }

    public string Url { get; }

    public TimeSpan Timeout { get; }

    /// <summary>The exchange has ended, well or not.</summary>
    public bool IsDone => _done || Collect();

    public bool KeepWaiting => !IsDone;

    /// <summary>The reply body once done: the page on success, the error page for an HTTP error status, else "".</summary>
    public string Text => IsDone ? _text : "";

    /// <summary>
    /// Null on success; otherwise "HTTP 500 Internal Server Error", "timeout", "connection refused: ...",
    /// "cancelled", <see cref="RedirectedAway"/> and the like. Null while not done.
    /// </summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The HTTP status code, or 0 when no reply came.</summary>
    public int StatusCode => IsDone ? _status : 0;

    public bool Succeeded => IsDone && _error == null;

    /// <summary>Ends the requests still under way (a new host does this, so a test's requests don't outlive it).</summary>
    internal static void CancelAll()
    {
        var old = hostLifetime;
        hostLifetime = new CancellationTokenSource();
        // Not disposed: requests still starting may be reading its token.
        old.Cancel();
    }

    private bool Collect()
    {
        if (_task == null || !_task.IsCompleted) return false;
        // Fetch catches everything it can; this is for what it can't.
        Finish(_task.IsCompletedSuccessfully ? _task.Result : ("", "network error: " + _task.Exception?.GetBaseException().Message, 0));
        return true;
    }

    private void Finish((string Text, string? Error, int Status) result)
    {
        _text = result.Text;
        _error = result.Error;
        _status = result.Status;
        _done = true;
    }

    private static async Task<(string, string?, int)> Fetch(Uri uri, TimeSpan timeout, CancellationToken lifetime)
    {
        // Infinite, or past what a timer can hold (about 24 days), means none.
        using var deadline = timeout > TimeSpan.Zero && timeout.TotalMilliseconds < int.MaxValue
            ? new CancellationTokenSource(timeout)
            : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, lifetime);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    // The address carries what the caller put in its query (an identity, a signature): it goes on
                    // only to the server it was meant for, never to whatever host a reply names.
                    // On Unix a Location of "/path" reads as an absolute file address: it is a path on this server.
                    var next = location.IsAbsoluteUri && !location.OriginalString.StartsWith('/') ? location : new Uri(uri, location.OriginalString);
                    if (!SameServer(uri, next)) return ("", RedirectedAway, status);
                    if (hop >= MaxRedirects) return ("", "too many redirects", status);
                    uri = next;
                    continue;
                }
                string body = await response.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    return (body, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
                }
                return (body, null, status);
            }
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested)
        {
            return ("", "cancelled", 0);
        }
        catch (OperationCanceledException)
        {
            return ("", "timeout", 0);
        }
        catch (HttpRequestException e)
        {
            return ("", Describe(e), 0);
        }
        catch (Exception e)
        {
            return ("", "network error: " + e.Message, 0);
        }
    }

    private static bool SameServer(Uri from, Uri to) =>
        string.Equals(from.Scheme, to.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase)
        && from.Port == to.Port;

    private static string Describe(HttpRequestException e)
    {
        for (Exception? inner = e; inner != null; inner = inner.InnerException)
        {
            if (inner is SocketException s)
            {
                return s.SocketErrorCode switch
                {
                    SocketError.ConnectionRefused => "connection refused: " + s.Message,
                    SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "host not found: " + s.Message,
                    SocketError.TimedOut => "timeout",
                    _ => "network error: " + s.Message,
                };
            }
        }
        return e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "host not found: " + e.Message,
            HttpRequestError.ConnectionError => "connection failed: " + e.Message,
            HttpRequestError.ConfigurationLimitExceeded => "reply too large: " + e.Message,
            _ => "network error: " + e.Message,
        };
    }

    /// <summary>The address as a Uri that keeps path and query as written, or null with the reason.</summary>
    internal static Uri? ToUri(string url, out string? problem)
    {
        problem = null;
        int schemeEnd = url.IndexOf("://", StringComparison.Ordinal);
        string scheme = schemeEnd > 0 ? url[..schemeEnd] : "";
        if (!scheme.Equals("http", StringComparison.OrdinalIgnoreCase) && !scheme.Equals("https", StringComparison.OrdinalIgnoreCase))
        {
            problem = "not an http or https address";
            return null;
        }
        // Without this option System.Uri rewrites the path and query: it decodes %41, upper-cases %c5 and
        // folds "/./" and "/../", so the server would not see what the game built.
        var options = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        if (!Uri.TryCreate(RequestLineSafe(url), in options, out var uri) || !uri.IsAbsoluteUri || string.IsNullOrEmpty(uri.Host))
        {
            problem = "not a valid address";
            return null;
        }
        return uri;
    }

    /// <summary>
    /// Percent-encodes, from UTF-8, the bytes a request line can't carry as they are: with canonicalisation off
    /// they would otherwise go out raw, and a line break would even end the request line.
    /// </summary>
    internal static string RequestLineSafe(string url)
    {
        int authority = url.IndexOf("://", StringComparison.Ordinal) + 3;
        int pathStart = url.IndexOfAny(PathStarts, authority);
        if (pathStart < 0) return url;
        bool clean = true;
        for (int i = pathStart; i < url.Length; i++)
        {
            if (NeedsEncoding(url[i]))
            {
                clean = false;
                break;
            }
        }
        if (clean) return url;

        var sb = new StringBuilder(url.Length + 16);
        sb.Append(url, 0, pathStart);
        Span<byte> bytes = stackalloc byte[4];
        for (int i = pathStart; i < url.Length; i++)
        {
            char c = url[i];
            if (!NeedsEncoding(c))
            {
                sb.Append(c);
                continue;
            }
            int len = char.IsHighSurrogate(c) && i + 1 < url.Length && char.IsLowSurrogate(url[i + 1])
                ? Encoding.UTF8.GetBytes(url.AsSpan(i++, 2), bytes)
                : Encoding.UTF8.GetBytes(url.AsSpan(i, 1), bytes);
            for (int b = 0; b < len; b++) sb.Append('%').Append(bytes[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static bool NeedsEncoding(char c) => c <= ' ' || c == '#' || c >= (char)0x7F;

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Each request carries its own deadline; connections are renewed now and then so a changed
            // server address (DNS) is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
            // Followed by hand, within the same server only (see Fetch).
            AllowAutoRedirect = false,
        };
        return new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }
}
