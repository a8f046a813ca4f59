using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Generator;

/// <summary>
/// The fast engine against the literal one: each row is a short script of generator operations on a field, run
/// by both in a fresh main scene; their logs, drop traces (move, block, column, points, flag, field), map files
/// and the state left after every operation must be the same.
/// </summary>
[Collection("Engine")]
public class EngineAgreementTests
{
    private static readonly string Sample = GeneratorFixture.Sample;
    private static readonly string Empty = Zolven.Puzzle.CellString.Empty;

    // A row along x at z = 3 and one along z at x = 3 of layer y, each missing the crossing cell, with a stack on
    // the crossing's neighbour and a pillar under the crossing up to layer y.
    private static string Cross(int y)
    {
        var cells = new List<(int, int, int)>();
        for (int i = 0; i < 7; i++)
        {
            if (i == 3) continue;
            cells.Add((i, y, 3));
            cells.Add((3, y, i));
        }
        for (int k = 0; k < y; k++) cells.Add((3, k, 3));
        cells.Add((2, y + 1, 3));
        cells.Add((2, y + 2, 3));
        cells.Add((4, y + 1, 2));
        return Cells(cells);
    }

    // Columns filled to the given heights, one digit per column, rows z = 0..6 each of seven digits for x.
    private static string Heights(params string[] rows)
    {
        var cells = new List<(int, int, int)>();
        for (int z = 0; z < rows.Length; z++)
        {
            for (int x = 0; x < 7; x++)
            {
                for (int y = 0; y < rows[z][x] - '0'; y++) cells.Add((x, y, z));
            }
        }
        return Cells(cells);
    }

    private static string Cells(IEnumerable<(int X, int Y, int Z)> cells) =>
        Zolven.Puzzle.CellString.Occupancy(cells.Select(c => (c.X, c.Y, c.Z, 0)));

    private static readonly string FullLayerBarOne = Heights("1111111", "1111111", "1111111", "1111111", "1111111", "1111111", "1111110");
    private static readonly string FullColumn = Heights("0000000", "0000000", "0000000", "0006000", "0000000", "0000000", "0000000");

    // A near-full field: every column six high with one buried hole in each row of each layer, so no line is
    // full and none can be completed below layer 6. A block two layers tall ends the game at once; one lying flat
    // stays, and the next on top of it ends the game.
    private static readonly string EndsOnFirst = Level(6);

    // A bar of three lying along x, a square standing upright, a T standing upright, a cross lying flat.
    private static readonly (string, float, float, float) Flat = ("Groupi 1", 0, 0, 0), Upright = ("GroupO", 0, 0, 0), Tee = ("GroupT", 0, 0, 0),
        Cross90 = ("GroupX", 90, 0, 0);

    private static string Level(int height)
    {
        var cells = new List<(int, int, int)>();
        for (int x = 0; x < 7; x++)
        {
            for (int zz = 0; zz < 7; zz++)
            {
                for (int y = 0; y < height; y++)
                {
                    if (zz != (x + 2 * y) % 7) cells.Add((x, y, zz));
                }
            }
        }
        return Cells(cells);
    }

    private static readonly string[] AllShapes = { "GroupXMonster", "GroupX", "GroupO", "GroupI", "Groupi 1", "GroupT", "GroupU", "GroupL", "Groupl 1" };

