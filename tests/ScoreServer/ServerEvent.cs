namespace Zolven.ScoreServer;

/// <summary>An entry of the server's event log ("log.php").</summary>
public sealed record ServerEvent(string Id, string Typ, int InfoInt);
