using System.Runtime.InteropServices;

namespace Zolven.Platform.Desktop.X11;

/// <summary>
/// The few Xlib calls the window makes beside Raylib, each on a connection of its own: the desktop's work area,
/// the window's frame, whether a display is there at all, and the window's key presses.
/// </summary>
internal static unsafe class Xlib
{
    public const string Lib = "libX11.so.6";
    private const nuint Cardinal = 6;

    /// <summary>
    /// The top-level window this process made (Raylib's handle is not an X window id), found by its _NET_WM_PID
    /// below the root, a window manager's frame or two between; 0 where there is none.
    /// </summary>
    public static nuint OwnWindow(IntPtr display)
    {
        // Held still while it is searched, so that no window goes between finding it and asking about it: Xlib
        // ends the process over a window that is gone.
        XGrabServer(display);
        try
        {
            nuint pid = XInternAtom(display, "_NET_WM_PID", 1);
            return pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, 3);
        }
        finally
        {
            XUngrabServer(display);
            XSync(display, 0);
        }
    }

    private static nuint Find(IntPtr display, nuint parent, nuint pidAtom, int depth)
    {
        if (depth == 0 || XQueryTree(display, parent, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (uint i = 0; i < count; i++)
            {
                if (Cardinals(display, list[i], pidAtom, 1) is [var owner] && owner == Environment.ProcessId) return list[i];
            }
            for (uint i = 0; i < count; i++)
            {
                nuint found = Find(display, list[i], pidAtom, depth - 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Up to <paramref name="count"/> numbers of a CARDINAL property of a window; null where it has none.</summary>
    public static long[]? Cardinals(IntPtr display, nuint window, string name, int count)
    {
        nuint atom = XInternAtom(display, name, 1);
        return atom == 0 ? null : Cardinals(display, window, atom, count);
    }

    private static long[]? Cardinals(IntPtr display, nuint window, nuint atom, int count)
    {
        if (XGetWindowProperty(display, window, atom, 0, count, 0, Cardinal, out var type, out int format,
                out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            if (type != Cardinal || format != 32) return null;
            // Format-32 properties come back as C longs.
            var result = new long[(int)Math.Min(items, (nuint)count)];
            for (int i = 0; i < result.Length; i++) result[i] = ((nint*)data)[i];
            return result;
        }
        finally
        {
            XFree(data);
        }
    }

    [DllImport(Lib)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] public static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] public static extern int XSelectInput(IntPtr display, nuint window, long mask);
    [DllImport(Lib)] public static extern int XSync(IntPtr display, int discard);
    [DllImport(Lib)] public static extern int XPending(IntPtr display);
    [DllImport(Lib)] public static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(Lib)] public static extern int XLookupString(byte* keyEvent, byte* buffer, int bytes, out nuint keysym, IntPtr status);
    [DllImport(Lib)] private static extern int XGrabServer(IntPtr display);
    [DllImport(Lib)] private static extern int XUngrabServer(IntPtr display);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);

    [DllImport(Lib)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(Lib, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(Lib)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter,
        out IntPtr data);
}