    public static TheoryData<string, Action[]> Scripts => new()
    {
        { "the empty field: one and two moves", new Action[] { One(Empty, "GroupO"), Two(Empty, false, "GroupXMonster") } },
        { "the sample: one, two and three moves, and overtime", new Action[] { One(Sample, "GroupI", "GroupT"), Two(Sample, false, "GroupXMonster"), Three(Sample, true, "GroupXMonster") } },
        { "rows crossing at layer 0", new Action[] { One(Cross(0), AllShapes), Two(Cross(0), false, "GroupXMonster") } },
        { "rows crossing at layer 2", new Action[] { One(Cross(2), AllShapes), Two(Cross(2), false, "GroupXMonster") } },
        { "a full layer of 14 lines", new Action[] { One(FullLayerBarOne, "GroupO", "Groupi 1"), Two(FullLayerBarOne, false, "GroupXMonster") } },
        { "a full column", new Action[] { One(FullColumn, "GroupI", "GroupXMonster"), Two(FullColumn, false, "GroupXMonster") } },
        { "every shape in every rotation class, one twice", new Action[] { One(Sample, AllShapes.Append("GroupT").ToArray()) } },
        {
            "a near-full field that ends the game on the first move",
            new Action[] { Two(EndsOnFirst, false, "GroupO"), Three(EndsOnFirst, false, "GroupXMonster"), Pre(EndsOnFirst, 4), Go(EndsOnFirst, 3), Go(EndsOnFirst, 4) }
        },
        {
            "a near-full field that ends the game on a middle move",
            new Action[] { Pre(EndsOnFirst, 4, Flat, Upright, Tee, Upright), Go(EndsOnFirst, 3, Flat, Upright, Tee, Upright), Go(EndsOnFirst, 4, Flat, Upright, Tee, Upright) }
        },
        {
            "a near-full field that ends the game on the last move",
            new Action[] { Pre(EndsOnFirst, 4, Cross90, Cross90, Tee, Upright), Go(EndsOnFirst, 4, Cross90, Cross90, Tee, Upright) }
        },
        {
            "stale cubes in layer 12 before the load",
            new Action[] { Stale(), One(Sample, "GroupI"), Stale(), Two(Sample, false, "GroupXMonster"), Stale(), Pre(EndsOnFirst, 3), Go(EndsOnFirst, 3) }
        },
        {
            "a solve with a repeated shape and a non-quarter angle",
            new Action[] { Pre(EndsOnFirst, 3, ("GroupT", 45f, 0f, 30f), ("GroupT", 45f, 0f, 30f), ("GroupO", 0f, 0f, 0f)), Go(EndsOnFirst, 3, ("GroupT", 45f, 0f, 30f), ("GroupT", 45f, 0f, 30f), ("GroupO", 0f, 0f, 0f)) }
        },
        { "a best sequence that ends the game on its last move", new Action[] { Two(GeneratorFixture.GameOverAfterALine, false, "Groupi 1"), Three(GeneratorFixture.GameOverAfterALine, false, "Groupi 1") } },
        { "seeded random fields, one and two moves", RandomFields(24) },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void BothEnginesLeaveTheSameLogsTracesFilesAndState(string what, Action[] script)
    {
        var literal = Run(GeneratorEngine.Literal, script);
        var fast = Run(GeneratorEngine.Fast, script);

        Assert.True(literal.Trace.Count > 0, what);
        Assert.Equal(literal.Trace, fast.Trace);
        Assert.Equal(literal.Log, fast.Log);
        Assert.Equal(literal.Files, fast.Files);
        Assert.Equal(literal.States, fast.States);
    }

    [Fact]
    public void BothEnginesGoOnFromTheSameFieldInARunsOvertimeCall()
    {
        static GeneratorOutcome Of(GeneratorEngine engine) => GeneratorOutcome.Of(engine, f =>
        {
            var script = GeneratorCommand.Build();
            f.Rig.Host.Step();
            script.levData = GeneratorFixture.Map("####... ###....");
            script.levBlocks = new List<string> { "Groupi 1" };
            Assert.True(script.Run("GESzukajKlocków2tury"));
            Assert.True(script.Run("GESzukajKlocków2tury:dogrywka"));
        });

        var literal = Of(GeneratorEngine.Literal);
        var fast = Of(GeneratorEngine.Fast);

        Assert.Equal(literal.Trace, fast.Trace);
        Assert.Equal(literal.Log, fast.Log);
        Assert.Equal(literal.Files, fast.Files);
        Assert.Equal(literal.State, fast.State);
        Assert.Equal("70 oraz 70 = 140", fast.Log[^1]);
    }

    private sealed record Outcome(List<string> Log, List<string> Trace, List<string> States, SortedDictionary<string, string> Files);

    private static Outcome Run(GeneratorEngine engine, Action[] script)
    {
        using var f = new GeneratorFixture(engine);
        var trace = new List<string>();
        var states = new List<string>();
        Grid.GeneratorTrace = trace;
        foreach (var step in script)
        {
            step();
            states.Add(GeneratorFixture.State());
        }
        return new Outcome(GeneratorFixture.Masked(f.Log), trace, states, GeneratorFixture.Files());
    }

    private static Action One(string field, params string[] blocks) => () => Grid.GESzukajKlocków(field, blocks);

    private static Action Two(string field, bool overtime, params string[] blocks) => () => Grid.GESzukajKlocków2tury(field, blocks, overtime);

    private static Action Three(string field, bool overtime, params string[] blocks) => () => Grid.GESzukajKlocków3tury(field, blocks, overtime);

    // Level 10000's blocks unless others are given.
    private static readonly (string Name, float X, float Y, float Z)[] Level10000 =
    {
        ("GroupT", 0, 0, 90), ("GroupL", 0, 90, 270), ("GroupL", 0, 0, 0), ("GroupL", 0, 0, 180),
    };

    private static Action Pre(string field, int n, params (string Name, float X, float Y, float Z)[] blocks) => () =>
    {
        var (names, rot) = Blocks(n, blocks);
        Grid.GEPreWymysl(field, names, rot);
    };

    private static Action Go(string field, int n, params (string Name, float X, float Y, float Z)[] blocks) => () =>
    {
        var (names, rot) = Blocks(blocks.Length > 0 ? blocks.Length : n, blocks);
        if (n == 3) Grid.GEWymyslGo(field, names, rot);
        else Grid.GEWymyslGoCztery(field, names, rot);
    };

    private static (string[], float[]) Blocks(int n, (string Name, float X, float Y, float Z)[] given)
    {
        var b = given.Length > 0 ? given : Level10000;
        var names = new string[5];
        Array.Fill(names, "");
        var rot = new List<float>();
        for (int i = 0; i < n; i++)
        {
            names[i] = b[i].Name;
            rot.AddRange(new[] { b[i].X, b[i].Y, b[i].Z });
        }
        return (names, rot.ToArray());
    }

    // Hand-placed cubes registered in layer 12, as a designer's earlier work might leave them.
    private static Action Stale() => () =>
    {
        foreach (var (x, zz) in new[] { (3, 3), (1, 5) })
        {
            var c = new GameObject("Stale cube");
            c.Transform.Position = new Vector3(x, 12, zz);
            Grid.grid[x, 12, zz] = c;
        }
    };

    private static Action[] RandomFields(int count)
    {
        var rng = new Random(19);
        string[][] sets = { new[] { "GroupXMonster" }, new[] { "GroupO" }, new[] { "Groupi 1" }, new[] { "GroupI", "GroupXMonster" } };
        var steps = new List<Action>();
        for (int i = 0; i < count; i++)
        {
            var rows = new string[7];
            for (int zz = 0; zz < 7; zz++)
            {
                var row = new char[7];
                for (int x = 0; x < 7; x++) row[x] = (char)('0' + (rng.Next(10) < 8 ? rng.Next(1, 5) : 0));
                rows[zz] = new string(row);
            }
            var field = Heights(rows);
            var set = sets[i % sets.Length];
            steps.Add(One(field, set));
            if (i % 2 == 0) steps.Add(Two(field, i % 4 == 2, "GroupXMonster"));
        }
        return steps.ToArray();
    }
}
