/*
 * Fixes what the Spawner draws at random, in which order, and what it does with the results.
 * SpawnerDraws feeds prepared numbers and records the ranges asked for, so the tests can compare
 * both the block made and the exact sequence of draws. The first tests cover the table behind
 * LevelLogic, the later ones the ways a block enters the game: random, named, from a slot,
 * delayed, swapped or bare.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Field;

[Collection("Engine")]
public class SpawnerDrawTests
{
    /// <summary>
    /// The mode and the running flag are static, so they are set again for each test. The caller
    /// owns the fixture and disposes it.
    /// </summary>
    private static FieldFixture ClassicGame()
    {
        var f = new FieldFixture();
        Grid.typgry = "C";
        Spawner.gramy = true;
        return f;
    }

    // Blocks counted before the draw, the draw r, the shape index: the first and last draw of each row boundary.
    public static TheoryData<int, int, int> Draws => new()
    {
        { 0, 0, 0 }, { 0, 20, 0 }, { 0, 21, 1 }, { 0, 95, 5 }, { 0, 96, 6 }, { 0, 99, 6 },
        { 9, 99, 6 }, { 10, 18, 0 }, { 10, 97, 7 }, { 10, 98, 8 }, { 19, 99, 8 },
        { 20, 99, 9 }, { 30, 99, 10 }, { 40, 98, 11 }, { 40, 99, 12 }, { 50, 99, 13 },
        { 60, 97, 13 }, { 60, 99, 14 }, { 69, 98, 14 }, { 70, 98, 15 }, { 70, 97, 14 },
        { 139, 99, 15 }, { 140, 10, 0 }, { 140, 11, 1 }, { 149, 94, 14 }, { 149, 95, 15 },
        { 150, 99, 15 }, { 1000, 10, 0 }, { 1000, 16, 1 },
    };

    /// <summary>
    /// The row changes every ten blocks, so 9 still uses the first row and 10 the second; from 140
    /// on the last row stays. In the first row the thresholds begin 20, 40, 60: a draw of 20 gives
    /// shape 0, and 21 is past it and gives shape 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void LevelLogicTakesTheRowOfTheBlocksDroppedAndTheFirstThresholdNotBelowTheDraw(int dropped, int r, int expected)
    {
        using var f = ClassicGame();
        CamControl.IntBlocksDroped = dropped;
        var draws = new SpawnerDraws(r).Use();

        Assert.Equal(expected, f.Spawner.LevelLogic());
        Assert.Equal(new[] { (0, 99) }, draws.Asked);
    }

    /// <summary>
    /// The first shape has one percent more than its threshold, because the draw 0 counts too: 0 to
    /// 20 are 21 draws. Each row adds up to 100.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 21, 20, 20, 20, 10, 5, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(140, new[] { 11, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 5 })]
    [InlineData(5000, new[] { 11, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 5 })]
    public void EveryDrawFrom0To99GivesEachShapeItsPercentage(int dropped, int[] percent)
    {
        using var f = ClassicGame();
        CamControl.IntBlocksDroped = dropped;

        Assert.Equal(percent, Sweep(f.Spawner));
    }

    /// <summary>
    /// The admitted shapes have no gaps: with 20 blocks dropped, indices 0 to 9 turn up and 10 to
    /// 15 don't.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(10, 9)]
    [InlineData(20, 10)]
    [InlineData(30, 11)]
    [InlineData(40, 13)]
    [InlineData(50, 14)]
    [InlineData(60, 15)]
    [InlineData(70, 16)]
    [InlineData(130, 16)]
    public void LaterRowsAdmitMoreShapesAndOnlyTheFirstOnes(int dropped, int shapes)
    {
        using var f = ClassicGame();
        CamControl.IntBlocksDroped = dropped;

        var counts = Sweep(f.Spawner);

        for (int i = 0; i < counts.Length; i++) Assert.Equal(i < shapes, counts[i] > 0);
    }

    [Fact]
    public void ARandomBlockDrawsItsShapeThenItsTurnsAboutXYZThenItsColour()
    {
        using var f = ClassicGame();
        // The three turns differ, so a mix-up of the axes would show in the values below even
        // though their ranges are the same.
        var draws = new SpawnerDraws(45, 1, 2, 3, 4).Use();

        f.Spawner.spawnNext(Spawner.RandomShape, 0, 0, 0, true);

        Assert.Equal(new[] { (0, 99), (0, 3), (0, 3), (0, 3), (0, 4) }, draws.Asked);
        var block = f.Spawner.currentblock!;
        // Row 0: 45 is past 40 and not past 60, the third shape.
        Assert.Equal("GroupT(Clone)", block.Name);
        Assert.Equal(("GroupT(Clone)", 1, 2, 3, 4), (Grid.AktualnyBNazwa, Grid.AktualnyBRotX, Grid.AktualnyBRotY, Grid.AktualnyBRotZ, Grid.AktualnyBCol));
        // Turns are stored as quarter turns, so 1, 2, 3 stand for 90, 180 and 270 degrees.
        Assert.True(SameTurn(Rotation.Euler(90f, 180f, 270f), block.Transform.Rotation));
        Assert.All(block.GetComponentsInChildren<CubeRenderer>(), r => Assert.Same(f.Spawner.mats[4], r.Material));
        Assert.Equal(4, f.Spawner.currentblockCol);
    }

    /// <summary>
    /// A name is recognised only with its "(Clone)" ending: plain "GroupL" counts as unknown and
    /// gives the first shape, still turned and coloured as asked.
    /// </summary>
    [Theory]
    [InlineData("GroupL(Clone)", "GroupL(Clone)")]
    [InlineData("GroupL", "GroupI(Clone)")]
    [InlineData("", "GroupI(Clone)")]
    [InlineData("Random(Clone)", "GroupI(Clone)")]
    public void ANamedBlockDrawsOnlyItsColourAndAnUnknownNameGivesTheFirstShape(string jaki, string made)
    {
        using var f = ClassicGame();
        var draws = new SpawnerDraws(2).Use();

        f.Spawner.spawnNext(jaki, 1, 0, 3, false);

        Assert.Equal(new[] { (0, 4) }, draws.Asked);
        Assert.Equal(made, f.Spawner.currentblock!.Name);
        Assert.True(SameTurn(Rotation.Euler(90f, 0f, 270f), f.Spawner.currentblock.Transform.Rotation));
    }

    [Fact]
    public void ANewGameFillsSlotOneThenSlotZeroFromTheFourSimplestShapesThenDrawsItsFirstBlock()
    {
        using var f = ClassicGame();
        // Three groups of five draws: shape, three turns and colour, for slot 1, slot 0 and the
        // first block in that order.
        var draws = new SpawnerDraws(2, 1, 0, 3, 4, 3, 0, 1, 2, 3, 0, 0, 0, 0, 1).Use();

        f.Spawner.startClassic();
        // Slot 1 is filled at about 1.3 s, slot 0 at 1.8 s and the block follows at 2.3 s. Nothing
        // may be drawn before the first of these.
        f.Host.Advance(1.28f);
        Assert.Null(f.Spawner.Spwan2);
        Assert.Empty(draws.Asked);

        f.Host.Advance(0.04f);
        Assert.Equal("GroupT(Clone)", f.Spawner.Spwan2!.Name);
        Assert.Equal(("GroupT(Clone)", 1, 0, 3, 4), Slot(f.Spawner, 1));
        Assert.Null(f.Spawner.Spwan1);

        f.Host.Advance(0.5f);
        Assert.Equal(("GroupL(Clone)", 0, 1, 2, 3), Slot(f.Spawner, 0));
        Assert.Equal("GroupL(Clone)", f.Spawner.Spwan1!.Name);
        Assert.Null(f.Spawner.currentblock);

        f.Host.Advance(0.5f);
        Assert.Equal("GroupI(Clone)", f.Spawner.currentblock!.Name);
        Assert.Equal(1, f.Spawner.currentblockCol);
        // Filling the two slots doesn't count as dropping blocks; only the block in play does.
        Assert.Equal(1, CamControl.IntBlocksDroped);
        // The slots pick straight from the first four shapes with a range of 0 to 3, while the
        // first block goes through the percentage table with 0 to 99.
        var slotDraw = new[] { (0, 3), (0, 3), (0, 3), (0, 3), (0, 4) };
        Assert.Equal(slotDraw.Concat(slotDraw).Concat(new[] { (0, 99), (0, 3), (0, 3), (0, 3), (0, 4) }), draws.Asked);
    }

    // How each kind of spawn changes this game's and the lifetime count of blocks.
    [Theory]
    [InlineData("a new block", 1)]
    [InlineData("a block not new", 0)]
    [InlineData("the delayed spawn, asked with nowy false", 1)]
    [InlineData("the first block of a new game", 1)]
    [InlineData("the interrupted block of a continued game", 0)]
    [InlineData("a swap", 0)]
    [InlineData("a replaced block", 0)]
    public void OnlyNewAndDelayedBlocksAndTheFirstOfANewGameAreCounted(string spawn, int counted)
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        // A swap or a replacement needs a block in play and a filled slot. They are made before
        // the counters are set, so these preparing spawns don't show in the result.
        if (spawn is "a swap" or "a replaced block")
        {
            s.spawnNext("GroupT(Clone)", 0, 0, 0, false);
            s.spawnSwap("GroupL(Clone)", 0, 0, 0, 0, 2);
            f.Host.Step();
        }
        CamControl.IntBlocksDroped = 10;
        CamControl.IntHisBlocksDroped = 500;

        switch (spawn)
        {
            case "a new block": s.spawnNext(Spawner.RandomShape, 0, 0, 0, true); break;
            case "a block not new": s.spawnNext(Spawner.RandomShape, 0, 0, 0, false); break;
            case "the delayed spawn, asked with nowy false": s.spawnOpoz(Spawner.RandomShape, 0, 0, 0, false, 0.1f); break;
            case "the first block of a new game": s.startClassic(); break;
            case "the interrupted block of a continued game":
                s.jakiPrz = "GroupO(Clone)";
                s.contClassic();
                break;
            case "a swap": s.clasicSwap(0); break;
            case "a replaced block": s.EditNextBlock(); break;
        }
        // Must outlast the slowest case, a new game, whose first block comes after about 2.3 s.
        f.Host.Advance(2.5f);

        // Without this, a continued game that never spawned its block would pass as one that
        // wasn't counted.
        Assert.NotNull(s.currentblock);
        Assert.Equal(10 + counted, CamControl.IntBlocksDroped);
        Assert.Equal(500 + counted, CamControl.IntHisBlocksDroped);
    }

    [Fact]
    public void TheBareBlockOfTheLevelGeneratorIsTurnedByDegreesAndNamedAsItsTemplate()
    {
        using var f = ClassicGame();
        CamControl.IntBlocksDroped = 3;

        // The angles here are degrees, unlike the quarter turns that spawnNext takes.
        f.Spawner.spawnSpecialWymysl("GroupT", 0f, 90f, 0f);
        // Gives the new block's components a frame to act before the absence of a shadow is
        // checked.
        f.Host.Step();

        var block = f.Spawner.currentblock!;
        Assert.Equal("GroupT", block.Name);
        Assert.Same(block, Grid.AktualnyB);
        Assert.Equal("GroupT", Grid.AktualnyBNazwa);
        Assert.True(SameTurn(Rotation.Euler(0f, 90f, 0f), block.Transform.Rotation));
        Assert.Null(GameObject.Find(Group.ShadowName));
        Assert.Equal(3, CamControl.IntBlocksDroped);
        Assert.All(block.GetComponentsInChildren<CubeRenderer>(), r => Assert.Null(r.Material));
    }

    /// <summary>
    /// Colour 5 lies outside the drawn range of 0 to 4 but is still a valid material index. The
    /// number prepared for that case is never asked for.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(9, 0, 0)]
    [InlineData(9, 4, 4)]
    public void ColourNineDrawsABlockColourAndAnyOtherIsTakenAsItIs(int asked, int drawn, int shown)
    {
        using var f = ClassicGame();
        var draws = new SpawnerDraws(drawn).Use();
        var cube = f.PlaceCube(0, 0, 0);

        f.Spawner.Coloruj(cube, asked);

        Assert.Same(f.Spawner.mats[shown], cube.GetComponent<CubeRenderer>()!.Material);
        Assert.Equal(asked == 9 ? new[] { (0, 4) } : Array.Empty<(int, int)>(), draws.Asked);
    }

    /// <summary>
    /// Tries each of the 100 possible draws once, so a shape's count is its percentage. A new
    /// SpawnerDraws is needed each time because it is given a single number.
    /// </summary>
    private static int[] Sweep(Spawner spawner)
    {
        var counts = new int[ClassicDrawTable.Shapes];
        for (int r = 0; r <= 99; r++)
        {
            new SpawnerDraws(r).Use();
            counts[spawner.LevelLogic()]++;
        }
        return counts;
    }

    /// <summary>
    /// Gathers one slot from the spawner's parallel arrays. Slot 0 belongs to the preview Spwan1
    /// and slot 1 to Spwan2.
    /// </summary>
    private static (string, int, int, int, int) Slot(Spawner s, int a) => (s.jakiSwap[a], s.xSwap[a], s.ySwap[a], s.zSwap[a], s.colSwap[a]);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between the turns, so the limit accepts a difference
    /// of roughly 1.6 degrees, far less than a quarter turn.
    /// </summary>
    internal static bool SameTurn(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 0.9999f;
}
