using Zolven.Field;

namespace Zolven.Tests.Generator;

/// <summary>The searches' and solvers' lines and records, on the fast engine (the agreement tests hold the literal one to it).</summary>
[Collection("Engine")]
public class SearchAndSolveTests
{
    private static readonly string Sample = GeneratorFixture.Sample;

    // Three cells of a row along x at z = 0 are missing, at x = 4 to 6: a bar of three along x completes it there.
    private static readonly string BarGap = GeneratorFixture.Map("####...");

    [Fact]
    public void WithoutCandidatesTheOneMoveSearchLogsNothingAndTheOthersOnlyTheirClosing()
    {
        using var f = new GeneratorFixture();
        string[] none = { "", "GroupZ", "GroupXX" };

        Grid.GESzukajKlocków(Sample, none);
        Assert.Empty(f.Log);

        Grid.GESzukajKlocków2tury(Sample, none, false);
        Grid.GESzukajKlocków3tury(Sample, none, true);

        Assert.Equal(new[] { "Czas: _. Licznik: 0", "Czas: _. Licznik: 0", "", "", "", "0 oraz 0 = 0" }, GeneratorFixture.Masked(f.Log));
    }

    [Fact]
    public void CandidatesComeFromEachShapesRotationClassesAndStopAt300()
    {
        using var f = new GeneratorFixture();
        Assert.Single(Grid.BuildCandidates(new[] { "GroupXMonster" }));
        Assert.Equal(new[] { (0, 0, 0), (0, 90, 0), (0, 0, 90) }, Grid.BuildCandidates(new[] { "GroupI" }).Select(c => (c.X, c.Y, c.Z)));
        Assert.Equal(24, Grid.BuildCandidates(new[] { "GroupT", "", "GroupT" }).Length);

        var many = Grid.BuildCandidates(Enumerable.Repeat("GroupT", 26).ToArray());

        Assert.Equal(300, many.Length);
        Assert.Contains(f.Warnings, w => w.Contains("only 300 candidates fit") && w.Contains("GroupT 0, 270, 90"));
    }

    [Fact]
    public void TheOneMoveSearchListsEveryPlacementThatReachesTheRunningBest()
    {
        using var f = new GeneratorFixture();

        Grid.GESzukajKlocków(BarGap, new[] { "Groupi 1", "Groupi 1" });

        // Every placement that completes the row ties at 70 and is listed, the copy of the shape's too.
        Assert.All(f.Log, l => Assert.StartsWith("70 - Groupi 1 ", l));
        Assert.Equal(2, f.Log.Count(l => l == "70 - Groupi 1 0, 0, 0 - (4,0)"));
        Assert.Equal("70 - Groupi 1 0, 0, 0 - (4,0)", f.Log[0]);
    }

    [Fact]
    public void TheTwoMoveSearchKeepsTheFirstOfEqualSumsAndWritesItsEndFieldWithTheLinesGoneAndNothingFallen()
    {
        using var f = new GeneratorFixture();
        var field = GeneratorFixture.Map("####... .......", "....... .......", "#...... .......");

        Grid.GESzukajKlocków2tury(field, new[] { "Groupi 1", "Groupi 1" }, false);

        var log = GeneratorFixture.Masked(f.Log);
        Assert.Equal("70 - Groupi 1 0, 0, 0 - (0,0); Groupi 1 0, 0, 0 - (4,0)", log[0]);
        Assert.Equal(2, log.Count);
        Assert.DoesNotContain(log, l => l.StartsWith("70 - Groupi 1 0, 0, 0 - (4,0)", StringComparison.Ordinal));
        Assert.Equal("\"Groupi 1\", \"Groupi 1\", ", Grid.dogrKlocki);
        Assert.Equal(" 0, 0, 0, 0, 0, 0,", Grid.dogrRot);
        Assert.Equal(" 0, 0, 4, 0,", Grid.dogrHint);
        Assert.Equal(70, Grid.dogrPkt);
        // The first bar rests on the cube at layer 2, the second completes the row: the row is gone, nothing fell.
        Assert.Equal(GeneratorFixture.Map(".......", ".......", "#......", "###...."), GeneratorFixture.Files()["nazwa.txt"]);
    }

