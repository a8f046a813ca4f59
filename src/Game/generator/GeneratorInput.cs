using System.Globalization;
using System.Text;

namespace Zolven.Field;

/// <summary>
/// A designer's inputs for <see cref="LevelEditScript"/> from a small text file, one "name = value" a line ("#"
/// starts a comment): IleY, dens, zmiejsz, levBlocks (shape names separated by ",", bare or in quotes, or the solver's
/// "new string[] { … }" list), levRot (degrees separated by ","),
/// levData (a cell string), dogrywka, dogrywaj (true or false: every search of the run an overtime call) and nazwa
/// (the map file's name). A name not given keeps the sample input. The whole file is checked before anything runs:
/// one value that can't be used refuses the file, with one line that names it.
/// </summary>
public sealed class GeneratorInput
{
    private static readonly CultureInfo Ci = CultureInfo.InvariantCulture;

    // An input file is a few lines; anything this big was named by mistake.
    private const int MaxBytes = 1 << 20;

    // How the solver's result line begins its block list.
    private const string SolverList = "new string[]";

    private static readonly string[] ShapeNames = Enumerable.Range(0, Shapes.Count).Select(Shapes.NameAt).ToArray();

    /// <summary>The names a file may set, in the component's order.</summary>
    public static readonly string[] Names =
    {
        nameof(LevelEditScript.IleY), nameof(LevelEditScript.dens), nameof(LevelEditScript.zmiejsz), nameof(LevelEditScript.levBlocks),
        nameof(LevelEditScript.levRot), nameof(LevelEditScript.levData), nameof(LevelEditScript.dogrywka), nameof(LevelEditScript.dogrywaj),
        nameof(LevelEditScript.nazwa),
    };

    public int? IleY, dens;
    public float? zmiejsz;
    public List<string>? levBlocks;
    public List<float>? levRot;
    public string? levData, dogrywka, nazwa;
    public bool? dogrywaj;

