namespace Zolven.Platform.Services;

/// <summary>What the game describes to the game service when it initialises it: its leaderboards and achievements.</summary>
public sealed record GameServiceDescription(IReadOnlyList<LeaderboardDescription> Leaderboards, IReadOnlyList<AchievementDescription> Achievements)
{
    /// <summary>What makes the description unusable, or null: an entry without a name or identifier, or an identifier used twice.</summary>
    public string? Problem()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in Leaderboards)
        {
            if (string.IsNullOrWhiteSpace(b.Name) || string.IsNullOrWhiteSpace(b.ServiceId)) return "a leaderboard without a name or identifier";
            if (b.DecimalPlaces is < 0 or > 9) return $"leaderboard '{b.Name}' has {b.DecimalPlaces} decimal places";
            if (!ids.Add(b.ServiceId)) return $"the identifier of '{b.Name}' is used twice";
        }
        foreach (var a in Achievements)
        {
            if (string.IsNullOrWhiteSpace(a.Name) || string.IsNullOrWhiteSpace(a.ServiceId)) return "an achievement without a name or identifier";
            if (!(a.CompleteAt > 0) || !double.IsFinite(a.CompleteAt)) return $"achievement '{a.Name}' has no positive value to complete at";
            if (!ids.Add(a.ServiceId)) return $"the identifier of '{a.Name}' is used twice";
        }
        return null;
    }
}

/// <summary>A leaderboard of numerical scores.</summary>
/// <param name="Name">The game's name for it.</param>
/// <param name="ServiceId">The identifier the service knows it by; reports name it.</param>
/// <param name="Description">What it ranks.</param>
/// <param name="DecimalPlaces">A reported score is stored times ten to this power.</param>
public sealed record LeaderboardDescription(string Name, string ServiceId, string Description, int DecimalPlaces = 0);

/// <summary>An achievement.</summary>
/// <param name="Name">The game's name for it.</param>
/// <param name="ServiceId">The identifier the service knows it by; reports name it.</param>
/// <param name="Description">What earns it.</param>
/// <param name="CompleteAt">The reported value at which it is complete.</param>
/// <param name="Incremental">Reports add up towards <paramref name="CompleteAt"/> rather than each giving the value reached.</param>
public sealed record AchievementDescription(string Name, string ServiceId, string Description, double CompleteAt = 100.0, bool Incremental = false);
