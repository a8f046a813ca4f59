using System.Text;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// Names as the rows draw them. A name is any text a player or the server sent: a line break would draw it over
/// two lines against its row's edge, and control, direction and other format marks would draw as boxes, so on
/// display each becomes a blank. What is stored, sent and signed keeps the name as it is.
/// </summary>
public static class NameText
{
    /// <summary>The name with every character that draws no glyph of its own (<see cref="InvisibleCharacter"/>) as one blank.</summary>
    public static string Drawable(string? name)
    {
        name ??= "";
        int i = 0;
        while (i < name.Length && !Hidden(name, i, out int length)) i += length;
        if (i == name.Length) return name;
        var sb = new StringBuilder(name.Length);
        sb.Append(name, 0, i);
        while (i < name.Length)
        {
            if (Hidden(name, i, out int length)) sb.Append(' ');
            else sb.Append(name, i, length);
            i += length;
        }
        return sb.ToString();
    }

    /// <summary>A ranking name: drawable, with the blanks that travel to and from the server as "|" shown again.</summary>
    public static string Ranked(string? name) => Drawable(name).Replace('|', ' ');

    // A character beyond the first plane (a tag) is two UTF-16 units: it becomes one blank. A lone surrogate stays.
    private static bool Hidden(string s, int i, out int length)
    {
        bool whole = Rune.DecodeFromUtf16(s.AsSpan(i), out var rune, out length) == System.Buffers.OperationStatus.Done;
        return whole && InvisibleCharacter.Is(rune);
    }
}
