using Raylib_cs;
using Zolven.Platform.Desktop.X11;

namespace Zolven.Platform.Desktop;

/// <summary>
/// The part of a monitor a window's inside may take: the monitor's work area (less panels and docks) less the
/// window's frame, in desktop pixels from the top-left. On X11 the work area and the frame come from the window
/// manager (_NET_WORKAREA, _NET_FRAME_EXTENTS); where it says nothing (no window manager, another desktop) a
/// fixed allowance is kept free for a panel and a title bar.
/// </summary>
internal static class DesktopArea
{
    /// <summary>Height kept free when the desktop does not tell its work area: a panel and a title bar.</summary>
    internal const int UnknownAllowance = 64;

    /// <summary>Height kept free for the title bar when the window manager has not yet told the frame's size.</summary>
    internal const int TitleBarAllowance = 40;

    /// <summary>The size of the monitor the window is on, in pixels; the room's own size where the monitor is unknown.</summary>
    public static (int Width, int Height) Display(X11Connection? x11)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0) return (mw, mh);
        var room = Room(x11);
        return (room.Width, room.Height);
    }

    /// <summary>The room for the window's inside on the monitor the window is on, told by the window manager through <paramref name="x11"/>.</summary>
    public static (int X, int Y, int Width, int Height) Room(X11Connection? x11)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int mx = (int)origin.X, my = (int)origin.Y;
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            mw = 540;
            mh = 960 + UnknownAllowance;
        }
        return Room((mx, my, mw, mh), x11?.WorkArea(), x11?.FrameExtents());
    }

    /// <summary>
    /// The room on a monitor, given the work area (null when unknown) and the frame's left, right, top and bottom
    /// (null when unknown).
    /// </summary>
    internal static (int X, int Y, int Width, int Height) Room((int X, int Y, int W, int H) monitor,
        (int X, int Y, int W, int H)? work, (int Left, int Right, int Top, int Bottom)? frame)
    {
        if (work is not { } wa)
        {
            return (monitor.X, monitor.Y + UnknownAllowance / 2, monitor.W, Math.Max(monitor.H - UnknownAllowance, 1));
        }
        // The work area spans every monitor; keep this monitor's part of it.
        int x0 = Math.Max(monitor.X, wa.X), y0 = Math.Max(monitor.Y, wa.Y);
        int x1 = Math.Min(monitor.X + monitor.W, wa.X + wa.W), y1 = Math.Min(monitor.Y + monitor.H, wa.Y + wa.H);
        if (x1 <= x0 || y1 <= y0) (x0, y0, x1, y1) = (monitor.X, monitor.Y, monitor.X + monitor.W, monitor.Y + monitor.H);
        var f = frame ?? (0, 0, TitleBarAllowance, 0);
        return (x0 + f.Left, y0 + f.Top, Math.Max(x1 - x0 - f.Left - f.Right, 1), Math.Max(y1 - y0 - f.Top - f.Bottom, 1));
    }
}
