/*
 * Checks the level table and the record that loads a level out of it. Setting Level on a PuzData
 * looks the id up and fills the target, prize, cell strings and slot arrays, while the tests on
 * LevelTable.Levels walk the rows themselves. An id is 10000 plus a hundred per pack plus the
 * index, so 10219 is index 19 of pack 2. The expected numbers are those of the table and must
 * change together with it.
 */
using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Puzzle;

namespace Zolven.Tests.Puzzle;

public class LevelTableTests
{
    [Fact]
    public void Level10101LoadsFieldByField()
    {
        var d = new PuzData { Level = 10101 };

        Assert.Equal(10101, d.level);
        Assert.Equal(70, d.Levtarget);
        Assert.Equal(1, d.LevPrize);
        Assert.Equal(new[] { "Groupi 1", "", "", "", "" }, d.LevBlocks);
        // Five slots of three angles make 15 numbers, and the four slots without a block hold
        // zeros just like the first.
        Assert.Equal(new float[15], d.LevRot);
        Assert.Equal(3, d.LevCol[0]);
        Assert.Equal((4, 3), (d.LevHint[0], d.LevHint[1]));
        Assert.Equal((2f, 9f, 2f), (d.LevShow[0], d.LevShow[1], d.LevShow[2]));
        var occupancy = CellString.Entries(d.LevData!);
        var colours = CellString.Entries(d.LevColor!);
        Assert.Equal(CellString.Size, occupancy.Length);
        Assert.Equal(CellString.Size, colours.Length);
        for (int i = 0; i < CellString.Size; i++)
        {
            // Both strings use the same index for a cell, so a cube's colour stands at the same
            // entry as its occupancy. Here the four cubes are entries 21 to 24.
            bool cube = i is >= 21 and <= 24;
            Assert.Equal(cube ? 1 : 0, occupancy[i]);
            Assert.Equal(cube ? 3 : 0, colours[i]);
        }
    }

    [Theory]
    [InlineData(10109)]
    [InlineData(10220)]
    [InlineData(10509)]
    [InlineData(10610)]
    [InlineData(0)]
    [InlineData(-1)]
    public void AnIdTheTableLacksKeepsThePreviousLevel(int id)
    {
        var d = new PuzData { Level = 10204 };
        var blocks = d.LevBlocks;
        var hints = d.LevHint;
        string data = d.LevData!;

        d.Level = id;

        Assert.Equal(id, d.level);
        // Same rather than Equal shows that a failed lookup leaves the arrays in place instead of
        // rebuilding them, although the level field has already taken the unknown id.
        Assert.Same(blocks, d.LevBlocks);
        Assert.Same(hints, d.LevHint);
        Assert.Same(data, d.LevData);
        Assert.Equal(1120, d.Levtarget);
        Assert.Equal(2, d.LevPrize);
    }

    [Theory]
    [InlineData(10100, 10108, 18)]
    [InlineData(10200, 10219, 60)]
    [InlineData(10300, 10319, 81)]
    [InlineData(10400, 10419, 108)]
    [InlineData(10500, 10508, 70)]
    [InlineData(10600, 10608, 70)]
    // The table names no prize for 10609; it pays the pack's usual 5.
    [InlineData(10600, 10609, 75)]
    public void ThePrizesOfAPackAddUp(int first, int last, int sum)
    {
        var levels = LevelTable.Levels.Where(r => r.Id >= first && r.Id <= last).ToList();
        // The count catches a missing level: 10200 to 10219 must give 20 rows. A row without a
        // prize would throw in the sum below.
        Assert.Equal(last - first + 1, levels.Count);
        Assert.Equal(sum, levels.Sum(r => r.Prize!.Value));
    }

    [Fact]
    public void TheTableHoldsThePacksAndTheirLevelsInIdOrder()
    {
        Assert.Equal(91, LevelTable.Levels.Length);
        Assert.Equal(LevelTable.Levels.Select(r => r.Id).Order(), LevelTable.Levels.Select(r => r.Id));
        // Pack 0 is the three test levels 10000 to 10002 and packs 7 to 9 are empty. 3 + 9 + 20 +
        // 20 + 20 + 9 + 10 gives the 91 rows.
        int[] sizes = { 3, 9, 20, 20, 20, 9, 10, 0, 0, 0 };
        for (int p = 0; p < sizes.Length; p++) Assert.Equal(sizes[p], LevelTable.LevelsInPack(p));
        foreach (var r in LevelTable.Levels) Assert.Equal(LevelTable.IdOf(r.Pack, r.Index), r.Id);
        Assert.Equal(new[] { 10000, 10001, 10002 }, LevelTable.Levels.Where(r => r.Prize == null).Select(r => r.Id));
    }

