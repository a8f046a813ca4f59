using System.Globalization;
using Zolven.Platform.Engine;

namespace Zolven.Online;

/// <summary>
/// The ranking list of the two ranking pages: ";"-separated triples of name, points and country, then the
/// requester's place (from 1; 0 for no row). It is checked whole before anything is handed over, so a bad reply
/// never reaches a table half-read.
/// </summary>
public static class RankingList
{
    public const string UnknownCountry = "Unknown";

    /// <summary>
    /// Splits a reply into its fields when it is well-formed: 3n + 1 fields, whole-number points and a whole-number
    /// place. A country that isn't one of the country list's names becomes "Unknown": it names a flag picture by
    /// path, and a name without a picture would show as a blank square.
    /// </summary>
    public static bool TryParse(string? reply, out string[] fields, out string problem)
    {
        fields = (reply ?? "").Split(';');
        problem = "";
        int rows = fields.Length / 3;
        if (fields.Length % 3 != 1)
        {
            problem = $"{fields.Length} fields, not three a row and a place";
        }
        else if (!IsWholeNumber(fields[^1]))
        {
            problem = "the place is not a whole number";
        }
        else
        {
            for (int row = 0; row < rows; row++)
            {
                if (!IsWholeNumber(fields[3 * row + 1]))
                {
                    problem = $"the points of row {row + 1} are not a whole number";
                    break;
                }
            }
        }
        if (problem.Length > 0)
        {
            fields = [];
            return false;
        }
        bool replaced = false;
        for (int row = 0; row < rows; row++)
        {
            if (!IsCountryName(fields[3 * row + 2]))
            {
                fields[3 * row + 2] = UnknownCountry;
                replaced = true;
            }
        }
        if (replaced) Debug.LogWarning("Score server: a ranking reply names a country that is not in the country list; it is shown as \"Unknown\".");
        return true;
    }

    /// <summary>
    /// The puzzle strip's list: the whole list when the requester has no row (place 0), otherwise the other rows in
    /// their order and one empty last field. False when the place is not a row of the list.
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
        if (place < 1 || place > rows) return false;
        strip = new string[3 * rows - 2];
        int w = 0;
        for (int row = 0; row < rows; row++)
        {
            if (row == place - 1) continue;
            strip[w++] = fields[3 * row];
            strip[w++] = fields[3 * row + 1];
            strip[w++] = fields[3 * row + 2];
        }
        strip[w] = "";
        return true;
    }

    /// <summary>A decimal integer with an optional sign and surrounding white space, as the tables read it.</summary>
    public static bool IsWholeNumber(string field) => int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>One of the country list's names exactly, each of which has its flag pictures.</summary>
    public static bool IsCountryName(string field) => Countries.IndexOf(field) >= 0;
}
