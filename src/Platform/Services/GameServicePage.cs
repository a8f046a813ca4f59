namespace Zolven.Platform.Services;

/// <summary>The game service's own page on screen, if any.</summary>
public enum GameServicePage
{
    None,
    Leaderboard,
    Achievements,
}
