/*
 * Checks the screen that shows the levels of one pack as tiles: how many appear, when, in which
 * layout, which of them open, and how the screen closes. Each test seeds the stored progress of a
 * pack, shows its grid and advances to moments just before and after an expected change. The tiles
 * pop in over time and can be pressed or abandoned meanwhile, so several tests also check that the
 * sequence stops once a level starts or the player goes back.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Input;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class LevelGridTests
{
    /// <summary>
    /// The times in the fifth column are 1.6 s plus 0.12 s a tile: 9 tiles give 2.68, 10 give 2.8,
    /// 20 give 4.0, and no tiles leave 1.6.
    /// </summary>
    public static TheoryData<int, string?, int, string, float, int> Grids => new()
    {
        // pack, stored list (null: the first run's), tiles, layout, when the back control comes on, open tiles
        { 1, null, 9, "Nine", 2.68f, 1 },
        { 2, ScreensFixture.Progress(21, 4), 20, "Twenty", 4.0f, 4 },
        { 6, ScreensFixture.Progress(11, 11), 10, "Ten", 2.8f, 10 },
        // A list longer than its pack still shows one tile a level of the table, and its back control.
        { 2, ScreensFixture.Progress(25, 1), 20, "Twenty", 4.0f, 1 },
        { 5, ScreensFixture.Progress(11, 2), 9, "Nine", 2.68f, 2 },
        { 3, "1", 0, "", 1.6f, 0 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void TilesPopInOneEveryStepWithTheLayoutOfTheirCountAndTheBackControlLast(int pack, string? stored, int tiles, string layout, float backAt, int open)
    {
        using var f = new ScreensFixture(stored == null ? null : new Dictionary<int, string> { [pack] = stored });
        var g = f.Grid;
        // Kept for the case without tiles, which must leave the grid where it stood.
        var before = g.siatka!.Transform.LocalPosition;
        f.ShowGrid(pack);
        Assert.Equal("", g.Nazwa!.Content);

        // The waits look 0.04 s before the first tile, 0.02 s after it, 0.04 s before the back
        // control and 0.04 s after it.
        f.Host.Advance(PuzzleSelectScript.FirstTile - 0.04f);
        Assert.Equal(0, ScreensFixture.ShownTiles(g));
        Assert.Equal("", g.Nazwa.Content);
        f.Host.Advance(0.06f);
        Assert.Equal(PackTitles.For("English")[pack], g.Nazwa.Content);
        f.Host.Advance(backAt - PuzzleSelectScript.FirstTile - 0.06f);
        Assert.Equal(tiles, ScreensFixture.ShownTiles(g));
        Assert.False(g.butt!.ActiveSelf);
        f.Host.Advance(0.08f);
        Assert.True(g.butt.ActiveSelf);

        var expected = layout switch
        {
            "Nine" => PuzzleSelectScript.Nine,
            "Ten" => PuzzleSelectScript.Ten,
            "Twenty" => PuzzleSelectScript.Twenty,
            _ => (PuzzleSelectScript.Layout?)null,
        };
        var grid = g.siatka.GetComponent<GridLayout>()!;
        if (expected is PuzzleSelectScript.Layout l)
        {
            Assert.Equal(l.Position, g.siatka.Transform.LocalPosition);
            Assert.Equal(new Vector2(l.Cell, l.Cell), grid.CellSize);
            Assert.Equal(new Vector2(l.Spacing, l.Spacing), grid.Spacing);
            Assert.Equal(l.Columns, grid.ColumnCount);
        }
        else
        {
            Assert.Equal(before, g.siatka.Transform.LocalPosition);
        }
        for (int i = 0; i < tiles; i++)
        {
            Assert.Equal(i < open, ScreensFixture.TileOpen(g, i));
            // cyfra is indexed from 1 and przyciski from 0, so tile i has its number at i + 1, as
            // in its name.
            Assert.Equal(i < open, g.cyfra[i + 1]!.ActiveSelf);
            Assert.Equal(PuzzleScreensScene.TilePrefix + (i + 1), g.przyciski[i]!.Name);
        }
        // One sound a tile, chosen by its state: pack 2 with four open tiles plays 4 of the first
        // and 16 of the second.
        Assert.Equal(open, f.Played("puzzShowLev"));
        Assert.Equal(tiles - open, f.Played("puzzShowLevNA"));
    }

    [Fact]
    public void PacksSixTenTilesStandInThreeRowsOfFourTheLastRowCentred()
    {
        using var f = new ScreensFixture(new Dictionary<int, string> { [6] = ScreensFixture.Progress(11, 1) });
        f.ShowGrid(6);
        f.Host.Advance(4f);
        var g = f.Grid;
        var cells = g.przyciski.Take(10).Select(t => UIQuery.ScreenRect(t!)).ToArray();
        // Tiles of one row share a rounded Y, so the number of distinct values is the number of
        // rows.
        Assert.Equal(3, cells.Select(c => MathF.Round(c.Y)).Distinct().Count());
        float middle = (cells[0].X + cells[3].X + cells[3].Width) / 2f;
        // Tiles 8 and 9 form the last row. Its middle is taken from the left edge of one to the
        // right edge of the other and must match that of the full first row.
        Assert.Equal(middle, (cells[8].X + cells[9].X + cells[9].Width) / 2f, 2);
        Assert.Equal(middle, UIQuery.ScreenRect(f.Cam.PuzzlePanel!).Center.X, 2);
    }

    [Fact]
    public void AnOpenTileStartsItsLevelAtOnceEvenWhileLaterTilesStillPopIn()
    {
        using var f = new ScreensFixture(new Dictionary<int, string> { [3] = ScreensFixture.Progress(21, 13) });
        f.ShowGrid(3);
        // The thirteenth tile comes twelve steps after the first; 0.3 s more lets it finish while
        // later tiles are still missing.
        f.Host.Advance(PuzzleSelectScript.FirstTile + 12 * PuzzleSelectScript.TileStep + 0.3f);
        Assert.InRange(ScreensFixture.ShownTiles(f.Grid), 13, 19);

        f.Host.Click("P13");
        // Level numbers within a pack count from 0, so tile 13 of pack 3 is 10300 + 12.
        Assert.Equal(10312, f.Cam.currlev);
        Assert.False(f.Cam.PuzzlePanel!.ActiveSelf);
        Assert.True(Spawner.gramy);
        f.Host.Advance(3f);
        Assert.False(f.Cam.PuzzlePanel.ActiveSelf);
        // Still fewer than 20 tiles after 3 s: starting the level stopped the rest from popping in
        // behind it.
        Assert.True(ScreensFixture.ShownTiles(f.Grid) < 20);
    }

    [Fact]
    public void ALockedTileCannotBePressedAndTheFirstTileOfPackOneIsTheTutorialLevel()
    {
        using var f = new ScreensFixture();
        f.ShowGrid(1);
        f.Host.Advance(3f);
        // Tapped at its place on the screen, as a player would do it, and the locked tile must let
        // nothing start.
        f.Host.Tap(UIQuery.ScreenCenter(f.Grid.przyciski[1]!));
        Assert.True(f.Cam.PuzzlePanel!.ActiveSelf);
        Assert.False(Spawner.gramy);
        f.Host.Click("P1");
        Assert.Equal(10100, f.Cam.currlev);
    }

    [Fact]
    public void BackSqueezesTheGridBringsTheListAtSevenTenthsAndHidesTheGridAtOnePointFour()
    {
        using var f = new ScreensFixture();
        f.ShowGrid(1);
        f.Host.Advance(2.8f);
        f.Host.Press(Key.Escape);
        Assert.False(f.Grid.butt!.ActiveSelf);
        Assert.Equal("", f.Grid.Nazwa!.Content);
        // A tile pressed while the grid leaves starts nothing.
        f.Grid.puzzlestart(0);
        Assert.False(Spawner.gramy);
        // 0.66 s is just before the list's turn at 0.7 s, 0.74 s is just after it, and the last
        // wait reaches 1.44 s, past the hiding at 1.4 s.
        f.Host.Advance(0.66f);
        Assert.False(f.Cam.PuzzleSezPanel!.ActiveSelf);
        f.Host.Advance(0.08f);
        Assert.True(f.Cam.PuzzleSezPanel.ActiveSelf);
        Assert.Equal(new Vector3(0.3f, 0f, 1f), f.Grid.siatka!.Transform.LocalScale);
        f.Host.Advance(0.7f);
        Assert.False(f.Cam.PuzzlePanel!.ActiveSelf);

        // The next showing stands the grid up again and opens from scratch.
        f.ShowGrid(1);
        // The closing left the grid squeezed to (0.3, 0, 1); without this reset the next tiles
        // would pop in at zero height.
        Assert.Equal(Vector3.One, f.Grid.siatka.Transform.LocalScale);
        Assert.Equal(0, ScreensFixture.ShownTiles(f.Grid));
    }
}
