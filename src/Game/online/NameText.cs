using System.Globalization;

namespace Zolven.Online;

/// <summary>
/// Names as the rows draw them. A name is any text a player or the server sent: a line break would draw it over
/// two lines against its row's edge, and control and direction marks would draw as boxes, so on display each
/// becomes a blank. What is stored, sent and signed keeps the name as it is.
/// </summary>
public static class NameText
{
    /// <summary>The name with every control, line-separating and bidirectional formatting character as a blank.</summary>
    public static string Drawable(string? name)
    {
        name ??= "";
        int i = 0;
        while (i < name.Length && !Hidden(name[i])) i++;
        if (i == name.Length) return name;
        return string.Create(name.Length, name, static (span, s) =>
        {
            for (int k = 0; k < s.Length; k++) span[k] = Hidden(s[k]) ? ' ' : s[k];
        });
    }

    /// <summary>A ranking name: drawable, with the blanks that travel to and from the server as "|" shown again.</summary>
    public static string Ranked(string? name) => Drawable(name).Replace('|', ' ');

    private static bool Hidden(char c) => char.IsControl(c) || IsBidiFormat(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    // The marks, embeddings, overrides and isolates that steer the direction of the text around them.
    private static bool IsBidiFormat(char c) =>
        c == '\u061C' || c == '\u200E' || c == '\u200F' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';
}
