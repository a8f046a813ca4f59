using System.Globalization;
using System.Text;

namespace Zolven.Field;

/// <summary>The generator's log lines and record texts, written the same way by both engines, numbers in the invariant culture.</summary>
public static class GeneratorText
{
    private static readonly CultureInfo Ci = CultureInfo.InvariantCulture;

    public static string N(int v) => v.ToString(Ci);

    public static string N(float v) => v.ToString(Ci);

    /// <summary>How much of a refused value a message shows.</summary>
    public const int QuotedLength = 40;

    /// <summary>
    /// A value as the command's messages show it: in double quotes, with control characters escaped (so a path or
    /// a name can't steer the terminal or split the line), cut after <paramref name="most"/> characters when given.
    /// </summary>
    public static string Shown(string value, int most = int.MaxValue) => "\"" + Escaped(value, most) + "\"";

    /// <summary>A text with its control characters escaped, cut after <paramref name="most"/> characters (marked "…").</summary>
    public static string Escaped(string value, int most = int.MaxValue)
    {
        int length = value.Length;
        if (length > most) length = char.IsHighSurrogate(value[most - 1]) ? most - 1 : most;
        var sb = new StringBuilder(length + 1);
        foreach (char c in value.AsSpan(0, length))
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("X4", Ci));
                    else sb.Append(c);
                    break;
            }
        }
        if (length < value.Length) sb.Append('…');
        return sb.ToString();
    }

    /// <summary>A move group: name, angles and column, without the closing parenthesis.</summary>
    public static string Group(Candidate c, int column) =>
        string.Concat(c.Name, " ", N(c.X), ", ", N(c.Y), ", ", N(c.Z), " - (", N(column / 7), ",", N(column % 7));

    /// <summary>The new-best line of a two- or three-move search.</summary>
    public static string BestLine(int sum, Candidate[] cands, FastPath path)
    {
        var sb = new StringBuilder().Append(N(sum)).Append(" - ");
        for (int i = 0; i < path.Depth; i++)
        {
            sb.Append(Group(cands[path.Block(i)], path.Column(i)));
            if (path.Depth == 2) sb.Append(i == 0 ? "); " : ")");
            else sb.Append("); ");
        }
        return sb.ToString();
    }

    /// <summary>The closing line of a search or an order of a solve.</summary>
    public static string TimeLine(long counter) => string.Concat("Czas: ", N(Grid.GeneratorTime - Grid.starttime), ". Licznik: ", counter.ToString(Ci));

    /// <summary>The shape, rotation and hint lists of a sequence for the overtime record.</summary>
    public static (string Blocks, string Rot, string Hint) Record(Candidate[] cands, FastPath path, bool overtime)
    {
        var blocks = new StringBuilder();
        var rot = new StringBuilder(" ");
        var hint = new StringBuilder(" ");
        for (int i = 0; i < path.Depth; i++)
        {
            var c = cands[path.Block(i)];
            blocks.Append('"').Append(c.Name).Append("\", ");
            if (i > 0)
            {
                rot.Append(", ");
                hint.Append(", ");
            }
            rot.Append(N(c.X)).Append(", ").Append(N(c.Y)).Append(", ").Append(N(c.Z));
            hint.Append(N(path.Column(i) / 7)).Append(", ").Append(N(path.Column(i) % 7));
        }
        string end = overtime ? ", " : ",";
        return (blocks.ToString(), rot.Append(end).ToString(), hint.Append(end).ToString());
    }

    /// <summary>A solver sequence's columns: x1 "," z1 "; " x2 "," z2 ...</summary>
    public static void AppendSequence(StringBuilder sb, int index, int drops)
    {
        Span<int> cols = stackalloc int[4];
        for (int i = drops - 1; i >= 0; i--)
        {
            cols[i] = index % 49;
            index /= 49;
        }
        for (int i = 0; i < drops; i++)
        {
            if (i > 0) sb.Append("; ");
            sb.Append(N(cols[i] / 7)).Append(',').Append(N(cols[i] % 7));
        }
    }
}
