/*
 * Checks the level table itself: that each level can be solved by its own hints, that start fields
 * differ, and that start cubes and chooser models are well placed. The solvability test rebuilds
 * each level on a bare field and drives the blocks one by one with HintMove and a drop, adding up
 * the points. A shorter set is then played through the real puzzle flow with bought hints. The
 * placement tests need no engine and work on the table's numbers alone.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Field;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class LevelDesignTests
{
    /// <summary>
    /// One case for each level of the table, so a failure names its level and a new level is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<int> AllLevels => new(LevelTable.Levels.Select(l => l.Id));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void DroppingEachBlockAtItsHintInSlotOrderMeetsTheTargetExactlyWithEveryBlockInALine(int id)
    {
        var level = LevelTable.Find(id)!;
        using var f = new FieldFixture();
        Grid.typgry = "P";
        // A colour drawn at random (9) may be any of the five for the points.
        foreach (var c in CellString.Cubes(level.LevData, level.LevColor)) f.PlaceCube(c.X, c.Y, c.Z, c.Colour == CellString.RandomColour ? 0 : c.Colour);

        // Marks the full rows of each layer, and CheckYrow then brings the count in Grid.s. A line
        // already full at the start would score without any block having earned it.
        for (int y = 0; y < Grid.h; y++) Grid.isRowFull(y);
        Grid.CheckYrow();
        Assert.True(Grid.s == 0, $"{id}: the start field holds {Grid.s} full line(s)");

        int points = 0;
        var blocks = new List<(GameObject Block, int Cubes)>();
        foreach (var b in level.Blocks)
        {
            var block = f.Spawner.spawnBlock(b.Shape, FieldFixture.SpawnPoint, Rotation.Euler(b.Rotation), b.Colour)!;
            f.Host.Step();
            block.GetComponent<Group>()!.HintMove(b.HintX, b.HintZ, false);
            f.Host.Advance(1.7f);
            // Only X and Z are compared, since the hint does not set the height.
            Assert.Equal(new Vector2(b.HintX, b.HintZ), new Vector2(block.Transform.Position.X, block.Transform.Position.Z));
            foreach (var cube in block.Transform.Children) Assert.True(Grid.insideBorder(Grid.roundVec3(cube.Position)), $"{id}: a cube of {b.Shape} hangs outside the field at its hint");

            CamControl.SygnDol = true;
            f.Host.Advance(3.5f); // drop, line pass, a chain pass 2 s later and the falls
            // Cubes of the turn times its bonus times 10: seven cubes in one line with bonus 1
            // give 70. Read after the chain pass and before the hand-over wait, so each turn is
            // added once.
            points += Grid.IntPunktyTura * Grid.IntBonusTura * 10;
            FieldFixture.AssertCellsMatchCubes();
            f.Host.Advance(6f); // the hand-over after the points
            blocks.Add((block, block.Transform.ChildCount));
        }

        // Exact equality: a solution that scores more than the target fails here just like one
        // that scores less.
        Assert.Equal(level.Target, points);
        // Every block of the solution gives at least one cube to a destroyed line.
        foreach (var (block, cubes) in blocks) Assert.True(CubesInField(block) < cubes, $"{id}: {block.Name} scores nothing");
    }

    // Played as a player who buys every hint: the chooser, the hint's fly-in, the drop and the judgement.
    [Theory]
    [InlineData(10203)]
    [InlineData(10305)]
    [InlineData(10508)]
    public void LevelsOfThreePacksPlayedByTheirHintsEndSolved(int id)
    {
        var level = LevelTable.Find(id)!;
        // Exactly the price of all hints at 20 each, so three blocks mean 60 gems. The wallet is
        // then empty before the verdict, and what it holds at the end is the prize alone.
        using var f = new PuzzleFixture(gems: 20 * level.Blocks.Count);
        f.Start(id, 3.8f);
        for (int k = 0; k < level.Blocks.Count; k++)
        {
            f.Host.Click("HintButt");
            f.Host.Click("HintAcceptButt");
            f.Host.Advance(2.8f);
            f.Drop();
            // Long enough for the lines, the points and the return of the chooser, which the next
            // hint needs.
            f.Host.Advance(12f);
        }
        f.Host.Advance(3f);
        Assert.Equal(CamControl.Solved, f.Result);
        Assert.Equal(level.Target, CamControl.IntPunkty.GetValue());
        // Every hint was bought; the first solve pays the prize.
        Assert.Equal(level.Prize, f.Gems);
    }

    [Fact]
    public void NoTwoLevelsShareAStartFieldButThoseTheTableTiesTogether()
    {
        // Groups by the raw field string, so two levels count as sharing when their start cells
        // are written identically.
        foreach (var group in LevelTable.Levels.GroupBy(l => l.LevData))
        {
            var ids = group.Select(l => l.Id).ToArray();
            // 10609 repeats 10217; pack 6 up to 10608 starts on an empty field.
            bool allowed = ids.Length == 1 || ids.SequenceEqual(new[] { 10217, 10609 }) || (group.Key == CellString.Empty && ids.All(i => i >= 10600 && i <= 10608));
            Assert.True(allowed, $"levels {string.Join(", ", ids)} share a start field");
        }
        var a = LevelTable.Find(10217)!;
        var b = LevelTable.Find(10609)!;
        Assert.Equal(a.Blocks, b.Blocks);
        Assert.Equal(a.LevColor, b.LevColor);
    }

    [Fact]
    public void StartFieldsStandOnTheFloorInsideThePlayLayersAndChooserModelsStayApartInsideTheChooser()
    {
        foreach (var level in LevelTable.Levels)
        {
            var cells = CellString.Cubes(level.LevData, level.LevColor).Select(c => (c.X, c.Y, c.Z)).ToHashSet();
            // A cube is supported by the floor or by a start cube directly beneath it; a neighbour
            // at its side does not count.
            foreach (var (x, y, z) in cells) Assert.True(y == 0 || cells.Contains((x, y - 1, z)), $"{level.Id}: the start cube at ({x}, {y}, {z}) floats");
            Assert.All(cells, c => Assert.True(c.Y < Grid.PlayLayers, $"{level.Id}: a start cube above the play layers"));
            Assert.All(CellString.Cubes(level.LevData, level.LevColor), c => Assert.True(c.Colour is >= 0 and <= 4 or CellString.RandomColour, $"{level.Id}: colour {c.Colour}"));

            var boxes = new List<(float X0, float X1, float Z0, float Z1)>();
            foreach (var b in level.Blocks)
            {
                Assert.InRange(b.Show.X, 0.1f, 5.75f);
                Assert.InRange(b.Show.Y, 7.15f, 10f);
                Assert.InRange(b.Show.Z, 0.7f, 5.5f);
                boxes.Add(Footprint(b));
            }
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var (p, q) = (boxes[i], boxes[j]);
                    // Two rectangles overlap when they do so on both axes. The strict comparison
                    // lets models touch: X from 0 to 0.6 beside X from 0.6 to 1.2 passes.
                    Assert.False(p.X0 < q.X1 && q.X0 < p.X1 && p.Z0 < q.Z1 && q.Z0 < p.Z1, $"{level.Id}: chooser models {i} and {j} overlap");
                }
            }
        }
    }

    // The chooser model's ground plan at its shown scale of 0.6.
    private static (float, float, float, float) Footprint(LevelBlock b)
    {
        var q = Rotation.Euler(b.Rotation);
        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        foreach (var cell in Shapes.CubesAt(Shapes.IndexOf(b.Shape)))
        {
            // Rotates the cube's offset, scales it and adds it to the shown place. Without
            // rotation, an offset of 1 in X at Show.X = 3 gives a centre of 3.6, and half a cube
            // of 0.3 makes it span 3.3 to 3.9.
            var p = b.Show + 0.6f * Vector3.Transform(cell, q);
            x0 = MathF.Min(x0, p.X - 0.3f);
            x1 = MathF.Max(x1, p.X + 0.3f);
            z0 = MathF.Min(z0, p.Z - 0.3f);
            z1 = MathF.Max(z1, p.Z + 0.3f);
        }
        return (x0, x1, z0, z1);
    }

    /// <summary>
    /// Counts the cells whose cube still exists and still belongs to the block. Exists also filters
    /// out empty cells, so the parent is read on living cubes alone.
    /// </summary>
    private static int CubesInField(GameObject block)
    {
        int n = 0;
        foreach (var c in Grid.grid)
        {
            if (GameObject.Exists(c) && c!.Transform.Parent == block.Transform) n++;
        }
        return n;
    }
}
