/*
 * Measures switching 343 cube objects inactive and then active again on a headless host. Setup
 * builds the cubes once and runs one frame before timing, and each operation ends with the cubes
 * active, so the next one starts from the same state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Bench;

/// <summary>A full field's 343 cubes switched off and on again, as clearing and refilling the field does.</summary>
[MemoryDiagnoser]
public class FieldClearBench
{
    private HeadlessHost _host = null!;
    private readonly List<GameObject> _cubes = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7);
        for (int i = 0; i < 343; i++)
        {
            var cube = new GameObject("Cube");
            // Spreads i over a 7 × 7 × 7 block, x fastest, then z, then y: i = 100 gives x 2, y 2,
            // z 0.
            cube.Transform.Position = new Vector3(i % 7, i / 49, i / 7 % 7);
            cube.AddComponent<CubeRenderer>();
            _cubes.Add(cube);
        }
        _host.Step();
    }

    [Benchmark]
    public void ClearAndRefill()
    {
        foreach (var c in _cubes) c.SetActive(false);
        foreach (var c in _cubes) c.SetActive(true);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
