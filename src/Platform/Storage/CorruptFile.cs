using System.Globalization;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Storage;

/// <summary>Moves an unusable data file out of the way under a fresh name, so the player's data is kept for a look.</summary>
public static class CorruptFile
{
    /// <summary>What the kept file's name gets after the original name, before a UTC time stamp.</summary>
    public const string Marker = ".corrupt-";

    /// <summary>
    /// Renames <paramref name="file"/> to "&lt;file&gt;.corrupt-&lt;UTC time&gt;" (with -2, -3 … when taken) and logs one
    /// warning: "&lt;owner&gt;: &lt;file&gt; is unusable (&lt;reason&gt;); … started &lt;fallback&gt;." Never throws.
    /// </summary>
    public static void KeepAside(string file, string owner, string reason, string fallback)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = file + Marker + stamp;
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = file + Marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(file, aside);
            Debug.LogWarning($"{owner}: {file} is unusable ({reason}); moved it to {Path.GetFileName(aside)} and started {fallback}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{owner}: {file} is unusable ({reason}) and can't be moved aside ({e.Message}); started {fallback}.");
        }
    }
}
