/*
 * Walks the rating panel from the menu's star through its steps: choose a star, OK to see the
 * thanks, OK to open the store or a mail, OK to claim the gems. Open brings the panel up, and
 * Press makes one move and waits for it to settle, so a test reads as a list of presses. The
 * results are read from the panel, the gem count, the opened addresses, the stored answer and the
 * events the test server received. The later tests press controls out of turn to show that a
 * reward is paid once and only for the first choice.
 */
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class RatePanelTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=invalid.zolven.game";

    // The fifth opening offers the rating; the menu's star opens the panel in the given language.
    private static RatePanelScript Open(ClassicFixture f, string language = "English")
    {
        // Four stored openings make this launch the fifth. The tests build the fixture with
        // launch: false so that the count is in place before the game first starts.
        f.Launch(() => Prefs.SetInt(CamControl.OpeningsKey, 4));
        f.ToMenu();
        // Set before the star is pressed, because the panel must open with its texts in this
        // language.
        f.Cam.jezyk = language;
        f.Host.Click(MenuScene.RateStarName);
        f.Host.Advance(1f);
        return f.Cam.RatePanel!.GetComponent<RatePanelScript>()!;
    }

    /// <summary>
    /// settle is the simulated time the panel is given before the next press or check: 1.1 s after
    /// a star, 1.5 s after the first OK and 2.1 s after the second.
    /// </summary>
    private static void Press(ClassicFixture f, string control, float settle)
    {
        f.Host.Click(control);
        f.Host.Advance(settle);
    }

    /// <summary>
    /// Events reach the server in real time, not simulated time, so each step is followed by a
    /// short sleep, at most 400 × 5 ms or about 2 s of sleeping. It returns early once count events
    /// are in, and otherwise returns what came, so the caller's assertion shows what is missing. An
    /// entry reads like "Rate 5".
    /// </summary>
    private static string[] RateEvents(ClassicFixture f, int count)
    {
        for (int i = 0; i < 400 && f.Server.Events.Count(e => e.Typ.StartsWith("Rate", StringComparison.Ordinal)) < count; i++)
        {
            f.Host.Step();
            Thread.Sleep(5);
        }
        return f.Server.Events.Where(e => e.Typ.StartsWith("Rate", StringComparison.Ordinal)).Select(e => e.Typ + " " + e.InfoInt).ToArray();
    }

    /// <summary>
    /// Null means that no answer was stored, which a plain GetInt couldn't tell apart from a stored
    /// number.
    /// </summary>
    private static int? StoredRate => EncryptedPrefs.HasKey(RatePanelScript.RateKey) ? EncryptedPrefs.GetInt(RatePanelScript.RateKey) : null;

    /// <summary>
    /// Stars 2 and 3 lie on the two sides of the split: up to three stars pays 50 and opens a mail,
    /// four or five pays 250 and opens the store.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Ratings => new()
    {
        // star pressed (0 to 4) → its word, the thanks, the reward, what the second OK opens
        { 0, "TERRIBLE", RateTexts.Topics[7][0], "50", "mailto:feedback@zolven.invalid?subject=Zolven&body=I%20give%20this%20game%201%20stars%2c%20because%20" },
        { 2, "NOT BAD", RateTexts.Topics[7][0], "50", "mailto:feedback@zolven.invalid?subject=Zolven&body=I%20give%20this%20game%203%20stars%2c%20because%20" },
        { 3, "GOOD", RateTexts.Topics[6][0], "250", StorePage },
        { 4, "SUPERB", RateTexts.Topics[6][0], "250", StorePage },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void ARatingRunsFromTheStarsToItsRewardAndIsNotOfferedAgain(int star, string word, string thanks, string reward, string opened)
    {
        using var f = new ClassicFixture(launch: false);
        var panel = Open(f);
        int stars = star + 1;
        Assert.Equal(("DO YOU LIKE Zolven ?", "NOT NOW"), (panel.TextPytanie!.Content, panel.nieTerazText!.Content));
        // OK has no size until a star is chosen, so an empty rating can't be confirmed on screen.
        Assert.Equal(0f, panel.ok!.Transform.LocalScale.X);

        Press(f, RatePanelScene.StarName + star, 1.1f);
        Assert.Equal(word, panel.koment!.Content);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= star ? RatePanelScene.LitStar : RatePanelScene.BlankStar), panel.starsIm.Select(s => s!.Sprite));
        // The star's index counts from 0 but ile counts stars, so index 2 gives 3.
        Assert.Equal((1, stars), (panel.step, panel.ile));

        Press(f, RatePanelScene.OkName, 1.5f);
        Assert.Equal((2, thanks, reward), (panel.step, panel.TextFin!.Content, panel.IleGem!.Content));
        // The first OK only shows the thanks and the reward; the address opens on the second.
        Assert.Empty(UrlOpener.Opened);

        Press(f, RatePanelScene.OkName, 2.1f);
        Assert.Equal(opened, UrlOpener.Opened.Single());
        var label = panel.ok.GetComponentInChildren<Text>()!;
        Assert.Equal(("FOR YOU", 24), (label.Content, label.FontSize));
        // Once the address has been opened there is nothing left to decline, so the button has
        // shrunk away.
        Assert.Equal(0f, panel.cancel!.Transform.LocalScale.X);

        int gems = f.Gems;
        Press(f, RatePanelScene.OkName, 0.5f);
        Assert.Equal(gems + int.Parse(reward), f.Gems);
        // The gems come before the record: half a second after the claim they are paid but no
        // answer is stored. At 1.1 s the panel is closed and RateDone is written.
        Assert.Null(StoredRate);
        f.Host.Advance(0.6f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(CamControl.RateDone, StoredRate);
        // The third event names the way taken, RateLink for the store and RateMail for the mail,
        // each with the number of stars.
        Assert.Equal(["RateOtw 0", $"Rate {stars}", (opened == StorePage ? "RateLink " : "RateMail ") + stars], RateEvents(f, 3));

        // The 31st opening is far past the tenth, where a postponed offer would be back, so only
        // RateDone can be holding it off.
        f.Restart(() => Prefs.SetInt(CamControl.OpeningsKey, 30));
        Assert.False(f.Menu.RateShow);
    }

    [Fact]
    public void InPolishTheTextsAndTheMailBodyArePolish()
    {
        using var f = new ClassicFixture(launch: false);
        var panel = Open(f, "Polish");
        Assert.Equal(("JAK OCENIASZ Zolven ?", "NIE TERAZ"), (panel.TextPytanie!.Content, panel.nieTerazText!.Content));
        Press(f, RatePanelScene.StarName + 1, 1.1f);
        Assert.Equal("KIEPSKA", panel.koment!.Content);
        Press(f, RatePanelScene.OkName, 1.5f);
        Press(f, RatePanelScene.OkName, 2.1f);
        // The body is UTF-8, percent-encoded with lower-case hex: the comma becomes %2c and ż the
        // two bytes %c5%bc.
        Assert.Equal("mailto:feedback@zolven.invalid?subject=Zolven&body=Oceniam%20gre%20Zolven%20na%202%2c%20poniewa%c5%bc%20", UrlOpener.Opened.Single());
        Assert.Equal("ODBIERZ", panel.ok!.GetComponentInChildren<Text>()!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DecliningPaysNothingAndTheOfferReturnsFromTheTenthOpening(bool escape)
    {
        using var f = new ClassicFixture(launch: false);
        var panel = Open(f);
        f.Host.Press(Key.Escape); // no way out before the first OK
        Press(f, RatePanelScene.StarName + 4, 1.1f);
        Press(f, RatePanelScene.OkName, 1.5f);
        // Taken after the thanks, when a 250 reward is already on show, so the later equality
        // proves that declining drops it.
        int gems = f.Gems;

        if (escape) f.Host.Press(Key.Escape);
        else Press(f, RatePanelScene.NotNowName, 0.05f);
        panel.ok!.Click(); // a press that still reaches OK as the panel folds
        f.Host.Advance(1.1f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(CamControl.RatePostponed, StoredRate);
        Assert.Equal(gems, f.Gems);
        Assert.Empty(UrlOpener.Opened);
        Assert.Equal(["RateOtw 0", "Rate 5", "RateCancel 5"], RateEvents(f, 3));

        // A start adds one to the stored count: 8 makes the ninth opening, still without the
        // offer, and 9 makes the tenth, where it returns.
        f.Restart(() => Prefs.SetInt(CamControl.OpeningsKey, 8));
        Assert.False(f.Menu.RateShow);
        f.Restart(() => Prefs.SetInt(CamControl.OpeningsKey, 9));
        Assert.True(f.Menu.RateShow);
    }

    public static TheoryData<string> SecondPresses => new() { "claim", "decline" };

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void TheClaimIsPaidOnceWhateverIsPressedAfterIt(string after)
    {
        using var f = new ClassicFixture(launch: false);
        var panel = Open(f);
        Press(f, RatePanelScene.StarName + 4, 1.1f);
        Press(f, RatePanelScene.OkName, 1.5f);
        Press(f, RatePanelScene.OkName, 2.1f);
        // Counted just before the claim, so the sum below takes in whatever both presses pay: 250
        // is right and 500 would be a double payment.
        int gems = f.Gems;

        f.Host.Click(RatePanelScene.OkName);
        // The claim button is still on screen as it shrinks; the decline is already gone, but its binding may still be reached.
        if (after == "claim") f.Host.Click(RatePanelScene.OkName);
        else panel.cancel!.Click();
        f.Host.Advance(1.5f);

        Assert.Equal(gems + 250, f.Gems);
        Assert.Equal(4, panel.step);
        // A late decline must not replace this with RatePostponed, which would bring the offer
        // back to a player who has been paid.
        Assert.Equal(CamControl.RateDone, StoredRate);
        Assert.DoesNotContain("RateCancel 5", RateEvents(f, 3));
    }

    [Fact]
    public void StarsPressedAfterTheFirstOkChangeNothing()
    {
        using var f = new ClassicFixture(launch: false);
        var panel = Open(f);
        Press(f, RatePanelScene.StarName + 0, 1.1f);
        f.Host.Click(RatePanelScene.OkName);
        // The stars shrink away over 0.8 s; one pressed meanwhile would have started over with a bigger reward.
        f.Host.Click(RatePanelScene.StarName + 4);
        f.Host.Advance(1.5f);
        // Still the first choice: step 2, one star, the reward of 50 and its word. The fifth star
        // would have given 5 and 250.
        Assert.Equal((2, 1, "50", "TERRIBLE"), (panel.step, panel.ile, panel.IleGem!.Content, panel.koment!.Content));

        Press(f, RatePanelScene.OkName, 2.1f);
        int gems = f.Gems;
        Press(f, RatePanelScene.OkName, 1.1f);
        // The payment is checked as well as the label, since the text could be right while the
        // amount followed the later star.
        Assert.Equal(gems + 50, f.Gems);
    }
}
