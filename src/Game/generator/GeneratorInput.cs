using System.Globalization;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// A designer's inputs for <see cref="LevelEditScript"/> from a small text file, one "name = value" a line ("#"
/// starts a comment): IleY, dens, zmiejsz, levBlocks (names separated by ","), levRot (numbers separated by ","),
/// levData (a cell string), dogrywka, dogrywaj (true or false: the searches' overtime call) and nazwa (the map
/// file's name). A name not given keeps the sample input; a line that cannot be read is logged and skipped.
/// </summary>
public static class GeneratorInput
{
    private static readonly CultureInfo Ci = CultureInfo.InvariantCulture;

    /// <summary>Applies the lines of an input file; false (logged) when the file cannot be read.</summary>
    public static bool ApplyFile(LevelEditScript script, string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Level generator: the input file \"{path}\" cannot be read ({e.Message}); the sample inputs are used.");
            return false;
        }
        Apply(script, lines);
        return true;
    }

    public static void Apply(LevelEditScript script, IEnumerable<string> lines)
    {
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !TrySet(script, line[..eq].Trim(), line[(eq + 1)..].Trim()))
            {
                Debug.LogWarning($"Level generator: input line {n} (\"{raw}\") is not understood; it is skipped.");
            }
        }
    }

    private static bool TrySet(LevelEditScript s, string name, string value)
    {
        switch (name)
        {
            case nameof(LevelEditScript.IleY):
                if (!int.TryParse(value, NumberStyles.Integer, Ci, out int ileY)) return false;
                s.IleY = ileY;
                return true;
            case nameof(LevelEditScript.dens):
                if (!int.TryParse(value, NumberStyles.Integer, Ci, out int dens)) return false;
                s.dens = dens;
                return true;
            case nameof(LevelEditScript.zmiejsz):
                if (!float.TryParse(value, NumberStyles.Float, Ci, out float zm)) return false;
                s.zmiejsz = zm;
                return true;
            case nameof(LevelEditScript.levBlocks):
                s.levBlocks = value.Split(',').Select(v => v.Trim()).ToList();
                return true;
            case nameof(LevelEditScript.levRot):
                var rot = new List<float>();
                foreach (var v in value.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!float.TryParse(v.Trim(), NumberStyles.Float, Ci, out var f)) return false;
                    rot.Add(f);
                }
                s.levRot = rot;
                return true;
            case nameof(LevelEditScript.levData):
                s.levData = value;
                return true;
            case nameof(LevelEditScript.dogrywka):
                s.dogrywka = value;
                return true;
            case nameof(LevelEditScript.dogrywaj):
                if (!bool.TryParse(value, out bool overtime)) return false;
                s.dogrywaj = overtime;
                return true;
            case nameof(LevelEditScript.nazwa):
                s.nazwa = value;
                return true;
            default: return false;
        }
    }
}
