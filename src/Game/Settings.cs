using System.Globalization;

namespace Zolven;

/// <summary>
/// Every tunable and secret the game takes as a built-in value, each with its default. Any of them can be
/// overridden by an environment variable ZOLVEN_&lt;NAME&gt; (the property name in upper case); none is logged.
/// </summary>
public static class Settings
{
    /// <summary>Password of the encrypted preference store (14 characters).</summary>
    public static string PrefsPassword => Text(nameof(PrefsPassword), "Zv7#mPq2Lx9!Rt");

    /// <summary>Salt of the encrypted preference store (15 characters).</summary>
    public static string PrefsSalt => Text(nameof(PrefsSalt), "k3Wn8QbZ1yHs5Dc");

    /// <summary>Seconds a score-server request may take before it counts as failed.</summary>
    public static float HttpTimeoutSeconds => Number(nameof(HttpTimeoutSeconds), 15f);

    /// <summary>
    /// Base address of the game's score server, with its scheme; the pages ("punkty.php?", ...) follow it. None by
    /// default: the game then plays offline and sends nothing.
    /// </summary>
    public static string ScoreServerUrl => Text(nameof(ScoreServerUrl), "");

    /// <summary>Key of the score and puzzle upload signatures, shared with the score server (19 letters and digits).</summary>
    public static string ScoreSigningKey => Text(nameof(ScoreSigningKey), "Qm4Tz8Kp2Rw7Ny5Lc3H");

    /// <summary>The game service's identifier of the classic leaderboard.</summary>
    public static string LeaderboardId => Text(nameof(LeaderboardId), "zolven_leaderboard_classic");

    /// <summary>The game service's identifier of achievement <paramref name="number"/> (1 to 16); ZOLVEN_ACHIEVEMENTID&lt;number&gt; overrides it.</summary>
    public static string AchievementId(int number) =>
        Text("AchievementId" + number.ToString(CultureInfo.InvariantCulture), "zolven_achievement_" + number.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>The advert unit identifier of the bottom banner.</summary>
    public static string AdUnitId => Text(nameof(AdUnitId), "zolven-banner-bottom-320x50");

    /// <summary>Seconds of play before each showing of the classic banner cycle.</summary>
    public static float coIleRekl => Number(nameof(coIleRekl), 30f);

    /// <summary>Seconds from the start of a banner showing (its strip's 2 s fade-in) to its end.</summary>
    public static float jakDlugoRekl => Number(nameof(jakDlugoRekl), 20f);

    /// <summary>The application's identifier in the store, whose review page the rating panel opens.</summary>
    public static string StoreId => Text(nameof(StoreId), "invalid.zolven.game");

    /// <summary>The address the feedback mail of the rating and information panels goes to.</summary>
    public static string FeedbackMail => Text(nameof(FeedbackMail), "feedback@zolven.invalid");

    /// <summary>The designers' keys on the falling block (A turns it, W runs the level generator's probe); off for players.</summary>
    public static bool DesignerKeys => Flag(nameof(DesignerKeys), false);

    /// <summary>The folder under the data folder where the level generator writes its field maps.</summary>
    public static string GeneratorFolder => Text(nameof(GeneratorFolder), "generator");

    private static string Text(string name, string fallback) =>
        Environment.GetEnvironmentVariable("ZOLVEN_" + name.ToUpperInvariant()) is { Length: > 0 } v ? v : fallback;

    private static float Number(string name, float fallback) =>
        float.TryParse(Environment.GetEnvironmentVariable("ZOLVEN_" + name.ToUpperInvariant()), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static bool Flag(string name, bool fallback) =>
        Environment.GetEnvironmentVariable("ZOLVEN_" + name.ToUpperInvariant())?.Trim().ToLowerInvariant() switch
        {
            "1" or "true" or "yes" or "on" => true,
            "0" or "false" or "no" or "off" => false,
            _ => fallback,
        };
}
