using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Storage;

/// <summary>
/// Integers and texts under text keys, kept in one JSON file in a folder. Changes stay in memory
/// until <see cref="FlushIfDirty"/> writes them, atomically, so a frame that sets many keys costs one write.
/// Every write first keeps the previous good file beside it as <see cref="BackupFileName"/>, so one damaged
/// file costs at most the last change, never the player's whole progress.
/// The game uses it through <see cref="Prefs"/>.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>Name of the preferences file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name of the previous good file, kept beside the preferences file.</summary>
    public const string BackupFileName = FileName + ".bak";

    /// <summary>Marker in the name a corrupt file is moved aside to: <c>prefs.json.corrupt-&lt;UTC time&gt;</c>.</summary>
    public const string CorruptMarker = CorruptFile.Marker;

    /// <summary>
    /// Largest file read. The game's preferences take a few kilobytes; a file far beyond that is not one the game
    /// wrote, and reading and parsing it whole would take the memory and the frames of the start.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const int FormatVersion = 1;
    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";

    // A key lives in at most one of the two maps: setting it as one type removes it from the other.
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private bool dirty;
    private bool lastFlushFailed;

    // The bytes of the last file known good on disk (loaded or written): the next write keeps them as the backup.
    private byte[]? lastGood;

    private PrefsStore(string filePath) => FilePath = filePath;

    /// <summary>Full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the backup beside it.</summary>
    public string BackupPath => FilePath[..^FileName.Length] + BackupFileName;

    /// <summary>True when something changed since the file was last written or loaded.</summary>
    public bool IsDirty
    {
        get { lock (gate) { return dirty; } }
    }

    /// <summary>
    /// Reads the preferences in <paramref name="folder"/> (creating the folder if needed). A missing file gives
    /// an empty store. A file that can't be read or parsed is moved aside and logged, and the backup of the
    /// previous good file is loaded instead (logged too); without a usable backup the store starts empty.
    /// A missing file with a backup beside it (a crash after a damaged file was moved aside) loads the backup.
    /// Never throws for bad file contents.
    /// </summary>
    public static PrefsStore Load(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string fullFolder = Path.GetFullPath(folder);
        var store = new PrefsStore(Path.Combine(fullFolder, FileName));
        try
        {
            Directory.CreateDirectory(fullFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Prefs: can't create the data folder {fullFolder} ({e.Message}); starting with defaults.");
            StorageNotice.ReportWriteFailure(fullFolder);
            return store;
        }

        var (bytes, problem) = Read(store.FilePath);
        if (bytes != null) problem = Parse(bytes, store.ints, store.strings);
        if (bytes != null && problem == null)
        {
            store.lastGood = bytes;
            return store;
        }
        bool damaged = problem != null;
        // Half-read entries would mix with defaults in ways nobody chose; start clean instead.
        store.Clear();

        var (backup, backupProblem) = Read(store.BackupPath);
        if (backup == null && backupProblem == null)
        {
            if (damaged) CorruptFile.KeepAside(store.FilePath, "Prefs", problem!, "with defaults (there is no backup)");
            return store;
        }
        if (backup != null) backupProblem = Parse(backup, store.ints, store.strings);
        if (backupProblem != null)
        {
            store.Clear();
            if (damaged) CorruptFile.KeepAside(store.FilePath, "Prefs", problem!, "with defaults");
            CorruptFile.KeepAside(store.BackupPath, "Prefs", backupProblem, "with defaults");
            return store;
        }
        if (damaged) CorruptFile.KeepAside(store.FilePath, "Prefs", problem!, $"from the backup {BackupFileName}");
        Debug.LogWarning($"Prefs: {(damaged ? "loaded" : FileName + " is missing; loaded")} the previous good file {store.BackupPath}.");
        store.lastGood = backup;
        // Written back as the preferences file at the next flush.
        store.dirty = true;
        return store;
    }

    /// <summary>A file's bytes; null bytes and a null problem when it does not exist. A file over <see cref="MaxFileBytes"/> is not read.</summary>
    private static (byte[]? Bytes, string? Problem) Read(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = stream.Length;
            if (length > MaxFileBytes)
            {
                return (null, $"{length.ToString(CultureInfo.InvariantCulture)} bytes, far more than the game writes");
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return (bytes, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"can't be read: {e.Message}");
        }
    }

    private void Clear()
    {
        ints.Clear();
        strings.Clear();
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    /// <summary>The text under <paramref name="key"/>, when the key holds a text.</summary>
    internal bool TryGetString(string key, out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (strings.TryGetValue(key, out string? found))
            {
                value = found;
                return true;
            }
            value = "";
            return false;
        }
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of either type.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = ValidText(key);
        lock (gate)
        {
            if (ints.TryGetValue(key, out int old) && old == value)
            {
                return;
            }
            strings.Remove(key);
            ints[key] = value;
            dirty = true;
        }
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of either type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        key = ValidText(key);
        value = ValidText(value);
        lock (gate)
        {
            if (strings.TryGetValue(key, out string? old) && old == value)
            {
                return;
            }
            ints.Remove(key);
            strings[key] = value;
            dirty = true;
        }
    }

    /// <summary>True when <paramref name="key"/> holds a value of either type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return ints.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (ints.Remove(key) | strings.Remove(key))
            {
                dirty = true;
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (ints.Count + strings.Count > 0)
            {
                ints.Clear();
                strings.Clear();
                dirty = true;
            }
        }
    }

    /// <summary>
    /// Writes the file atomically when something changed; returns true when it wrote. A failed write is
    /// logged (once until a write succeeds again) and retried on the next call; it never throws for I/O errors.
    /// </summary>
    public bool FlushIfDirty()
    {
        lock (gate)
        {
            if (!dirty)
            {
                return false;
            }
            byte[] bytes = Serialize().ToArray();
            try
            {
                // Backup first: if the second write fails, the backup still matches the file on disk.
                if (lastGood != null) AtomicFile.WriteAllBytes(BackupPath, lastGood);
                AtomicFile.WriteAllBytes(FilePath, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!lastFlushFailed)
                {
                    Debug.LogWarning($"Prefs: can't write {FilePath} ({e.Message}); keeping the changes in memory and retrying.");
                    StorageNotice.ReportWriteFailure(FilePath);
                }
                lastFlushFailed = true;
                return false;
            }
            lastGood = bytes;
            if (lastFlushFailed)
            {
                Debug.Log($"Prefs: {FilePath} written again.");
            }
            lastFlushFailed = false;
            dirty = false;
            return true;
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(VersionProperty, FormatVersion);
            json.WriteStartObject(IntsProperty);
            // Sorted so the file is stable between saves and easy to compare by eye.
            foreach (var pair in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(pair.Key, pair.Value);
            }
            json.WriteEndObject();
            json.WriteStartObject(StringsProperty);
            foreach (var pair in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteString(pair.Key, pair.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    /// <summary>Fills the maps from the file's bytes; returns what is wrong with them, or null when they are fine.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        ReadOnlyMemory<byte> data = bytes;
        // Tolerate a byte-order mark added by a text editor.
        if (data.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            data = data[Encoding.UTF8.Preamble.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(data);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return $"not valid JSON: {e.Message}";
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }
            if (!root.TryGetProperty(VersionProperty, out JsonElement version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int versionNumber)
                || versionNumber != FormatVersion)
            {
                return $"\"{VersionProperty}\" is missing or is not {FormatVersion}";
            }

            if (root.TryGetProperty(IntsProperty, out JsonElement intEntries))
            {
                if (intEntries.ValueKind != JsonValueKind.Object)
                {
                    return $"\"{IntsProperty}\" is not an object";
                }
                foreach (JsonProperty entry in intEntries.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
                    {
                        return $"the integer under \"{entry.Name}\" is not a 32-bit integer";
                    }
                    if (!ints.TryAdd(entry.Name, value))
                    {
                        return $"the key \"{entry.Name}\" appears twice";
                    }
                }
            }

            if (root.TryGetProperty(StringsProperty, out JsonElement stringEntries))
            {
                if (stringEntries.ValueKind != JsonValueKind.Object)
                {
                    return $"\"{StringsProperty}\" is not an object";
                }
                foreach (JsonProperty entry in stringEntries.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        return $"the text under \"{entry.Name}\" is not a string";
                    }
                    if (ints.ContainsKey(entry.Name) || !strings.TryAdd(entry.Name, entry.Value.GetString()!))
                    {
                        return $"the key \"{entry.Name}\" appears twice";
                    }
                }
            }
        }
        return null;
    }


    /// <summary>
    /// Replaces unpaired surrogates with U+FFFD, the way a UTF-8 round trip through the file would,
    /// so what is in memory matches what a later load reads and the JSON writer never rejects a value.
    /// </summary>
    private static string ValidText(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF'))
        {
            return text;
        }
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
    }
}
