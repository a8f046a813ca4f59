using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Platform.Services;

/// <summary>
/// The analytics sink: each event is appended to <see cref="FileName"/> in the data folder as one JSON line,
/// <c>{"time":"2025-05-01T12:00:00.000Z","name":"gameStart","values":{"mode":"C"}}</c>.
/// </summary>
public static class Analytics
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Letters beyond ASCII stay readable; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Events are written only while true; the game's test switch turns it off.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The file events go to, in the current data folder.</summary>
    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>
    /// Appends the event with its values (numbers, texts, booleans; anything else is written as its text).
    /// Returns whether it was written; a failure is logged, never thrown.
    /// </summary>
    public static bool CustomEvent(string name, IDictionary<string, object>? values = null)
    {
        if (!Enabled) return false;
        if (string.IsNullOrWhiteSpace(name))
        {
            Debug.LogWarning("Analytics: an event without a name was dropped.");
            return false;
        }
        string line;
        try
        {
            line = Format(DateTimeOffset.UtcNow, name, values);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            Debug.LogWarning($"Analytics: event '{name}' can't be written ({e.Message}); dropped.");
            return false;
        }
        try
        {
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Analytics: can't append event '{name}' to {FileName} ({e.Message}).");
            return false;
        }
    }

    /// <summary>One event as a JSON line, without the line end.</summary>
    internal static string Format(DateTimeOffset time, string name, IDictionary<string, object>? values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("values");
            if (values != null)
            {
                foreach (var (key, value) in values) WriteValue(w, key ?? "", value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case string s: w.WriteString(key, s); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case short sh: w.WriteNumber(key, sh); break;
            case byte by: w.WriteNumber(key, by); break;
            case uint ui: w.WriteNumber(key, ui); break;
            case ulong ul: w.WriteNumber(key, ul); break;
            case decimal m: w.WriteNumber(key, m); break;
            // JSON has no NaN or infinity; those go as text.
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case IFormattable f: w.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }

    /// <summary>Back to enabled (a new host does this).</summary>
    internal static void Reset() => Enabled = true;
}