    /// <summary>True when the file set nothing, so the sample inputs stand.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>The inputs of a file, or null with the reason when it can't be read or a value can't be used.</summary>
    public static GeneratorInput? Read(string path, out string problem)
    {
        byte[] bytes;
        string shown = GeneratorText.Shown(path);
        if (Directory.Exists(path))
        {
            problem = $"the input file {shown} is a folder; an input file holds a few lines of text";
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[MaxBytes + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > MaxBytes)
            {
                problem = $"the input file {shown} is larger than {MaxBytes >> 20} MB; an input file holds a few lines";
                return null;
            }
            bytes = buffer[..length];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the input file {shown} cannot be read ({Reason(e)})";
            return null;
        }
        string? text = Text(bytes);
        if (text == null)
        {
            // Never quote a byte of it: it could be anything, terminal controls too.
            problem = $"the input file {shown} is not a text file in UTF-8";
            return null;
        }
        var input = Parse(text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None), out problem);
        if (input == null) problem = $"the input file {shown}, {problem}";
        return input;
    }

    // Why a file can't be read, in words that don't repeat its path raw, as the exception's own message does.
    private static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "there is no such file",
        UnauthorizedAccessException => "access is denied",
        _ => GeneratorText.Escaped(e.Message),
    };

    /// <summary>The inputs of the lines, or null with the line and what is wrong with it.</summary>
    public static GeneratorInput? Parse(IEnumerable<string> lines, out string problem)
    {
        var input = new GeneratorInput();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                problem = $"line {n} is not \"name = value\"";
                return null;
            }
            var wrong = input.Set(line[..eq].Trim(), line[(eq + 1)..].Trim());
            if (wrong != null)
            {
                problem = $"line {n}: {wrong}";
                return null;
            }
            input.IsEmpty = false;
        }
        problem = "";
        return input;
    }

    /// <summary>Gives the component every value the file set.</summary>
    public void ApplyTo(LevelEditScript s)
    {
        if (IleY is int ileY) s.IleY = ileY;
        if (dens is int d) s.dens = d;
        if (zmiejsz is float zm) s.zmiejsz = zm;
        if (levBlocks != null) s.levBlocks = new List<string>(levBlocks);
        if (levRot != null) s.levRot = new List<float>(levRot);
        if (levData != null) s.levData = levData;
        if (dogrywka != null) s.dogrywka = dogrywka;
        if (dogrywaj is bool overtime) s.dogrywaj = overtime;
        if (nazwa != null) s.nazwa = nazwa;
    }

    // Sets one value; what is wrong with it otherwise.
    private string? Set(string name, string value)
    {
        switch (name)
        {
            case nameof(LevelEditScript.IleY): return WholeNumber(name, value, out IleY);
            case nameof(LevelEditScript.dens): return WholeNumber(name, value, out dens);
            case nameof(LevelEditScript.zmiejsz):
                if (!TryFinite(value, out float zm)) return $"{name} needs a finite number, not {Quote(value)}";
                zmiejsz = zm;
                return null;
            case nameof(LevelEditScript.levBlocks): return BlockNames(name, value);
            case nameof(LevelEditScript.levRot): return Angles(name, value);
            case nameof(LevelEditScript.levData): return CellString(name, value);
            case nameof(LevelEditScript.dogrywka):
                dogrywka = value;
                return null;
            case nameof(LevelEditScript.dogrywaj):
                if (!bool.TryParse(value, out bool overtime)) return $"{name} needs true or false, not {Quote(value)}";
                dogrywaj = overtime;
                return null;
            case nameof(LevelEditScript.nazwa):
                if (!GeneratorFiles.IsPlainName(value)) return $"{name} needs a plain file name, not {Quote(value)}";
                if (GeneratorFiles.LengthProblem(value) is { } tooLong) return $"{name} {Quote(value)} {tooLong}";
                nazwa = value;
                return null;
            default: return $"there is no input {Quote(name)}; the inputs are {string.Join(", ", Names)}";
        }
    }

    private static string? WholeNumber(string name, string value, out int? result)
    {
        result = null;
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, Ci, out int v))
        {
            result = v;
            return null;
        }
        bool digits = value.TrimStart('+', '-').Length > 0 && value.TrimStart('+', '-').All(char.IsAsciiDigit);
        return digits
            ? $"{name} {Quote(value)} is too large for a whole number ({int.MinValue} to {int.MaxValue})"
            : $"{name} needs a whole number, not {Quote(value)}";
    }

    // Shape names separated by ",", as written or between the double quotes the overtime summary prints them in;
    // the solver's "new string[] { … }" list reads the same, with the rest of its result line after the "}" and a
    // ";". A name that is no shape is refused here: the spawner would quietly make another shape in its place.
    private string? BlockNames(string name, string value)
    {
        var list = value;
        if (list.StartsWith(SolverList, StringComparison.Ordinal))
        {
            var braced = list[SolverList.Length..].TrimStart();
            int close = braced.IndexOf('}');
            if (!braced.StartsWith('{') || close < 0) return $"{name} needs its names between \"{{\" and \"}}\" after \"{SolverList}\"";
            var after = braced[(close + 1)..].TrimStart();
            if (after.Length > 0 && after[0] != ';') return $"{name} has {Quote(after)} after its \"}}\"";
            list = braced[1..close];
        }
        var names = new List<string>();
        foreach (var entry in list.Split(','))
        {
            var n = entry.Trim();
            if (n.Length >= 2 && n[0] == '"' && n[^1] == '"') n = n[1..^1];
            if (n.Length > 0 && Shapes.IndexOf(n) < 0)
            {
                return $"{name} entry {names.Count + 1} {Quote(n)} is no block shape; the shapes are {string.Join(", ", ShapeNames)}";
            }
            names.Add(n);
        }
        levBlocks = names;
        return null;
    }

    // Degrees separated by ","; a comma at the end is allowed, a missing angle anywhere else is not, as every
    // later angle would slide onto the wrong block.
    private string? Angles(string name, string value)
    {
        var rot = new List<float>();
        if (value.Length > 0)
        {
            var parts = value.Split(',');
            int count = parts[^1].Trim().Length == 0 ? parts.Length - 1 : parts.Length;
            for (int i = 0; i < count; i++)
            {
                var part = parts[i].Trim();
                if (!TryFinite(part, out float f)) return $"{name} entry {i + 1} needs a finite number of degrees, not {Quote(part)}";
                rot.Add(f);
            }
        }
        levRot = rot;
        return null;
    }

    // A cell string as the map loader reads it: a digit and a comma per entry, the last 343 entries the field.
    private string? CellString(string name, string value)
    {
        int entries = value.Length / 2;
        for (int i = 0; i < entries; i++)
        {
            char digit = value[2 * i], comma = value[2 * i + 1];
            if (!char.IsAsciiDigit(digit) || comma != ',')
            {
                return $"{name} entry {i + 1} is {Quote(value.Substring(2 * i, 2))}; each entry is a digit and a comma";
            }
        }
        if (value.Length % 2 != 0) return $"{name} ends in {Quote(value[^1..])}; each entry is a digit and a comma";
        if (entries < Grid.MapEntries) return $"{name} has {entries} entries; a field map needs {Grid.MapEntries}";
        levData = value;
        return null;
    }

    private static bool TryFinite(string value, out float f) =>
        float.TryParse(value, NumberStyles.Float, Ci, out f) && float.IsFinite(f);

    private static string Quote(string value) => GeneratorText.Shown(value, GeneratorText.QuotedLength);

    // The file as text, or null when it is not text: not UTF-8, or holding control characters a text file has no use for.
    private static string? Text(byte[] bytes)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        foreach (char c in text)
        {
            if (char.IsControl(c) && c is not ('\n' or '\r' or '\t')) return null;
        }
        return text;
    }
}