    [Fact]
    public void EveryCellStringHas343EntriesOfItsKind()
    {
        foreach (var r in LevelTable.Levels)
        {
            foreach (var (cells, allowed) in new[] { (r.LevData, new[] { 0, 1 }), (r.LevColor, new[] { 0, 1, 2, 3, 4, 9 }) })
            {
                // An entry takes two characters, so 343 entries make a string of 686.
                Assert.Equal(2 * CellString.Size, cells.Length);
                var entries = CellString.Entries(cells);
                Assert.Equal(CellString.Size, entries.Length);
                Assert.All(entries, e => Assert.Contains(e, allowed));
            }
        }
        Assert.All(CellString.Entries(LevelTable.Find(10104)!.LevColor), e => Assert.Equal(CellString.RandomColour, e));
        // All 343 cells carry the random colour, so a count of 28 shows that occupancy, not
        // colour, decides where a cube stands.
        Assert.Equal(28, CellString.Cubes(LevelTable.Find(10104)!.LevData, LevelTable.Find(10104)!.LevColor).Count);
    }

    [Fact]
    public void EveryBlockIsAShapeInQuarterTurnsThatFitsTheFieldOverItsHintAndHangsAboveIt()
    {
        foreach (var r in LevelTable.Levels)
        {
            Assert.InRange(r.Blocks.Count, 1, PuzData.Slots);
            foreach (var b in r.Blocks)
            {
                // An unknown name gives a negative index, which has to be caught before CubesAt
                // uses it.
                int shape = Shapes.IndexOf(b.Shape);
                Assert.True(shape >= 0, $"{r.Id}: no shape '{b.Shape}'");
                Assert.InRange(b.Colour, 0, 4);
                // A remainder of zero admits quarter turns of either sign, such as 270 or -90,
                // while 45 would leave 45.
                foreach (float angle in new[] { b.Rotation.X, b.Rotation.Y, b.Rotation.Z }) Assert.Equal(0f, angle % 90f);
                Assert.InRange(b.Show.Y, 7.15f, 10f);
                Assert.InRange(b.Show.X, 0.1f, 5.75f);
                Assert.InRange(b.Show.Z, 0.7f, 5.5f);
                var turn = Rotation.Euler(b.Rotation);
                foreach (var cell in Shapes.CubesAt(shape))
                {
                    // The cell is turned about the block's origin, moved over the hint and then
                    // rounded, because the turn leaves small float errors. Height is not tested.
                    // With a hint at x 6, a cell turned to offset 1 lands on 7 and fails.
                    var at = Grid.roundVec3(new Vector3(b.HintX, 10f, b.HintZ) + Vector3.Transform(cell, turn));
                    Assert.True(at.X is >= 0 and < 7 && at.Z is >= 0 and < 7, $"{r.Id}: {b.Shape} over its hint puts a cube at {at}");
                }
            }
        }
    }

    [Fact]
    public void Level10609RepeatsLevel10217ButForItsPrize()
    {
        var a = new PuzData { Level = 10217 };
        var b = new PuzData { Level = 10609 };
        Assert.Equal(a.LevData, b.LevData);
        Assert.Equal(a.LevColor, b.LevColor);
        Assert.Equal(a.Levtarget, b.Levtarget);
        Assert.Equal(a.LevBlocks, b.LevBlocks);
        Assert.Equal(a.LevRot, b.LevRot);
        Assert.Equal(a.LevCol, b.LevCol);
        Assert.Equal(a.LevHint, b.LevHint);
        Assert.Equal(a.LevShow, b.LevShow);
        Assert.NotEqual(a.LevPrize, b.LevPrize);
    }

    [Fact]
    public void EachLoadMakesNewListsAndLeavesTheOldOnesToTheirReaders()
    {
        var d = new PuzData { Level = 10600 };
        var blocks = d.LevBlocks;
        var show = d.LevShow;
        d.Level = 10101;
        d.Level = 10600;
        // Going to 10101 and back would leave equal contents even if loading refilled the same
        // arrays, so the identity check is what tells the two apart.
        Assert.NotSame(blocks, d.LevBlocks);
        Assert.Equal(blocks, d.LevBlocks);
        Assert.Equal(show, d.LevShow);
        Assert.Equal("GroupXMonster", blocks[4]);
    }

    [Fact]
    public void ARecordNeverLoadedHoldsNoLevel()
    {
        var d = new PuzData();
        Assert.Null(d.LevData);
        Assert.Equal(0, d.Levtarget);
        // Before the first load there are four block names, not the five of a loaded level, so
        // index 4 is out of range until then.
        Assert.Equal(4, d.LevBlocks.Length);
        Assert.Equal((15, 4, 10, 15), (d.LevRot.Length, d.LevCol.Length, d.LevHint.Length, d.LevShow.Length));
        // A test level names no prize: it leaves the one before, here none.
        d.Level = 10000;
        Assert.Equal(0, d.LevPrize);
        d.Level = 10108;
        d.Level = 10001;
        // 10001 has no prize in the table, so the 6 of 10108 stays.
        Assert.Equal(6, d.LevPrize);
    }
}
