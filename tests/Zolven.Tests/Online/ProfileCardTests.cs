/*
 * Drives the profile card in a paused classic game and checks what reaches the score server, the
 * stored preferences and the screen. OpenCard brings each test to the open card with an identity
 * known to the server. The tests then type, click or press Escape through the host, and Sent reads
 * the server's journal to count the requests of one page. Most checks pair a change with its
 * absence: an edit is sent once, and an unchanged value is not sent at all.
 */
using System.Numerics;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These need that, as they
/// look objects up through the static GameObject.Find and share the static Prefs.
/// </summary>
[Collection("Engine")]
public class ProfileCardTests
{
    /// <summary>A classic game paused with the profile card open; the player's identity is on the server.</summary>
    internal static (ClassicFixture F, pauseOnScript Card) OpenCard(Action? beforeScene = null)
    {
        var f = new ClassicFixture(launch: false);
        f.Launch(beforeScene);
        f.ToMenu();
        f.StartClassic();
        // The identity is stored only some frames after the start. PlayerName looks the player up
        // by it, so the card is not opened before it is there.
        Assert.True(f.StepUntil(() => EncryptedPrefs.GetString(PlayerIdentity.Key).Length > 0), "no identity");
        // The card's open button is reached from the pause, so this click has to come first.
        f.Host.Click(MenuScene.PauseButtonName);
        f.Host.Click(ProfileCardView.OpenButtonName);
        var card = GameObject.Find(ProfileCardView.CardName)!.GetComponent<pauseOnScript>()!;
        return (f, card);
    }

