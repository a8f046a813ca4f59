using Zolven.Platform.Desktop.X11;

namespace Zolven.Platform.Desktop;

/// <summary>
/// Asks the display before Raylib tries: Raylib goes on after its window system fails to start (no display, no
/// GLX) and crashes in its first GL call, so that must be caught here, with a reason a player can act on.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>
    /// Why no window can be opened on this machine's display, or null where one can be tried; on X11 the
    /// connection it opened stays open for the window (<paramref name="x11"/>).
    /// </summary>
    public static string? Open(out X11Connection? x11)
    {
        x11 = null;
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set, so there is no X display to draw on";
        x11 = X11Connection.Open(display, out string? problem);
        return problem;
    }
}
