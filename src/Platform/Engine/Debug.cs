namespace Zolven.Platform.Engine;

/// <summary>The debug log. Lines go to standard error and to any listener (tests capture them).</summary>
public static class Debug
{
    /// <summary>Extra receivers of every log line, e.g. a test collecting warnings.</summary>
    public static event Action<LogLevel, string>? Listener;

    /// <summary>When false nothing is written to standard error (listeners still hear it).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Fail loudly: exceptions in callbacks and routines are rethrown and unknown call names throw (tests).</summary>
    public static bool Strict { get; set; }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "null";
        if (WriteToConsole)
        {
            Console.Error.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        }
        Listener?.Invoke(level, text);
    }
}

public enum LogLevel { Info, Warning, Error }
