using System.Runtime.InteropServices;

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
            *(ulong*)(e + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);
            *(int*)(e + 48) = 32;
            *(ulong*)(e + 56) = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            *(ulong*)(e + 64) = 0; // CurrentTime
            if (XSendEvent(display, window, 0, 0, e) == 0) throw new InvalidOperationException("The close request was not sent.");
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte* e);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
}
