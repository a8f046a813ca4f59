namespace Zolven.Platform.Desktop.X11;

/// <summary>The character an X11 keysym types: Latin-1 and Unicode keysyms map straight, the Latin-2 letters from a table.</summary>
internal static class X11Keys
{
    // Keysyms 0x1a1 to 0x1ff (Latin-2: the Polish, Czech, Hungarian… letters), in order; 0 where none is defined.
    private static readonly char[] Latin2 =
    [
        'Ą', '˘', 'Ł', '\0', 'Ľ', 'Ś', '\0', '\0', 'Š', 'Ş', 'Ť', 'Ź', '\0', 'Ž', 'Ż',
        '\0', 'ą', '˛', 'ł', '\0', 'ľ', 'ś', 'ˇ', '\0', 'š', 'ş', 'ť', 'ź', '˝', 'ž', 'ż',
        'Ŕ', '\0', '\0', 'Ă', '\0', 'Ĺ', 'Ć', '\0', 'Č', '\0', 'Ę', '\0', 'Ě', '\0', '\0', 'Ď',
        'Đ', 'Ń', 'Ň', '\0', '\0', 'Ő', '\0', '\0', 'Ř', 'Ů', '\0', 'Ű', '\0', '\0', 'Ţ', '\0',
        'ŕ', '\0', '\0', 'ă', '\0', 'ĺ', 'ć', '\0', 'č', '\0', 'ę', '\0', 'ě', '\0', '\0', 'ď',
        'đ', 'ń', 'ň', '\0', '\0', 'ő', '\0', '\0', 'ř', 'ů', '\0', 'ű', '\0', '\0', 'ţ', '˙',
    ];

    /// <summary>The code point <paramref name="keysym"/> types, or 0 for a key that types nothing we know.</summary>
    public static int CodePoint(ulong keysym)
    {
        if (keysym is >= 0x20 and <= 0x7e or >= 0xa0 and <= 0xff) return (int)keysym;
        if (keysym is >= 0x1a1 and <= 0x1ff) return Latin2[keysym - 0x1a1];
        if (keysym is >= 0x13bc and <= 0x13be) return keysym switch { 0x13bc => 'Œ', 0x13bd => 'œ', _ => 'Ÿ' };
        if (keysym == 0x20ac) return '€';
        // Unicode keysyms carry the code point itself.
        if ((keysym & 0xff000000) == 0x01000000)
        {
            int cp = (int)(keysym & 0x00ffffff);
            return cp is >= 0x20 and < 0x110000 and not (>= 0x7f and < 0xa0) and not (>= 0xd800 and < 0xe000) ? cp : 0;
        }
        return 0;
    }
}
