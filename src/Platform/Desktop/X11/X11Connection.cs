using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Zolven.Platform.Desktop.X11.Xlib;

namespace Zolven.Platform.Desktop.X11;

/// <summary>
/// The game's one connection to the X server beside Raylib's: it checks that a window can be drawn there, finds
/// the game's window once, and reads what the window manager says of the work area and the window's frame. It
/// never grabs the server, so games started together on one display don't wait on one another.
/// </summary>
internal sealed unsafe class X11Connection : IDisposable
{
    private readonly byte[] _event = new byte[EventSize];
    private IntPtr _display;

    private X11Connection(IntPtr display) => _display = display;

    /// <summary>The game's top-level window once <see cref="FindWindow"/> has found it; else 0.</summary>
    public nuint Window { get; private set; }

    /// <summary>Opens the connection; null with the reason where no window can be drawn on the display.</summary>
    public static X11Connection? Open(string display, out string? problem)
    {
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"the X11 client library ({Lib}) is not installed";
            return null;
        }
        if (connection == IntPtr.Zero)
        {
            problem = $"the X display '{display}' (DISPLAY) can't be reached";
            return null;
        }
        // Without GLX the window system starts and then fails to make the window, and Raylib draws on regardless.
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            XCloseDisplay(connection);
            problem = $"the X display '{display}' has no GLX extension, so OpenGL can't draw on it";
            return null;
        }
        problem = null;
        return new X11Connection(connection);
    }

    /// <summary>
    /// Finds the game's window by its title, which the caller made unique to this process (a process id can be
    /// another container's too), among the top-level windows and their children. Another client's window may go
    /// while it is looked at; the errors that brings are ignored for the search.
    /// </summary>
    public bool FindWindow(string title)
    {
        byte[] wanted = Encoding.UTF8.GetBytes(title);
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreError);
        try
        {
            Window = Find(XDefaultRootWindow(_display), wanted, 2);
        }
        finally
        {
            // Errors come back asynchronously: take them all before the usual handler is back.
            XSync(_display, 0);
            XSetErrorHandler(previous);
        }
        return Window != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private nuint Find(nuint parent, byte[] title, int depth)
    {
        if (depth == 0 || XQueryTree(_display, parent, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (uint i = 0; i < count; i++)
            {
                if (Property(list[i], XaWmName, AnyPropertyType, 256) is { } name && name.AsSpan().SequenceEqual(title)) return list[i];
            }
            for (uint i = 0; i < count; i++)
            {
                nuint found = Find(list[i], title, depth - 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>The desktop's work area (the current desktop's, less panels and docks); null where the window manager says nothing.</summary>
    public (int X, int Y, int W, int H)? WorkArea()
    {
        nuint root = XDefaultRootWindow(_display);
        var values = Cardinals(root, "_NET_WORKAREA", 64);
        if (values == null || values.Length < 4) return null;
        int desktop = 0;
        var current = Cardinals(root, "_NET_CURRENT_DESKTOP", 1);
        if (current is { Length: 1 } && current[0] >= 0 && (current[0] + 1) * 4 <= values.Length) desktop = (int)current[0];
        int i = desktop * 4;
        if (values[i + 2] <= 0 || values[i + 3] <= 0) return null;
        return ((int)values[i], (int)values[i + 1], (int)values[i + 2], (int)values[i + 3]);
    }

    /// <summary>The window's frame (left, right, top, bottom) as the window manager tells it; null while it hasn't.</summary>
    public (int Left, int Right, int Top, int Bottom)? FrameExtents()
    {
        if (Window == 0) return null;
        var v = Cardinals(Window, "_NET_FRAME_EXTENTS", 4);
        if (v == null || v.Length < 4 || v[0] < 0 || v[1] < 0 || v[2] < 0 || v[3] < 0 || v[2] > 400) return null;
        return ((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
    }

    /// <summary>Asks for the window's key presses beside Raylib: the server sends each to every connection that asks.</summary>
    public void WatchKeys()
    {
        if (Window == 0) return;
        XSelectInput(_display, Window, KeyPressMask);
        XSync(_display, 0);
    }

    /// <summary>
    /// Hands every event that has arrived to <paramref name="handle"/> (the raw XEvent), so none piles up;
    /// a keyboard mapping change is taken in first.
    /// </summary>
    public void Drain(EventHandler? handle)
    {
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                if (*(int*)e == MappingNotify) XRefreshKeyboardMapping(e);
                handle?.Invoke(e);
            }
        }
    }

    public delegate void EventHandler(byte* xevent);

    private long[]? Cardinals(nuint window, string name, int count)
    {
        nuint atom = XInternAtom(_display, name, 1);
        if (atom == 0 || Property(window, atom, XaCardinal, count, format: 32) is not { } bytes) return null;
        // Format-32 properties come back as C longs.
        var result = new long[bytes.Length / sizeof(nint)];
        for (int i = 0; i < result.Length; i++) result[i] = BitConverter.ToInt64(bytes, i * sizeof(nint));
        return result;
    }

    /// <summary>Up to <paramref name="length"/> 32-bit units of a window's property of the type; null where it has none.</summary>
    private byte[]? Property(nuint window, nuint atom, nuint type, int length, int format = 8)
    {
        if (XGetWindowProperty(_display, window, atom, 0, length, 0, type, out var actual, out int actualFormat,
                out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            if (actualFormat != format || (type != AnyPropertyType && actual != type)) return null;
            int unit = format == 32 ? sizeof(nint) : format / 8;
            return new ReadOnlySpan<byte>((void*)data, checked((int)items * unit)).ToArray();
        }
        finally
        {
            XFree(data);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
