using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Bench;

/// <summary>
/// One frame of the real main scene in classic play: a falling block waiting for input over a field of 210 cubes,
/// the arrows, panels and menus built. The block's own frame (its shadow and the game controller held, not looked
/// up) is part of it.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    private MainSceneRun _run = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new MainSceneRun(seed: 7);
        _host = _run.Host;
        var cam = CamControl.Main!;
        cam.startgry();
        _host.Advance(6f);
        var spawner = GameObject.FindObjectOfType<Spawner>()!;
        if (!cam.InGame || spawner.currentblock == null) throw new InvalidOperationException("no classic game in play");
        // Five layers of cubes with a gap in every row, so no line is ever full.
        for (int y = 0; y < 5; y++)
        {
            for (int z = 0; z < Grid.z; z++)
            {
                for (int x = 0; x < Grid.w; x++)
                {
                    if (x == (y + z) % Grid.w) continue;
                    var cube = new GameObject(Shapes.CubeName) { Tag = Shapes.CubeTag };
                    cube.Transform.Position = new Vector3(x, y, z);
                    cube.AddComponent<CubeRenderer>(r => r.Material = spawner.mats[(x + z) % 5]);
                    Grid.grid[x, y, z] = cube;
                }
            }
        }
        _host.Step(100);
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
