/*
 * Checks the gem wallet, whose count changes and is stored during the call itself, while the panel
 * shows the change later with a delay, a rolling counter and a tick for each number. WithGems
 * stores the starting count before Build, because the wallet reads it as it starts. The times
 * advanced lie just before or just after the moment something should happen.
 */
using Zolven.Controller;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class GemsWalletTests
{
    /// <summary>
    /// The caller owns the scene returned and has to dispose it.
    /// </summary>
    private static GemsScene WithGems(int stored)
    {
        var g = new GemsScene();
        EncryptedPrefs.SetInt(PremBlockScript.Key, stored);
        return g.Build();
    }

    /// <summary>
    /// The default of -1 keeps a key that was never written from passing for a count of 0.
    /// </summary>
    private static int Stored() => EncryptedPrefs.GetInt(PremBlockScript.Key, -1);

    [Fact]
    public void TheWalletStartsWithTheStoredCountOrNoneOutOfViewAndShowsIt()
    {
        // The first scene is disposed at the end of its block, before the second is made, so the
        // 250 doesn't carry over.
        using (var g = WithGems(250))
        {
            Assert.Equal(250, g.Wallet.GemCount.GetValue());
            Assert.Equal("250", g.Wallet.PremGemText!.Content);
            Assert.Equal(630, g.Wallet.pozYShow);
            Assert.Equal(PremBlockScript.pozYHide, g.PanelY);
        }
        using (var g = new GemsScene().Build())
        {
            Assert.Equal(0, g.Wallet.GemCount.GetValue());
            Assert.Equal("0", g.Wallet.PremGemText!.Content);
        }
    }

    // The amount arrives as itself plus r, and r: only the difference counts, whatever r the caller drew.
    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, 998)]
    [InlineData(1, 517)]
    [InlineData(0, 321)]
    [InlineData(250, 123)]
    public void GainsAndSpendsTakeTheAmountAsCountLessContAndAreStoredAtOnce(int amount, int r)
    {
        using var g = WithGems(100);

        // With 5 and 998 the call gets 1003 and 998, and the count goes from 100 to 105. The spend
        // below takes the same 5 off again.
        g.Wallet.GemAdd(amount + r, r, 1f);
        Assert.Equal(100 + amount, g.Wallet.GemCount.GetValue());
        Assert.Equal(100 + amount, Stored());

        g.Wallet.GemUse(amount + r, r);
        Assert.Equal(100, g.Wallet.GemCount.GetValue());
        Assert.Equal(100, Stored());
    }

    [Fact]
    public void AGainIsShownAfterItsDelayThenTheCounterRollsUpTickingOncePerNumber()
    {
        using var g = WithGems(100);
        var count = g.Wallet.PremGemText!;
        var change = g.Wallet.PremGemPlusMinus!;
        // Set to bold beforehand, so that the normal style at the end proves the wallet changed
        // it.
        count.FontStyle = FontStyle.Bold;

        g.Wallet.GemAdd(5 + 40, 40, 1f);
        g.Advance(0.98f);
        Assert.Equal("", change.Content);
        g.Advance(0.04f);
        Assert.Equal("+5", change.Content);
        g.Advance(0.46f);
        Assert.Equal("100", count.Content);
        Assert.Equal(0, g.Played("premGem1"));

        // At 2.52 s the roll is under way, and the range leaves out both 100 and 105. By 3.52 s it
        // has ended, with five ticks for 101 to 105.
        g.Advance(1.04f);
        Assert.InRange(int.Parse(count.Content), 101, 104);
        g.Advance(1f);
        Assert.Equal("105", count.Content);
        Assert.Equal(5, g.Played("premGem1"));
        Assert.Equal(0, g.Played("premGem2"));
        Assert.Equal("", change.Content);
        Assert.Equal(FontStyle.Normal, count.FontStyle);
    }

    [Fact]
    public void SpendingNothingShowsZeroLeavesTheCountAndDoesNotTick()
    {
        using var g = WithGems(80);

        g.Wallet.GemUse(0 + 700, 700);
        g.Advance(0.52f);
        // Zero is shown without a sign, unlike the +5 of a gain.
        Assert.Equal("0", g.Wallet.PremGemPlusMinus!.Content);
        g.Advance(3f);

        Assert.Equal("80", g.Wallet.PremGemText!.Content);
        Assert.Equal(80, Stored());
        Assert.Equal(0, g.Played("premGem2") + g.Played("premGem1"));
    }

    [Fact]
    public void ASpendBeyondTheBalanceGoesBelowZeroAndIsShownAndStoredSo()
    {
        using var g = WithGems(2);

        g.Wallet.GemUse(5 + 9, 9);
        g.Advance(3.6f);

        Assert.Equal(-3, Stored());
        Assert.Equal("-3", g.Wallet.PremGemText!.Content);
        // From 2 down to -3 the counter passes five numbers: 1, 0, -1, -2 and -3.
        Assert.Equal(5, g.Played("premGem2"));
    }

    [Fact]
    public void TheTickingSoundFollowsTheLatestChange()
    {
        using var g = WithGems(100);

        g.Wallet.GemAdd(10, 0, 0f);
        g.Advance(1f);
        // Ticks of the gain so far. The number must not grow once the spend has begun, even though
        // the panel still ends at 100 + 10 - 5 = 105.
        int gainTicks = g.Played("premGem1");
        g.Wallet.GemUse(5, 0);
        g.Advance(4f);

        Assert.Equal(gainTicks, g.Played("premGem1"));
        Assert.True(g.Played("premGem2") > 0);
        Assert.Equal("105", g.Wallet.PremGemText!.Content);
        Assert.Equal("", g.Wallet.PremGemPlusMinus!.Content);
    }

    [Fact]
    public void ThePanelSlidesInToItsHeightAndOutAgainAfterTheDelayAsked()
    {
        using var g = WithGems(0);

        g.Wallet.Show();
        g.Advance(0.4f);
        // The bounds lie just inside 630 and 780, so the panel must be on its way and at neither
        // end.
        Assert.InRange(g.PanelY, 630.5f, 779.5f);
        g.Advance(0.42f);
        Assert.Equal(630f, g.PanelY);

        g.Wallet.Hide(5f);
        // The whole delay passes with the panel in place, and only then does the slide out begin.
        g.Advance(5f);
        Assert.Equal(630f, g.PanelY);
        g.Advance(1.02f);
        Assert.Equal(780f, g.PanelY);
    }

    [Fact]
    public void WithoutAScoreClientASpendIsStillMadeAndTheMissingClientIsLoggedOnce()
    {
        using var g = WithGems(50);
        using var log = new LogCapture();

        g.Wallet.GemUse(10, 0);
        // A second spend, so that a warning given on each call would be counted twice.
        g.Wallet.GemUse(10, 0);

        Assert.Equal(30, Stored());
        Assert.Single(log.Warnings, w => w.Contains("score client"));
    }
}
