/*
 * Checks how Grid.deleteFullRows removes complete lines, lets the cubes above fall and counts the
 * turn. Fields are drawn as text layers, one pass is run, the headless clock is advanced past the
 * fall and the result is compared as text again. The later tests follow the timing: cells change
 * at once, cubes move after a second, and a chain pass at two seconds takes lines the fall
 * completed. The last test shows that the end-of-game check comes before any removal.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Field;

[Collection("Engine")]
public class LinePassTests
{
    // Before, after (text layers from the bottom), cubes removed, lines removed.
    public static TheoryData<string, string[], string[], int, int> Cases => new()
    {
        {
            "one row along x in layer 0: its slab falls, the next slab stays",
            new[] { "####### c......", "a...... .b.....", "...d..." },
            new[] { "a...... c......", "...d... .b.....", "......." },
            7, 1
        },
        {
            "rows along x and z crossing in layer 0 with two cubes on the crossing",
            new[] { "...#... ...#... ...#... ####### ...#... ...#... ...#...", "....... ....... ....... ...a...", "....... ....... ....... ...b..." },
            new[] { "....... ....... ....... ...a...", "....... ....... ....... ...b...", "......." },
            13, 2
        },
        {
            "two rows of one slab in layers 1 and 3",
            new[]
            {
                "....... ....... #.#.#.#", "....... ....... #######", "....... ....... a..b...",
                "....... ....... #######", "....... ....... ..c....", "....... ....... ..d....",
            },
            new[] { "....... ....... #.#.#.#", "....... ....... a..b...", "....... ....... ..c....", "....... ....... ..d....", ".......", "......." },
            14, 2
        },
        {
            "a full column goes and nothing falls",
            new[]
            {
                "....... ....... ....... ....... ..#a...", "....... ....... ....... ....... ..#b...", "....... ....... ....... ....... ..#....",
                "....... ....... ....... ....... ..#....", "....... ....... ....... ....... ..#....", "....... ....... ....... ....... ..#....",
                "....... ....... ....... ....... ..#....",
            },
            new[] { "....... ....... ....... ....... ...a...", "....... ....... ....... ....... ...b...", ".......", ".......", ".......", ".......", "......." },
            7, 1
        },
        {
            "no full line: nothing moves",
            new[] { "######. .######", "a......" },
            new[] { "######. .######", "a......" },
            0, 0
        },
        {
            "a crossing in layer 2 with four cubes stacked on it falls one layer",
            new[]
            {
                "....... #####..", "....... .######",
                ".....#. ####### .....#. .....#. .....#. .....#. .....#.",
                "....... e....a. ....... ....... .....f.", "....... g....b.", "....... .....c.", "....... .....d.",
            },
            new[]
            {
                "....... #####..", "....... .######", "....... e....a. ....... ....... .....f.", "....... g....b.",
                "....... .....c.", "....... .....d.", ".......",
            },
            13, 2
        },
        {
            "a cube over an x row and a z row in different layers falls two",
            new[] { "....... ....... #######", "....#.. ....#.. ....#.. ....#.. ....#.. ....#.. ....#..", "....... ....... ....a.. ....... ....... ....b.." },
            new[] { "....... ....... ....a..", "....... ....... ....... ....... ....... ....b..", "......." },
            14, 2
        },
        {
            "a full layer is 14 lines, all removed",
            new[] { "####### ####### ####### ####### ####### ####### #######", "a...... ....... ....... ....... ....... ....... ......b", "....... ....... ....... ....... ....... ....... ......c" },
            new[] { "a...... ....... ....... ....... ....... ....... ......b", "....... ....... ....... ....... ....... ....... ......c", "......." },
            49, 14
        },
    };

    /// <summary>
    /// A cube falls by the number of removed cubes beneath it. In the case with an x row in layer 0
    /// and a z row in layer 1, 'a' stands over both and drops from layer 2 to 0, while 'b' stands
    /// over the z row alone and drops to 1. A cube where two lines cross is removed and counted
    /// once, so a crossing gives 7 + 7 - 1 = 13 cubes but 2 lines, and a full layer 49 cubes but 14
    /// lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void LinePassRemovesFullLinesAndEveryCubeLandsInItsCell(string name, string[] before, string[] after, int removed, int lines)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var f = new FieldFixture();
        var named = f.Build(before);

        Grid.deleteFullRows();

        // The counts, the clip and the removal are settled inside the call, so they are checked
        // before the clock moves.
        Assert.Equal(removed, Grid.IntPunktyTura);
        Assert.Equal(lines, Grid.IntBonusTura);
        Assert.Equal(removed, CamControl.IntBlocksDestroyed);
        // One pass plays the clip once, however many lines it removes: the full layer with 14
        // lines still expects 1.
        Assert.Equal(lines > 0 ? 1 : 0, f.Played("WybuchCaly2"));
        f.Host.Advance(2.2f); // the fall starts 1 s after the removal and takes 1 s
        // Describe returns more layers than asked when a cube stands higher, so a cube left
        // floating fails the comparison by its length.
        Assert.Equal(FieldFixture.Normalise(after), f.Describe(after.Length));
        FieldFixture.AssertCellsMatchCubes();
        foreach (var cube in named.Values) Assert.True(cube.ActiveSelf);
    }

    [Fact]
    public void TheFallWaitsForTheVanishEffectsThenTakesOneSecondAndTheEffectsAreReused()
    {
        using var f = new FieldFixture();
        var named = f.Build("#######", "a......");

        Grid.deleteFullRows();

        // From here until the fall ends the grid and the transforms disagree on purpose: the cell
        // already says layer 0 while the cube still stands at height 1. Code that needs the
        // logical place must read the grid.
        Assert.Same(named['a'], Grid.grid[0, 0, 0]); // the cell moves at once
        // One effect for each of the seven removed cubes.
        Assert.Equal(7, GameObject.FindObjectsOfType<VanishEffect>().Count);
        f.Host.Advance(1f);
        Assert.Equal(1f, named['a'].Transform.Position.Y, 3);
        f.Host.Advance(0.52f); // the effects go away after 1.5 s
        Assert.Empty(GameObject.FindObjectsOfType<VanishEffect>());
        // At 1.52 s the cube is about halfway through its fall, so just the range is checked; the
        // exact height is left open.
        Assert.InRange(named['a'].Transform.Position.Y, 0f, 1f);
        f.Host.Advance(0.5f);
        Assert.Equal(0f, named['a'].Transform.Position.Y, 3);

        // The next removal shows the same effects again rather than making new ones.
        f.Build("....... #######");
        Grid.deleteFullRows();
        Assert.Equal(7, GameObject.FindObjectsOfType<VanishEffect>().Count);
        // Counting inactive ones too shows that the pool didn't grow: the seven hidden effects of
        // the first pass were taken again.
        Assert.Equal(7, GameObject.FindObjectsOfType<VanishEffect>(includeInactive: true).Count);
    }

    [Fact]
    public void FallThatCompletesALineIsRemovedTwoSecondsLaterAndCountedWithTheFirstPass()
    {
        using var f = new FieldFixture();
        Grid.typgry = "C";
        Spawner.gramy = true;
        // The row in layer 0 goes and 'a' drops from layer 2 to cell (3, 1, 0). That is the one
        // gap in the z line at x = 3 of layer 1, so the fall itself completes a second line of
        // seven.
        var named = f.Build("#######", "....... ...#... ...#... ...#... ...#... ...#... ...#...", "...a...");

        Grid.deleteFullRows();

        Assert.Equal((7, 1), (Grid.IntPunktyTura, Grid.IntBonusTura));
        Assert.Same(named['a'], Grid.grid[3, 1, 0]);
        Assert.Equal(1, f.Played("WybuchCaly2"));

        // Stops just short of the chain pass at 2 s. The line is already complete in the grid, yet
        // it must still be there and uncounted.
        f.Host.Advance(1.96f);
        Assert.Equal((7, 1), (Grid.IntPunktyTura, Grid.IntBonusTura));
        Assert.True(named['a'].ActiveSelf);

        f.Host.Advance(0.06f);
        // The chain pass adds to the turn instead of starting again: 7 + 7 cubes, 1 + 1 lines.
        Assert.Equal((14, 2), (Grid.IntPunktyTura, Grid.IntBonusTura));
        Assert.False(named['a'].ActiveSelf);
        Assert.Equal(2, f.Played("WybuchCaly2"));
        Assert.Equal(FieldFixture.Normalise(new[] { ".......", ".......", "......." }), f.Describe(3));

        // The points of both passes are shown (1.2 s for two lines plus 3.4 s) before the next block, 0.1 s later.
        f.Host.Advance(4.5f);
        Assert.Null(f.Spawner.currentblock);
        f.Host.Advance(0.3f);
        Assert.NotNull(f.Spawner.currentblock);
    }

    [Fact]
    public void LineCompletedByTheChainPassWaitsForTheNextLinePass()
    {
        using var f = new FieldFixture();
        // The first pass drops 'a' into the z line of layer 1; the chain pass drops 'b' into the x line of layer 2.
        f.Build(
            "#######",
            "....... ...#... ...#... ...#... ...#... ...#... ...#...",
            "...a... ###.###",
            "....... ...b...");

        Grid.deleteFullRows();
        f.Host.Advance(2.02f);
        Assert.Equal((14, 2), (Grid.IntPunktyTura, Grid.IntBonusTura));
        // Long enough for the fall after the chain pass and for another pass two seconds later,
        // had one been scheduled. The full x row in layer 2 is still standing, so a turn chains
        // once.
        f.Host.Advance(2.2f);
        var settled = FieldFixture.Normalise(new[] { ".......", ".......", "....... ###b###", "......." });
        Assert.Equal(settled, f.Describe(4));
        FieldFixture.AssertCellsMatchCubes();

        Grid.deleteFullRows();
        // A direct call starts the turn's counts afresh: 7 and 1, not added to the 14 and 2 from
        // before.
        Assert.Equal((7, 1), (Grid.IntPunktyTura, Grid.IntBonusTura));
        Assert.Equal(FieldFixture.Normalise(new[] { ".......", ".......", ".......", "......." }), f.Describe(4));
    }

    [Theory]
    [InlineData("C")]
    [InlineData("P")]
    public void CubeInLayerSevenEndsTheGameBeforeAnyLineGoes(string mode)
    {
        using var f = new FieldFixture();
        using var log = new LogCapture();
        Grid.typgry = mode;
        Spawner.gramy = true;
        // The block comes to rest on the two cubes in layer 4. Its cubes at x = 0 and 1 then fill
        // the gap of layer 5, so a full row exists, but the upright arm reaches layer 7 and the
        // game ends with that row untouched.
        f.Build(".......", ".......", ".......", ".......", "##.....", "..#####");
        var block = f.Spawner.spawnBlock("GroupL", new System.Numerics.Vector3(0, 10, 0), System.Numerics.Quaternion.Identity, 1)!;
        f.Host.Step(2);
        // Landing there would put a cube in layer 7: the shadow says so in red.
        Assert.Same(Group.MatTransRed, Group.Shadow!.Transform.GetChild(0).GameObject.GetComponent<Zolven.Platform.Rendering.CubeRenderer>()!.Material);

        CamControl.SygnDol = true;
        f.Host.Advance(1f);

        // Read from the cubes' transforms and not from the grid, because in mode "C" the cells
        // have been forgotten by now and CellsOf would return an empty list.
        Assert.Equal(new List<(int, int, int)> { (0, 5, 0), (0, 6, 0), (0, 7, 0), (1, 5, 0) }, FieldFixture.PositionsOf(block));
        Assert.Contains("GAME OVER", log.All);
        Assert.Equal(0, f.Played("WybuchCaly2"));
        Assert.Equal(0, Grid.IntPunktyTura);
        Assert.False(Spawner.gramy);
        foreach (var cube in GameObject.FindGameObjectsWithTag(Shapes.CubeTag)) Assert.True(cube.ActiveSelf);
        // Classic ends through the game controller, which forgets the cells; a puzzle level through the spawner.
        Assert.Equal(mode == "P", Grid.Filled(2, 5, 0));
        f.Host.Advance(3f);
        // After three more seconds the landed block is still the current one, so no next block was
        // spawned.
        Assert.Same(block, f.Spawner.currentblock);
    }
}
