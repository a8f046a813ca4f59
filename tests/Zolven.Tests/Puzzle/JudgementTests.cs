/*
 * Checks how a puzzle attempt is judged and what it leaves in storage. Most tests start level
 * 10101, put the score in place directly or end the attempt by hand, and let the delayed verdict
 * and saving run before they read the result panel, the gems and the stored keys. The verdict and
 * the saving run over time, so values read without advancing the host still show the earlier
 * state.
 */
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class JudgementTests
{
    // 10101 asks for 70 points.
    [Theory]
    [InlineData(70, CamControl.Solved)]
    [InlineData(69, CamControl.Failed)]
    [InlineData(80, CamControl.Solved)]
    [InlineData(0, CamControl.Failed)]
    public void TheScoreIsJudgedAgainstTheTargetWithEqualSolving(int score, string result)
    {
        using var f = new PuzzleFixture();
        // 0.1 s is long before the level brings its first block, so the opening is still pending
        // when the verdict falls.
        f.Start(10101, 0.1f);
        CamControl.IntPunkty = new SafeInt(score);
        f.Cam.PuzzleCheck(0);
        // Brackets the delay of the verdict: none after 0.4 s, present after 0.6 s.
        f.Host.Advance(0.4f);
        Assert.Null(f.Result);
        f.Host.Advance(0.2f);
        Assert.Equal(result, f.Result);
        // Solving opens the next level and failing leaves it closed, so the unlock must agree with
        // the verdict in each case.
        Assert.Equal(result == CamControl.Solved, f.Cam.PuzzleSezPanel!.GetComponent<PuzzleData>()!.PuzUnlockCheck(1, 2));
        // The level is over: its opening show never brings a block.
        f.Host.Advance(3f);
        Assert.Null(f.Spawner.currentblock);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Zolven.Field.Shapes.BlockTag));
    }

    [Fact]
    public void AnOverflowFailsWhateverTheScoreAndOpensAndPaysNothing()
    {
        using var f = new PuzzleFixture(gems: 7);
        f.Start(10101, 2.5f);
        // Far above the target of 70, so the overflow alone can cause the failure.
        CamControl.IntPunkty = new SafeInt(1000);
        f.Spawner.GOPuzzle();
        f.Host.Advance(0.6f);
        Assert.Equal(CamControl.Failed, f.Result);
        Assert.False(EncryptedPrefs.HasKey(PuzzleData.Key(1)));
        f.Host.Advance(3f);
        Assert.Equal(7, f.Gems);
    }

    [Fact]
    public void TheStoredHintCountNeverGoesDown()
    {
        using var f = new PuzzleFixture(hintsStored: new Dictionary<int, int> { [10101] = 2 });
        f.Start(10101, 2.5f);
        Assert.Equal(2, f.Spawner.ileHintBylo);
        // No hint taken in this attempt: the two paid for before are handed over and stay.
        f.Spawner.GOPuzzle();
        f.Host.Advance(0.6f);
        Assert.Equal(2, PuzzleFixture.StoredHints(10101));

        // Saving keeps the larger value: 1 after a stored 2 leaves 2, and the 3 below raises it to
        // 3.
        f.Cam.StartCoroutine(f.Cam.ZapiszHint(CamControl.Failed, 1));
        f.Host.Advance(0.6f);
        Assert.Equal(2, PuzzleFixture.StoredHints(10101));
        f.Cam.StartCoroutine(f.Cam.ZapiszHint(CamControl.Failed, 3));
        f.Host.Advance(0.6f);
        Assert.Equal(3, PuzzleFixture.StoredHints(10101));
    }

    [Fact]
    public void LeavingALevelFromThePauseMenuJudgesAndStoresNothing()
    {
        using var f = new PuzzleFixture(gems: 100);
        f.Start(10101, 2.5f);
        // A hint is accepted just before leaving, so there is something that a judged attempt
        // would have stored.
        f.Host.Click("HintButt");
        f.Host.Click("HintAcceptButt");
        f.Cam.konczymypuzzle();
        f.Host.Advance(3f);
        Assert.Null(f.Result);
        Assert.False(EncryptedPrefs.HasKey("10101"));
        Assert.False(Zolven.Field.Spawner.gramy);
        Assert.False(f.Cam.InGame);
    }

    [Fact]
    public void AnIdTheTableLacksStartsNothing()
    {
        using var f = new PuzzleFixture();
        f.Start(10101, 0.1f);
        f.Cam.startgrypuzlle(10509);
        // The refused id leaves the running level and its target of 70 as they were.
        Assert.Equal(10101, f.Cam.currlev);
        Assert.Equal(70, f.Cam.danetarget);
    }
}
