namespace Zolven.Platform.Storage;

/// <summary>
/// The game's player preferences, class-wide: <c>Prefs.GetInt("Sound", 1)</c>. A facade over the current
/// <see cref="PrefsStore"/>, which is loaded from <see cref="DataFolder.Path"/> on first use unless a host
/// chose a folder with <see cref="Use"/>. The host calls <see cref="FlushIfDirty"/> at the end of every frame and on exit.
/// </summary>
public static class Prefs
{
    private static PrefsStore? current;

    /// <summary>The store behind the class-wide calls.</summary>
    public static PrefsStore Current => current ??= PrefsStore.Load(DataFolder.Path);

    /// <summary>
    /// Loads the preferences of <paramref name="folder"/> and makes them current. Unsaved changes of the
    /// previous store are dropped, so flush it first if they matter.
    /// </summary>
    public static PrefsStore Use(string folder) => current = PrefsStore.Load(folder);

    /// <summary>Drops the current store without writing it; the next call loads again from <see cref="DataFolder.Path"/>.</summary>
    public static void Reset() => current = null;

    /// <inheritdoc cref="PrefsStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    /// <inheritdoc cref="PrefsStore.SetInt"/>
    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    /// <inheritdoc cref="PrefsStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    /// <inheritdoc cref="PrefsStore.SetString"/>
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <inheritdoc cref="PrefsStore.HasKey"/>
    public static bool HasKey(string key) => Current.HasKey(key);

    /// <inheritdoc cref="PrefsStore.DeleteKey"/>
    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <inheritdoc cref="PrefsStore.DeleteAll"/>
    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes the current store when it changed; does nothing (and loads nothing) when no store is loaded yet.</summary>
    public static bool FlushIfDirty() => current?.FlushIfDirty() ?? false;
}
