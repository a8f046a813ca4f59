using System.Globalization;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Storage;

/// <summary>
/// Preferences whose keys and values are encrypted, stored as texts in <see cref="Prefs"/>. Call
/// <see cref="Init"/> with the game's password and salt before any other call. A stored value that can't be
/// decrypted is logged and read as the text as stored; an integer that doesn't parse reads as the default.
/// </summary>
public static class EncryptedPrefs
{
    private static readonly Lock Gate = new();
    // Keys are encrypted deterministically, and the game asks for the same few keys again and again.
    private static readonly Dictionary<string, string> EncryptedKeys = new(StringComparer.Ordinal);
    // One warning per key is enough to find a damaged value; more would flood the log every frame it's read.
    private static readonly HashSet<string> WarnedKeys = new(StringComparer.Ordinal);
    private static DesTextCipher? cipher;
    private static string? initPassword;
    private static string? initSalt;

    /// <summary>True once <see cref="Init"/> has been called (and not undone by <see cref="Reset"/>).</summary>
    public static bool IsInitialised
    {
        get { lock (Gate) { return cipher != null; } }
    }

    /// <summary>
    /// Sets the password and salt. The key derivation runs once; calling again with the same pair does nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The salt is shorter than 8 bytes in UTF-8 (the IV is taken from it).</exception>
    public static void Init(string password, string salt)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(salt);
        lock (Gate)
        {
            if (cipher != null && initPassword == password && initSalt == salt)
            {
                return;
            }
            var next = new DesTextCipher(password, salt);
            cipher?.Dispose();
            cipher = next;
            initPassword = password;
            initSalt = salt;
            EncryptedKeys.Clear();
            WarnedKeys.Clear();
        }
    }

    /// <summary>Forgets the password, salt and caches, so the next host starts clean.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            cipher?.Dispose();
            cipher = null;
            initPassword = null;
            initSalt = null;
            EncryptedKeys.Clear();
            WarnedKeys.Clear();
        }
    }

    /// <summary>Stores <paramref name="value"/> as encrypted decimal text under the encrypted <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when it's missing or its text isn't a decimal integer.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGetText(key, out string text))
        {
            return defaultValue;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        WarnOnce(key, $"EncryptedPrefs: the value under \"{key}\" is not an integer; using the default.");
        return defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> encrypted under the encrypted <paramref name="key"/>.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        string storedKey = EncryptKey(key);
        string storedValue;
        lock (Gate)
        {
            storedValue = RequireCipher().Encrypt(value);
        }
        Prefs.SetString(storedKey, storedValue);
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when it's missing.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGetText(key, out string text) ? text : defaultValue;

    /// <summary>True when the encrypted <paramref name="key"/> is stored.</summary>
    public static bool HasKey(string key) => Prefs.HasKey(EncryptKey(key));

    /// <summary>Removes the encrypted <paramref name="key"/> and its value, if present.</summary>
    public static void DeleteKey(string key) => Prefs.DeleteKey(EncryptKey(key));

    private static bool TryGetText(string key, out string text)
    {
        if (!Prefs.Current.TryGetString(EncryptKey(key), out string stored))
        {
            text = "";
            return false;
        }
        bool decrypted;
        lock (Gate)
        {
            decrypted = RequireCipher().TryDecrypt(stored, out text);
        }
        if (!decrypted)
        {
            WarnOnce(key, $"EncryptedPrefs: the value under \"{key}\" can't be decrypted; using the text as stored.");
            text = stored;
        }
        return true;
    }

    private static string EncryptKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            DesTextCipher active = RequireCipher();
            if (!EncryptedKeys.TryGetValue(key, out string? stored))
            {
                stored = active.Encrypt(key);
                EncryptedKeys.Add(key, stored);
            }
            return stored;
        }
    }

    private static DesTextCipher RequireCipher() =>
        cipher ?? throw new InvalidOperationException("EncryptedPrefs.Init must be called before the encrypted preferences are used.");

    private static void WarnOnce(string key, string message)
    {
        bool first;
        lock (Gate)
        {
            first = WarnedKeys.Add(key);
        }
        if (first)
        {
            Debug.LogWarning(message);
        }
    }
}
