/*
 * Drives the advert banner through the controller on the fixture's frame clock and checks when it
 * is visible, how it is described to the service and what its events write. FastBannerStart fades
 * the strip in for 2 s and then shows the banner; FastBannerStop hides the banner at once and
 * fades the strip out. Tests therefore run just over 2 s before they look at a finished fade. The
 * advert state is static, and so is the banner list the assertions count.
 */
using Zolven.Controller;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Controller;

/// <summary>The puzzle banner, the banner's description and the status texts of the service's events.</summary>
[Collection("Engine")]
public class AdvertsBannerTests
{
    [Fact]
    public void ThePuzzleBannerComesAfterTheFadeInAndStaysUntilTheLevelEnds()
    {
        using var f = new AdvertsFixture(coIleRekl: 3f, jakDlugoRekl: 5f);
        double t0 = AdvertsFixture.Now;

        f.Cam.FastBannerStart();
        // Two minutes are far beyond the 5 s showing and the 10 s cycle (3 + 5 + 2) these timings
        // would give the classic banner, so a cycle started by mistake would end the span.
        var level = f.Record(t0, 120f);

        var span = Assert.Single(AdvertsFixture.ShownSpans(level));
        // The lower margin absorbs rounding in the summed frame steps; the upper one leaves room
        // for the frames in which the fade ends and the banner is created.
        Assert.InRange(span.Start, 2.0 - 1e-4, 2.061);
        // ShownSpans gives infinity as the end of a span still open when the recording stops.
        Assert.Equal(double.PositiveInfinity, span.End); // no cycle: still up two minutes on
        Assert.Equal(1f, f.StripAlpha);

        f.Cam.FastBannerStop();
        double t1 = AdvertsFixture.Now;
        var after = f.Record(t1, 60f);

        // The banner must be gone from the first frame after the stop, while the strip is given
        // its 2 s fade-out.
        Assert.DoesNotContain(after, frame => frame.Shown);
        Assert.All(after.Where(frame => frame.T > 2.05), frame => Assert.Equal(0f, frame.Alpha));

        // The next level shows the same banner again.
        f.Cam.FastBannerStart();
        f.RunTo(AdvertsFixture.Now, 2.1f);
        Assert.True(AdvertsFixture.Shown);
        // Still one banner in the list: the second showing reuses the one made for the first.
        Assert.Single(Adverts.Banners);
    }

    [Fact]
    public void TheBannerIsTheStandardOneAtTheBottomCentreForTheAdvertUnitOfTheSettings()
    {
        using var f = new AdvertsFixture();
        f.Cam.FastBannerStart();
        f.RunTo(AdvertsFixture.Now, 2.1f);

        var d = Assert.Single(Adverts.VisibleBanners).Description;
        Assert.Equal((Settings.AdUnitId, 320, 50, BannerPosition.BottomCenter, 1000, true),
            (d.UnitId, d.Width, d.Height, d.Position, d.SortOrder, d.VisibleWhenCreated));
        Assert.Same(f.Ads, AdsZolven.singleton);
    }

    public static TheoryData<string> IdleStates => new() { "nothing shown yet", "after a finished showing" };

