/*
 * Follows banners from construction to removal and checks what their callbacks hear and which
 * lists of Adverts hold them. A banner is listed in Banners at once, but its answers and events
 * are delivered only when the host steps, so the tests act, step and then compare. The lists and
 * the Available switch are static, hence the Engine collection and a new ServiceHost for each
 * test.
 */
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class AdvertsTests
{
    private static readonly BannerDescription Standard = new("ca-app-pub-test/banner", SortOrder: 1000);

    [Fact]
    public void TheCreatedAnswerComesNextFrameThenLoadedAndOnlyThenItIsDrawn()
    {
        using var h = new ServiceHost();
        var heard = new List<string>();
        var banner = new BannerView(Standard, ok => heard.Add($"created {ok} @{Time.FrameCount}"));
        // Subscribing after construction misses nothing, because no event is raised before the
        // first step.
        banner.OnEvent += (e, m) => heard.Add($"{e} '{m}' @{Time.FrameCount}");

        Assert.Empty(heard);
        Assert.Empty(Adverts.VisibleBanners);
        Assert.Same(banner, Assert.Single(Adverts.Banners));

        h.Host.Step(3);

        Assert.Equal(["created True @1", "loaded '' @2"], heard);
        Assert.Same(banner, Assert.Single(Adverts.VisibleBanners));
        Assert.Equal((320, 50, BannerPosition.BottomCenter), (banner.Description.Width, banner.Description.Height, banner.Description.Position));
    }

    [Fact]
    public void HidingShowingAndDestroyingChangeTheDrawnList()
    {
        using var h = new ServiceHost();
        var low = new BannerView(Standard with { SortOrder = 5 });
        var high = new BannerView(Standard with { SortOrder = 1 });
        h.Host.Step();

        // The lower sort order comes first, although that banner was made second.
        Assert.Equal([high, low], Adverts.VisibleBanners);
        low.Visible = false;
        Assert.Equal([high], Adverts.VisibleBanners);
        low.Visible = true;
        high.Destroy();
        Assert.Equal([low], Adverts.VisibleBanners);
        Assert.Equal([low], Adverts.Banners);
    }

    [Fact]
    public void ClicksAndRefreshesAreEventsOfTheNextFrame()
    {
        using var h = new ServiceHost();
        var events = new List<string>();
        var banner = new BannerView(Standard, onEvent: (e, _) => events.Add(e));
        h.Host.Step(2);

        banner.Click();
        banner.Refresh();
        // Both calls only queue their events: the list still holds just the load until the next
        // step delivers them in order of calling.
        Assert.Equal([BannerView.Loaded], events);
        h.Host.Step();

        Assert.Equal([BannerView.Loaded, BannerView.Clicked, BannerView.Refreshed], events);
    }

    [Fact]
    public void WithoutTheServiceTheAnswerIsFalseWithAnErrorEventAndNothingIsDrawn()
    {
        using var h = new ServiceHost();
        // Switched off before the banner is made, so its creation is what fails.
        Adverts.Available = false;
        var heard = new List<string>();

        new BannerView(Standard, ok => heard.Add($"created {ok}"), (e, m) => heard.Add($"{e}: {m}"));
        h.Host.Step(3);

        Assert.Equal(["created False", "error: no advert service"], heard);
        Assert.Empty(Adverts.VisibleBanners);
    }

    [Fact]
    public void ABannerDestroyedBeforeItsAnswerHearsNothing()
    {
        using var h = new ServiceHost();
        var heard = new List<string>();
        var banner = new BannerView(Standard, ok => heard.Add("created"), (e, _) => heard.Add(e));

        // Destroyed while its answer is still waiting, so the steps that follow must not deliver
        // it.
        banner.Destroy();
        h.Host.Step(3);

        Assert.Empty(heard);
        Assert.Empty(Adverts.Banners);
    }
}
