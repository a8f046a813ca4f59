using System.Diagnostics;
using System.Text;
using static Zolven.Platform.Desktop.X11.Xlib;

namespace Zolven.Platform.Desktop.X11;

/// <summary>
/// Gives back what Raylib drops of a burst of typing. Raylib keeps at most <see cref="RaylibQueue"/> characters a
/// poll and forgets the rest, and a password manager or a paste tool sends dozens in one go. This reads the same
/// key presses over a connection of its own to the X server and, whenever a poll brings Raylib a full queue,
/// types the burst from its own copy until the keyboard has been quiet a moment. Its copy knows no dead keys or
/// input methods, so it stands in only for bursts, which never use them; otherwise Raylib's text stands.
/// </summary>
internal sealed unsafe class X11TextRepair : IDisposable
{
    /// <summary>Characters Raylib keeps a poll.</summary>
    public const int RaylibQueue = 16;

    private const int KeyPress = 2;
    private const long KeyPressMask = 1;
    private const uint ControlMask = 4;
    private const uint Mod1Mask = 8;

    /// <summary>How long the keyboard must be quiet before Raylib's text is trusted again, in seconds.</summary>
    private const double Quiet = 0.15;

    /// <summary>How long a key press of ours may wait for Raylib's matching character before it is dropped.</summary>
    private const double Stale = 0.1;

    private readonly IntPtr _display;
    private readonly Queue<(int CodePoint, double At)> _pending = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly byte[] _event = new byte[192];
    private bool _burst;
    private int _skip;
    private double _lastKey;

    private X11TextRepair(IntPtr display) => _display = display;

    /// <summary>A reader for this process's window, or null where X11 isn't there to read or the window isn't found.</summary>
    public static X11TextRepair? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            nuint window = Xlib.OwnWindow(display);
            if (window != 0)
            {
                // Key presses go to every connection that asks for them on the window, beside Raylib's own.
                XSelectInput(display, window, KeyPressMask);
                XSync(display, 0);
                return new X11TextRepair(display);
            }
            XCloseDisplay(display);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes one poll: <paramref name="raylib"/> holds the characters Raylib gave it, and <paramref name="typed"/>
    /// receives the characters that stand, Raylib's own or, in a burst, this reader's.
    /// </summary>
    public void Take(List<int> raylib, StringBuilder typed)
    {
        double now = _clock.Elapsed.TotalSeconds;
        ReadKeys(now);
        if (raylib.Count > 0) _lastKey = now;
        if (!_burst)
        {
            foreach (int cp in raylib) Append(typed, cp);
            if (raylib.Count >= RaylibQueue)
            {
                // A full queue may have dropped more. This poll's presses are in ours too (the server writes
                // every connection at once), the first of them the ones Raylib kept.
                _burst = true;
                _skip = raylib.Count;
            }
            else
            {
                // Ours match Raylib's one for one: drop as many as Raylib typed, and any that never matched.
                for (int i = 0; i < raylib.Count && _pending.Count > 0; i++) _pending.Dequeue();
                while (_pending.Count > 0 && now - _pending.Peek().At > Stale) _pending.Dequeue();
                return;
            }
        }
        while (_pending.Count > 0)
        {
            var (cp, _) = _pending.Dequeue();
            if (_skip > 0) _skip--;
            else Append(typed, cp);
        }
        // Raylib's copy of the burst arrives over the next polls; ours has stood in for it.
        if (now - _lastKey > Quiet)
        {
            _burst = false;
            _skip = 0;
        }
    }

    private void ReadKeys(double now)
    {
        byte* text = stackalloc byte[8];
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                if (*(int*)e != KeyPress) continue;
                _lastKey = now;
                // XKeyEvent on LP64: the modifier state at byte 80.
                uint state = *(uint*)(e + 80);
                int n = XLookupString(e, text, 8, out nuint keysym, IntPtr.Zero);
                if ((state & (ControlMask | Mod1Mask)) != 0 || n == 1 && (text[0] < 0x20 || text[0] == 0x7f)) continue;
                int cp = X11Keys.CodePoint(keysym);
                if (cp != 0) _pending.Enqueue((cp, now));
            }
        }
    }

    /// <summary>Adds a typed code point to the text; control characters and what isn't a character type nothing.</summary>
    public static void Append(StringBuilder typed, int cp)
    {
        if (Rune.TryCreate(cp, out var rune) && !Rune.IsControl(rune))
        {
            Span<char> utf16 = stackalloc char[2];
            typed.Append(utf16[..rune.EncodeToUtf16(utf16)]);
        }
    }

    public void Dispose() => XCloseDisplay(_display);
}
