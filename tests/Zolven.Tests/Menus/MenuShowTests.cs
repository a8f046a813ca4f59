/*
 * Covers the ways out of the main menu and back: the exits that a player takes, a showing that
 * cancels an exit, the panel switcher, quitting, the free gift and the game service's pages. An
 * exit clears MenuGotowe and turns off the 3D view at once, then animates for
 * MenuTimeline.ExitTime before the panel goes off. Most tests start from ToMenu, which leaves the
 * menu ready, act through clicks or the scripts' own methods, and read the buttons' scales, where
 * 0 means hidden.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;
using static Zolven.Tests.Menus.MenuFixture;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class MenuShowTests
{
    // Each exit, by the way the player takes it from a ready menu: the chosen button, the mode button that shrinks.
    public static TheoryData<string> Exits => new() { "classic", "puzzle", "customize", "prize", "scores" };

    /// <summary>
    /// Classic and Puzzle are left by a click, the others by calling the method behind the exit.
    /// "scores" takes the default, the plain fastHide.
    /// </summary>
    private static void Take(ClassicFixture f, string exit)
    {
        switch (exit)
        {
            case "classic": f.Host.Click(MenuScene.ClassicButtonName); break;
            case "puzzle": f.Host.Click(MenuScene.PuzzleButtonName); break;
            case "customize": f.Cam.Customize(); break;
            case "prize": f.Cam.PrizeBuyClick(); break;
            default: f.Menu.fastHide(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void EveryExitRefusesChoicesAtOnceTurnsTheViewOffAndHidesTheMenuThreeSecondsLater(string exit)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var m = f.Menu;
        Take(f, exit);
        Assert.False(m.MenuGotowe);
        Assert.False(m.cuby!.GameObject.ActiveSelf || m.cubyRenderer!.ActiveSelf);
        m.HSShow(); // refused while leaving
        f.Host.Advance(1.1f);
        Assert.All(new[] { m.InfoButt, m.GPlayButt, m.LeaderButt, m.QuitButt, m.FreeGemPanel }, go => Assert.Equal(0f, Scale(go), 2));
        // Together with the 1.1 s above this stops 0.1 s before the end of the exit; the 0.2 s
        // further down step over it.
        f.Host.Advance(MenuTimeline.ExitTime - 1.1f - 0.1f);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        // The chosen mode button grows while it leaves, to about 1.4 times its size.
        if (exit == "classic") Assert.InRange(Scale(m.ClassicButt), 1.3f, 1.41f);
        if (exit == "puzzle") Assert.InRange(Scale(m.PuzzleButt), 1.3f, 1.41f);
        if (exit == "customize") Assert.True(Scale(m.PuzzleButt) >= 1f, "the Puzzle button left with the showcase exit");
        else if (exit != "puzzle") Assert.Equal(0f, Scale(m.PuzzleButt), 2);
        f.Host.Advance(0.2f);
        Assert.False(f.Cam.MainPanel!.ActiveSelf);
        if (exit == "prize") Assert.True(f.Cam.CustomizePanel!.ActiveSelf);
    }

    /// <summary>
    /// The exit is interrupted right at its start, in the middle and just before its 3 s are up.
    /// The last is the tightest: the switch-off is almost due and must still be called off.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1.5f)]
    [InlineData(2.98f)]
    public void AShowingAskedForDuringAnExitCancelsItAndTheMenuComesBackWhole(float after)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.Menu.wychodzimyCustomize();
        f.Host.Advance(after);
        f.Menu.Show();
        // If the exit's end were still pending, it would fall within this wait and hide the menu
        // again.
        f.Host.Advance(MenuTimeline.ReadyReturning + 1.2f);
        Assert.True(f.Cam.MainPanel!.ActiveSelf, "the cancelled exit hid the menu");
        Assert.True(f.Menu.MenuGotowe);
        Assert.InRange(f.Menu.Logo!.Color.A, 0.99f, 1f);
        // Buttons that the exit had already shrunk must be back at full size; the range leaves
        // room for the pulse.
        Assert.All(new[] { f.Menu.ClassicButt, f.Menu.PuzzleButt, f.Menu.InfoButt, f.Menu.QuitButt }, go => Assert.InRange(Scale(go), 0.95f, 1.06f));
    }

    [Fact]
    public void TheStarsWobbleIsStoppedByObjectAndThePuzzlePulseRunsOn()
    {
        using var f = new ClassicFixture(launch: false);
        // Ten openings make the menu offer the rating, without which there is no star to click.
        f.Launch(() => Prefs.SetInt(CamControl.OpeningsKey, 10));
        f.ToMenu();
        f.Host.Advance(1f);
        Assert.True(Tween.Count(f.Menu.RateStar!) > 0);
        f.Host.Click(MenuScene.RateStarName);
        f.Host.Advance(1.1f);
        Assert.Equal(0f, Scale(f.Menu.RateStar), 2);
        Assert.False(f.Menu.RateShow);
        // The two animations run side by side, so ending the star's must not end tweens on other
        // objects.
        Assert.True(Tween.Count(f.Menu.PuzzleButt!) > 0, "the puzzle pulse stopped with the star");
    }

    [Fact]
    public void TheSwitcherTakesTheMenusViewWithItAndStopsOnlyTheClassicPulse()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var switcher = GameObject.FindObjectOfType<ShowPanels>()!;
        // Goes straight to the pack list without the menu's exit, so the switcher itself has to
        // turn off the view and the ready flag.
        switcher.ShowPuzzleSezPanel();
        Assert.True(f.Cam.PuzzleSezPanel!.ActiveSelf);
        Assert.False(f.Menu.cuby!.GameObject.ActiveSelf || f.Menu.cubyRenderer!.ActiveSelf);
        Assert.False(f.Menu.MenuGotowe);
        // Hiding the list shows the menu again, with the entrance of a returning showing.
        switcher.HidePuzzleSezPanel();
        f.Host.Advance(MenuTimeline.ReadyReturning + 0.1f);
        Assert.True(f.Menu.MenuGotowe);

        // The Puzzle button keeps its tween although the panel is now off; only the Classic
        // button's is removed.
        switcher.HideMenu();
        Assert.Equal(0, Tween.Count(f.Menu.ClassicButt!));
        Assert.True(Tween.Count(f.Menu.PuzzleButt!) > 0);
        Assert.False(f.Cam.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void ThePackListsBackLeavesAnOpenUnlockOfferAndTheWalletBehind()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.Host.Click(MenuScene.PuzzleButtonName);
        // The rows come in at the end of the list's entrance from the menu.
        f.Host.Advance(8.7f);
        // Clicking this pack opens the unlock offer over the list.
        f.Host.Click("Pack2");
        f.Host.Advance(1f);
        var list = f.Cam.PuzzleSezPanel!.GetComponent<Zolven.Puzzle.PuzzleSezSelectScript>()!;
        var offer = list.confPanel!;
        Assert.True(offer.ActiveSelf);
        list.wroc(); // the back button's handler: here the offer's backdrop covers the button itself
        f.Host.Advance(1.5f);
        Assert.False(offer.ActiveSelf);
        Assert.False(f.Cam.PuzzleSezPanel.ActiveSelf);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        // A height above 700 is out of view, so the wallet has left together with the list.
        Assert.True(f.Wallet.Transform.LocalPosition.Y > 700f, "the wallet stayed in view");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheQuitLogsUnlessTheTestSwitchIsOnThenClosesTheWindow(bool testSwitch)
    {
        // The switch is set before the launch, so the game runs under it from its start.
        using var f = new ClassicFixture(launch: false) { TestSwitch = testSwitch };
        f.Launch();
        int quits = 0;
        // Takes the place of closing the window, so the test can count the calls.
        CamControl.OnQuit = () => quits++;
        f.ToMenu();
        f.Host.Advance(1f);
        f.Host.Click(MenuScene.QuitButtonName);
        Assert.Equal(1, quits);
        // The request goes out at once; its answer is awaited only as long as the test switch leaves it to come.
        for (int i = 0; i < 50 && !f.Server.Events.Any(e => e.Typ == "Quit"); i++) f.Host.Advance(0.1f);
        Assert.Equal(!testSwitch, f.Server.Events.Any(e => e.Typ == "Quit"));
    }

    [Fact]
    public void EscapeOnTheMainMenuDoesNothing()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.Host.Press(Zolven.Platform.Input.Key.Escape);
        f.Host.Advance(0.5f);
        Assert.True(f.Menu.MenuGotowe);
        Assert.False(f.Cam.InGame);
        Assert.False(GameObject.FindObjectOfType<PauseScript>()!.isPaused);
        Assert.False(Spawner.gramy);
    }

    // The claimed gift pops back about 4 s after the press; the screens a player leaves the menu for lie under it.
    [Theory]
    [InlineData(MenuScene.HighScoresButtonName)]
    [InlineData(MenuScene.ClassicButtonName)]
    [InlineData(MenuScene.PuzzleButtonName)]
    public void AGiftClaimedJustBeforeLeavingTheMenuStaysAwayUntilTheMenusNextEntrance(string leaveBy)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var gift = f.Menu.FreeGemPanel!;
        // The gain is measured from here, since the wallet need not be empty at the start.
        int gems = f.Wallet.GemCount.GetValue();
        f.Host.Click(ControllerScene.GiftButtonName);
        f.Host.Advance(0.1f);
        f.Host.Click(leaveBy);
        // Well past the 4 s after which the gift would pop back if leaving the menu did not stop
        // it.
        f.Host.Advance(6f);
        Assert.Equal(0f, Scale(gift), 3);
        Assert.Equal(0f, Scale(GameObject.Find(ControllerScene.GiftLabelName)), 3);
        // Leaving early does not cost the player the gift: the gems are still credited.
        Assert.InRange(f.Wallet.GemCount.GetValue() - gems, FreeGemScript.GiftMin, FreeGemScript.GiftMax);
        // Only the high scores are followed back to the menu here.
        if (leaveBy != MenuScene.HighScoresButtonName) return;

        // Back from the high scores: the entrance brings the gift in with the other buttons.
        var panel = f.Menu.HSPanel!.GetComponent<HSShowScript>()!;
        // The high scores need two clicks to close, with their own animation in between.
        panel.klik();
        f.Host.Advance(2.1f);
        panel.klik();
        f.Host.Advance(MenuTimeline.ReadyReturning + 0.6f);
        Assert.True(f.Menu.MenuGotowe);
        Assert.Equal(1f, Scale(gift), 2);
    }

    [Fact]
    public void TheLogosWordsFadeWithTheirLogosOverTheScreensUnderThem()
    {
        using var f = new ClassicFixture();
        // The intro's logo is gone at the end of its second, its word with it, before the menu shows beneath.
        f.Host.Advance(1.05f);
        Assert.Equal(0f, f.Cam.Logo!.GetComponentInChildren<Text>()!.Color.A, 3);

        f.ToMenu();
        var word = f.Menu.Logo!.GetComponentInChildren<Text>()!;
        Assert.Equal(1f, word.Color.A, 3);
        f.Host.Click(MenuScene.ClassicButtonName);
        // Late in the 3 s exit but before its end, so the logo is faint and still there to compare
        // with its word.
        f.Host.Advance(2.5f);
        Assert.InRange(f.Menu.Logo.Color.A, 0.01f, 0.5f);
        Assert.Equal(f.Menu.Logo.Color.A, word.Color.A, 3);
    }

    // Ways the menu is switched off without its exit: a level started from it (the designers' level switch, the
    // tutorial demo) and the panel switcher's two hides.
    [Theory]
    [InlineData("level")]
    [InlineData(nameof(ShowPanels.HideMenu))]
    [InlineData(nameof(ShowPanels.ShowPuzzleSezPanel))]
    public void TheFreeGiftGoesWithTheMenuHoweverTheMenuIsSwitchedOff(string how)
    {
        // The gift's scale is checked as well as the panel, as each of these ways has to put the
        // gift away itself.
        using var f = new ClassicFixture();
        f.ToMenu();
        var switcher = GameObject.FindObjectOfType<ShowPanels>()!;
        switch (how)
        {
            case "level": f.Cam.startgrypuzlle(10101); break;
            case nameof(ShowPanels.HideMenu): switcher.HideMenu(); break;
            default: switcher.ShowPuzzleSezPanel(); break;
        }
        f.Host.Advance(2f);
        Assert.False(f.Cam.MainPanel!.ActiveSelf);
        Assert.Equal(0f, Scale(f.Menu.FreeGemPanel), 3);
    }

    // The game service's pages cover the menu: the click that closes one lands on the Classic button beneath.
    [Theory]
    [InlineData(MenuScene.LeaderButtonName, false)]
    [InlineData(MenuScene.GPlayButtonName, false)]
    [InlineData(MenuScene.GPlayButtonName, true)]
    public void AGameServicePageClosesOnAClickOrEscapeAndTheClickReachesNothingBeneath(string button, bool escape)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.Host.Click(button);
        f.Host.Advance(0.5f);
        Assert.NotEqual(GameServicePage.None, GameService.OpenPage);

        // The button's centre is the worst place to click: if the page let the click through, a
        // classic game would start.
        var classic = GameObject.Find(MenuScene.ClassicButtonName)!;
        if (escape) f.Host.Press(Zolven.Platform.Input.Key.Escape);
        else f.Host.Tap(UIQuery.ScreenCenter(classic));
        // Gives a click that got through time to act; MenuGotowe would then be false.
        f.Host.Advance(1f);
        Assert.Equal(GameServicePage.None, GameService.OpenPage);
        Assert.True(f.Menu.MenuGotowe, "the click went on to a menu choice");
        Assert.False(Spawner.gramy);
    }
}
