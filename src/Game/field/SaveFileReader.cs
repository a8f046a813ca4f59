/*
 * Rebuilds a daneGry from a stream and refuses it at the first thing that does not fit. TryRead
 * decodes the root record, checks its class name and that the listed members exist, then hands the
 * record to Fill, which copies the values through Layers, Int, Str and Block. Those helpers share
 * one problem text, set by the one that fails. On false the save may be partly filled, so it is
 * only for use after true.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Zolven.Field;

/// <summary>
/// Reads a saved game back with the safe decoder of the binary serialisation format and checks it field by
/// field: the class, every member with its type, seven layer strings of the right shape, turns and colours in
/// range. Anything else is not a saved game.
/// </summary>
public static class SaveFileReader
{
    /// <summary>Characters of one layer string: 49 entries of a digit and a comma.</summary>
    public const int LayerLength = Grid.w * Grid.z * 2;

    /// <summary>Decodes the record at the start of <paramref name="stream"/>; bytes after its end are left unread.</summary>
    public static bool TryRead(Stream stream, out daneGry save, out string problem)
    {
        save = new daneGry();
        SerializationRecord root;
        try
        {
            // The stream stays open for the caller to dispose of. Malformed or cut-off input
            // surfaces as one of the exceptions below and becomes a false result.
            root = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or EndOfStreamException
            or IOException or DecoderFallbackException or InvalidOperationException or ArgumentException or OverflowException)
        {
            problem = "it is not a readable stream (" + ex.GetType().Name + ")";
            return false;
        }
        if (root is not ClassRecord record || record.TypeName.FullName != SaveFileFormat.ClassName)
        {
            problem = "its object is not a " + SaveFileFormat.ClassName;
            return false;
        }
        // GetRawValue throws for a name the record lacks, so presence is settled first and the
        // message can name the member.
        foreach (var (name, _) in SaveFileFormat.Members)
        {
            if (!record.HasMember(name))
            {
                problem = "member " + name + " is missing";
                return false;
            }
        }
        try
        {
            return Fill(record, save, out problem);
        }
        catch (Exception ex) when (ex is SerializationException or InvalidOperationException or InvalidCastException
            or KeyNotFoundException or ArgumentException)
        {
            problem = "a member has the wrong type (" + ex.GetType().Name + ")";
            return false;
        }
    }

    private static bool Fill(ClassRecord r, daneGry d, out string problem)
    {
        // Success leaves this empty; it must be set here because the helpers take it by ref.
        // Values go straight into the save's fields, so a failure keeps those already read.
        problem = "";
        if (!Layers(r, "poziomy", false, out d.poziomy, ref problem)) return false;
        if (!Layers(r, "kolory", true, out d.kolory, ref problem)) return false;
        if (!Int(r, "punkty", 0, int.MaxValue, out d.punkty, ref problem)) return false;
        if (!Int(r, "zrzucone", 0, int.MaxValue, out d.zrzucone, ref problem)) return false;
        if (!Int(r, "zniszczone", 0, int.MaxValue, out d.zniszczone, ref problem)) return false;
        if (!Str(r, "ver", out d.ver, ref problem)) return false;
        if (!Block(r, "aktualnyB", out d.aktualnyB, out d.aktualnyBX, out d.aktualnyBY, out d.aktualnyBZ, out d.aktualnyBCol, ref problem)) return false;
        if (!Block(r, "Swap1aktualnyB", out d.Swap1aktualnyB, out d.Swap1aktualnyBX, out d.Swap1aktualnyBY, out d.Swap1aktualnyBZ, out d.Swap1aktualnyBCol, ref problem)) return false;
        if (!Block(r, "Swap2aktualnyB", out d.Swap2aktualnyB, out d.Swap2aktualnyBX, out d.Swap2aktualnyBY, out d.Swap2aktualnyBZ, out d.Swap2aktualnyBCol, ref problem)) return false;
        return true;
    }

    /// <summary>
    /// Member names are built from the shape's member name: "Swap1aktualnyB" plus "Col" gives
    /// "Swap1aktualnyBCol".
    /// </summary>
    private static bool Block(ClassRecord r, string name, out string? shape, out int x, out int y, out int z, out int col, ref string problem)
    {
        x = y = z = col = 0;
        if (!Str(r, name, out shape, ref problem)) return false;
        // Str lets null through, which suits ver, but a block must have a shape name.
        if (string.IsNullOrEmpty(shape))
        {
            problem = name + " names no block";
            return false;
        }
        // The chain stops at the first bad value, so the numbers after it stay 0 and problem tells
        // of that one.
        return Int(r, name + "X", 0, 3, out x, ref problem)
            && Int(r, name + "Y", 0, 3, out y, ref problem)
            && Int(r, name + "Z", 0, 3, out z, ref problem)
            && Int(r, name + "Col", 0, 4, out col, ref problem);
    }

    /// <summary>
    /// Both bounds are allowed values: with 0 to 3, 3 passes and 4 fails, leaving value at 0.
    /// </summary>
    private static bool Int(ClassRecord r, string name, int min, int max, out int value, ref string problem)
    {
        value = 0;
        if (r.GetRawValue(name) is not int v)
        {
            problem = name + " is not a 32-bit integer";
            return false;
        }
        if (v < min || v > max)
        {
            problem = $"{name} is {v}, outside {min} to {max}";
            return false;
        }
        value = v;
        return true;
    }

    private static bool Str(ClassRecord r, string name, out string? value, ref string problem)
    {
        var raw = r.GetRawValue(name);
        value = raw as string;
        // A null member counts as read; only a value that is present and not a string fails.
        if (raw == null || value != null) return true;
        problem = name + " is not a string";
        return false;
    }

    private static bool Layers(ClassRecord r, string name, bool colours, out string?[] layers, ref string problem)
    {
        layers = new string?[Grid.PlayLayers];
        if (r.GetRawValue(name) is not SZArrayRecord<string?> array)
        {
            problem = name + " is not an array of strings";
            return false;
        }
        // The declared length is compared before GetArray, so an array of another size is not
        // built.
        if (array.Length != Grid.PlayLayers)
        {
            problem = $"{name} has {array.Length} layers, not {Grid.PlayLayers}";
            return false;
        }
        var values = array.GetArray();
        for (int y = 0; y < values.Length; y++)
        {
            var s = values[y];
            if (s == null || s.Length != LayerLength)
            {
                problem = $"{name} layer {y} is not {LayerLength} characters";
                return false;
            }
            // Digits sit at even positions and commas at odd ones. The length test above, with
            // LayerLength even, keeps s[i + 1] inside the string.
            for (int i = 0; i < s.Length; i += 2)
            {
                char c = s[i];
                bool digit = colours ? c is >= '0' and <= '4' : c is '0' or '1';
                if (!digit || s[i + 1] != ',')
                {
                    // i counts characters, so a bad pair at character 10 is reported as entry 5.
                    problem = $"{name} layer {y} has a bad entry at {i / 2}";
                    return false;
                }
            }
            layers[y] = s;
        }
        return true;
    }
}
