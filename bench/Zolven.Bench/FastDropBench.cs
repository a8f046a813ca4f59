using BenchmarkDotNet.Attributes;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Scenes;

namespace Zolven.Bench;

/// <summary>
/// The fast engine's hot loop alone: the 49 final drops of one stage as its last move makes them (copy the
/// stage, drop, score), level 10000's first block on the sample field. A trial must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FastDropBench
{
    private HeadlessHost _host = null!;
    private MaskBlock _block = null!;
    private readonly ulong[] _start = new ulong[MaskField.Layers];
    private readonly ulong[] _field = new ulong[MaskField.Layers];

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToConsole = false;
        _host = new HeadlessHost(seed: 3);
        MainScene.Register();
        _host.LoadScene(MainScene.Name);
        _host.Step();
        var spawner = GameObject.FindObjectOfType<Spawner>()!;
        spawner.spawnSpecialWymysl("GroupT", 0, 0, 90);
        var group = Grid.AktualnyB!.GetComponent<Group>()!;
        group.Enabled = false;
        _block = new MaskBlock(Grid.AktualnyB, group.GESprawdzGraniceWymysl());
        Grid.GEWymyslMapa(LevelEditScript.SampleLevData, 0);
        MaskField.FromCells(Grid.grid, _start);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = MaskBlock.Columns)]
    public int FinalDrops()
    {
        int sum = 0;
        for (int c = 0; c < MaskBlock.Columns; c++)
        {
            _start.CopyTo(_field, 0);
            sum += _block.Drop(_field, c, true, out _);
        }
        return sum;
    }
}
