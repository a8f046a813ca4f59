/*
 * Checks the puzzle result panel by running the whole main scene headless and stepping its clock.
 * The tests enter level 10101 through InLevel, call PuzzleEnd with a result directly instead of
 * playing the level, then advance by fixed times to land just before or after a button's entrance,
 * the score strip's appearance or the panel's hand-over. Times add up from the PuzzleEnd call, so
 * changing one Advance shifts the checks after it. Stored progress, the strip and the panel's nowy
 * flag carry state between these steps.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.ScoreServer;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class ResultPanelTests
{
    /// <summary>
    /// Two groups of three strings and a closing "0", handed to the strip as an already received
    /// list so that no server is needed.
    /// </summary>
    private static readonly string[] Ranking = ["Ana", "3", "Chile", "Bo", "1", "Peru", "0"];

    private const string ServerVariable = "ZOLVEN_SCORESERVERURL";

    // Through the menu, the list (which hands the strip its count when it shows) and pack 1's grid, chosen as
    // soon as the rows are in, before the dial's end, into level 10101.
    internal static ScreensFixture InLevel(string? pack1 = null, bool withList = true)
    {
        // Null stores no list, which leaves pack 1 on its first-run defaults; a given list
        // replaces them before the menu is used.
        var f = new ScreensFixture(pack1 == null ? null : new Dictionary<int, string> { [1] = pack1 });
        if (withList)
        {
            f.Strip.dane = Ranking;
            f.Strip.danePrzetw();
        }
        f.FromMenu();
        f.Host.Advance(7.1f);
        f.Host.Click("Pack1");
        f.Host.Advance(3f);
        f.Cam.startgrypuzlle(10101);
        f.Host.Advance(2.2f);
        return f;
    }

    /// <summary>
    /// The press time is not the closing time: the panel stays for HandOverDelay after it. So the
    /// press at 3.5 s still lets the count rise at four seconds, while the one at 2.5 s takes the
    /// panel away first.
    /// </summary>
    public static TheoryData<bool, string, float, int> Presses => new()
    {
        // a first-time solve, the button, when it is pressed, what the strip's count gained by the panel's end
        { true, "PuzzButtOk", 3.5f, 1 },
        { true, "PuzzButtRev", 2.5f, 0 },
        { false, "PuzzButtOk", 4.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AFirstTimeSolveRanksThePlayerOneHigherUnlessThePanelGoesBeforeFourSeconds(bool firstTime, string button, float at, int gained)
    {
        // Level 10100 solved before: one puzzle; 10101 solved now opens entry 2 unless it is open already.
        using var f = InLevel(firstTime ? ScreensFixture.Progress(10, 2) : ScreensFixture.Progress(10, 3));
        // The count is one less than the open entries: two open give 1, three give 2.
        Assert.Equal(firstTime ? 1 : 2, f.Strip.punkty);
        int before = f.Strip.punkty;
        f.Cam.PuzzleEnd(CamControl.Solved);
        Assert.Equal(firstTime, f.End.nowy);

        // Brackets the strip's entrance at two seconds: still down at 1.96 s, up and growing at
        // 2.06 s.
        f.Host.Advance(1.96f);
        Assert.False(f.Strip.GameObject.ActiveSelf);
        f.Host.Advance(0.1f);
        Assert.True(f.Strip.GameObject.ActiveSelf);
        Assert.True(ScreensFixture.Scale(f.Strip.GameObject) > 0f);
        // 2.06 s have already run, so the click lands at the row's own time, for example 3.5 -
        // 2.06 = 1.44 s from here.
        f.Host.Advance(at - 2.06f);
        f.Host.Click(button);
        // Stops 0.04 s short of the hand-over, then goes 0.02 s past it.
        f.Host.Advance(PuzzleEndScript.HandOverDelay - 0.04f);
        Assert.True(f.Cam.PuzzleEndPanel!.ActiveSelf);
        f.Host.Advance(0.06f);
        Assert.False(f.Cam.PuzzleEndPanel.ActiveSelf);
        Assert.False(f.Strip.GameObject.ActiveSelf);
        Assert.Equal(before + gained, f.Strip.punkty);
        Assert.Equal(button == "PuzzButtOk", f.Cam.PuzzlePanel!.ActiveSelf);
        Assert.Equal(button == "PuzzButtRev", Spawner.gramy);
    }

    [Fact]
    public void AFailedLevelLeavesTheStripDownAndItsCountAloneWhateverAnEarlierSolveLeftInNowy()
    {
        using var f = InLevel();
        // Set by hand as a leftover from a solve; a failure that trusted it would show the strip
        // or raise the count by 4.2 s.
        f.End.nowy = true;
        int before = f.Strip.punkty;
        f.Cam.PuzzleEnd(CamControl.Failed);
        f.Host.Advance(4.2f);
        Assert.False(f.Strip.GameObject.ActiveSelf);
        Assert.Equal(0f, ScreensFixture.Scale(f.Strip.GameObject));
        Assert.Equal(before, f.Strip.punkty);
        Assert.True(f.Cam.PuzzEndFailed!.ActiveSelf);
        Assert.False(f.Cam.PuzzEndSolved!.ActiveSelf);
    }

    [Fact]
    public void WithoutAListTheConnectingPanelStandsInAndClosingTakesBothAwayForGood()
    {
        // Online, with a server that answers every request with an error: no list comes. Offline no panel waits.
        using var server = new LocalScoreServer(ClassicFixture.Key) { FaultMode = FaultMode.ServerError };
        server.Start();
        // The variable belongs to the whole process, so its old value is kept for the finally
        // block. A null there removes it again, as it was when unset.
        string? address = Environment.GetEnvironmentVariable(ServerVariable);
        Environment.SetEnvironmentVariable(ServerVariable, server.BaseAddress);
        try
        {
            // Built only after the address is set, and disposed before the finally block restores
            // it.
            using var f = InLevel(withList: false);
            f.Cam.PuzzleEnd(CamControl.Solved);
            f.Host.Advance(2.1f);
            Assert.False(f.Strip.GameObject.ActiveSelf);
            Assert.True(f.Strip.conecting!.ActiveSelf);
            f.Host.Advance(1.5f);
            f.Host.Click("PuzzButtOk");
            f.Host.Advance(1.1f);
            Assert.False(f.Strip.conecting.ActiveSelf);

            // A list that arrives now, over the level grid, does not bring the strip back.
            f.Strip.dane = Ranking;
            f.Strip.danePrzetw();
            f.Host.Step();
            Assert.False(f.Strip.GameObject.ActiveSelf);
            Assert.True(f.Cam.PuzzlePanel!.ActiveSelf);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServerVariable, address);
        }
    }

    [Fact]
    public void APanelClosedBeforeItsOkButtonCameInShowsNoEarlyButtonWhenItOpensAgain()
    {
        using var f = InLevel();
        f.Cam.PuzzleEnd(CamControl.Failed);
        // Retry while the OK button still waits for its pop-in.
        f.Host.Advance(2.3f);
        f.Host.Click("PuzzButtRev");
        // At 2.8 s, half a second into the hand-over, the button's pop-in has not started.
        f.Host.Advance(0.5f);
        Assert.Equal(0f, ScreensFixture.Scale(f.Cam.PuzzButtOk));
        f.Host.Advance(0.6f);
        Assert.False(f.Cam.PuzzleEndPanel!.ActiveSelf);
        Assert.Equal(10101, f.Cam.currlev);

        f.Host.Advance(2.2f);
        f.Cam.PuzzleEnd(CamControl.Failed);
        // The second opening counts from zero again: neither button at 0.5 s, only retry at 2.4 s,
        // both at 3.6 s.
        f.Host.Advance(0.5f);
        Assert.Equal(0f, ScreensFixture.Scale(f.Cam.PuzzButtOk));
        Assert.Equal(0f, ScreensFixture.Scale(f.Cam.PuzzButtRev));
        f.Host.Advance(1.9f);
        Assert.Equal(0f, ScreensFixture.Scale(f.Cam.PuzzButtOk));
        Assert.True(ScreensFixture.Scale(f.Cam.PuzzButtRev) > 0f);
        f.Host.Advance(1.2f);
        Assert.True(ScreensFixture.Scale(f.Cam.PuzzButtOk) > 0.9f);
    }

    [Fact]
    public void EscapeIsOkOnceTheOkButtonHasComeIn()
    {
        using var f = InLevel();
        f.Cam.PuzzleEnd(CamControl.Failed);
        f.Host.Advance(2.3f);
        // At 2.3 s the OK button is not in yet, so this press must do nothing; the panel is still
        // up at 3.5 s.
        f.Host.Press(Key.Escape);
        f.Host.Advance(1.2f);
        Assert.True(f.Cam.PuzzleEndPanel!.ActiveSelf);

        f.Host.Advance(1.2f);
        f.Host.Press(Key.Escape);
        // The second press falls within the hand-over and must not disturb the first.
        f.Host.Press(Key.Escape);
        f.Host.Advance(1.1f);
        Assert.False(f.Cam.PuzzleEndPanel.ActiveSelf);
        Assert.True(f.Cam.PuzzlePanel!.ActiveSelf);
        Assert.False(Spawner.gramy);
    }

    [Fact]
    public void OnlyTheFirstPressCountsAndAnUnknownChoiceIsRefused()
    {
        using var f = InLevel();
        f.Cam.PuzzleEnd(CamControl.Solved);
        f.Host.Advance(3.6f);
        // An unknown choice must not use up the single press either, since the OK click below
        // still has to work.
        f.End.ButtClick("NEXT");
        f.Host.Advance(1.2f);
        Assert.True(f.Cam.PuzzleEndPanel!.ActiveSelf);
        Assert.Equal(1f, ScreensFixture.Scale(f.Cam.PuzzButtOk), 3);

        f.Host.Click("PuzzButtOk");
        f.Host.Advance(0.1f);
        // Retry is pressed 0.1 s into OK's hand-over; if it counted, the level would run again
        // instead of the grid showing.
        f.Host.Click("PuzzButtRev");
        f.Host.Advance(1.1f);
        Assert.False(f.Cam.PuzzleEndPanel.ActiveSelf);
        Assert.True(f.Cam.PuzzlePanel!.ActiveSelf);
        Assert.False(Spawner.gramy);
        Assert.Equal("1,1,1,0,0,0,0,0,0,0", EncryptedPrefs.GetString(PuzzleData.Key(1)));
    }
}
