using System.Runtime.InteropServices;
using static Zolven.Platform.Desktop.X11.Xlib;

namespace Zolven.Tests.Smoke;

/// <summary>Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW client message.</summary>
internal static unsafe class WindowClose
{
    private const int ClientMessage = 33;

    public static void Request(ulong window)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display can't be reached.");
        try
        {
            // XClientMessageEvent on LP64: window at 32, message type at 40, format at 48, data at 56.
            var e = stackalloc byte[192];
            new Span<byte>(e, 192).Clear();
            *(int*)e = ClientMessage;
            *(ulong*)(e + 32) = window;
            *(nuint*)(e + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);
            *(int*)(e + 48) = 32;
            *(nuint*)(e + 56) = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            *(ulong*)(e + 64) = 0; // CurrentTime
            if (XSendEvent(display, window, 0, 0, e) == 0) throw new InvalidOperationException("The close request was not sent.");
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte* e);
}
