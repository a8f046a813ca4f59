using System.Globalization;

namespace Zolven.Tests.Online;

/// <summary>The desktop's language for the game built while it lives (the game takes its language at the build).</summary>
internal sealed class DesktopLanguage : IDisposable
{
    private readonly CultureInfo _before = CultureInfo.CurrentUICulture;

    public DesktopLanguage(string culture) => CultureInfo.CurrentUICulture = new CultureInfo(culture);

    public void Dispose() => CultureInfo.CurrentUICulture = _before;
}
