/*
 * Checks the free gift of gems: when it is offered, what its countdown shows, what a claim stores
 * and pays, and how the claim time is packed as text. The scene tests make a GemsScene, store any
 * earlier claim before Build, because Build already runs the first check, and then let Advance
 * move the frames and the gift's clock together. Where the amount matters, SpawnerDraws scripts
 * the random draws in the order they are asked for and records the ranges. The last test needs no
 * scene and calls Pack and TryUnpack directly.
 */
using Zolven.Controller;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Field;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class GemsFreeGiftTests
{
    [Fact]
    public void WithNoClaimStoredTheFirstCheckOffersTheGift()
    {
        using var g = new GemsScene().Build();

        Assert.Equal("FREE", g.Countdown.Content);
        Assert.True(g.GiftButton.Interactable);
        Assert.True(g.GiftShadowOn);
        Assert.Equal("", g.Gift.ostatniraz);
    }

    // How long ago the last claim was (negative: in the future, the clock set back) and what the countdown shows.
    [Theory]
    [InlineData(0, "04:00")]
    [InlineData(60, "03:59")]
    [InlineData(3 * 3600, "01:00")]
    [InlineData(3 * 3600 + 1, "59:59")]
    [InlineData(4 * 3600 - 59 * 60, "59:00")]
    [InlineData(4 * 3600 - 1, "00:01")]
    [InlineData(-(22 * 3600 + 5 * 60), "02:05")]
    public void WhileTheGiftIsNotDueTheCountdownShowsWhatIsLeftAndTheButtonWaits(int secondsAgo, string shown)
    {
        using var g = new GemsScene();
        // The seconds are subtracted, so a negative argument stores a claim that lies ahead of the
        // clock.
        g.StoreClaim(GemsScene.Start.AddSeconds(-secondsAgo));
        g.Build();

        // From one hour up the text is hours and minutes, below that minutes and seconds: 1 h left
        // gives 01:00, one second less gives 59:59. Whole days are left out: a claim 22 h 5 min
        // ahead leaves 26 h 5 min, shown as 02:05.
        Assert.Equal(shown, g.Countdown.Content);
        Assert.False(g.GiftButton.Interactable);
        Assert.False(g.GiftShadowOn);
    }

    /// <summary>
    /// Half a second left already counts as due, while the one whole second left in the theory
    /// above still waits.
    /// </summary>
    [Theory]
    [InlineData(4 * 3600)]
    [InlineData(4 * 3600 - 0.5)]
    [InlineData(1000 * 3600)]
    public void AtFourHoursOrWithLessThanASecondLeftTheGiftIsFree(double secondsAgo)
    {
        using var g = new GemsScene();
        g.StoreClaim(GemsScene.Start.AddSeconds(-secondsAgo));
        g.Build();

        Assert.Equal("FREE", g.Countdown.Content);
        Assert.True(g.GiftButton.Interactable);
    }

    [Fact]
    public void MoreThanADayLeftWithNoHoursKeepsTheTextUntilTheHoursComeBack()
    {
        using var g = new GemsScene();
        // Claimed 20 h 30 min ahead of the clock: 1 day and 30 minutes left.
        g.StoreClaim(GemsScene.Start.AddMinutes(20 * 60 + 30));
        g.Build();
        // The hours part of 1 day and 30 minutes is zero, so the check leaves the label as it was.
        // FREE here is only the old text, and the button is what tells that the gift is not due.
        Assert.Equal("FREE", g.Countdown.Content);
        Assert.False(g.GiftButton.Interactable);

        // This moves only the clock, to exactly 24 h left. The second of frames that follows
        // brings the next check, which finds 23:59:59 and writes 23:59.
        g.Now = GemsScene.Start.AddMinutes(30);
        g.Advance(1f);
        Assert.Equal("23:59", g.Countdown.Content);
    }

    [Fact]
    public void TheCountdownFollowsTheClockEverySecond()
    {
        using var g = new GemsScene();
        // Claimed 3 h 58 min ago, so 2 minutes are left and the text is in minutes and seconds.
        g.StoreClaim(GemsScene.Start.AddSeconds(-(3 * 3600 + 58 * 60)));
        g.Build();
        Assert.Equal("02:00", g.Countdown.Content);

        g.Advance(1.02f);
        Assert.Equal("01:59", g.Countdown.Content);
        g.Advance(2f);
        Assert.Equal("01:57", g.Countdown.Content);
        // The three advances add up to 120.02 s, just past the 2 minutes that were left.
        g.Advance(117f);
        Assert.Equal("FREE", g.Countdown.Content);
        Assert.True(g.GiftButton.Interactable);
    }

    [Fact]
    public void AClaimStoresTheTimeAndPaysTheGiftWhileThePanelComesAndGoes()
    {
        using var g = new GemsScene();
        EncryptedPrefs.SetInt(PremBlockScript.Key, 40);
        g.Build();
        // Scripted after Build, so that draws made while the scene starts don't use the values up.
        // The first, 7, becomes the gift. The second, 512, leaves no trace in the count, which
        // goes from 40 to 47.
        var draws = new SpawnerDraws(7, 512).Use();

        g.Host.Click(ControllerScene.GiftButtonName);
        // Only Step and Advance of GemsScene move this clock, so after the click it still reads
        // the moment of the claim.
        var claimed = g.Now;
        Assert.Equal(FreeGemScript.Pack(claimed), EncryptedPrefs.GetString(FreeGemScript.Key));
        Assert.Equal(FreeGemScript.Pack(claimed), g.Gift.ostatniraz);
        Assert.False(g.GiftButton.Interactable);

        g.Advance(0.22f);
        Assert.Equal(1, g.Played("premGem3prize"));
        Assert.Equal("+7", g.GemText.Content);
        Assert.Equal((3, 10), draws.Asked[0]);

        g.Advance(0.7f);
        Assert.Equal((0, 998), draws.Asked[1]);
        Assert.Equal(47, EncryptedPrefs.GetInt(PremBlockScript.Key));
        Assert.Equal("04:00", g.Countdown.Content);
        Assert.False(g.GiftShadowOn);
        // The amount and the gift trade places: the text is at full scale while the gift is shrunk
        // to nothing, and further down the two are back the other way round.
        Assert.Equal(System.Numerics.Vector3.One, g.Gift.GemText!.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, g.Gift.Transform.LocalScale);
        var analytics = File.ReadAllText(Analytics.FilePath);
        Assert.Contains("\"name\":\"FreeGem\"", analytics);
        Assert.Contains("\"FreeGem\":7", analytics);

        // Now 1.92 s after the click: 3 h 59 min 58 s are left, and the panel has slid in from 780
        // to 630.
        g.Advance(1f);
        Assert.Equal("03:59", g.Countdown.Content);
        Assert.Equal(630f, g.PanelY);
        g.Advance(1.1f);
        Assert.Equal("+7", g.Wallet.PremGemPlusMinus!.Content);
        g.Advance(2.6f);
        Assert.Equal("47", g.Wallet.PremGemText!.Content);
        Assert.Equal(System.Numerics.Vector3.One, g.Gift.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, g.Gift.GemText.Transform.LocalScale);
        // At 7.02 s the panel is out of view again, but the button still waits, as almost the
        // whole four hours remain.
        g.Advance(1.4f);
        Assert.Equal(780f, g.PanelY);
        Assert.False(g.GiftButton.Interactable);
    }

    [Fact]
    public void ASecondPressBeforeTheNextCheckDoesNotClaimAgain()
    {
        using var g = new GemsScene();
        EncryptedPrefs.SetInt(PremBlockScript.Key, 10);
        g.Build();
        new SpawnerDraws(4, 0).Use();

        // Calling clicked directly goes past the button's Interactable, so the gift itself has to
        // refuse the repeats. Two presses fall in the same frame and the third 0.3 s later, and
        // only one gift of 4 is added to the 10.
        g.Gift.clicked();
        g.Gift.clicked();
        g.Advance(0.3f);
        g.Gift.clicked();
        g.Advance(1f);

        Assert.Equal(1, g.Played("premGem3prize"));
        Assert.Equal(14, EncryptedPrefs.GetInt(PremBlockScript.Key));
    }

    [Fact]
    public void WithTheTestSwitchOnTheGiftSendsNoAnalytics()
    {
        using var g = new GemsScene().Build();
        CamControl.testy = true;

        g.Gift.clicked();
        g.Advance(1f);

        // The file need not exist when nothing was sent, and reading it then would throw, so its
        // existence is tested first.
        Assert.False(File.Exists(Analytics.FilePath) && File.ReadAllText(Analytics.FilePath).Contains("FreeGem"));
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("12.5")]
    [InlineData("9223372036854775807")]
    public void AStoredClaimThatIsNoTimeCountsAsNoClaimAndIsLoggedOnce(string stored)
    {
        using var log = new LogCapture();
        using var g = new GemsScene();
        // The first two texts don't parse as a whole number. The third does, as the largest 64-bit
        // integer, but it stands for no valid date.
        EncryptedPrefs.SetString(FreeGemScript.Key, stored);
        g.Build();
        // Three seconds take in several checks, so a warning given at each of them would show up
        // in the count below.
        g.Advance(3f);

        Assert.Equal("FREE", g.Countdown.Content);
        Assert.True(g.GiftButton.Interactable);
        Assert.Single(log.Warnings, w => w.Contains("claim time"));
    }

    [Fact]
    public void TheActivationLogsTheStoredClaimAndTheTimeSinceIt()
    {
        using var log = new LogCapture();
        using var g = new GemsScene();
        g.StoreClaim(GemsScene.Start.AddMinutes(-(2 * 60 + 15)));

        g.Build();

        Assert.Contains(log.All, l => l.StartsWith("oldDate: ", StringComparison.Ordinal));
        Assert.Contains("Difference: 2:15", log.All);
    }

    [Fact]
    public void ALocalTimeIsStoredAsANegativeNumberAndReadBackAsTheSameMoment()
    {
        // The 7 extra ticks would be lost if the time were stored in seconds or milliseconds.
        var local = new DateTime(2025, 5, 1, 12, 34, 56, DateTimeKind.Local).AddTicks(7);
        var utc = new DateTime(2025, 5, 1, 10, 0, 0, DateTimeKind.Utc);

        string packed = FreeGemScript.Pack(local);

        Assert.StartsWith("-", packed);
        Assert.True(FreeGemScript.TryUnpack(packed, out var back));
        Assert.Equal(local, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        // The sign tells the kinds apart: local times pack as negative numbers, UTC times don't.
        Assert.False(FreeGemScript.Pack(utc).StartsWith('-'));
        // An empty text unpacks with success to DateTime.MinValue, which is far more than four
        // hours ago.
        Assert.True(FreeGemScript.TryUnpack("", out var none));
        Assert.Equal(DateTime.MinValue, none);
    }
}
