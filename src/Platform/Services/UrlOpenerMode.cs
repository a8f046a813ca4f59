namespace Zolven.Platform.Services;

/// <summary>What <see cref="UrlOpener"/> does with an accepted address.</summary>
public enum UrlOpenerMode
{
    /// <summary>Keeps it in <see cref="UrlOpener.Opened"/> and starts nothing (headless, tests).</summary>
    Recording,

    /// <summary>Hands it to the desktop's URL opener (xdg-open, open, rundll32).</summary>
    Desktop,
}
