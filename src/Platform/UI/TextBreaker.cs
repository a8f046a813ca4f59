using System.Numerics;

namespace Zolven.Platform.UI;

/// <summary>
/// Lays a text out in its box the one way both the window's drawing and the headless measuring use: lines broken
/// at line breaks and, when wrapping, at spaces (or inside a word too long for a line), placed by the alignment.
/// </summary>
internal static class TextBreaker
{
    /// <summary>A line's height in pixels at the text's size under a UI scale.</summary>
    public static float LinePixels(Text text, Vector2 scale) => text.FontSize * UIFonts.LineHeightPerEm * scale.Y;

    /// <summary>Breaks the text into <paramref name="lines"/> for a box of the size and places them in it.</summary>
    public static TextPlacement Place(Text text, Vector2 box, Vector2 scale, float linePixels, IGlyphAdvances font, List<TextLine> lines)
    {
        float sy = linePixels / font.BaseSize;
        float sx = scale.Y != 0f ? sy * scale.X / scale.Y : sy;
        Break(lines, text.Content, font, sx, box.X, text.Wrap);
        float pitch = linePixels * text.LineSpacing;
        float total = lines.Count == 0 ? linePixels : (lines.Count - 1) * pitch + linePixels;
        int a = (int)text.Alignment;
        return new TextPlacement(sx, sy, linePixels, pitch, (box.Y - total) * (a / 3) * 0.5f, (a % 3) * 0.5f);
    }

    /// <summary>Splits a text into lines at line breaks and, when wrapping, at spaces (or inside an over-long word).</summary>
    public static void Break(List<TextLine> lines, string s, IGlyphAdvances font, float sx, float maxWidth, bool wrap)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        int i = 0;
        while (i < s.Length)
        {
            int cp = Codepoint(s, i, out int n);
            if (cp == '\n')
            {
                EndLine(i, width, i + 1);
                i++;
                continue;
            }
            float adv = font.AdvanceOf(cp) * sx;
            if (wrap && width + adv > maxWidth + 0.5f && i > start)
            {
                if (cp == ' ')
                {
                    // The blank that overflows ends the line and goes with it.
                    EndLine(i, width, i + 1);
                    i++;
                }
                else if (lastSpace >= start)
                {
                    // The word that overflows goes down whole.
                    int from = lastSpace + 1;
                    EndLine(lastSpace, widthAtSpace, from);
                    width = Measure(s, from, i, font, sx);
                }
                else
                {
                    // A word longer than the line breaks where it overflows.
                    EndLine(i, width, i);
                }
                continue;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += adv;
            i += n;
        }
        lines.Add(new TextLine { Start = start, End = s.Length, Width = width });

        void EndLine(int end, float lineWidth, int next)
        {
            lines.Add(new TextLine { Start = start, End = end, Width = lineWidth });
            start = next;
            width = 0f;
            lastSpace = -1;
        }
    }

    /// <summary>The character at <paramref name="i"/>, a surrogate pair read as one, and how many chars it takes.</summary>
    public static int Codepoint(string s, int i, out int length)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        length = 1;
        return c;
    }

    private static float Measure(string s, int from, int to, IGlyphAdvances font, float sx)
    {
        float w = 0f;
        int i = from;
        while (i < to)
        {
            int cp = Codepoint(s, i, out int n);
            w += font.AdvanceOf(cp) * sx;
            i += n;
        }
        return w;
    }
}
