/*
 * Checks how pack progress is stored, read and turned into rewards and totals. PuzzleData keeps a
 * comma-separated list per pack, in which 1 marks an open entry, and PuzzUnlock opens the entry
 * after the solved level, pays the prize and may report an achievement. Some tests need just a
 * host and a PuzzleData, while those touching gems, achievements or the score server build the
 * whole PuzzleFixture, whose stored values must be in place before its scene loads.
 */
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Puzzle;

namespace Zolven.Tests.Puzzle;

/// <summary>
/// The tests work on static stores and engine state. xUnit runs the classes of one collection one
/// after another, which keeps them from changing these under each other.
/// </summary>
[Collection("Engine")]
public class PackProgressTests
{
    /// <summary>
    /// The first open entries are 1 and the rest 0, so List(4, 2) gives "1,1,0,0".
    /// </summary>
    private static string List(int entries, int open, string separator = ",") =>
        string.Join(separator, Enumerable.Range(0, entries).Select(i => i < open ? "1" : "0"));

    [Fact]
    public void WithNothingStoredPackOneIsOpenAtItsFirstLevelAndTheOthersLocked()
    {
        using var host = new TestHost();
        var data = new GameObject("Packs").AddComponent<PuzzleData>();
        Assert.True(data.PuzUnlockCheck(1, 0));
        Assert.False(data.PuzUnlockCheck(1, 1));
        // Index 0 is a filler, as the loop starts at 1. A count is one above the pack's levels, so
        // pack 1 with 9 levels has 10.
        int[] counts = { 0, 10, 21, 21, 21, 10, 11, 21, 21, 21 };
        for (int p = 1; p <= 9; p++)
        {
            Assert.Equal(counts[p], data.PuzzCount(p));
            if (p > 1) Assert.False(data.PuzUnlockCheck(p, 0));
        }
        // Reading the default lists must not write them to storage.
        Assert.False(EncryptedPrefs.HasKey(PuzzleData.Key(1)));
    }

    // A list as stored, how many entries it reads as, and which are open.
    [Theory]
    [InlineData("1, 0, 1", 3, new[] { 0, 2 })]
    [InlineData("1,0,1", 3, new[] { 0, 2 })]
    [InlineData(" 1,01,1 ", 3, new[] { 0, 2 })]
    [InlineData("1,0,", 3, new[] { 0 })]
    [InlineData("not a list", 1, new int[0])]
    public void AListReadsWithoutItsBlanksAndOnlyAOneIsOpen(string stored, int count, int[] open)
    {
        using var host = new TestHost();
        var data = new GameObject("Packs").AddComponent<PuzzleData>();
        data.upd(3, stored);
        Assert.Equal(count, data.PuzzCount(3));
        // The text has to be exactly 1 once blanks are gone: in " 1,01,1 " the middle entry counts
        // but stays locked.
        Assert.Equal(open, Enumerable.Range(0, count).Where(i => data.PuzUnlockCheck(3, i)));
    }

    [Theory]
    [InlineData(10219, 2, 19)]
    [InlineData(10600, 6, 0)]
    [InlineData(10305, 3, 5)]
    [InlineData(10100, 1, 0)]
    public void ALevelIdNamesItsPackAndItsIndex(int id, int pack, int index)
    {
        Assert.Equal(pack, PuzzleData.SezDecode(id));
        Assert.Equal(index, PuzzleData.LevDecode(id));
    }

    // The solved level, its pack's list before, the list after, and the achievement the solve reports (0: none).
    [Theory]
    [InlineData(10305, 21, 6, 7, 0)]
    [InlineData(10219, 21, 20, 21, 14)]
    [InlineData(10319, 21, 20, 21, 15)]
    [InlineData(10419, 21, 20, 21, 16)]
    [InlineData(10108, 10, 9, 10, 0)]
    [InlineData(10508, 10, 9, 10, 0)]
    [InlineData(10609, 11, 10, 11, 0)]
    [InlineData(10200, 21, 1, 2, 0)]
    public void ASolveOpensTheNextEntryPaysItsPrizeOnceAndReportsTheFinishedPacksTwoToFour(int id, int entries, int openBefore, int openAfter, int achievement)
    {
        using var f = new PuzzleFixture(gems: 10);
        int pack = PuzzleData.SezDecode(id);
        var data = f.Cam.PuzzleSezPanel!.GetComponent<PuzzleData>()!;
        data.upd(pack, List(entries, openBefore, ", "));
        // Achievements are reported only while this is set, so it must come before the solve.
        f.Cam.GPlayOn = true;
        var end = f.Cam.PuzzleEndPanel!.GetComponent<PuzzleEndScript>()!;

        data.PuzzUnlock(id, 4);
        // The list went in with ", " between entries and is written back with a bare comma.
        Assert.Equal(List(entries, openAfter), EncryptedPrefs.GetString(PuzzleData.Key(pack)));
        Assert.Equal(entries, data.PuzzCount(pack));
        Assert.Equal(14, f.Gems);
        Assert.True(end.nowy);
        // Solving 10219 opens the last of 21 entries and reports 14. Finishing pack 1, 5 or 6 must
        // leave all three at zero.
        for (int n = 14; n <= 16; n++)
        {
            Assert.Equal(n == achievement ? 1 : 0, f.Cam.Ach[n]);
            Assert.Equal(n == achievement ? 1 : 0, Prefs.GetInt("Ach" + n, 0));
        }

        data.PuzzUnlock(id, 4);
        // The next entry is already open, so the repeat pays nothing and the balance stays at 10 +
        // 4.
        Assert.Equal(14, f.Gems);
        Assert.False(end.nowy);
        Assert.Equal(List(entries, openAfter), EncryptedPrefs.GetString(PuzzleData.Key(pack)));
    }

    [Fact]
    public void AFinishedPackIsNotReportedWhileTheGameServiceIsSignedOut()
    {
        using var f = new PuzzleFixture();
        var data = f.Cam.PuzzleSezPanel!.GetComponent<PuzzleData>()!;
        data.upd(2, List(21, 20));
        data.PuzzUnlock(10219, 10);
        Assert.Equal(0, f.Cam.Ach[14]);
        Assert.Equal(0, Prefs.GetInt("Ach14", 0));
    }

    [Fact]
    public void TheScoreServerGetsTheSolvedCountsOfEveryPack()
    {
        using var f = new PuzzleFixture(packLists: new Dictionary<int, string>
        {
            [1] = List(10, 10),
            [2] = List(21, 3, ", "),
            [5] = List(10, 0),
        });
        var list = f.Cam.PuzzleSezPanel!.GetComponent<PuzzleSezSelectScript>()!;
        // The first number is the total, 9 + 2, followed by packs 1 to 6. Three open entries in
        // pack 2 mean two solved.
        Assert.Equal(new[] { 11, 9, 2, 0, 0, 0, 0 }, list.puzzleZrobioneHS);
        Assert.Same(f.Cam.PuzzleSezPanel, f.Cam.GetComponent<HSController>()!.PuzzSezPan);
    }

    [Fact]
    public void TheHintTotalCountsEveryLevelOfTheTableTheLastOfEachPackIncluded()
    {
        using var f = new PuzzleFixture(hintsStored: new Dictionary<int, int>
        {
            [10100] = 1, [10219] = 2, [10319] = 3, [10419] = 4, [10609] = 5, [10508] = 6,
        });
        // 1 + 2 + 3 + 4 + 5 + 6 is 21, so a loop stopping one level short in a pack would lose its
        // share.
        Assert.Equal(21, f.Cam.GetComponent<HSController>()!.hinty);
    }
}
