/*
 * Runs the end-of-turn sequence WyswietlPunkty on the fake clock and checks points, gems,
 * achievements and the arrival of the next block. The main test samples the sequence at fixed
 * moments, so its Advance calls add up to one time line and depend on each other's order. The
 * other tests cover turns played while signed out and a pending pass that outlives its game.
 */
using System.Globalization;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Classic;

[Collection("Engine")]
public class TurnScoringTests
{
    /// <summary>
    /// Points are cubes x 10 x lines and gems are lines squared: 13 cubes in 2 lines give 13 x 10 x
    /// 2 = 260 points and 4 gems. The count-up lasts 0.4 s plus 0.4 s a line, at most 2 s.
    /// Achievements 2, 3, 4, 7 and 8 go with that many lines; those from 9 up follow the new total
    /// score.
    /// </summary>
    public static TheoryData<int, int, int, int, int, float, int[]> Turns => new()
    {
        // cubes, lines, score before → points, gems, count-up seconds, achievements
        { 7, 1, 0, 70, 1, 0.8f, [] },
        { 13, 2, 0, 260, 4, 1.2f, [2] },
        { 20, 3, 100, 600, 9, 1.6f, [3] },
        { 28, 4, 0, 1120, 16, 2f, [4, 9] },
        { 7, 1, 930, 70, 1, 0.8f, [] },        // exactly 1000 is not above 1000
        { 7, 1, 940, 70, 1, 0.8f, [9] },
        { 49, 7, 0, 3430, 49, 2f, [7, 9, 10] },
        { 56, 8, 4000, 4480, 64, 2f, [8, 9, 10, 11] },
        { 7, 1, 14990, 70, 1, 0.8f, [9, 10, 11, 12, 13] },
        { 63, 9, 0, 5670, 81, 2f, [9, 10, 11] }, // nine lines have no achievement of their own
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void ATurnShowsItsPointsCountsThemUpPaysGemsAndTriggersAchievements(int ile, int bonus, int before, int points, int gems, float countUp, int[] achievements)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        Assert.True(f.Cam.GPlayOn);
        // The score and its text on screen are set separately because they part during the
        // sequence: the value jumps at once, the text counts up to it.
        CamControl.IntPunkty = new SafeInt(before);
        f.Cam.Punkty!.Content = before.ToString(CultureInfo.InvariantCulture);
        int gemsBefore = f.Gems;
        var blockBefore = f.Spawner.currentblock;

        f.Cam.StartCoroutine(f.Cam.WyswietlPunkty(ile, bonus));
        // The panel fills in stages: cube points by 1.25 s, the line bonus by 1.45 s and their
        // product by 1.95 s. The score itself is still untouched then and is credited by 2.45 s.
        f.Host.Advance(1.25f);
        Assert.True(f.Cam.PanelPointGain!.ActiveSelf);
        Assert.Equal((Text(ile * 10), "0", "0"), (f.Cam.PointGain!.Content, f.Cam.BonusGain!.Content, f.Cam.TurnScore!.Content));
        f.Host.Advance(0.2f);
        Assert.Equal(Text(bonus), f.Cam.BonusGain.Content);
        f.Host.Advance(0.5f);
        Assert.Equal(Text(points), f.Cam.TurnScore.Content);
        Assert.Equal(before, f.Score);
        f.Host.Advance(0.5f);

        Assert.Equal(before + points, f.Score);
        Assert.Equal(gemsBefore + gems, f.Gems);
        // Brackets the end of the count-up: 0.15 s before it the text must still be short of the
        // total, 0.15 s after it the total must be reached.
        f.Host.Advance(countUp - 0.15f);
        Assert.NotEqual(Text(before + points), f.Cam.Punkty.Content);
        f.Host.Advance(0.3f);
        Assert.Equal(Text(before + points), f.Cam.Punkty.Content);
        Assert.Equal("0", f.Cam.TurnScore.Content);

        f.Host.Advance(0.5f + 0.5f + 0.2f);
        Assert.False(f.Cam.PanelPointGain.ActiveSelf);
        // Looks through all sixteen flags, so an achievement too many fails as well. The result is
        // ascending, which the lists in the data must be too.
        var flagged = Enumerable.Range(1, 16).Where(k => f.Cam.Ach[k] == 1).ToArray();
        Assert.Equal(achievements, flagged);
        Assert.All(achievements, k => Assert.Equal(1, Prefs.GetInt("Ach" + k)));
        Assert.NotSame(blockBefore, f.Spawner.currentblock); // the next block came
    }

    /// <summary>
    /// Two lines would earn achievement 2, but signed out neither the flag nor the preference is
    /// set. That leaves it open for the same turn played signed in. Six seconds cover the whole
    /// sequence, which for two lines is over by about 5 s.
    /// </summary>
    [Fact]
    public void SignedOutTurnsFlagNoAchievementAndTheNextSignedInTurnReportsIt()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        f.Cam.GPlayOn = false;
        f.Cam.StartCoroutine(f.Cam.WyswietlPunkty(13, 2));
        f.Host.Advance(6f);
        Assert.Equal(0, f.Cam.Ach[2]);
        Assert.Equal(0, Prefs.GetInt("Ach2"));

        f.Cam.GPlayOn = true;
        f.Cam.StartCoroutine(f.Cam.WyswietlPunkty(13, 2));
        f.Host.Advance(6f);
        Assert.Equal(1, f.Cam.Ach[2]);
    }

    /// <summary>
    /// The 2 s pass is started and the game left at once; the new game begins 0.5 s later, so the
    /// old pass would come due inside the 6 s run. Had it survived, a second block would be dropped
    /// and the count would be 2.
    /// </summary>
    [Fact]
    public void AChainPassPendingWhenTheGameIsLeftNeverBringsABlockIntoTheNextGame()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        f.Cam.StartCoroutine(f.Cam.Pauza(2f));
        f.Cam.konczymysave();
        f.Host.Advance(0.5f);
        // The menu is put back by hand and the saved-game entry zeroed, so that startgry begins
        // from a ready menu with a new game.
        f.Menu.GameObject.SetActive(true);
        f.Menu.MenuGotowe = true;
        EncryptedPrefs.SetInt(CamControl.SavedGameKey, 0);

        f.Cam.startgry();
        f.Host.Advance(6f);

        // Tagged objects without an enabled Group are left out, so this counts blocks still in
        // play.
        Assert.Single(Zolven.Platform.Engine.GameObject.FindGameObjectsWithTag(Shapes.BlockTag), b => b.GetComponent<Group>() is { Enabled: true });
        Assert.Equal(1, CamControl.IntBlocksDroped);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
