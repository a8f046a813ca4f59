/*
 * Binds libX11 entry points for opening a display, reading its events, and querying windows and
 * properties. X11TextRepair opens a connection, selects key presses on the window, then drains
 * events with XPending and XNextEvent and decodes them with XLookupString. Window and atom ids are
 * nuint because Xlib's XID and Atom are C unsigned longs.
 */
using System.Runtime.InteropServices;

namespace Zolven.Platform.Desktop.X11;

/// <summary>The Xlib calls the window makes beside Raylib, all of them on the game's own connection (<see cref="X11Connection"/>).</summary>
internal static unsafe class Xlib
{
    public const string Lib = "libX11.so.6";

    public const int KeyPress = 2;
    public const int MappingNotify = 34;
    public const long KeyPressMask = 1;
    /// <summary>
    /// Predefined atoms have fixed numbers in the X protocol, so these need no XInternAtom call.
    /// </summary>
    public const nuint XaCardinal = 6;
    public const nuint XaWmName = 39;
    public const nuint AnyPropertyType = 0;

    /// <summary>Size of an XEvent on LP64.</summary>
    public const int EventSize = 192;

    [DllImport(Lib)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] public static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] public static extern int XSelectInput(IntPtr display, nuint window, long mask);
    [DllImport(Lib)] public static extern int XSync(IntPtr display, int discard);
    [DllImport(Lib)] public static extern int XPending(IntPtr display);
    /// <summary>
    /// Blocks while the queue is empty, so check XPending first; the buffer must hold EventSize
    /// bytes.
    /// </summary>
    [DllImport(Lib)] public static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(Lib)] public static extern int XLookupString(byte* keyEvent, byte* buffer, int bytes, out nuint keysym, IntPtr status);
    [DllImport(Lib)] public static extern int XRefreshKeyboardMapping(byte* mappingEvent);
    [DllImport(Lib)] public static extern int XFree(IntPtr data);
    /// <summary>
    /// The handler is process-wide, not per display; the return value is the previous one, needed
    /// to restore it.
    /// </summary>
    [DllImport(Lib)] public static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport(Lib)]
    public static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(Lib, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(Lib, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Returns 0 on success, unlike XQueryTree. Offset and length count 32-bit units, yet format 32
    /// items arrive as C longs, 8 bytes each on LP64. Release data with XFree.
    /// </summary>
    [DllImport(Lib)]
    public static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter,
        out IntPtr data);
}
