namespace Zolven.ScoreServer;

/// <summary>How the server misbehaves, to try the game against a faulty score server.</summary>
public enum FaultMode
{
    /// <summary>Every page answers as it should.</summary>
    None,

    /// <summary>HTTP 500 with a short error page; nothing is changed.</summary>
    ServerError,

    /// <summary>The server stops listening, so connections are refused, until the mode changes.</summary>
    Refused,

    /// <summary>The page is handled, but its reply comes only after <see cref="LocalScoreServer.SlowDelay"/>.</summary>
    Slow,

    /// <summary>HTTP 200 with an empty body; nothing is changed.</summary>
    Empty,

    /// <summary>HTTP 200 with bytes that are no reply of any page (an HTML error, stray separators, invalid UTF-8); nothing is changed.</summary>
    Garbage,

    /// <summary>The page is handled and its reply ends in "\r\n", the new identity among them.</summary>
    TrailingLineEnd,

    /// <summary>The reply announces its whole length, sends half of it and drops the connection; nothing is changed.</summary>
    CutShort,

    /// <summary>
    /// HTTP 302 to the same target at <see cref="LocalScoreServer.RedirectTo"/>, by default this server's own
    /// "/moved/" path, where it is answered as it should be; nothing is changed by the first request.
    /// </summary>
    Redirect,

    /// <summary>
    /// The reply never ends: a few bytes every <see cref="LocalScoreServer.TrickleInterval"/> until the game gives up
    /// (or <see cref="LocalScoreServer.TrickleLimit"/> has passed); nothing is changed.
    /// </summary>
    Endless,
}
