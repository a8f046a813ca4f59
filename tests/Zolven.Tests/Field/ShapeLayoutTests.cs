/*
 * Checks the shapes against the puzzle levels and the spawn point. Five levels are read from the
 * level table and played by dropping their blocks at the hinted columns; the points must add up to
 * the level's target, which fails if a shape's cubes, a rotation or a hint is off. The second test
 * turns the shapes through every quarter turn at the spawn point.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Puzzle;

namespace Zolven.Tests.Field;

[Collection("Engine")]
public class ShapeLayoutTests
{
    /// <summary>
    /// Rotations are in degrees, as Rotation.Euler takes them.
    /// </summary>
    private sealed record Block(string Shape, float RotX, float RotY, float RotZ, int Colour, int HintX, int HintZ);

    private sealed record Level(int Target, (int X, int Y, int Z, int Colour)[] Start, Block[] Blocks);

    // The five levels given in full, read from the level table: start cubes (x, layer, z, colour), then the blocks
    // in slot order. A colour drawn at random (9) may be any of the five for the points.
    private static readonly Dictionary<int, Level> Levels = new[] { 10100, 10101, 10104, 10204, 10600 }.ToDictionary(id => id, FromTable);

    private static Level FromTable(int id)
    {
        // A random start colour becomes 0, because it is used as an index into the spawner's
        // materials.
        var r = LevelTable.Find(id)!;
        var start = CellString.Cubes(r.LevData, r.LevColor).Select(c => (c.X, c.Y, c.Z, c.Colour == CellString.RandomColour ? 0 : c.Colour)).ToArray();
        return new Level(r.Target, start, r.Blocks.Select(b => new Block(b.Shape, b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Colour, b.HintX, b.HintZ)).ToArray());
    }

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
            // Gives the hint move time to finish, since the drop must start from the hinted
            // column.
            f.Host.Advance(1.7f);
            Assert.Equal(new Vector2(b.HintX, b.HintZ), new Vector2(block.Transform.Position.X, block.Transform.Position.Z));

            CamControl.SygnDol = true;
            f.Host.Advance(3.5f); // drop, line pass, a chain pass 2 s later and the falls
            // One line gives 7 * 1 * 10 = 70 points, a crossing 13 * 2 * 10 = 260. The counts are
            // read after a possible chain pass, as they cover the whole turn.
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
                // The number is read as three base-4 digits, one per axis: 27 gives 3, 2 and 1, so
                // 270, 180 and 90 degrees.
                var q = Rotation.Euler(turns % 4 * 90f, turns / 4 % 4 * 90f, turns / 16 * 90f);
                foreach (var cell in Shapes.CubesAt(i))
                {
                    var at = Grid.roundVec3(FieldFixture.SpawnPoint + Vector3.Transform(cell, q));
                    // Layer 7 is the lowest allowed, so a new block starts above the layers used
                    // for play.
                    Assert.True(Grid.insideBorder(at) && at.Y >= 7 && at.Y < Grid.h, $"{Shapes.NameAt(i)} turned {turns}: a cube at {at}");
                }
            }
        }
    }
}
