using System.Globalization;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;
using Zolven.Platform.Storage;
using Zolven.Tests.Classic;
using Zolven.Tests.Puzzle;
using Zolven.Tutorial;

namespace Zolven.Tests.Tutorial;

[Collection("Engine")]
public class PuzzleTutorialTests
{
    [Theory]
    [InlineData(5, 5)]   // the wallet cannot pay the tutorial's hint: it is free
    [InlineData(25, 5)]  // it pays 20 once
    public void TheFirstLevelRunsThePuzzleTutorialAndItsHintIsPaidAtMostOnce(int gems, int left)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() => WalletOf(gems));
        f.ToMenu();
        var t = f.StartPuzzleTutorial();
        var s = f.Spawner;
        Assert.Equal((21, "1/5", TutorialScript.NormalPace), (t.tutScr, t.tutText!.Content, Time.TimeScale));
        Assert.Equal("Welcome to the Zolven Puzzle tutorial!", f.ScreenText());
        f.Host.Advance(0.1f);
        Assert.True(s.isPaused);

        for (int step = 22; step <= 26; step++)
        {
            f.Next();
            // The rest of this run at the fast pace.
            if (step == 23) f.Host.Click(TutorialScene.SpeedButtonName);
            Assert.Equal(step, t.tutScr);
            f.UntilReady();
            Assert.True(f.Gems >= 0);
        }
        Assert.Equal((1, left), (s.hintCount, f.Gems));
        Assert.Equal(1, StoredHints());
        // The block went down where its hint put it.
        Assert.False(s.daneava[0]);

        Assert.Equal(TutorialScript.FastPace, Time.TimeScale);
        f.Host.Tap(TutorialDriver.FieldPoint);
        Assert.Equal((27, "7/5", 1f, false), (t.tutScr, t.tutText!.Content, Time.TimeScale, t.timeFast));
        Assert.True(f.Cam.InGame);
        Assert.False(s.isPaused);
        // The closing leaves the step ready: each tap counts on and starts nothing.
        f.Host.Tap(TutorialDriver.FieldPoint);
        Assert.Equal((28, "8/5"), (t.tutScr, t.tutText!.Content));
        f.Until(() => !f.Cam.TutPanel!.ActiveSelf, 4f, "the tutorial did not close");

        // The level goes on with its last block.
        Assert.Equal(1, s.aktualnyktory);
        Assert.True(f.BlockInPlay);

        // Left before it is judged; the next level's chooser takes the player's tap.
        f.Cam.konczymypuzzle();
        f.Host.Advance(1f);
        f.StartLevel(10107);
        f.Until(() => s.Show, 5f, "the chooser did not show");
        f.Host.Step(30);
        f.Host.Tap(PuzzleFixture.ScreenPointOn(PuzzleFixture.Model(1)));
        Assert.Equal(1, s.aktualnyktory);
        Assert.False(s.Show);

        // The first level again: the whole tutorial runs at its normal pace, and its hint costs nothing now.
        f.Cam.konczymypuzzle();
        f.Host.Advance(1f);
        t = f.StartPuzzleTutorial();
        Assert.Equal((21, TutorialScript.NormalPace), (t.tutScr, Time.TimeScale));
        for (int step = 22; step <= 24; step++) f.Next();
        f.UntilReady();
        Assert.Equal("0", s.HintCostText!.Content);
        Assert.Equal(left, f.Gems);
    }

    private static void WalletOf(int gems)
    {
        // Not a first start: the wallet keeps what it holds.
        EncryptedPrefs.SetInt(CamControl.StartingGemsKey, 1);
        EncryptedPrefs.SetInt(CamControl.FirstRunKey, 1);
        EncryptedPrefs.SetInt(PremBlockScript.Key, gems);
    }

    private static int StoredHints() => EncryptedPrefs.GetInt(TutorialDriver.Level.ToString(CultureInfo.InvariantCulture), 0);
}
