using System.Runtime.InteropServices;

namespace Zolven.Platform.Rendering;

/// <summary>
/// Asks the X server for a connection before Raylib tries: Raylib goes on after its window system fails to start
/// and crashes in its first GL call, so a missing display must be caught here, with a reason a player can act on.
/// </summary>
internal static class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened on this machine's display, or null where one can be tried.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? X11Problem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    private static string? X11Problem(string? display)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set, so there is no X display to draw on";
        if (!NativeLibrary.TryLoad(X11, out var library)) return $"the X11 client library ({X11}) is not installed";
        // The library stays loaded: Raylib's window system takes it up straight after.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return $"{X11} has no XOpenDisplay";
        }
        IntPtr connection;
        unsafe
        {
            connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (connection != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)close)(connection);
        }
        return connection == IntPtr.Zero ? $"the X display '{display}' (DISPLAY) can't be reached" : null;
    }
}
