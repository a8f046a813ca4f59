using System.Numerics;
using System.Text;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Field;

/// <summary>
/// A strict headless host with what the field needs: the shape and effect templates, the game controller on
/// "Main Camera" with a game live, the spawner at (3, 10, 3) and stand-in sound files, so plays are recorded.
/// Fields are written as text layers from the bottom up: each layer is up to 7 rows (z = 0 first) of 7 cells
/// (x = 0 first) separated by spaces; '.' is empty, '#' a cube, a letter a cube the test follows by name.
/// </summary>
internal sealed class FieldFixture : IDisposable
{
    public static readonly Vector3 SpawnPoint = new(3, 10, 3);

    private static readonly string[] SoundClips = { "fall", "Show", "WybuchCaly2", "move1", "hint" };

    private readonly TestHost _host;
    private readonly Dictionary<GameObject, char> _labels = new();

    public FieldFixture(int seed = 1)
    {
        TweenSystem.Install();
        PlatformServices.Install();
        _host = new TestHost(seed);
        string assets = Path.Combine(_host.DataDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Sound"));
        foreach (var clip in SoundClips) File.WriteAllBytes(Path.Combine(assets, "Sound", clip + ".wav"), Array.Empty<byte>());
        Assets.Root = assets;

        Shapes.Register();
        VanishEffect.Register();
        // A game is live, as the game flow leaves it once play has begun: the keys act.
        Cam = new GameObject("Main Camera").AddComponent<CamControl>(c => c.InGame = true);
        var spawnPoint = new GameObject("Spawner") { Tag = Spawner.SpawnerTag };
        spawnPoint.Transform.Position = SpawnPoint;
        Spawner = spawnPoint.AddComponent<Spawner>();
        new GameObject("Sound").AddComponent<SoundScript>();
    }

    public HeadlessHost Host => _host.Host;
    public CamControl Cam { get; }
    public Spawner Spawner { get; }

    /// <summary>How often the clip at "Sound/<paramref name="clip"/>" has played.</summary>
    public int Played(string clip)
    {
        int n = 0;
        foreach (var p in Audio.Recorder!.Plays)
        {
            if (p.Path == "Sound/" + clip) n++;
        }
        return n;
    }

    /// <summary>Puts a cube straight into a cell.</summary>
    public GameObject PlaceCube(int x, int y, int z, int colour = 0, char label = '#')
    {
        var cube = new GameObject(Shapes.CubeName) { Tag = Shapes.CubeTag };
        cube.Transform.Position = new Vector3(x, y, z);
        cube.AddComponent<CubeRenderer>(r => r.Material = Spawner.mats[colour]);
        Grid.grid[x, y, z] = cube;
        _labels[cube] = label;
        return cube;
    }

    /// <summary>Builds a field from text layers; returns the lettered cubes by letter.</summary>
    public Dictionary<char, GameObject> Build(params string[] layers)
    {
        var named = new Dictionary<char, GameObject>();
        foreach (var (x, y, z, c) in Cells(layers))
        {
            var cube = PlaceCube(x, y, z, label: c);
            if (c != '#') named[c] = cube;
        }
        return named;
    }

    /// <summary>The field as text layers: <paramref name="layerCount"/> of them, or more when cubes stand higher.</summary>
    public string[] Describe(int layerCount)
    {
        int top = layerCount;
        for (int y = 0; y < Grid.h; y++)
        {
            for (int x = 0; x < Grid.w; x++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    if (Grid.Filled(x, y, z)) top = Math.Max(top, y + 1);
                }
            }
        }
        var result = new string[top];
        var sb = new StringBuilder();
        for (int y = 0; y < top; y++)
        {
            sb.Clear();
            for (int z = 0; z < Grid.z; z++)
            {
                if (z > 0) sb.Append(' ');
                for (int x = 0; x < Grid.w; x++)
                {
                    var c = Grid.grid[x, y, z];
                    sb.Append(!GameObject.Exists(c) ? '.' : _labels.TryGetValue(c!, out var l) ? l : '#');
                }
            }
            result[y] = sb.ToString();
        }
        return result;
    }

    /// <summary>Text layers with every row written out, for comparing with <see cref="Describe"/>.</summary>
    public static string[] Normalise(string[] layers)
    {
        var result = new string[layers.Length];
        for (int y = 0; y < layers.Length; y++)
        {
            var rows = layers[y].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            while (rows.Count < Grid.z) rows.Add(".......");
            result[y] = string.Join(' ', rows);
        }
        return result;
    }

    public static IEnumerable<(int X, int Y, int Z, char C)> Cells(string[] layers)
    {
        for (int y = 0; y < layers.Length; y++)
        {
            var rows = layers[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (rows.Length > Grid.z) throw new ArgumentException($"Layer {y} has {rows.Length} rows.");
            for (int z = 0; z < rows.Length; z++)
            {
                if (rows[z].Length != Grid.w) throw new ArgumentException($"Layer {y}, row {z}: '{rows[z]}' is not 7 cells.");
                for (int x = 0; x < Grid.w; x++)
                {
                    if (rows[z][x] != '.') yield return (x, y, z, rows[z][x]);
                }
            }
        }
    }

    /// <summary>
    /// Every cell holds either nothing or a live, active cube standing exactly at that cell, and no cube is in
    /// two cells; every active cube is in one. Only meaningful while nothing moves.
    /// </summary>
    public static void AssertCellsMatchCubes()
    {
        var seen = new HashSet<GameObject>();
        for (int x = 0; x < Grid.w; x++)
        {
            for (int y = 0; y < Grid.h; y++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    var c = Grid.grid[x, y, z];
                    if (!GameObject.Exists(c)) continue;
                    Assert.True(c!.ActiveInHierarchy, $"cell ({x}, {y}, {z}) holds an inactive cube");
                    Assert.True(seen.Add(c), $"a cube is in two cells, one of them ({x}, {y}, {z})");
                    var at = c.Transform.Position;
                    Assert.True(Vector3.Distance(at, new Vector3(x, y, z)) < 1e-3f, $"cell ({x}, {y}, {z}) holds a cube standing at {at}");
                }
            }
        }
        foreach (var cube in GameObject.FindGameObjectsWithTag(Shapes.CubeTag))
        {
            Assert.True(seen.Contains(cube), $"the cube at {cube.Transform.Position} is in no cell");
        }
    }

    /// <summary>The cells that hold a cube of the block.</summary>
    public static List<(int X, int Y, int Z)> CellsOf(GameObject block)
    {
        var list = new List<(int, int, int)>();
        for (int x = 0; x < Grid.w; x++)
        {
            for (int y = 0; y < Grid.h; y++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    var c = Grid.grid[x, y, z];
                    if (GameObject.Exists(c) && c!.Transform.Parent == block.Transform) list.Add((x, y, z));
                }
            }
        }
        list.Sort();
        return list;
    }

    /// <summary>The cells the block's cubes stand at.</summary>
    public static List<(int X, int Y, int Z)> PositionsOf(GameObject block)
    {
        var list = new List<(int, int, int)>();
        foreach (var child in block.Transform.Children)
        {
            var p = Grid.roundVec3(child.Position);
            list.Add(((int)p.X, (int)p.Y, (int)p.Z));
        }
        list.Sort();
        return list;
    }

    public void Dispose() => _host.Dispose();
}
