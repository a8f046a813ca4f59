using System.Globalization;
using Zolven.Platform.Engine;

namespace Zolven.Online;

/// <summary>
/// The ranking list of the two ranking pages: ";"-separated triples of name, points and country, then the
/// requester's place (from 1; 0 for no row). It is checked whole before anything is handed over, so a bad reply
/// never reaches a table half-read. The server sends at most <see cref="MaxRows"/> rows; of a longer reply only
/// those and the player's own row are kept, so no view builds or holds more than it can show.
/// </summary>
public static class RankingList
{
    public const string UnknownCountry = "Unknown";

    /// <summary>The rows a ranking reply holds at most from the score server, and all a view keeps of a longer one.</summary>
    public const int MaxRows = 50;

    /// <summary>
    /// Splits a reply into its fields when it is well-formed: 3n + 1 fields, whole-number points and a whole-number
    /// place. Of more than <see cref="MaxRows"/> rows the first <see cref="MaxRows"/> are kept and, when its place
    /// lies beyond them, the player's own row after them (see <see cref="OwnRow"/>); <paramref name="leftOut"/>
    /// counts the others. A country that isn't one of the country list's names becomes "Unknown": it names a flag
    /// picture by path, and a name without a picture would show as a blank square.
    /// </summary>
    public static bool TryParse(string? reply, out string[] fields, out string problem, out int leftOut)
    {
        var text = (reply ?? "").AsSpan();
        fields = [];
        leftOut = 0;
        int count = text.Count(';') + 1;
        int rows = count / 3;
        int lastSeparator = text.LastIndexOf(';');
        var placeField = text[(lastSeparator + 1)..];
        problem = count % 3 != 1 ? $"{count} fields, not three a row and a place"
            : !IsWholeNumber(placeField) ? "the place is not a whole number"
            : "";
        if (problem.Length > 0) return false;
        int.TryParse(placeField, NumberStyles.Integer, CultureInfo.InvariantCulture, out int place);
        bool ownBeyond = rows > MaxRows && place > MaxRows && place <= rows;
        int kept = Math.Min(rows, MaxRows) + (ownBeyond ? 1 : 0);
        var list = new string[3 * kept + 1];
        int w = 0, at = 0;
        for (int row = 0; row < rows; row++)
        {
            var name = NextField(text, ref at);
            var points = NextField(text, ref at);
            var country = NextField(text, ref at);
            if (!IsWholeNumber(points))
            {
                problem = $"the points of row {row + 1} are not a whole number";
                return false;
            }
            if (row >= MaxRows && !(ownBeyond && row == place - 1)) continue;
            list[w++] = name.ToString();
            list[w++] = points.ToString();
            list[w++] = country.ToString();
        }
        list[w] = placeField.ToString();
        leftOut = rows - kept;
        bool replaced = false;
        for (int row = 0; row < kept; row++)
        {
            if (!IsCountryName(list[3 * row + 2]))
            {
                list[3 * row + 2] = UnknownCountry;
                replaced = true;
            }
        }
        if (replaced) Debug.LogWarning("Score server: a ranking reply names a country that is not in the country list; it is shown as \"Unknown\".");
        fields = list;
        return true;
    }

    /// <summary>
    /// The index of the player's own row in a list of <paramref name="rows"/> rows with this place, or -1: the row
    /// at the place, or, when the place lies beyond a list of <see cref="MaxRows"/> + 1 rows, the last one, which
    /// <see cref="TryParse"/> kept from a longer reply.
    /// </summary>
    public static int OwnRow(int rows, int place) =>
        place >= 1 && place <= rows ? place - 1
        : rows == MaxRows + 1 && place > rows ? rows - 1
        : -1;

    /// <summary>
    /// The classic strip's list: the list whole, its player's own row included, unless that row is the one kept
    /// after the first <see cref="MaxRows"/> rows of a longer reply. Then the strip gets those rows and the place
    /// alone: the rows in between are unknown, so the kept row is no neighbour to pass, and the player below every
    /// row the strip holds stands at that place.
    /// </summary>
    public static string[] ClassicStripList(string[] fields)
    {
        if (fields.Length / 3 <= MaxRows) return fields;
        var strip = new string[3 * MaxRows + 1];
        Array.Copy(fields, strip, 3 * MaxRows);
        strip[^1] = fields[^1];
        return strip;
    }

    /// <summary>
    /// The puzzle strip's list: the whole list when the requester has no row (place 0), otherwise the other rows in
    /// their order and one last field, empty, or the place when the own row was the one kept after the first
    /// <see cref="MaxRows"/> rows of a longer reply (as <see cref="ClassicStripList"/> keeps it). False when the
    /// place is not a row of the list.
    /// </summary>
    public static bool TryStripList(string[] fields, out string[] strip)
    {
        strip = [];
        int rows = fields.Length / 3;
        if (fields.Length % 3 != 1 || !int.TryParse(fields[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int place)) return false;
        if (place == 0)
        {
            strip = (string[])fields.Clone();
            return true;
        }
        int own = OwnRow(rows, place);
        if (own < 0) return false;
        strip = new string[3 * rows - 2];
        int w = 0;
        for (int row = 0; row < rows; row++)
        {
            if (row == own) continue;
            strip[w++] = fields[3 * row];
            strip[w++] = fields[3 * row + 1];
            strip[w++] = fields[3 * row + 2];
        }
        strip[w] = own >= MaxRows ? fields[^1] : "";
        return true;
    }

    /// <summary>A decimal integer with an optional sign and surrounding white space, as the tables read it.</summary>
    public static bool IsWholeNumber(string field) => IsWholeNumber(field.AsSpan());

    /// <summary>One of the country list's names exactly, each of which has its flag pictures.</summary>
    public static bool IsCountryName(string field) => Countries.IndexOf(field) >= 0;

    private static bool IsWholeNumber(ReadOnlySpan<char> field) => int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    // The field that starts at `at`, moving `at` past its separator.
    private static ReadOnlySpan<char> NextField(ReadOnlySpan<char> text, ref int at)
    {
        var rest = text[at..];
        int end = rest.IndexOf(';');
        if (end < 0) end = rest.Length;
        at += end + 1;
        return rest[..end];
    }
}
