using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Scenes;

namespace Zolven.Field;

/// <summary>
/// The designers' command: the main scene without a window, a <see cref="LevelEditScript"/> on its own object with
/// the sample inputs or those of an input file, and the named operations run in order. The operations' log lines
/// go to standard output, everything else the scene logs, warnings and progress to standard error; the map files
/// to the generator folder.
/// </summary>
public static class GeneratorCommand
{
    public const string ObjectName = "LevelEdit";

    /// <summary>Runs the operations; the exit code is 0, or 2 for an unknown operation.</summary>
    public static int Run(IReadOnlyList<string> operations, string? inputFile, string? dataDir)
    {
        var unknown = operations.Where(o => Array.IndexOf(LevelEditScript.Operations, o) < 0).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Zolven: no generator operation {string.Join(", ", unknown)}; the operations are {string.Join(", ", LevelEditScript.Operations)}");
            return 2;
        }
        Debug.WriteToConsole = false;
        Debug.Listener += (level, text) =>
        {
            if (level == LogLevel.Info && LevelEditScript.Writing) Console.Out.WriteLine(text);
            else if (level == LogLevel.Info) Console.Error.WriteLine(text);
            else Console.Error.WriteLine($"[{level}] {text}");
        };
        using var host = new HeadlessHost(dataDir ?? Platform.Storage.DataFolder.Resolve(null), Environment.TickCount);
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        var script = Build();
        host.Step();
        if (inputFile != null) GeneratorInput.ApplyFile(script, inputFile);
        script.Progress = line => Console.Error.WriteLine(line);
        script.StartCoroutine(script.RunAll(operations));
        while (!script.Finished) host.Step();
        Console.Error.WriteLine($"Map files: {GeneratorFiles.Folder}");
        return 0;
    }

    /// <summary>The designers' object with its component, in the running scene.</summary>
    public static LevelEditScript Build() => new GameObject(ObjectName).AddComponent<LevelEditScript>();
}
