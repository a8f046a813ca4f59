/*
 * Checks what a start of the game reads from and writes to its stored preferences, and what is on
 * screen once the intro gives way to the menu. Tests that need an earlier state build the fixture
 * with launch: false and fill the storage in the callback given to Launch, so the start under test
 * finds those values. ToMenu then carries the run past the intro, and Restart repeats the start on
 * the same storage. Preferences and several controller fields are static, so the shared "Engine"
 * collection matters: xUnit does not run classes of one collection in parallel.
 */
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Puzzle;

namespace Zolven.Tests.Classic;

[Collection("Engine")]
public class StartupTests
{
    /// <summary>
    /// Storage is filled in two steps: the opening count and the gems are there straight after
    /// launch, while the first-run flag is checked again after the intro. The second half changes
    /// several values and starts again, so a default written twice would show up as a lost change.
    /// </summary>
    [Fact]
    public void TheFirstRunWritesItsDefaultsOnceAndThenShowsTheMenu()
    {
        using var f = new ClassicFixture();
        Assert.False(f.Cam.MainPanel!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(CamControl.OpeningsKey));
        Assert.Equal(CamControl.StartingGems, EncryptedPrefs.GetInt(PremBlockScript.Key));
        Assert.False(EncryptedPrefs.HasKey(CamControl.FirstRunKey)); // not before the intro has ended

        f.ToMenu();

        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        Assert.Equal(1, EncryptedPrefs.GetInt(CamControl.FirstRunKey));
        // The fallback 0 differs from the expected 1, so a key that was never written fails here
        // instead of passing through its default.
        Assert.Equal(1, Prefs.GetInt("Sound", 0));
        for (int k = 1; k <= 16; k++) Assert.True(Prefs.HasKey("Ach" + k), "Ach" + k);
        Assert.Equal("1, 0, 0, 0, 0, 0, 0, 0, 0, 0", EncryptedPrefs.GetString("Lev1"));
        // The lists written are the pack progress holder's own defaults: one entry a level, and the final entry.
        for (int p = 1; p <= PuzzleData.Packs; p++) Assert.Equal(PuzzleData.DefaultList(p), EncryptedPrefs.GetString(PuzzleData.Key(p)));
        // Each length is a pack's level count plus one for the final entry, so the first six give
        // 10 + 21 + 21 + 21 + 10 + 11 = 94 entries, and 94 - 6 = 88 levels, the sum checked below.
        Assert.Equal([10, 21, 21, 21, 10, 11, 21, 21, 21], Enumerable.Range(1, PuzzleData.Packs).Select(p => EncryptedPrefs.GetString(PuzzleData.Key(p)).Split(", ").Length));
        var holder = f.Cam.PuzzleSezPanel!.GetComponent<PuzzleData>()!;
        holder.Wczytaj();
        Assert.Equal(88, Enumerable.Range(1, 6).Sum(p => holder.PuzzCount(p) - 1));

        // What the player changes afterwards stays through later starts.
        Prefs.SetInt("Sound", 0);
        Prefs.SetInt("Ach3", 1);
        // Written without spaces after the commas, unlike the default list, so the later
        // comparison also notices a list that was parsed and written anew.
        EncryptedPrefs.SetString("Lev1", "1,1,0,0,0,0,0,0,0,0");
        EncryptedPrefs.SetInt(PremBlockScript.Key, 42);
        f.Restart();
        f.ToMenu();

        Assert.Equal(2, Prefs.GetInt(CamControl.OpeningsKey));
        // The fallback is now 1, the opposite of the stored 0, so a lost key cannot pass as the
        // player's choice.
        Assert.Equal(0, Prefs.GetInt("Sound", 1));
        Assert.False(SoundScript.aktywny);
        Assert.Equal(1, f.Cam.Ach[3]);
        Assert.Equal("1,1,0,0,0,0,0,0,0,0", EncryptedPrefs.GetString("Lev1"));
        Assert.Equal(42, EncryptedPrefs.GetInt(PremBlockScript.Key));
    }

