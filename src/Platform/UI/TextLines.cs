/*
 * Splits a string into index ranges with pixel widths in one forward pass, without copying any
 * text. Break walks code point by code point, adding up advances from the caller's struct, and
 * closes a line at a newline or on overflow. When a whole word moves down, Measure recounts the
 * part already passed. The caller owns the list, which is cleared first.
 */
namespace Zolven.Platform.UI;

/// <summary>
/// How a text breaks into lines: at line breaks and, when wrapping, at spaces (or inside a word too long for a
/// line). The window's drawing and <see cref="TextMeasure"/> share it, so what a test measures is what is drawn.
/// </summary>
internal static class TextLines
{
    /// <summary>A glyph's advance in pixels.</summary>
    internal interface IAdvance
    {
        float Of(int codepoint);
    }

    public static void Break<TAdvance>(string s, TAdvance advance, float maxWidth, bool wrap, List<TextLine> lines) where TAdvance : struct, IAdvance
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '\n')
            {
                lines.Add(new TextLine { Start = start, End = i, Width = width });
                i++;
                start = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            int cp = Codepoint(s, i, out int n);
            float adv = advance.Of(cp);
            // The half pixel absorbs rounding; i > start keeps at least one character per line, so
            // the loop advances even when maxWidth is tiny.
            if (wrap && width + adv > maxWidth + 0.5f && i > start)
            {
                if (cp == ' ')
                {
                    lines.Add(new TextLine { Start = start, End = i, Width = width });
                    i++;
                    start = i;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace >= start)
                {
                    lines.Add(new TextLine { Start = start, End = lastSpace, Width = widthAtSpace });
                    start = lastSpace + 1;
                    width = Measure(s, start, i, advance);
                    lastSpace = -1;
                    continue;
                }
                lines.Add(new TextLine { Start = start, End = i, Width = width });
                start = i;
                width = 0f;
                continue;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                // Taken before the blank is added, so a line broken here excludes it.
                widthAtSpace = width;
            }
            width += adv;
            i += n;
        }
        // Runs even for empty text or after a final newline, so there is always at least one line.
        lines.Add(new TextLine { Start = start, End = s.Length, Width = width });
    }

    public static float Measure<TAdvance>(string s, int from, int to, TAdvance advance) where TAdvance : struct, IAdvance
    {
        float w = 0f;
        int i = from;
        while (i < to)
        {
            int cp = Codepoint(s, i, out int n);
            w += advance.Of(cp);
            i += n;
        }
        return w;
    }

    /// <summary>
    /// An unpaired surrogate is returned as its own value with length 1.
    /// </summary>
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
}