    /// <summary>
    /// Filters the journal by request target. The "?" in the prefix ends the page name, so a longer
    /// name that starts alike is not counted.
    /// </summary>
    private static IReadOnlyList<string> Sent(ClassicFixture f, string page) =>
        f.Server.Journal.Where(t => t.StartsWith("/" + page + "?", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Needs a stored identity that the server knows; otherwise the lookup gives null and reading
    /// Name throws.
    /// </summary>
    private static string PlayerName(ClassicFixture f) => f.Server.Player(EncryptedPrefs.GetString(PlayerIdentity.Key))!.Name;

    /// <summary>
    /// Each row holds the typed text, the name the server ends with and the name stored on the
    /// device. For the server a space becomes "|" while a typed "|" and letters such as "ë" are
    /// dropped, so "  x" is sent as "||x" and "a|b" as "ab". A null means that no request is
    /// expected.
    /// </summary>
    public static TheoryData<string, string?, string> Names => new()
    {
        { "Anna Maria!", "Anna|Maria!", "Anna Maria!" },
        { "Zoë", "Zo", "Zoë" },
        { "a|b", "ab", "a|b" },
        { "  x", "||x", "  x" },
        { "Łódź", "d", "Łódź" },
        { "ąęś", null, "ąęś" }, // nothing allowed: nothing sent
        { "A\u200Bn\u2028n\u202Ea\uFEFF", "Anna", "Anna" }, // zero-width, separating, overriding and format marks are not taken
        { "ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOPQRST" }, // 20 characters at most
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ATypedNameIsSentFilteredOnceAtTheEndOfEditingAndStoredAsTyped(string typed, string? server, string stored)
    {
        var (f, card) = OpenCard();
        using var _ = f;
        // Kept for the row that sends nothing, where the server's name has to stay as it was.
        string before = PlayerName(f);
        f.Host.Click(ProfileCardView.NameFieldName);
        foreach (char c in typed) f.Host.Type(c.ToString()); // a keystroke a frame
        f.Host.Advance(0.5f);
        // Half a second after the last keystroke nothing has gone out: typing alone sends no
        // request.
        Assert.Empty(Sent(f, "namechange.php"));

        f.Host.Press(Key.Enter);
        // Where no request is expected this holds on the first step. The 0.3 s and the second
        // count below are what would catch a late or repeated request.
        Assert.True(f.StepUntil(() => Sent(f, "namechange.php").Count == (server == null ? 0 : 1)));
        f.Host.Advance(0.3f);
        Assert.Equal(server == null ? 0 : 1, Sent(f, "namechange.php").Count);
        Assert.Equal(server ?? before, PlayerName(f));
        Assert.Equal(stored, Prefs.GetString("imie"));
        // The classic strip takes the name as typed, not the filtered form sent to the server.
        Assert.Equal(stored, f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!.imie);

        f.Host.Click(ProfileCardView.OkButtonName); // unchanged since: nothing more is sent
        f.Host.Advance(0.3f);
        Assert.Equal(server == null ? 0 : 1, Sent(f, "namechange.php").Count);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.False(f.Cam.InGame); // still paused
    }

    // A name stored with a line break (the field never takes one now) shows in the field on one line; ending the
    // edit without a change stores and sends nothing.
    [Fact]
    public void AStoredNameWithALineBreakShowsInTheFieldOnOneLine()
    {
        var (f, card) = OpenCard(() => Prefs.SetString("imie", "Ala\nMa"));
        using var _ = f;
        f.Host.Step();

        Assert.Equal("Ala Ma", card.inp!.Text);
        Assert.NotNull(TextMeasure.DrawnLines(card.inp.TextComponent!, out int lines));
        Assert.Equal(1, lines);
        f.Host.Click(ProfileCardView.NameFieldName);
        f.Host.Press(Key.Enter);
        f.Host.Advance(0.3f);
        // The field shows "Ala Ma" while the stored name has a line break. Saving the field's text
        // without looking for an edit would overwrite it, and this would fail.
        Assert.Equal("Ala\nMa", Prefs.GetString("imie"));
        Assert.Empty(Sent(f, "namechange.php"));
    }

    /// <summary>
    /// Nothing stored, a name that is no country, a wrong case and the plain "Unknown": all four
    /// have to open with the Unknown flag.
    /// </summary>
    public static TheoryData<string?> StoredCountries => new() { null, "Narnia", "poland", "Unknown" };

    [Theory]
    [MemberData(nameof(StoredCountries))]
    public void AnyCountryBesidesTheOneShownCanBeChosenTheFirstOneToo(string? stored)
    {
        var (f, card) = OpenCard(() => { if (stored != null) Prefs.SetString("Kraj", stored); });
        using var _ = f;
        Assert.Equal("Flagi64/Unknown", card.flaga!.Sprite);
        // Starts an endless pulse on the flag, so that the checks below can show that choosing a
        // country stops it and sets the scale back to one, at whatever point it was.
        Tween.ScaleTo(card.flaga.GameObject, new TweenArgs { Scale = new Vector3(1.15f, 1.15f, 1.15f), Time = 1.2f, Loop = TweenLoop.PingPong });
        f.Host.Advance(0.5f);

        f.Host.Click(ProfileCardView.CountryButtonName);
        Assert.True(card.drop!.IsExpanded);
        Assert.Equal(Countries.Unknown, card.label!.Content);
        var list = GameObject.Find(Dropdown.ListName)!.GetComponent<ScrollRect>()!;
        // 1 is the top of the list; item 0 has to be in view to be clicked. It matters as a choice
        // because a dropdown already standing at index 0 could take it for no change.
        list.VerticalNormalizedPosition = 1f;
        f.Host.Click("Item 0: Afghanistan");

        Assert.False(card.drop.GameObject.ActiveSelf);
        Assert.True(f.StepUntil(() => Sent(f, "flagchange.php").Count == 1));
        Assert.Equal("Afghanistan", Prefs.GetString("Kraj"));
        Assert.Equal("Flagi64/Afghanistan", card.flaga.Sprite);
        Assert.Equal(0, Tween.Count(card.flaga.GameObject));
        Assert.Equal(Vector3.One, card.flaga.Transform.LocalScale);
        f.Host.Click(ProfileCardView.OkButtonName); // nothing is left over the card to eat the press
        Assert.False(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCountryButtonPressedTwiceClosesTheListWithoutAChange()
    {
        var (f, card) = OpenCard();
        using var _ = f;
        var button = GameObject.Find(ProfileCardView.CountryButtonName)!;
        f.Host.Click(button);
        Assert.True(card.drop!.IsExpanded);
        // Pressed by screen position, so the press goes to whatever lies over the button while the
        // list is open, as a player's would.
        f.Host.Tap(UIQuery.ScreenCenter(button));
        f.Host.Step();
        Assert.False(card.drop.GameObject.ActiveSelf);
        Assert.Null(GameObject.Find(Dropdown.ListName));
        f.Host.Click(ProfileCardView.OkButtonName);
        f.Host.Advance(0.3f);
        Assert.Empty(Sent(f, "flagchange.php"));
        Assert.Equal(Countries.Unknown, Prefs.GetString("Kraj"));
    }

    [Fact]
    public void EscapeClosesTheOpenCountryListThenTheCardAndLeavesTheGamePaused()
    {
        var (f, card) = OpenCard();
        using var _ = f;
        var pause = GameObject.FindObjectOfType<PauseScript>()!;
        f.Host.Click(ProfileCardView.CountryButtonName);
        Assert.True(card.drop!.IsExpanded);
        // Each Escape closes one layer only: first the list, then the card, then the pause. The
        // checks between the presses fail if one press closes two.
        f.Host.Press(Key.Escape);
        Assert.Null(GameObject.Find(Dropdown.ListName));
        Assert.True(card.GameObject.ActiveSelf);
        f.Host.Press(Key.Escape);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(pause.isPaused);
        f.Host.Press(Key.Escape);
        f.Host.Advance(0.3f);
        Assert.False(pause.isPaused);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheConfirmationLeadsATutorialWaitingForTheCardOn(bool tutorialShown, int calls)
    {
        var (f, card) = OpenCard();
        using var _ = f;
        var probe = new GameObject("TutorialProbe").AddComponent<TutorialProbe>();
        // Only an active tutorial object is to be led on; with the inactive one both confirmations
        // must leave the count at 0.
        probe.GameObject.SetActive(tutorialShown);
        card.Tutorial = probe.GameObject;
        f.Host.Click(ProfileCardView.OkButtonName);
        f.Host.Click(ProfileCardView.OpenButtonName);
        f.Host.Click(ProfileCardView.OkButtonName);
        // OK is pressed twice, with the card opened again in between, so a shown tutorial gets 2
        // calls: one for each confirmation, not just for the first.
        Assert.Equal(2 * calls, probe.Calls);
    }

    /// <summary>
    /// The card is handed only the GameObject and cannot know this private type, so startPoIm has
    /// to be found by its name. Renamed, it would not be called and Calls would stay at 0.
    /// </summary>
    private sealed class TutorialProbe : Component
    {
        public int Calls;

        public void startPoIm() => Calls++;
    }
}
