using Zolven.Controller;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Controller;

/// <summary>The classic banner cycle with a 3 s wait and a 5 s showing: one cycle is 3 + 5 + 2 = 10 s.</summary>
[Collection("Engine")]
public class AdvertsCycleTests
{
    // One frame of the fake clock, and a second one for the banner's created answer; and the float rounding of
    // the summed frame steps, which may end a wait a hair before its time.
    private const double Slack = 0.061, Early = 1e-4;

    [Fact]
    public void TwoCyclesShowTheBannerFromTheEndOfEachFadeInToTheEndOfEachShowing()
    {
        using var f = new AdvertsFixture(coIleRekl: 3f, jakDlugoRekl: 5f);
        double t0 = AdvertsFixture.Now;

        f.Cam.StartBannera();
        var run = f.Record(t0, 21f);

        var spans = AdvertsFixture.ShownSpans(run);
        Assert.Equal(2, spans.Count);
        // Shown when the 2 s fade-in that starts after the wait ends; hidden jakDlugoRekl after the fade began.
        Assert.InRange(spans[0].Start, 5.0 - Early, 5.0 + Slack);
        Assert.InRange(spans[0].End, 8.0 - Early, 8.0 + Slack);
        // The next wait starts when the 2 s fade-out has ended, at 10 s.
        Assert.InRange(spans[1].Start, 15.0 - Early, 15.0 + Slack);
        Assert.InRange(spans[1].End, 18.0 - Early, 18.0 + Slack);
        // The banner is asked for once; the second showing only makes it visible again.
        Assert.Single(Adverts.Banners);

        // The strip: clear in the waits, full behind the banner, faded out 2 s after each showing.
        foreach (var (t, shown, alpha) in run)
        {
            if (t < 3.0 || (t > 10.05 && t < 13.0) || t > 20.05) Assert.True(alpha == 0f, $"strip at {alpha} at {t:0.00} s");
            if (shown) Assert.True(alpha == 1f, $"banner over a strip at {alpha} at {t:0.00} s");
        }
    }

    [Fact]
    public void StartingTheCycleAgainReplacesTheWaitingOneSoOnlyOneRuns()
    {
        using var f = new AdvertsFixture(coIleRekl: 3f, jakDlugoRekl: 5f);
        double t0 = AdvertsFixture.Now;

        f.Cam.StartBannera();
        f.RunTo(t0, 1f);
        f.Cam.StartBannera(); // the tutorial's end and the start of play both start it
        var spans = AdvertsFixture.ShownSpans(f.Record(t0, 12f));

        var span = Assert.Single(spans);
        Assert.InRange(span.Start, 6.0 - Early, 6.0 + Slack);
        Assert.InRange(span.End, 9.0 - Early, 9.0 + Slack);
    }

    public static TheoryData<string, double> StopPhases => new()
    {
        { "first wait", 1.5 },
        { "first fade-in, banner not yet asked for", 4.0 },
        { "first showing", 6.5 },
        { "fade-out that would start the next cycle", 9.0 },
        { "second wait", 11.5 },
        { "second fade-in, banner already made", 14.0 },
        { "second showing", 16.5 },
    };

    [Theory]
    [MemberData(nameof(StopPhases))]
    public void AStopInAnyPhaseLeavesNoBannerAndNoCycle(string phase, double at)
    {
        using var f = new AdvertsFixture(coIleRekl: 3f, jakDlugoRekl: 5f);
        double t0 = AdvertsFixture.Now;
        f.Cam.StartBannera();
        f.RunTo(t0, at);

        f.Cam.KoniecBannera();
        Assert.False(AdvertsFixture.Shown, phase);
        float before = f.StripAlpha;
        var after = f.Record(t0, at + 40.0);

        Assert.All(after, frame => Assert.False(frame.Shown, $"{phase}: banner shown at {frame.T:0.00} s"));
        // The strip only ever fades from where it stood, and is clear 2 s after the stop.
        float last = before;
        foreach (var (t, _, alpha) in after)
        {
            Assert.True(alpha <= last, $"{phase}: strip rose to {alpha} at {t:0.00} s");
            last = alpha;
            if (t > at + 2.05) Assert.True(alpha == 0f, $"{phase}: strip at {alpha} at {t:0.00} s");
        }
        Assert.Equal(0, Tween.Count(f.Ads.GameObject));
        Assert.False(f.Ads.wystartowal);
        Assert.True(AdsZolven.ad == null || !AdsZolven.ad.Visible, phase);
    }

    [Fact]
    public void AShowingShorterThanTheFadeInFadesTheStripFromWhereItStoodAndEndsTheCycle()
    {
        using var f = new AdvertsFixture(coIleRekl: 3f, jakDlugoRekl: 1f);
        double t0 = AdvertsFixture.Now;

        f.Cam.StartBannera();
        var run = f.Record(t0, 40f);

        Assert.DoesNotContain(run, frame => frame.Shown);
        float peak = run.Max(frame => frame.Alpha);
        Assert.InRange(peak, 0.9f, 0.999f); // "easeoutexpo" is nearly there half-way through the fade-in
        // At the showing's end (4 s) the strip turns back from its peak, and nothing rises after that.
        var fromEnd = run.Where(frame => frame.T > 4.03).ToList();
        for (int i = 1; i < fromEnd.Count; i++) Assert.True(fromEnd[i].Alpha <= fromEnd[i - 1].Alpha, $"strip rose at {fromEnd[i].T:0.00} s");
        Assert.All(run.Where(frame => frame.T > 6.05), frame => Assert.Equal(0f, frame.Alpha));
        Assert.False(f.Ads.wystartowal);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-4f)]
    public void AWaitThatIsNoNumberOfSecondsIsLoggedAndTakenAsNone(float wait)
    {
        using var f = new AdvertsFixture(coIleRekl: wait, jakDlugoRekl: 5f);
        double t0 = AdvertsFixture.Now;

        f.Cam.StartBannera();
        var span = AdvertsFixture.ShownSpans(f.Record(t0, 6f))[0];

        Assert.InRange(span.Start, 2.0 - Early, 2.0 + Slack);
        Assert.Contains(f.Warnings, w => w.Contains("coIleRekl", StringComparison.Ordinal));
    }
}
