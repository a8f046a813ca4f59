/*
 * Drives the pause panel as a player does, with Escape and button clicks, and checks the game
 * state, the panel and the stored settings after each. Tests start from a classic game, a puzzle
 * level or the bare menu, then advance simulated time past the delays of resuming and leaving. The
 * exit tests press Escape again during those delays, because a resume that overtakes the exit
 * would put play back on. The settings tests restart the game to show that the choice comes from
 * storage and not from memory.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class PauseTests
{
    /// <summary>
    /// Looked up at each use and not kept, so it still finds the current object after a restart has
    /// built the scene again.
    /// </summary>
    private static PauseScript Pause => GameObject.FindObjectOfType<PauseScript>()!;

    private static ShowPanels Switcher => GameObject.FindObjectOfType<ShowPanels>()!;

    private static ClassicFixture InClassic()
    {
        var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        return f;
    }

    private static ClassicFixture InPuzzle()
    {
        var f = new ClassicFixture();
        f.ToMenu();
        f.Cam.startgrypuzlle(10201);
        f.Host.Advance(2.5f);
        // Stops here if the level is slow to start, so that the pause tests don't fail later for a
        // reason that has nothing to do with pausing.
        Assert.True(f.Cam.InGame, "the level's play has not begun");
        return f;
    }

    /// <summary>
    /// Both kinds of game use the same exit button; the caption tells which exit it stands for.
    /// </summary>
    private static string ExitCaption => Switcher.ButtonExit!.GetComponentInChildren<Text>(true)!.Content;

    [Fact]
    public void EscapePausesAndResumesAndThePanelGoesATenthOfASecondLater()
    {
        using var f = InClassic();
        f.Host.Press(Key.Escape);
        f.Host.Step();
        Assert.True(Pause.isPaused);
        Assert.False(f.Cam.InGame);
        Assert.True(f.Spawner.isPaused);
        Assert.True(Switcher.pausePanel!.ActiveSelf);
        Assert.Equal(ShowPanels.SaveExitCaption, ExitCaption);

        Pause.DoPause(); // a second pause while paused changes nothing
        f.Host.Press(Key.Escape);
        // The two advances lie either side of the tenth of a second: the panel is still up at 0.06
        // s and gone at 0.12 s.
        f.Host.Advance(0.06f);
        Assert.True(Switcher.pausePanel.ActiveSelf);
        f.Host.Advance(0.06f);
        Assert.False(Switcher.pausePanel.ActiveSelf);
        Assert.False(Pause.isPaused || f.Spawner.isPaused);
        Assert.True(f.Cam.InGame);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void DoPauseDoesNothingWithoutAGameInPlay()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        // The menu is up but no game is in play, so the call must leave both the flag and the
        // panel alone.
        Pause.DoPause();
        f.Host.Step();
        Assert.False(Pause.isPaused);
        Assert.False(Switcher.pausePanel!.ActiveSelf);
    }

    // Escape pressed at each moment of the classic exit: before the resume's steps, between them and the
    // hand-over, and after it.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.13f)]
    [InlineData(0.18f)]
    [InlineData(0.25f)]
    public void SaveAndExitHandsOverToTheMenuWhateverEscapeDoesMeanwhile(float escapeAt)
    {
        using var f = InClassic();
        f.Host.Press(Key.Escape);
        f.Host.Step();
        f.Host.Click(MenuScene.LeaveButtonName);
        Pause.SaveExit(); // a second press does nothing
        f.Host.Advance(escapeAt);
        f.Host.Press(Key.Escape);
        // The step lets the game see the key before the check; without it the assertion would run
        // ahead of any effect Escape has.
        f.Host.Step();
        Assert.False(f.Cam.InGame, "play came back on while the game was being left");
        // Long enough for the hand-over to finish even in the earliest case, so the checks below
        // see the settled state.
        f.Host.Advance(0.4f);
        Assert.False(Pause.Leaving);
        Assert.False(Pause.isPaused);
        Assert.False(Switcher.pausePanel!.ActiveSelf);
        Assert.False(f.Cam.InGame);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        // Leaving a classic game must also mark that a saved game exists.
        Assert.Equal(1, EncryptedPrefs.GetInt(CamControl.SavedGameKey));

        // Waits until the returning menu is ready, then tries Escape once more: with the game
        // left, it must neither resume play nor pause.
        f.Host.Advance(MenuTimeline.ReadyReturning);
        Assert.True(f.Menu.MenuGotowe);
        f.Host.Press(Key.Escape);
        f.Host.Advance(0.3f);
        Assert.False(f.Cam.InGame || Pause.isPaused);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    public void ThePuzzleExitGoesToThePackListAndLeavesPlayOff(float escapeAt)
    {
        using var f = InPuzzle();
        f.Host.Press(Key.Escape);
        f.Host.Step();
        Assert.Equal(ShowPanels.PuzzleMenuCaption, ExitCaption);
        f.Host.Click(MenuScene.LeaveButtonName);
        // Checked before the test advances time: the pack list comes up with the click, while the
        // rest of the exit is still to run.
        Assert.True(f.Cam.PuzzleSezPanel!.ActiveSelf);
        f.Host.Advance(escapeAt);
        f.Host.Press(Key.Escape);
        f.Host.Advance(0.3f);
        Assert.False(f.Cam.InGame);
        Assert.False(Pause.isPaused || Pause.Leaving);
        Assert.False(Switcher.pausePanel!.ActiveSelf);
        // gramy is static, so it isn't tied to one spawner object and has to be switched off by
        // the exit itself.
        Assert.False(Spawner.gramy);
    }

    public static TheoryData<string, int> Qualities => new() { { nameof(PauseScript.low), 0 }, { nameof(PauseScript.med), 1 }, { nameof(PauseScript.hi), 2 } };

    [Theory]
    [MemberData(nameof(Qualities))]
    public void AQualityButtonMarksItsLabelStoresQLAndTheLevelComesBackAtTheNextStart(string button, int level)
    {
        using var f = InClassic();
        Pause.DoPause();
        // The arms match literal names while the rows use nameof. If low or med were renamed, its
        // row would fall to the last arm, press the Hi button and fail the level check.
        f.Host.Click(button switch { "low" => MenuScene.LowButtonName, "med" => MenuScene.MedButtonName, _ => MenuScene.HiButtonName });
        Assert.Equal(level, QualitySettings.Level);
        // The default of −1 is no valid level, so a missing key can't pass for level 0.
        Assert.Equal(level, Prefs.GetInt(PauseScript.QualityKey, -1));
        Text[] labels = [Pause.Low!, Pause.Med!, Pause.Hi!];
        Assert.Equal(["Low", "Med", "Hi"], labels.Select(l => l.Content));
        // The chosen label differs in two ways, its colour and its shadow being off. For level 1,
        // Med has the chosen colour and no shadow; Low and Hi have the other colour and keep
        // theirs.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == level ? PauseScript.Chosen : PauseScript.NotChosen, labels[i].Color);
            Assert.Equal(i != level, labels[i].GetComponent<Shadow>()!.Enabled);
        }
        // The features come in by level: 0 has neither, 1 has edges only, 2 has edges and shadows.
        Assert.Equal(level >= 2, QualitySettings.Shadows);
        Assert.Equal(level >= 1, QualitySettings.Edges);

        f.Restart();
        Assert.Equal(level, QualitySettings.Level);
    }

    [Fact]
    public void WithNoSoundStoredThePanelShowsOnAndTheSwitchHoldsAcrossARestart()
    {
        using var f = InClassic();
        // Removes the stored value to reach the first-run case, where sound counts as on.
        Prefs.DeleteKey(PauseScript.SoundKey);
        Pause.DoPause();
        Assert.Equal(PauseScript.On, Pause.Sound!.Content);
        f.Host.Click(MenuScene.SoundButtonName);
        Assert.Equal(PauseScript.Off, Pause.Sound.Content);
        Assert.Equal(PauseScript.NotChosen, Pause.Sound.Color);
        Assert.False(SoundScript.aktywny);
        // The default is the opposite of the expected value, so the check fails if nothing was
        // stored. The last check of the test does the same with 0.
        Assert.Equal(0, Prefs.GetInt(PauseScript.SoundKey, 1));

        // The sound flag is checked before the menu or the panel is opened, so it must have been
        // restored by the start itself.
        f.Restart();
        Assert.False(SoundScript.aktywny);
        f.ToMenu();
        f.StartClassic();
        Pause.DoPause();
        Assert.Equal(PauseScript.Off, Pause.Sound!.Content);
        f.Host.Click(MenuScene.SoundButtonName);
        Assert.True(SoundScript.aktywny);
        Assert.Equal(1, Prefs.GetInt(PauseScript.SoundKey, 0));
    }
}
