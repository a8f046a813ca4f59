using System.Diagnostics;

namespace Zolven.Tests.Smoke;

/// <summary>Runs the built game as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The game's assembly: beside the tests (the project reference copies it), else in the game's own build folder.</summary>
    public static string GameAssembly()
    {
        string here = Path.Combine(AppContext.BaseDirectory, "Zolven.dll");
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Zolven.runtimeconfig.json"))) return here;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zolven.sln"))) dir = dir.Parent;
        if (dir == null) throw new FileNotFoundException("Zolven.dll was not found beside the tests, and no Zolven.sln above them.");
        // Same configuration and framework folders as the tests: .../bin/<Configuration>/<tfm>/
        var tfm = new DirectoryInfo(AppContext.BaseDirectory);
        string built = Path.Combine(dir.FullName, "src", "Game", "bin", tfm.Parent!.Name, tfm.Name, "Zolven.dll");
        return File.Exists(built) ? built : throw new FileNotFoundException($"The game is not built: {built}");
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, args, []);

    /// <summary>Runs the game with the arguments and the environment variables set (or, null, unset) for it alone.</summary>
    public static Result Run(TimeSpan timeout, string[] args, params (string Name, string? Value)[] environment) =>
        Run(timeout, args, null, environment);

    /// <summary>As <see cref="Run(TimeSpan, string[], ValueTuple{string, string}[])"/>, handing each line of standard error to <paramref name="onErrorLine"/> as the game writes it.</summary>
    public static Result Run(TimeSpan timeout, string[] args, Action<string>? onErrorLine, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(GameAssembly());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = ReadAll(process.StandardError, onErrorLine);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game ran longer than {timeout.TotalSeconds} s.\n{error.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static async Task<string> ReadAll(StreamReader reader, Action<string>? onLine)
    {
        if (onLine == null) return await reader.ReadToEndAsync().ConfigureAwait(false);
        var all = new System.Text.StringBuilder();
        while (await reader.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            all.Append(line).Append('\n');
            onLine(line);
        }
        return all.ToString();
    }
}