    [Fact]
    public void AnOvertimeCallExtendsTheRecordAndPrintsItJoined()
    {
        using var f = new GeneratorFixture();
        Grid.GESzukajKlocków2tury(Sample, new[] { "GroupXMonster" }, false);
        int first = Grid.dogrPkt;
        string rot = Grid.dogrRot;
        f.TakeLog();

        Grid.GESzukajKlocków2tury(BarGap, new[] { "Groupi 1" }, true);

        var log = f.Log;
        Assert.Equal(Grid.dogrKlocki + Grid.dogrKlocki2, log[^4]);
        Assert.Equal(rot + Grid.dogrRot2, log[^3]);
        Assert.EndsWith(",", rot);
        Assert.EndsWith(", ", Grid.dogrRot2);
        Assert.DoesNotContain(",,", log[^3].Replace(" ", ""));
        Assert.Equal($"{first} oraz {Grid.dogrPkt2} = {first + Grid.dogrPkt2}", log[^1]);
    }

    [Fact]
    public void AnOvertimeCallAfterAnOrdinaryCallThatFoundNothingPrintsOnlyItsOwnLists()
    {
        using var f = new GeneratorFixture();
        Grid.GESzukajKlocków2tury(Zolven.Puzzle.CellString.Empty, new[] { "GroupXMonster" }, false);
        Assert.Equal((0, ""), (Grid.dogrPkt, Grid.dogrKlocki));
        Assert.Empty(GeneratorFixture.Files());

        Grid.GESzukajKlocków2tury(BarGap, new[] { "Groupi 1" }, true);

        Assert.Equal($"0 oraz {Grid.dogrPkt2} = {Grid.dogrPkt2}", f.Log[^1]);
        Assert.Equal(Grid.dogrKlocki2, f.Log[^4]);
    }

    [Fact]
    public void TheSearchSizeReportCountsEachMapAndKeepsTheMapsOfBlocksNotGiven()
    {
        using var f = new GeneratorFixture();
        Grid.GEPreWymysl("", new[] { "GroupI", "GroupO", "Groupi 1", "GroupXMonster", "GroupT" }, new float[15]);
        Grid.GEPreWymysl("", new[] { "GroupXMonster", "", "", "", "" }, new float[15]);

        Assert.Equal("Możliwosci: 36015000(28,42,35,25,35)", f.Log[0]);
        Assert.Equal("Możliwosci: 25(25,42,35,25,35)", f.Log[1]);
    }

    [Fact]
    public void MapsAreProbedAsIfNothingStoodAboveThePlayLayers()
    {
        using var f = new GeneratorFixture();
        var left = new Zolven.Platform.Engine.GameObject("left over");
        Grid.grid[3, 10, 3] = left;

        Grid.GEPreWymysl("", new[] { "GroupXMonster" }, new float[3]);

        Assert.Equal("Możliwosci: 25(25,0,0,0,0)", f.Log[0]);
        Assert.Same(left, Grid.grid[3, 10, 3]);
    }

