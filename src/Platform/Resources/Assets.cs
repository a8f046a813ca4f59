using Zolven.Platform.Engine;

namespace Zolven.Platform.Resources;

/// <summary>
/// Resources by path ("Sound/premGem1", "Images/Pack1", "Flagi64/Poland"), resolved to files under the assets
/// folder with the usual extensions tried. Answers are cached; a missing or refused path gives null and one
/// warning, never an exception. Used on the frame thread.
/// </summary>
public static class Assets
{
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3", ".flac"];
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AnyExtensions = [.. SoundExtensions, .. ImageExtensions];

    private static readonly Dictionary<(string Path, AssetKind Kind), string?> Cache = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static string? root;

    /// <summary>The folder resources are looked up in; by default the <c>assets</c> folder beside the executable.</summary>
    public static string Root
    {
        get => root ??= DefaultRoot;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            root = Path.GetFullPath(value);
            Cache.Clear();
            Reported.Clear();
        }
    }

    /// <summary><c>AppContext.BaseDirectory/assets</c>.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The full file name of the resource at <paramref name="path"/>, or null (logged once per path) when there is
    /// none or the path is not a plain relative path inside the assets folder. A path that already names an
    /// existing file with its extension is taken as it is.
    /// </summary>
    public static string? Find(string? path, AssetKind kind = AssetKind.Any)
    {
        string key = path ?? "";
        if (Cache.TryGetValue((key, kind), out var known)) return known;

        string? found = null;
        string? refusal = Refusal(key);
        if (refusal != null)
        {
            ReportOnce(key, $"Resource path refused: '{key}' ({refusal}).");
        }
        else
        {
            found = Lookup(key, kind);
            if (found == null) ReportOnce(key, $"Resource not found: '{key}' (looked in {Root}).");
        }
        Cache[(key, kind)] = found;
        return found;
    }

    /// <summary>Whether the resource exists; logs like <see cref="Find"/>.</summary>
    public static bool Exists(string? path, AssetKind kind = AssetKind.Any) => Find(path, kind) != null;

    /// <summary>Forgets cached answers and goes back to the default folder (a new host does this).</summary>
    internal static void Reset()
    {
        root = null;
        Cache.Clear();
        Reported.Clear();
    }

    private static string? Lookup(string path, AssetKind kind)
    {
        string baseDir = Root;
        string full = Path.GetFullPath(Path.Combine(baseDir, path));
        // The checks on the text already keep us inside; this is the last word on it.
        if (!full.StartsWith(baseDir.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }
        if (Path.HasExtension(full) && File.Exists(full)) return full;
        var extensions = kind switch
        {
            AssetKind.Sound => SoundExtensions,
            AssetKind.Image => ImageExtensions,
            _ => AnyExtensions,
        };
        foreach (var ext in extensions)
        {
            string candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Why a path can't name a resource, or null when it can.</summary>
    private static string? Refusal(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "empty";
        if (path[0] == '/' || path[0] == '\\' || Path.IsPathRooted(path)) return "rooted";
        foreach (char c in path)
        {
            // Backslashes and colons are separators or drive marks on some systems.
            if (c == '\\' || c == ':' || char.IsControl(c)) return "backslash, colon or control character; resource paths use '/' only";
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) return "empty segment";
            if (segment == "." || segment == "..") return "it must stay inside the assets folder";
        }
        return null;
    }

    private static void ReportOnce(string path, string message)
    {
        if (Reported.Add(path)) Debug.LogWarning(message);
    }
}