    /// <summary>
    /// The first-run flag is present but nothing marks the starting gems as given, so the first
    /// start overwrites the 7 gems. Setting 7 again and restarting shows that the replacement does
    /// not happen a second time.
    /// </summary>
    [Fact]
    public void AnInstallationWithoutTheStartingGemsFlagHasItsGemsReplacedOnce()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            EncryptedPrefs.SetInt(CamControl.FirstRunKey, 1);
            EncryptedPrefs.SetInt(PremBlockScript.Key, 7);
        });
        Assert.Equal(CamControl.StartingGems, EncryptedPrefs.GetInt(PremBlockScript.Key));
        EncryptedPrefs.SetInt(PremBlockScript.Key, 7);
        f.Restart();
        Assert.Equal(7, EncryptedPrefs.GetInt(PremBlockScript.Key));
    }

    /// <summary>
    /// The launch itself counts as an opening, so openingsBefore is one less than the opening being
    /// tested: 4 before means the 5th. A null rate stands for a player with no stored answer.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(3, null, false)] // the 4th opening
    [InlineData(4, null, true)]  // the 5th
    [InlineData(11, null, true)]
    [InlineData(4, 3, false)]    // postponed: not before the 10th
    [InlineData(8, 3, false)]
    [InlineData(9, 3, true)]
    [InlineData(25, 3, true)]
    [InlineData(9, 5, false)]    // rated: never again
    [InlineData(40, 5, false)]
    public void TheRatingIsOfferedByOpeningCountAndStoredAnswer(int openingsBefore, int? rate, bool offered)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            Prefs.SetInt(CamControl.OpeningsKey, openingsBefore);
            // With null the key stays absent, which is a different case from a stored 0.
            if (rate is int r) EncryptedPrefs.SetInt(CamControl.RateKey, r);
        });
        Assert.Equal(offered, f.Menu.RateShow);
        f.ToMenu();
        // The decision is already made at launch, but the star is judged in the menu by its scale:
        // above one half counts as shown.
        Assert.Equal(offered, f.Menu.RateStar!.Transform.LocalScale.X > 0.5f);
    }

    /// <summary>
    /// A null key marks a count that must not be reported: 1 before gives the 2nd opening, 5 the
    /// 6th and 20 the 21st.
    /// </summary>
    [Theory]
    [InlineData(0, "1 raz")]
    [InlineData(2, "3 razy")]
    [InlineData(4, "5 razy")]
    [InlineData(9, "10 razy")]
    [InlineData(19, "20 razy")]
    [InlineData(1, null)]
    [InlineData(5, null)]
    [InlineData(20, null)]
    public void OpeningsFirstThirdFifthTenthAndTwentiethAreReported(int openingsBefore, string? key)
    {
        using var f = new ClassicFixture(launch: false);
        f.TestSwitch = false;
        f.Launch(() => Prefs.SetInt(CamControl.OpeningsKey, openingsBefore));
        // The file may not exist when no event was logged; the empty text then satisfies the
        // unreported cases and fails the reported ones.
        string events = File.Exists(Analytics.FilePath) ? File.ReadAllText(Analytics.FilePath) : "";
        // The quotes around the key make it match as a whole, so "5 razy" would not be found
        // inside a longer text such as "15 razy".
        if (key == null) Assert.DoesNotContain("Otwarcia", events, StringComparison.Ordinal);
        else Assert.Contains("\"" + key + "\"", events, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBestScoreAndTheLifetimeCountersAreLoadedAndWrittenOnlyWhenTheyGrow()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            EncryptedPrefs.SetInt(CamControl.HighscoreKey, 500);
            EncryptedPrefs.SetInt("BlocksDroped", 30);
            EncryptedPrefs.SetInt("BlocksDestroyed", 70);
        });
        Assert.Equal(500, f.Cam.IntBest);
        Assert.Equal((30, 70), (CamControl.IntHisBlocksDroped, CamControl.IntHisBlocksDestroyed));

        // An equal and a lower score both leave 500 in storage; 510 is the first to replace it.
        f.Cam.Zapiszbest(new SafeInt(500));
        f.Cam.Zapiszbest(new SafeInt(490));
        Assert.Equal(500, EncryptedPrefs.GetInt(CamControl.HighscoreKey));
        f.Cam.Zapiszbest(new SafeInt(510));
        Assert.Equal(510, EncryptedPrefs.GetInt(CamControl.HighscoreKey));

        // The dropped count decides whether both counters are saved. It still equals the loaded 30
        // here, so the 99 stays in memory and 70 in storage; raising it to 31 lets the next
        // HisUpdate write both.
        CamControl.IntHisBlocksDestroyed = 99;
        f.Cam.HisUpdate(); // no block counted since the load
        Assert.Equal(70, EncryptedPrefs.GetInt("BlocksDestroyed"));
        CamControl.IntHisBlocksDroped = 31;
        f.Cam.HisUpdate();
        Assert.Equal((31, 99), (EncryptedPrefs.GetInt("BlocksDroped"), EncryptedPrefs.GetInt("BlocksDestroyed")));
    }

    /// <summary>
    /// Three points on one time line: at 0.5 s the logo is fully opaque, at 0.95 s it is fading
    /// with the menu still hidden, and at 1.25 s the menu is up without the score panel.
    /// </summary>
    [Fact]
    public void TheIntroLogoStaysOpaqueUntilLateInTheFadeAndTheMenuComesAfterIt()
    {
        using var f = new ClassicFixture();
        f.Host.Advance(0.5f);
        Assert.Equal(1f, f.Cam.Logo!.Color.A);
        f.Host.Advance(0.45f);
        Assert.True(f.Cam.Logo.Color.A < 1f);
        Assert.False(f.Cam.MainPanel!.ActiveSelf);
        f.Host.Advance(0.3f);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        Assert.False(f.Cam.PunktyPanel!.ActiveSelf);
    }
}
