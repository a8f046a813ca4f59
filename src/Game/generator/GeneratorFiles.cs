using System.Text;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Field;

/// <summary>
/// Where the level generator's map files go: the generator folder (a setting) under the data folder. A file name
/// that could leave the folder, is not a plain name or is too long for the file system is refused; every file is
/// written whole and atomically, and a failure is a warning, never the end of a search.
/// </summary>
public static class GeneratorFiles
{
    private const string Extension = ".txt";

    // What file systems allow for one name.
    private const int MaxFileNameBytes = 255;

    /// <summary>The generator folder's full path (not created).</summary>
    public static string Folder => Path.Combine(DataFolder.Path, Settings.GeneratorFolder);

    /// <summary>The path of map file <paramref name="name"/> + ".txt", or null (with a log line) when the name is refused.</summary>
    public static string? PathOf(string? name)
    {
        if (!IsPlainName(name))
        {
            Debug.LogWarning($"Level generator: the map name {GeneratorText.Shown(name ?? "")} is not a plain file name; nothing is written.");
            return null;
        }
        if (LengthProblem(name!) is { } tooLong)
        {
            Debug.LogWarning($"Level generator: the map name {GeneratorText.Shown(name!, GeneratorText.QuotedLength)} {tooLong}; nothing is written.");
            return null;
        }
        return Path.Combine(Folder, name + Extension);
    }

    /// <summary>Whether <paramref name="name"/> names a file in the folder itself, on any system.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && !name.Contains("..", StringComparison.Ordinal) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Contains('/') && !name.Contains('\\') && !name.Contains(':');

    /// <summary>
    /// Why map file <paramref name="name"/> + ".txt" could not be made for its length, or null: a file name holds
    /// 255 bytes, and the file is written under its name with ".tmp" added before it is renamed.
    /// </summary>
    public static string? LengthProblem(string name)
    {
        int most = MaxFileNameBytes - Encoding.UTF8.GetByteCount(Extension + AtomicFile.TempSuffix);
        int bytes = Encoding.UTF8.GetByteCount(name);
        return bytes <= most ? null : $"is {bytes} bytes long; a map name holds at most {most} (a file name holds {MaxFileNameBytes} bytes with \"{Extension}\" and \"{AtomicFile.TempSuffix}\")";
    }

    /// <summary>Writes map file <paramref name="name"/>; true when it was written.</summary>
    public static bool Write(string? name, string text)
    {
        var path = PathOf(name);
        if (path == null) return false;
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning($"Level generator: the map file {GeneratorText.Shown(name + Extension)} could not be written ({e.Message}); the generator goes on.");
            return false;
        }
    }
}
