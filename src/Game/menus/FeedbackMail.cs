using System.Text.RegularExpressions;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Menus;

/// <summary>
/// The feedback mail of the rating and information panels: the address from the settings, the product name as
/// the subject and a body, each escaped as a query value with blanks as "%20", opened by the desktop's mail client.
/// </summary>
public static partial class FeedbackMail
{
    /// <summary>The product name, the mail's subject.</summary>
    public const string Subject = "Zolven";

    /// <summary>The score server's escaping of a query value, then every "+" (a blank) as "%20".</summary>
    public static string MyEscapeURL(string url) => QueryEscaper.Escape(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>
    /// The mailto address for <paramref name="body"/>, or null when the address setting is not a plain mail
    /// address: it is joined into the address unescaped, so anything else could add recipients or headers.
    /// </summary>
    public static string? Url(string body)
    {
        string to = Settings.FeedbackMail;
        if (!PlainAddress().IsMatch(to))
        {
            Debug.LogWarning("Feedback mail: the feedback address setting is not a plain mail address; no mail is opened.");
            return null;
        }
        return "mailto:" + to + "?subject=" + MyEscapeURL(Subject) + "&body=" + MyEscapeURL(body);
    }

    /// <summary>Opens the mail in the desktop's mail client; nothing (logged) when it can't be.</summary>
    public static void Open(string body)
    {
        string? url = Url(body);
        if (url != null) UrlOpener.Open(url);
    }

    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex PlainAddress();
}
