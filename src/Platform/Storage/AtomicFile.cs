using System.Text;

namespace Zolven.Platform.Storage;

/// <summary>
/// Whole-file writes that either land completely or not at all: the bytes go to a temp file
/// beside the target, are flushed to disk, and the temp file is renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temp file written beside the target (kept next to it so the rename stays on one file system).</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static long _written;

    /// <summary>
    /// Whole-file writes that have landed so far in this process. A count that moved on since a write failed says
    /// the disk took a file again, so what that write kept in memory can be tried once more.
    /// </summary>
    public static long Written => Interlocked.Read(ref _written);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, atomically.</summary>
    /// <exception cref="IOException">The write or the rename failed; the target is then left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the target may not be written.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Path.GetFullPath(path);
        string temp = target + TempSuffix;

        try
        {
            // A temp file left by a crash is stale by definition: the target was never replaced by it.
            // Deleting first also gets past a leftover that lost its write permission.
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data, and a power cut
                // would leave an empty target.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            Interlocked.Increment(ref _written);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> as UTF-8 (no byte-order mark), atomically.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }
}
