using Zolven.Platform.Engine;

namespace Zolven.Platform.Services;

/// <summary>Opens the application's page in the store (for rating) through <see cref="UrlOpener"/>.</summary>
public static class StoreOpener
{
    /// <summary>The store page address before the application's identifier.</summary>
    public const string StorePageBase = "https://play.google.com/store/apps/details?id=";

    /// <summary>The https address of the store page of <paramref name="storeId"/> (e.g. "com.example.game"), or null when the identifier is not one.</summary>
    public static string? StorePageUrl(string? storeId)
    {
        if (string.IsNullOrEmpty(storeId)) return null;
        foreach (char c in storeId)
        {
            // Application identifiers are dotted names; nothing that needs escaping.
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return null;
        }
        return StorePageBase + storeId;
    }

    /// <summary>Opens the store page; false (logged) for a malformed identifier or when it can't be opened.</summary>
    public static bool OpenStorePage(string? storeId)
    {
        string? url = StorePageUrl(storeId);
        if (url == null)
        {
            Debug.LogWarning($"Store opener: '{storeId}' is not an application identifier (letters, digits, '.', '_').");
            return false;
        }
        return UrlOpener.Open(url);
    }
}
