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

    private static string Text(string name, string fallback) =>
        Environment.GetEnvironmentVariable("ZOLVEN_" + name.ToUpperInvariant()) is { Length: > 0 } v ? v : fallback;

    private static float Number(string name, float fallback) =>
        float.TryParse(Environment.GetEnvironmentVariable("ZOLVEN_" + name.ToUpperInvariant()), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
