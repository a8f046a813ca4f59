namespace Zolven.Platform.Services;

/// <summary>The best score reported to one leaderboard.</summary>
public sealed record LeaderboardScore(string LeaderboardId, long Score, DateTimeOffset Time);
