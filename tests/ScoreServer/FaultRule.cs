namespace Zolven.ScoreServer;

/// <summary>
/// A fault for the requests whose target contains <see cref="Match"/> ("punkty.php", "punkty=1500"), for a
/// number of them; with a <see cref="Body"/> it is a canned 200 reply instead.
/// </summary>
public sealed class FaultRule(FaultMode mode, string match, string? body, int times)
{
    public FaultMode Mode { get; } = mode;
    public string Match { get; } = match;
    public string? Body { get; } = body;

    /// <summary>Requests it still applies to; <see cref="int.MaxValue"/> for all.</summary>
    public int Times { get; set; } = times;
}
