using Zolven.Platform.Services;

namespace Zolven.Online;

/// <summary>
/// The game service's leaderboard and achievements as the game describes them. The identifiers they are reported by
/// on the service are settings (<see cref="Settings.LeaderboardId"/>, <see cref="Settings.AchievementId"/>).
/// </summary>
public static class GameServiceTable
{
    public const string LeaderboardName = "Zolven - Best Classic Results";

    /// <summary>Descriptions of achievements 1 to 16 ("Achievement1" is entry 0).</summary>
    public static readonly string[] AchievementDescriptions =
    [
        "Achievement1 Tut Koniec",
        "Achievement2 2 linie",
        "Achievement3 3 linie",
        "Achievement4 4 linie",
        "Achievement5 5 linie",
        "Achievement6 6 linie",
        "Achievement7 7 linie",
        "Achievement8 8 linie",
        "Achievement9 1000 CL",
        "Achievement10 2000 CL",
        "Achievement11 5000 CL",
        "Achievement12 10000 CL",
        "Achievement13 15000 CL",
        "Achievement14 easy Puz",
        "Achievement15 med Puz",
        "Achievement16 har Puz",
    ];

    /// <summary>Percent at which an achievement is complete; none is incremental.</summary>
    public const double Complete = 100.0;

    /// <summary>
    /// The description the service is initialised with: the classic leaderboard (whole numbers) and the 16
    /// achievements in their order, each complete at 100 and not incremental, under their identifiers from the settings.
    /// </summary>
    public static GameServiceDescription Description()
    {
        var achievements = new AchievementDescription[AchievementDescriptions.Length];
        for (int n = 1; n <= achievements.Length; n++)
        {
            achievements[n - 1] = new AchievementDescription(AchievementName(n), Settings.AchievementId(n), AchievementDescriptions[n - 1], Complete);
        }
        return new GameServiceDescription([new LeaderboardDescription(LeaderboardName, Settings.LeaderboardId, LeaderboardName)], achievements);
    }

    /// <summary>The game's name of achievement <paramref name="number"/>: "Achievement" and the number.</summary>
    public static string AchievementName(int number) => "Achievement" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
