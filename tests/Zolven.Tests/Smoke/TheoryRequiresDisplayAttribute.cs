namespace Zolven.Tests.Smoke;

/// <summary>A theory whose cases open a real window; skipped or required as <see cref="FactRequiresDisplayAttribute"/> says.</summary>
public sealed class TheoryRequiresDisplayAttribute : TheoryAttribute
{
    public TheoryRequiresDisplayAttribute()
    {
        if (!FactRequiresDisplayAttribute.HasDisplay && !FactRequiresDisplayAttribute.WindowRequired)
        {
            Skip = "No display: DISPLAY is not set (run under xvfb-run, or set ZOLVEN_REQUIRE_WINDOW=1 to fail instead).";
        }
    }
}
