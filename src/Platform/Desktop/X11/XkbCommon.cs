using System.Runtime.InteropServices;

namespace Zolven.Platform.Desktop.X11;

/// <summary>libxkbcommon's keysym table: the character of every keysym, the keypad's and every script's.</summary>
internal static class XkbCommon
{
    public const string Lib = "libxkbcommon.so.0";

    /// <summary>The code point a keysym types, or 0 for one that types none.</summary>
    [DllImport(Lib, EntryPoint = "xkb_keysym_to_utf32")]
    public static extern uint KeysymToUtf32(uint keysym);

    /// <summary>Whether the library is there to ask.</summary>
    public static bool Available()
    {
        try
        {
            return KeysymToUtf32('a') == 'a';
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
