/*
 * Listens to the class-wide Debug log from construction until Dispose, which must run or the
 * capture goes on collecting lines from later tests.
 */
using Zolven.Platform.Engine;

namespace Zolven.Tests.Storage;

/// <summary>Collects the debug log's lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => Debug.Listener += OnLine;

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (lines)
            {
                // ToList runs the query inside the lock and returns a copy; a lazy query would
                // read the list after the lock was released.
                return lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
            }
        }
    }

    public IReadOnlyList<string> All
    {
        get
        {
            lock (lines)
            {
                return lines.Select(l => l.Text).ToList();
            }
        }
    }

    public void Dispose() => Debug.Listener -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (lines)
        {
            lines.Add((level, text));
        }
    }
}
