namespace Zolven.Platform.Services;

/// <summary>An achievement as the game service holds it.</summary>
/// <param name="Id">The identifier it is reported by.</param>
/// <param name="Unlocked">Progress has reached 100.</param>
/// <param name="Progress">Percent complete, 0 to 100; it never goes down.</param>
/// <param name="Time">When the progress last rose (for an unlocked one, when it was unlocked).</param>
public sealed record AchievementInfo(string Id, bool Unlocked, double Progress, DateTimeOffset Time);
