using System.Globalization;
using System.Text;
using Zolven.Platform.Engine;

namespace Zolven.Online;

/// <summary>
/// Builds a score server request: the endpoint (address and page, ending in "?"), then the keys in the order they
/// are added, each key carrying its own "&amp;" as the server's pages list them ("ID=", "&amp;Typ=", ...).
/// </summary>
public sealed class ScoreQuery
{
    private readonly StringBuilder _url;

    public ScoreQuery(string endpoint)
    {
        _url = new StringBuilder(endpoint, endpoint.Length + 96);
        int q = endpoint.IndexOf('?');
        string path = q < 0 ? endpoint : endpoint[..q];
        Page = path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>The page asked for ("poka2.php"): what a log line may name, unlike the address.</summary>
    public string Page { get; }

    /// <summary>
    /// A value sent as it is. The pages take these from a fixed vocabulary (event names, country names, the
    /// identity, the filtered player name); anything outside it is escaped, so no value can add keys of its own.
    /// </summary>
    public ScoreQuery Add(string key, string? value)
    {
        value ??= "";
        if (IsPlain(value))
        {
            _url.Append(key).Append(value);
        }
        else
        {
            Debug.LogWarning($"Score server: the value of \"{key}\" holds characters outside its vocabulary; it is sent escaped.");
            _url.Append(key).Append(QueryEscaper.Escape(value));
        }
        return this;
    }

    /// <summary>A whole number in plain decimal digits, "-" in front when negative.</summary>
    public ScoreQuery Add(string key, int value)
    {
        _url.Append(key).Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    /// <summary>A value escaped by <see cref="QueryEscaper"/>.</summary>
    public ScoreQuery AddEscaped(string key, string? value)
    {
        _url.Append(key).Append(QueryEscaper.Escape(value));
        return this;
    }

    public override string ToString() => _url.ToString();

    /// <summary>Letters, digits and the few marks the unescaped values use: "-", "_", ".", "!", "*", "|", "~".</summary>
    public static bool IsPlain(string value)
    {
        foreach (char c in value)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.' or '!' or '*' or '|' or '~')) return false;
        }
        return true;
    }
}