    [Theory]
    [MemberData(nameof(IdleStates))]
    public void FastBannerStopWhenIdleChangesNothing(string state)
    {
        using var f = new AdvertsFixture();
        // The second run of 3 s outlasts the 2 s fade-out, so the stop tested below meets a strip
        // already clear and no tween.
        if (state == "after a finished showing")
        {
            f.Cam.FastBannerStart();
            f.RunTo(AdvertsFixture.Now, 3f);
            f.Cam.FastBannerStop();
            f.RunTo(AdvertsFixture.Now, 3f);
        }
        // Taken before the extra stop, because the two states start from different values: a
        // banner exists in one and not in the other.
        bool made = AdsZolven.created;
        int banners = Adverts.Banners.Count;
        string status = f.Ads.AdStatusText!.Content;

        f.Cam.FastBannerStop();
        f.RunTo(AdvertsFixture.Now, 5f);

        Assert.Equal(0, Tween.Count(f.Ads.GameObject));
        Assert.Equal(0f, f.StripAlpha);
        Assert.False(AdvertsFixture.Shown);
        Assert.Equal((made, banners, status), (AdsZolven.created, Adverts.Banners.Count, f.Ads.AdStatusText.Content));
        Assert.DoesNotContain(f.Warnings, w => w.StartsWith("AdsZolven", StringComparison.Ordinal) || w.StartsWith("CamControl", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three events set the text, and the error adds the service's message. Loaded and an unknown
    /// name must leave the marker "before" as it is; an empty marker could not tell an untouched
    /// text from a cleared one.
    /// </summary>
    [Theory]
    [InlineData(BannerView.Refreshed, "", "Refreshed")]
    [InlineData(BannerView.Error, "No fill", "Error: No fill")]
    [InlineData(BannerView.Clicked, "", "Clicked")]
    [InlineData(BannerView.Loaded, "", "before")]
    [InlineData("opened", "", "before")]
    public void EachEventOfTheServiceHasItsStatusText(string adEvent, string message, string expected)
    {
        using var f = new AdvertsFixture();
        f.Cam.FastBannerStart();
        f.RunTo(AdvertsFixture.Now, 2.2f); // created, and its "loaded" event has come and changed nothing
        Assert.Equal("", f.Ads.AdStatusText!.Content);
        f.Ads.AdStatusText.Content = "before";

        // Calls the handler directly, so each event name is tried without the service having to
        // produce it.
        AdsZolven.eventCallback(adEvent, message);

        Assert.Equal(expected, f.Ads.AdStatusText.Content);
    }

    [Fact]
    public void TheServicesOwnEventsReachTheStatusText()
    {
        using var f = new AdvertsFixture();
        f.Cam.FastBannerStart();
        f.RunTo(AdvertsFixture.Now, 2.2f);
        var text = f.Ads.AdStatusText!;

        // Here the event starts at the banner itself and takes the service's own way to the text,
        // with two frames run for it to arrive.
        AdsZolven.ad!.Refresh();
        f.Host.Step(2);
        Assert.Equal("Refreshed", text.Content);

        AdsZolven.ad.Click();
        f.Host.Step(2);
        Assert.Equal("Clicked", text.Content);
    }

    [Fact]
    public void ABannerTheServiceRefusesShowsItsErrorAndNothingElse()
    {
        using var f = new AdvertsFixture();
        // Set after the fixture has installed the services and before the start, since the banner
        // is first requested when the fade-in ends.
        Adverts.Available = false;

        f.Cam.FastBannerStart();
        f.RunTo(AdvertsFixture.Now, 3f);

        Assert.Equal("Error: no advert service", f.Ads.AdStatusText!.Content);
        Assert.False(AdvertsFixture.Shown);
        // The strip still came in behind where the banner would be, and goes again at the stop.
        Assert.Equal(1f, f.StripAlpha);
        f.Cam.FastBannerStop();
        f.RunTo(AdvertsFixture.Now, 2.1f);
        Assert.Equal(0f, f.StripAlpha);
    }

    /// <summary>
    /// One cycle would take 0.5 + 3 + 2 = 5.5 s, so 10 s reach into a second one. Start, run and
    /// stop together may leave a single warning.
    /// </summary>
    [Fact]
    public void WithoutTheAdvertObjectTheControllerLogsOnceAndShowsNothing()
    {
        using var f = new AdvertsFixture(coIleRekl: 0.5f, jakDlugoRekl: 3f);
        f.Cam.AdsBanner = null;

        f.Cam.StartBannera();
        f.RunTo(AdvertsFixture.Now, 10f);
        f.Cam.KoniecBannera();

        Assert.False(AdvertsFixture.Shown);
        Assert.Single(f.Warnings, w => w.Contains("AdsZolven", StringComparison.Ordinal));
    }
}
