using System.Globalization;
using System.Text;

namespace Zolven.Platform.UI;

/// <summary>
/// Characters that draw no glyph of their own but break or steer the line around them: control characters, line
/// and paragraph separators, and format characters (bidirectional marks, embeddings and overrides, zero-width
/// space and joiners, the byte-order mark, tags). A one-line field refuses them; a drawn name shows them as blanks.
/// </summary>
public static class InvisibleCharacter
{
    public static bool Is(Rune rune) =>
        Rune.IsControl(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
