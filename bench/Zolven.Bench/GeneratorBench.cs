using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Scenes;

namespace Zolven.Bench;

/// <summary>
/// The designers' searches and solvers on the literal engine (the baseline) and the fast one, on the same inputs
/// in the main scene, as the designers' command runs them: the four-block solve of level 10000's blocks on the
/// sample field, a two-move search of 36 candidates and a three-move search of 12. The literal runs take seconds
/// to minutes, so each is measured a few times only.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class GeneratorBench
{
    private static readonly string[] Level10000 = { "GroupT", "GroupL", "GroupL", "GroupL", "" };
    private static readonly float[] Level10000Rot = { 0, 0, 90, 0, 90, 270, 0, 0, 0, 0, 0, 180 };
    private static readonly string[] Candidates36 = { "GroupT", "GroupL", "Groupl 1" };
    private static readonly string[] Candidates12 = { "GroupT" };

    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Engines))]
    public GeneratorEngine Engine { get; set; }

    /// <summary>Both engines, or only those ZOLVEN_BENCH_ENGINES names (say "Fast", to skip the minutes of the literal one).</summary>
    public static IEnumerable<GeneratorEngine> Engines =>
        (Environment.GetEnvironmentVariable("ZOLVEN_BENCH_ENGINES") ?? "Literal,Fast").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(e => Enum.Parse<GeneratorEngine>(e, ignoreCase: true));

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToConsole = false;
        _host = new HeadlessHost(seed: 3);
        MainScene.Register();
        _host.LoadScene(MainScene.Name);
        _host.Step();
        Grid.Engine = Engine;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FourBlockSolveOfLevel10000()
    {
        Grid.GEPreWymysl(LevelEditScript.SampleLevData, Level10000, Level10000Rot);
        Grid.GEWymyslGoCztery(LevelEditScript.SampleLevData, Level10000, Level10000Rot);
        _host.Step();
    }

    [Benchmark]
    public void TwoMoveSearchOf36Candidates()
    {
        Grid.GESzukajKlocków2tury(LevelEditScript.SampleLevData, Candidates36, false);
        _host.Step();
    }

    [Benchmark]
    public void ThreeMoveSearchOf12Candidates()
    {
        Grid.GESzukajKlocków3tury(LevelEditScript.SampleLevData, Candidates12, false);
        _host.Step();
    }
}
