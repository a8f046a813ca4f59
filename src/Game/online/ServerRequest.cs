using Zolven.Platform.Engine;
using Zolven.Platform.Net;

namespace Zolven.Online;

/// <summary>
/// One GET to the score server that a routine waits on. An address that can't be sent fails at once without
/// reaching the HTTP layer, which would print the address, and the address carries the identity and signature.
/// </summary>
public sealed class ServerRequest : IYieldInstruction
{
    private readonly HttpGet? _get;
    private readonly string? _failure;

    private ServerRequest(HttpGet? get, string? failure)
    {
        _get = get;
        _failure = failure;
    }

    /// <summary>The page asked for ("poka2.php"), for log lines; set by the client.</summary>
    public string Page { get; internal set; } = "";

    /// <summary>Sends the request now; the transfer ends (with a reply, an error or "timeout") within the timeout.</summary>
    public static ServerRequest Send(string url, TimeSpan timeout) =>
        IsSendable(url) ? new ServerRequest(new HttpGet(url, timeout), null) : Failed("bad address");

    /// <summary>A request that has failed before it was sent.</summary>
    public static ServerRequest Failed(string error) => new(null, error);

    public bool KeepWaiting => _get != null && _get.KeepWaiting;

    /// <summary>Null on success; the failure otherwise (transfer error, HTTP error status, timeout).</summary>
    public string? Error => _get != null ? _get.Error : _failure;

    /// <summary>The reply body on success, else "".</summary>
    public string Text => _get != null && _get.Error == null ? _get.Text : "";

    /// <summary>An absolute http or https address with a host, as the HTTP layer accepts it.</summary>
    public static bool IsSendable(string url)
    {
        var options = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        return Uri.TryCreate(url, in options, out var uri)
            && uri.IsAbsoluteUri
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }
}
