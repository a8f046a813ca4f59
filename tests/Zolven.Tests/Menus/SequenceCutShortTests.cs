using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Classic;
using Zolven.Tests.Puzzle;

namespace Zolven.Tests.Menus;

/// <summary>
/// The screens that move rows, tiles or cards in a sequence, hidden part way through it the way the game can hide
/// them and shown again: the second showing looks, moment by moment, as a first showing from the same stored state
/// does, so no part stays where the cut left it and no tween or routine of the cut sequence moves one later.
/// </summary>
[Collection("Engine")]
public class SequenceCutShortTests
{
    private const float Look = 0.1f;

    // One screen: the state both runs start from, a first showing, the same showing cut short and shown again,
    // the presses made on either showing and how long it is watched.
    private sealed record Screen(
        Action? BeforeScene,
        Func<ClassicFixture, GameObject> Show,
        Func<ClassicFixture, GameObject> CutShortAndShowAgain,
        (float At, Action<ClassicFixture> Press)[] Presses,
        float Watch,
        Func<GameObject, GameObject?[]>? Whole = null);

    private static readonly Dictionary<string, Screen> Screens = new()
    {
        // A bought pack's row swaps its lock for its bar; back goes to the menu before the swap is over.
        ["the pack list's unlock swap"] = new(null,
            f =>
            {
                Store(3, ConfirmPanelScript.BoughtList(3));
                return FromMenu(f);
            },
            f =>
            {
                FromMenu(f);
                f.Host.Advance(8.7f);
                f.Host.Click("Pack3");
                f.Host.Advance(0.8f);
                f.Host.Click("BuyButt");
                f.Host.Advance(1.5f);
                f.Host.Press(Key.Escape);
                Assert.False(f.Cam.PuzzleSezPanel!.ActiveSelf);
                f.Host.Advance(MenuTimeline.ReadyReturning + 0.2f);
                return FromMenu(f);
            },
            [], 10f),

        // A tile starts its level while later tiles still pop in; the pause's way out leads back to the pack.
        ["the level grid's pop-ins"] = new(null,
            f => GridOfPackTwo(f),
            f =>
            {
                GridOfPackTwo(f);
                f.Host.Advance(2.2f);
                f.Host.Click(PuzzleScreensScene.TilePrefix + "1");
                Assert.False(f.Cam.PuzzlePanel!.ActiveSelf);
                f.Host.Advance(3f);
                f.LeaveFromPause();
                f.Host.Advance(3f);
                f.Host.Click("Pack2");
                return f.Cam.PuzzlePanel!;
            },
            [], 5f),

        // Retry while the strip grows and the OK button still waits for its pop-in.
        ["the puzzle result panel"] = new(null,
            f => LevelFailed(f),
            f =>
            {
                LevelFailed(f);
                f.Host.Advance(2.3f);
                f.Host.Click(f.Cam.PuzzButtRev!);
                f.Host.Advance(PuzzleEndScript.HandOverDelay + 0.1f);
                Assert.False(f.Cam.PuzzleEndPanel!.ActiveSelf);
                return LevelFailed(f, again: true);
            },
            [], 5f),

        // Continue twice in quick succession: the high-score view is cut short by the fade to the menu.
        ["the game-over sequence"] = new(null,
            f => EndGame(f),
            f =>
            {
                var panel = EndGame(f);
                f.Host.Advance(GameOverPanelScript.ContinueAt + 0.5f);
                f.Host.Click(GameOverScene.ContinueName);
                f.Host.Advance(0.3f);
                f.Host.Click(GameOverScene.ContinueName);
                AssertStillUnderTheFadingCover(f, panel);
                f.Host.Advance(MenuTimeline.ReadyReturning + 0.2f);
                return EndGame(f);
            },
            [(GameOverPanelScript.ContinueAt + 0.5f, f => f.Host.Click(GameOverScene.ContinueName))], 13f,
            // The ranking table's rows are the server's; whether the table shows is the panel's.
            root => [root.GetComponent<GameOverPanelScript>()!.hiScr]),

        // Not now while the thanks come in: the panel folds away with its groups half moved.
        ["the rating panel"] = new(() => Prefs.SetInt(CamControl.OpeningsKey, 4),
            f => RatePanel(f),
            f =>
            {
                RatePanel(f);
                f.Host.Advance(1f);
                f.Host.Click(RatePanelScene.StarName + "3");
                f.Host.Advance(1.2f);
                f.Host.Click(RatePanelScene.OkName);
                f.Host.Advance(0.4f);
                f.Host.Press(Key.Escape);
                f.Host.Advance(RatePanelScript.CloseTime + 0.2f);
                Assert.False(f.Cam.RatePanel!.ActiveSelf);
                return RatePanel(f);
            },
            [(1f, f => f.Host.Click(RatePanelScene.StarName + "3")), (2.2f, f => f.Host.Click(RatePanelScene.OkName))], 5f),
    };

