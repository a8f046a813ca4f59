using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Online;

/// <summary>
/// The player's identity on the score server, kept in the encrypted preference "ID". Only a well-formed identity is
/// stored or sent: 1 to <see cref="MaxLength"/> ASCII letters, digits, "-", "_" or ".". It goes unescaped into every
/// request, so a reply that is an error page or carries query characters must never become one.
/// </summary>
public static class PlayerIdentity
{
    public const string Key = "ID";
    public const int MaxLength = 64;

    private static bool warned;

    /// <summary>The identity in a new-identity reply: the reply without surrounding line ends, when well-formed.</summary>
    public static bool TryAccept(string? reply, out string identity)
    {
        identity = (reply ?? "").Trim('\r', '\n');
        if (IsWellFormed(identity)) return true;
        identity = "";
        return false;
    }

    public static bool IsWellFormed(string value)
    {
        if (value.Length == 0 || value.Length > MaxLength) return false;
        foreach (char c in value)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.')) return false;
        }
        return true;
    }

    /// <summary>
    /// The stored identity, or "" when none is stored. A stored value that isn't well-formed counts as none, so the
    /// next start asks for a new one.
    /// </summary>
    public static string Stored()
    {
        string stored = EncryptedPrefs.GetString(Key);
        if (stored.Length == 0) return "";
        if (TryAccept(stored, out string identity)) return identity;
        if (!warned)
        {
            warned = true;
            Debug.LogWarning("Score server: the stored player identity is malformed; it is not sent, and a new one is asked for at start-up.");
        }
        return "";
    }

    [ResetStatics]
    private static void ResetWarning() => warned = false;
}
