namespace Zolven.Tests.Smoke;

/// <summary>
/// A fact that opens a real window. Where there is no display it is skipped, unless ZOLVEN_REQUIRE_WINDOW=1
/// asks for a window everywhere, in which case it runs and fails for want of one.
/// </summary>
public sealed class FactRequiresDisplayAttribute : FactAttribute
{
    public FactRequiresDisplayAttribute()
    {
        if (!HasDisplay && !WindowRequired)
        {
            Skip = "No display: DISPLAY is not set (run under xvfb-run, or set ZOLVEN_REQUIRE_WINDOW=1 to fail instead).";
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool WindowRequired => Environment.GetEnvironmentVariable("ZOLVEN_REQUIRE_WINDOW") == "1";
}