    public static TheoryData<string> Names => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void AScreenHiddenMidSequenceComesBackAsAtAFirstShowing(string name)
    {
        var screen = Screens[name];
        var first = Watched(screen, screen.Show);
        var again = Watched(screen, screen.CutShortAndShowAgain);
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            string? difference = again[i].FirstDifference(first[i]);
            Assert.True(difference == null, $"{name}, {i * Look:0.0} s into the showing after the cut: {difference}");
        }
    }

    // A fresh game to the ready menu, the screen brought up, and its look every tenth of a second from its showing.
    private static List<ScreenLook> Watched(Screen screen, Func<ClassicFixture, GameObject> bringUp)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(screen.BeforeScene);
        f.ToMenu();
        var root = bringUp(f);
        Assert.True(root.ActiveSelf, $"{root.Name} is not shown");
        var whole = screen.Whole?.Invoke(root) ?? [];
        var looks = new List<ScreenLook>();
        int press = 0, frames = (int)MathF.Round(screen.Watch / f.Host.FrameTime), every = (int)MathF.Round(Look / f.Host.FrameTime);
        for (int frame = 0; frame <= frames;)
        {
            if (frame % every == 0) looks.Add(ScreenLook.Of(root, whole));
            if (press < screen.Presses.Length && frame * f.Host.FrameTime >= screen.Presses[press].At - 1e-4f)
            {
                int before = Time.FrameCount;
                screen.Presses[press++].Press(f);
                frame += Time.FrameCount - before;
                continue;
            }
            f.Host.Step();
            frame++;
        }
        return looks;
    }

    private static void Store(int pack, string list) => EncryptedPrefs.SetString(PuzzleData.Key(pack), list);

    private static GameObject FromMenu(ClassicFixture f)
    {
        f.Host.Click(MenuScene.PuzzleButtonName);
        return f.Cam.PuzzleSezPanel!;
    }

    // Pack 2 with its first three levels open, its grid opened from the pack list.
    private static GameObject GridOfPackTwo(ClassicFixture f)
    {
        Store(2, ScreensFixture.Progress(21, 3));
        FromMenu(f);
        f.Host.Advance(8.7f);
        f.Host.Click("Pack2");
        return f.Cam.PuzzlePanel!;
    }

    // Level 10101 played until its end judges it failed; a retry has already started it again.
    private static GameObject LevelFailed(ClassicFixture f, bool again = false)
    {
        if (again) f.Host.Advance(2.2f);
        else f.StartLevel(10101);
        Assert.True(f.Cam.InGame, "the level is not in play");
        f.Cam.PuzzleEnd(CamControl.Failed);
        return f.Cam.PuzzleEndPanel!;
    }

    private static GameObject EndGame(ClassicFixture f)
    {
        if (!f.Cam.InGame) f.StartClassic();
        return GameOverPanelTests.EndGame(f, 1230, 57, 800).GameObject;
    }

    private static GameObject RatePanel(ClassicFixture f)
    {
        // The menu's rating star calls this; the star itself is offered once a launch.
        f.Cam.RatePanStart();
        return f.Cam.RatePanel!;
    }

    // Under the opaque cover the panel is emptied; nothing of the cut view may come back while the cover fades out.
    private static void AssertStillUnderTheFadingCover(ClassicFixture f, GameObject root)
    {
        var panel = root.GetComponent<GameOverPanelScript>()!;
        var cover = panel.FadePanel!.GetComponent<Image>()!;
        Assert.True(f.StepUntil(() => cover.Color.A >= 1f, 200), "the cover never became opaque");
        f.Host.Step();
        GameObject?[] whole = [panel.hiScr], leftOut = [panel.FadePanel, panel.Continue!.GameObject];
        var cleared = ScreenLook.Of(root, whole, leftOut);
        for (int guard = 0; root.ActiveSelf; guard++)
        {
            Assert.True(guard < 100, "the panel never went");
            string? difference = ScreenLook.Of(root, whole, leftOut).FirstDifference(cleared);
            Assert.True(difference == null, $"while the cover fades out: {difference}");
            f.Host.Step();
        }
    }
}
