using static Zolven.Platform.Desktop.X11.Xlib;

namespace Zolven.Platform.Desktop.X11;

/// <summary>
/// Reads the game window's key presses on the game's own X connection, beside Raylib's, and says what each typed
/// as <see cref="BurstMerge"/> wants it: a code point, <see cref="BurstMerge.Silent"/>, or
/// <see cref="BurstMerge.Unsure"/> for a press it can't be sure of (a dead key, Compose, an input method's keys,
/// a keysym it doesn't know) and for a change of the keyboard mapping, after which the keys already waiting may
/// be read with the new mapping though they were typed with the old one.
/// </summary>
internal sealed unsafe class X11KeyReader
{
    private const uint ControlMask = 4;
    private const uint Mod1Mask = 8;

    private readonly X11Connection _x11;
    private List<int>? _into;

    private X11KeyReader(X11Connection x11) => _x11 = x11;

    /// <summary>A reader of the window's presses, or null where the window wasn't found or the keysym table isn't there.</summary>
    public static X11KeyReader? Open(X11Connection? x11)
    {
        if (x11 == null || x11.Window == 0 || !XkbCommon.Available()) return null;
        x11.WatchKeys();
        return new X11KeyReader(x11);
    }

    /// <summary>Adds what every press that has arrived typed to <paramref name="into"/>; returns how many it added.</summary>
    public int Read(List<int> into)
    {
        int before = into.Count;
        _into = into;
        _x11.Drain(Take);
        _into = null;
        return into.Count - before;
    }

    private void Take(byte* e)
    {
        int type = *(int*)e;
        if (type == MappingNotify) _into!.Add(BurstMerge.Unsure);
        else if (type == KeyPress) _into!.Add(Typed(e));
    }

    private static int Typed(byte* e)
    {
        // XKeyEvent on LP64: the modifier state at byte 80. Control and Alt chords type nothing in the window.
        uint state = *(uint*)(e + 80);
        if ((state & (ControlMask | Mod1Mask)) != 0) return BurstMerge.Silent;
        XLookupString(e, null, 0, out nuint keysym, IntPtr.Zero);
        uint cp = XkbCommon.KeysymToUtf32((uint)keysym);
        if (cp == 0) return TypesNothing((uint)keysym) ? BurstMerge.Silent : BurstMerge.Unsure;
        // Control characters (Backspace, Enter, Tab, Escape, Delete) never reach the window's text.
        return cp < 0x20 || cp is >= 0x7f and < 0xa0 ? BurstMerge.Silent : (int)cp;
    }

    /// <summary>Keys known to type nothing: modifiers, group and level shifts, cursor, function and media keys.</summary>
    private static bool TypesNothing(uint keysym) => keysym switch
    {
        0xff20 => false,                      // Multi_key (Compose)
        >= 0xff21 and <= 0xff3f => false,     // input method keys
        >= 0xff00 and <= 0xffff => true,
        >= 0xfe50 and <= 0xfe93 => false,     // dead keys
        >= 0xfe00 and <= 0xfeff => true,
        >= 0x1008ff00 and <= 0x1008ffff => true,
        _ => false,
    };
}
