namespace Zolven.Platform.Input;

/// <summary>The desktop's clipboard text, for pasting into a text field; the headless host keeps a text of its own.</summary>
public static class Clipboard
{
    private static string _held = "";

    /// <summary>The window's way of reading the desktop's clipboard; null in the headless host.</summary>
    internal static Func<string?>? Reader { get; set; }

    /// <summary>The clipboard's text, or the empty text where it holds none.</summary>
    public static string GetText() => (Reader != null ? Reader() : _held) ?? "";

    /// <summary>Puts text on the headless host's clipboard (the window's is the desktop's own).</summary>
    public static void SetText(string text) => _held = text ?? "";

    internal static void Reset()
    {
        _held = "";
        Reader = null;
    }
}