    [Fact]
    public void ASolveWithoutAnyLineReportsNothingAndTheOrdersNameTheirBlocks()
    {
        using var f = new GeneratorFixture();
        // A cross on a stem, a square lying flat and a bar of three standing: no row or column can be filled.
        var blocks = new[] { "GroupXMonster", "GroupO", "Groupi 1", "", "" };
        var rot = new float[] { 0, 0, 0, 90, 0, 0, 0, 0, 90 };
        Grid.GEPreWymysl("", blocks, rot);
        f.TakeLog();

        Grid.GEWymyslGo(Zolven.Puzzle.CellString.Empty, blocks, rot);

        var log = GeneratorFixture.Masked(f.Log);
        Assert.Equal(12, log.Count);
        // No first or second drop ends the game on an empty floor, so each order counts the product of the maps.
        Assert.All(log.Where((_, i) => i % 2 == 0), l => Assert.Equal("Czas: _. Licznik: " + (25 * 36 * 49).ToString(System.Globalization.CultureInfo.InvariantCulture), l));
        Assert.Equal("levBlocks = new string[] { GroupXMonster, GroupO, Groupi 1, , }; Wynik: 0. Hint:  (razem 0)", log[1]);
        Assert.StartsWith("levBlocks = new string[] { GroupXMonster, Groupi 1, GroupO, , }", log[3]);
        Assert.StartsWith("levBlocks = new string[] { Groupi 1, GroupO, GroupXMonster, , }", log[11]);
        // The maps go back to the blocks' own order, so a second solve without a new report pairs them right.
        Assert.Equal(new[] { "GroupXMonster", "GroupO", "Groupi 1" }, Grid.Tester.Take(3).Select(b => b!.Name));
        Assert.Equal(25, Grid.TablicaRuchu1.Cast<bool>().Count(b => b));
    }

    [Fact]
    public void EqualBestTotalsAreListedInIndexOrderAndALaterHigherOneReplacesThem()
    {
        using var f = new GeneratorFixture();
        // Two bars along x fill the row at z = 0 from x = 4 (both orders of the two copies); the four-block solve
        // then drops them into two rows.
        var field = GeneratorFixture.Map("####... ####...");
        var blocks = new[] { "Groupi 1", "Groupi 1", "GroupO", "", "" };
        var rot = new float[] { 0, 0, 0, 0, 0, 0, 90, 0, 0 };
        Grid.GEPreWymysl(field, blocks, rot);
        f.TakeLog();

        Grid.GEWymyslGo(field, blocks, rot);

        var result = f.Log[1];
        Assert.Contains("Wynik: 140. Hint: 4,0; 4,1; 0,0; lub 4,0; 4,1; 0,1; oraz ", result);
        Assert.Contains("; oraz 4,1; 4,0; 0,0; oraz ", result);
        Assert.Matches(@"\(razem [0-9]+\)$", result);
        Assert.DoesNotContain("Wynik: 70", result);
    }

    [Theory]
    [InlineData(new[] { "GroupO", "GroupI" }, 6, "2 blocks given, 3 needed")]
    [InlineData(new[] { "GroupO", "", "GroupI", "GroupT" }, 9, "must fill the first entries")]
    [InlineData(new[] { "GroupO", "GroupI", "GroupT" }, 6, "need 9 angles, 6 given")]
    public void ASolveWithTooFewBlocksOrAnglesIsLoggedAndDoesNothing(string[] blocks, int angles, string warning)
    {
        using var f = new GeneratorFixture();

        Grid.GEWymyslGo(Sample, blocks, new float[angles]);

        Assert.Empty(f.Log);
        Assert.Contains(f.Warnings, w => w.Contains(warning));
        Assert.All(Grid.Tester, t => Assert.Null(t));
    }

    [Fact]
    public void AFifthBlockIsIgnoredWithALogLineAndAnUnknownNameBecomesTheFirstTemplate()
    {
        using var f = new GeneratorFixture();
        var blocks = new[] { "GroupO", "Nothing", "GroupXMonster", "GroupO", "GroupI" };
        var rot = new float[15];
        Grid.GEPreWymysl(Sample, blocks, rot);
        f.TakeLog();

        Grid.GEWymyslGoCztery(Sample, blocks, rot);

        Assert.Contains(f.Warnings, w => w.Contains("block 5 (\"GroupI\") and later are ignored"));
        Assert.StartsWith("levBlocks = new string[] { GroupO, GroupI, GroupXMonster, GroupO, , }", f.Log[1]);
    }
}
