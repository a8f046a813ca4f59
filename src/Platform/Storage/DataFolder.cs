using Zolven.Platform.Engine;

namespace Zolven.Platform.Storage;

/// <summary>
/// The folder that holds the player's data (preferences, the saved game, local services).
/// The host picks it once at start-up; tests point it at a fresh temporary folder.
/// </summary>
public static class DataFolder
{
    /// <summary>Name of the game's folder under the user's data home.</summary>
    public const string AppFolderName = "zolven";

    private static string? current;

    /// <summary>
    /// The current data folder. Until a host calls <see cref="Use"/> it is the default folder
    /// (<see cref="Resolve(string?)"/> without an override), created on first use.
    /// </summary>
    public static string Path => current ??= UseEvenIfUnwritable(Resolve(null));

    /// <summary>
    /// The folder the game should use: <paramref name="dataDirOption"/> (the value of <c>--data-dir</c>) when given,
    /// else <c>$XDG_DATA_HOME/zolven</c>, else <c>~/.local/share/zolven</c>. Nothing is created.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption,
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOption, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return System.IO.Path.GetFullPath(dataDirOption);
        }
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            return System.IO.Path.Combine(xdgDataHome, AppFolderName);
        }
        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the data beside the working directory
            // rather than refusing to start.
            home = Environment.CurrentDirectory;
        }
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Makes <paramref name="path"/> the current data folder, creating it if needed, and returns its full path.</summary>
    public static string Use(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        current = full;
        return full;
    }

    /// <summary>
    /// As <see cref="Use"/>, but a folder that can't be made is still taken, with a warning: the game then runs
    /// with nothing kept, and the first failed write tells the player.
    /// </summary>
    public static string UseEvenIfUnwritable(string path)
    {
        try
        {
            return Use(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            current = System.IO.Path.GetFullPath(path);
            Debug.LogWarning($"Data folder: can't create {current} ({e.Message}); nothing the game saves will be kept.");
            return current;
        }
    }

    /// <summary>Forgets the chosen folder, so the next read of <see cref="Path"/> resolves the default again.</summary>
    public static void Reset() => current = null;
}
