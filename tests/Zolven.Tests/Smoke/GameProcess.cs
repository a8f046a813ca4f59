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

    /// <summary>As the run above, handing each line of standard error to <paramref name="onErrorLine"/> as the game writes it.</summary>
    public static Result Run(TimeSpan timeout, string[] args, Action<string>? onErrorLine, params (string Name, string? Value)[] environment)
    {
        using var game = Start(args, onErrorLine, environment);
        return game.Wait(timeout);
    }

    /// <summary>Starts the game and leaves it running, for a test that acts on it while it runs.</summary>
    public static Running Start(string[] args, params (string Name, string? Value)[] environment) => Start(args, null, environment);

    private static Running Start(string[] args, Action<string>? onErrorLine, (string Name, string? Value)[] environment)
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
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("The game did not start."), onErrorLine);
    }

    /// <summary>A game that runs; disposing it ends it if it still runs.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        public Running(Process process, Action<string>? onErrorLine = null)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = ReadAll(process.StandardError, onErrorLine);
        }

        public int Id => _process.Id;

        public bool HasExited => _process.HasExited;

        /// <summary>Waits for the game to end; one still running after the timeout is ended and the test fails.</summary>
        public Result Wait(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                throw new TimeoutException($"The game ran longer than {timeout.TotalSeconds} s.\n{_error.Result}");
            }
            _process.WaitForExit();
            return new Result(_process.ExitCode, _output.Result, _error.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
            _process.Dispose();
        }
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
