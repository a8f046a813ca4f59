using Zolven.Platform.Desktop.X11;

namespace Zolven.Platform.Desktop;

/// <summary>
/// Asks the X server for a connection before Raylib tries: Raylib goes on after its window system fails to start
/// and crashes in its first GL call, so a missing display must be caught here, with a reason a player can act on.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can be opened on this machine's display, or null where one can be tried.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? X11Problem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    private static string? X11Problem(string? display)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set, so there is no X display to draw on";
        IntPtr connection;
        try
        {
            connection = Xlib.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"the X11 client library ({Xlib.Lib}) is not installed";
        }
        if (connection == IntPtr.Zero) return $"the X display '{display}' (DISPLAY) can't be reached";
        Xlib.XCloseDisplay(connection);
        return null;
    }
}
