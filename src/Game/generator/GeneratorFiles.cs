using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Field;

/// <summary>
/// Where the level generator's map files go: the generator folder (a setting) under the data folder. A file name
/// that could leave the folder or is not a plain name is refused; every file is written whole and atomically, and
/// a failure is a warning, never the end of a search.
/// </summary>
public static class GeneratorFiles
{
    /// <summary>The generator folder's full path (not created).</summary>
    public static string Folder => Path.Combine(DataFolder.Path, Settings.GeneratorFolder);

    /// <summary>The path of map file <paramref name="name"/> + ".txt", or null (with a log line) when the name is refused.</summary>
    public static string? PathOf(string? name)
    {
        if (!IsPlainName(name))
        {
            Debug.LogWarning($"Level generator: the map name \"{name}\" is not a plain file name; nothing is written.");
            return null;
        }
        return Path.Combine(Folder, name + ".txt");
    }

    /// <summary>Whether <paramref name="name"/> names a file in the folder itself, on any system.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && !name.Contains("..", StringComparison.Ordinal) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Contains('/') && !name.Contains('\\') && !name.Contains(':');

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
            Debug.LogWarning($"Level generator: the map file \"{name}.txt\" could not be written ({e.Message}); the generator goes on.");
            return false;
        }
    }
}
