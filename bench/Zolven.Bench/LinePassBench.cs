using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;

namespace Zolven.Bench;

/// <summary>
/// The line pass (search, removal with effects, fall, second search) on a field with two rows along x and one
/// along z crossing in layer 0, a full column, and cubes standing over the crossings and the rows.
/// Each operation first puts the field back; <see cref="RebuildField"/> measures that part alone.
/// </summary>
[MemoryDiagnoser]
public class LinePassBench
{
    private readonly List<(GameObject Cube, Vector3 Cell)> _cubes = new();
    private readonly List<GameObject> _effects = new();
    private HeadlessHost _host = null!;
    private TweenSystem _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        TweenSystem.Install();
        Debug.WriteToConsole = false;
        _host = new HeadlessHost();
        _tweens = _host.Scene.GetSystem<TweenSystem>()!;
        VanishEffect.Register();
        var material = BlockMaterials.CreateCubeMaterials()[0];

        for (int i = 0; i < 7; i++)
        {
            Add(i, 0, 1, material);
            Add(i, 0, 4, material);
            if (i != 1 && i != 4) Add(2, 0, i, material);
            Add(5, i, 5, material);
        }
        foreach (var (x, y, z) in new[] { (2, 1, 1), (2, 2, 1), (2, 3, 1), (2, 1, 4), (0, 1, 4), (6, 1, 1), (2, 1, 6), (2, 2, 6), (4, 1, 0) })
        {
            Add(x, y, z, material);
        }

        // One pass first, so the effects exist and the tween records are pooled.
        PutBack();
        Grid.RemoveFullLines();
        foreach (var e in GameObject.FindObjectsOfType<VanishEffect>(includeInactive: true)) _effects.Add(e.GameObject);
        PutBack();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RebuildField() => PutBack();

    [Benchmark]
    public bool RebuildAndLinePass()
    {
        PutBack();
        return Grid.RemoveFullLines();
    }

    private void Add(int x, int y, int z, Material material)
    {
        var cube = new GameObject("Cube") { Tag = Shapes.CubeTag };
        cube.AddComponent<CubeRenderer>(r => r.Material = material);
        _cubes.Add((cube, new Vector3(x, y, z)));
    }

    private void PutBack()
    {
        Tween.StopAll();
        _tweens.Tick(); // hands the stopped tweens back to the pool
        foreach (var e in _effects)
        {
            if (e.ActiveSelf) e.SetActive(false);
        }
        Grid.Niszcz();
        foreach (var (cube, cell) in _cubes)
        {
            if (!cube.ActiveSelf) cube.SetActive(true);
            cube.Transform.Position = cell;
            Grid.grid[(int)cell.X, (int)cell.Y, (int)cell.Z] = cube;
        }
    }
}
