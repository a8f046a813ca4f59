using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Scenes;

namespace Zolven.Field;

/// <summary>
/// The designers' command: the main scene without a window, a <see cref="LevelEditScript"/> on its own object with
/// the sample inputs or those of an input file, and the named operations run in order. The operations' log lines
/// go to standard output, everything else the scene logs, warnings and progress to standard error; the map files
/// to the generator folder. Operations and inputs are all checked first: a run either has what it needs or does
/// nothing at all.
/// </summary>
public sealed class GeneratorCommand
{
    public const string ObjectName = "LevelEdit";

    private readonly string[] _operations;
    private readonly GeneratorInput? _input;

    private GeneratorCommand(string[] operations, GeneratorInput? input)
    {
        _operations = operations;
        _input = input;
    }

    /// <summary>
    /// The run that the values of <c>--generator</c> (one, the operations separated by ",") and the input file
    /// ask for; null once one line on standard error has said what is wrong with them. Nothing is made on disk.
    /// </summary>
    public static GeneratorCommand? Prepare(IReadOnlyList<string> generatorValues, string? inputFile)
    {
        var ops = generatorValues.Count == 1
            ? generatorValues[0].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : Array.Empty<string>();
        string? problem = generatorValues.Count > 1
            ? $"--generator is given {generatorValues.Count} times; one --generator names every operation, separated by \",\""
            : ops.Length == 0
            ? $"--generator names no operation; the operations are {string.Join(", ", LevelEditScript.Operations)}"
            : ops.Select(LevelEditScript.OperationProblem).FirstOrDefault(p => p != null);
        GeneratorInput? input = null;
        if (problem == null && inputFile != null)
        {
            input = GeneratorInput.Read(inputFile, out var unread);
            if (input == null) problem = unread;
        }
        if (problem == null)
        {
            var blocks = input?.levBlocks?.ToArray() ?? LevelEditScript.SampleLevBlocks;
            var rot = input?.levRot?.ToArray() ?? new float[LevelEditScript.SampleAngles];
            foreach (var op in ops)
            {
                var cannot = LevelEditScript.InputProblem(op, blocks, rot);
                if (cannot == null) continue;
                problem = $"{op} cannot run on levBlocks and levRot: {cannot}";
                break;
            }
        }
        if (problem != null)
        {
            Console.Error.WriteLine($"Zolven: {problem}; nothing is run.");
            return null;
        }
        if (input is { IsEmpty: true }) Console.Error.WriteLine($"Zolven: the input file {GeneratorText.Shown(inputFile!)} gives no inputs; the sample inputs are used.");
        return new GeneratorCommand(ops, input);
    }

    /// <summary>Runs the operations in the data folder (the default one when null); the exit code is 0.</summary>
    public int Run(string? dataDir)
    {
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
        _input?.ApplyTo(script);
        script.Progress = line => Console.Error.WriteLine(line);
        script.StartCoroutine(script.RunAll(_operations));
        while (!script.Finished) host.Step();
        Console.Error.WriteLine($"Map files: {GeneratorFiles.Folder}");
        return 0;
    }

    /// <summary>The designers' object with its component, in the running scene.</summary>
    public static LevelEditScript Build() => new GameObject(ObjectName).AddComponent<LevelEditScript>();
}
