using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Field;

[Collection("Engine")]
public class ShapeLayoutTests
{
    private sealed record Block(string Shape, float RotX, float RotY, float RotZ, int Colour, int HintX, int HintZ);

    private sealed record Level(int Target, (int X, int Y, int Z, int Colour)[] Start, Block[] Blocks);

    private static (int, int, int, int)[] Layer(int y, int colour, params (int X, int Z)[] cells) =>
        cells.Select(c => (c.X, y, c.Z, colour)).ToArray();

    // The five levels given in full: start cubes (x, layer, z, colour), then the blocks in slot order.
    private static readonly Dictionary<int, Level> Levels = new()
    {
        [10100] = new Level(630,
            new (int, int, int, int)[]
            {
                (4, 0, 0, 2), (5, 0, 0, 2), (0, 0, 1, 0), (1, 0, 1, 0), (2, 0, 1, 0), (3, 0, 1, 2), (6, 0, 1, 2), (0, 0, 2, 0),
                (2, 0, 2, 0), (3, 0, 2, 2), (5, 0, 2, 2), (6, 0, 2, 2), (2, 0, 3, 0), (3, 0, 3, 2), (5, 0, 3, 2), (6, 0, 3, 2),
                (0, 0, 4, 0), (1, 0, 4, 0), (4, 0, 4, 2),
            },
            new[] { new Block("Groupl 1", 90, 0, 180, 0, 1, 3), new Block("GroupL", 90, 0, 0, 2, 4, 1) }),
        [10101] = new Level(70,
            Layer(0, 3, (0, 3), (1, 3), (2, 3), (3, 3)),
            new[] { new Block("Groupi 1", 0, 0, 0, 3, 4, 3) }),
        [10104] = new Level(1040,
            Layer(0, 1, (2, 0), (2, 1), (0, 2), (1, 2), (2, 2), (0, 3), (1, 3), (3, 3), (4, 3), (5, 3), (6, 3), (0, 4), (1, 4), (2, 4), (2, 5), (2, 6))
                .Concat(Layer(1, 2, (2, 0), (2, 1), (0, 2), (0, 3), (4, 3), (5, 3), (6, 3), (0, 4), (2, 5), (2, 6)))
                .Concat(Layer(2, 4, (0, 2), (0, 4))).ToArray(),
            new[] { new Block("GroupXMonster", 0, 0, 0, 1, 1, 2) }),
        [10204] = new Level(1120,
            Enumerable.Range(0, 4).SelectMany(y => Layer(y, 2, (2, 0), (2, 6))).ToArray(),
            new[]
            {
                new Block("GroupI", 0, 90, 0, 3, 2, 5), new Block("GroupI", 0, 90, 0, 3, 2, 5), new Block("GroupI", 0, 90, 0, 3, 2, 5),
                new Block("GroupI", 0, 90, 0, 3, 2, 5), new Block("GroupI", 0, 0, 90, 3, 2, 1),
            }),
        [10600] = new Level(260,
            Array.Empty<(int, int, int, int)>(),
            new[]
            {
                new Block("Groupi 1", 0, 0, 0, 4, 0, 3), new Block("Groupi 1", 0, 0, 0, 4, 4, 3), new Block("Groupi 1", 0, 90, 0, 4, 3, 6),
                new Block("Groupi 1", 0, 90, 0, 4, 3, 2), new Block("GroupXMonster", 0, 0, 0, 1, 2, 2),
            }),
    };

    [Theory]
    [InlineData(10100)]
    [InlineData(10101)]
    [InlineData(10104)]
    [InlineData(10204)]
    [InlineData(10600)]
    public void LevelReachesItsTargetWhenEachBlockDropsAtItsHint(int id)
    {
        var level = Levels[id];
        using var f = new FieldFixture();
        Grid.typgry = "P";
        foreach (var (x, y, z, colour) in level.Start) f.PlaceCube(x, y, z, colour);

        int points = 0;
        foreach (var b in level.Blocks)
        {
            var block = f.Spawner.spawnBlock(b.Shape, FieldFixture.SpawnPoint, Rotation.Euler(b.RotX, b.RotY, b.RotZ), b.Colour)!;
            f.Host.Step();
            block.GetComponent<Group>()!.HintMove(b.HintX, b.HintZ, false);
            f.Host.Advance(1.7f);
            Assert.Equal(new Vector2(b.HintX, b.HintZ), new Vector2(block.Transform.Position.X, block.Transform.Position.Z));

            CamControl.SygnDol = true;
            f.Host.Advance(3.5f); // drop, line pass, a chain pass 2 s later and the falls
            points += Grid.IntPunktyTura * Grid.IntBonusTura * 10;
            FieldFixture.AssertCellsMatchCubes();
            f.Host.Advance(6f); // the hand-over after the points
        }

        Assert.Equal(level.Target, points);
    }

    [Fact]
    public void EveryShapeIsNamedOnceAndFitsTheSpawnPointInAnyQuarterTurns()
    {
        using var f = new FieldFixture();
        Assert.Equal(16, Shapes.Count);
        Assert.Equal(16, Enumerable.Range(0, Shapes.Count).Select(Shapes.NameAt).Distinct().Count());
        for (int i = 0; i < Shapes.Count; i++)
        {
            for (int turns = 0; turns < 64; turns++)
            {
                var q = Rotation.Euler(turns % 4 * 90f, turns / 4 % 4 * 90f, turns / 16 * 90f);
                foreach (var cell in Shapes.CubesAt(i))
                {
                    var at = Grid.roundVec3(FieldFixture.SpawnPoint + Vector3.Transform(cell, q));
                    Assert.True(Grid.insideBorder(at) && at.Y >= 7 && at.Y < Grid.h, $"{Shapes.NameAt(i)} turned {turns}: a cube at {at}");
                }
            }
        }
    }
}
