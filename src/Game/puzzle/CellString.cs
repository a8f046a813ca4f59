using System.Text;

namespace Zolven.Puzzle;

/// <summary>
/// A 7 × 7 × 7 block of cells written as 343 entries, each a digit and ",": x fastest, then z, then the layer
/// from the bottom (entry 49·y + 7·z + x). An occupancy string holds 0 or 1; a colour string a block material
/// 0 to 4, or 9 for a material drawn at random for each cube.
/// </summary>
public static class CellString
{
    public const int Side = 7;
    public const int Size = Side * Side * Side;

    /// <summary>The colour digit that draws one of the five materials for each cube.</summary>
    public const int RandomColour = 9;

    /// <summary>Every entry "0,": an empty field, or colour 0 everywhere.</summary>
    public static readonly string Empty = Uniform(0);

    /// <summary>The entry of cell (x, layer y, z).</summary>
    public static int Index(int x, int y, int z) => Side * Side * y + Side * z + x;

    /// <summary>Every entry the same digit.</summary>
    public static string Uniform(int digit)
    {
        var sb = new StringBuilder(2 * Size);
        for (int i = 0; i < Size; i++) sb.Append((char)('0' + digit)).Append(',');
        return sb.ToString();
    }

    /// <summary>"1," where a cube stands, "0," elsewhere.</summary>
    public static string Occupancy(IEnumerable<(int X, int Y, int Z, int Colour)> cubes)
    {
        var digits = new char[Size];
        Array.Fill(digits, '0');
        foreach (var c in cubes) digits[Index(c.X, c.Y, c.Z)] = '1';
        return Join(digits);
    }

    /// <summary>Each cube's colour digit where it stands, "0," elsewhere.</summary>
    public static string Colours(IEnumerable<(int X, int Y, int Z, int Colour)> cubes)
    {
        var digits = new char[Size];
        Array.Fill(digits, '0');
        foreach (var c in cubes) digits[Index(c.X, c.Y, c.Z)] = (char)('0' + c.Colour);
        return Join(digits);
    }

    /// <summary>The digits of a cell string, entry by entry; a malformed entry reads as -1.</summary>
    public static int[] Entries(string cells)
    {
        var parts = cells.Split(',');
        // A well-formed string ends in ",", which leaves one empty piece after the last entry.
        int n = parts.Length > 0 && parts[^1].Length == 0 ? parts.Length - 1 : parts.Length;
        var result = new int[n];
        for (int i = 0; i < n; i++) result[i] = parts[i].Length == 1 && char.IsAsciiDigit(parts[i][0]) ? parts[i][0] - '0' : -1;
        return result;
    }

    /// <summary>The cubes an occupancy string places, with the colour digit the colour string gives each.</summary>
    public static List<(int X, int Y, int Z, int Colour)> Cubes(string occupancy, string colours)
    {
        var occ = Entries(occupancy);
        var col = Entries(colours);
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < occ.Length && i < Size; i++)
        {
            if (occ[i] != 1) continue;
            list.Add((i % Side, i / (Side * Side), i / Side % Side, i < col.Length ? col[i] : 0));
        }
        return list;
    }

    private static string Join(char[] digits)
    {
        var sb = new StringBuilder(2 * digits.Length);
        foreach (var d in digits) sb.Append(d).Append(',');
        return sb.ToString();
    }
}
