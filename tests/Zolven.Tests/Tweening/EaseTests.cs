/*
 * Checks the easing curves by themselves and then once through running tweens. TryParse turns a
 * name into an EaseType, and Evaluate maps a share of time to a share of the way. The curves are
 * held by their end values, by one reference point each and by the symmetry of several in-out
 * forms. The last test shows what a tween does when its name cannot be parsed.
 */
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

/// <summary>
/// Most tests here are plain calculations, but the last one runs a TweenScene on the static engine
/// state, so the class must not run beside other engine tests.
/// </summary>
[Collection("Engine")]
public class EaseTests
{
    /// <summary>
    /// The callers' spellings vary in case, as in "easeInOutquart", so the lookup has to ignore it.
    /// </summary>
    [Theory]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("easeoutquart", EaseType.EaseOutQuart)]
    [InlineData("easeInOutquart", EaseType.EaseInOutQuart)]
    [InlineData("EASEOUTBACK", EaseType.EaseOutBack)]
    [InlineData("easeOutElastic", EaseType.EaseOutElastic)]
    [InlineData("spring", EaseType.Spring)]
    public void NamesMatchWithoutCase(string name, EaseType expected)
    {
        Assert.True(Ease.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// A name must match in full: "easeOutExp" is one letter short and is not completed. Null gives
    /// false and does not throw, which lets callers pass an unset name.
    /// </summary>
    [Theory]
    [InlineData("easeOutExp")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownNamesAreNotFound(string? name) => Assert.False(Ease.TryParse(name, out _));

    /// <summary>
    /// Read from the enum, so a newly added ease is tested at its ends without a change here.
    /// </summary>
    public static TheoryData<EaseType> AllEases => new(Enum.GetValues<EaseType>());

    /// <summary>
    /// The ends are compared without a tolerance, because a tween must land on its target and not
    /// merely near it. Times outside 0 to 1 are held to the ends, so a last frame that overshoots,
    /// such as 1.5, still gives 1. Values between the ends may leave that range, as the back and
    /// elastic curves do.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
    }

    // Reference points of the usual curves.
    [Theory]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.EaseInOutQuart, 0.25f, 0.03125f)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseInOutQuint, 0.75f, 0.984375f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289322f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.70710678f)]
    [InlineData(EaseType.EaseInOutSine, 0.25f, 0.14644661f)]
    [InlineData(EaseType.EaseInCirc, 0.5f, 0.13397460f)]
    [InlineData(EaseType.EaseOutCirc, 0.5f, 0.86602540f)]
    [InlineData(EaseType.EaseInOutCirc, 0.25f, 0.06698730f)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.08769750f)]
    [InlineData(EaseType.EaseOutBack, 0.5f, 1.08769750f)]
    [InlineData(EaseType.EaseInOutBack, 0.25f, -0.09968184f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.EaseInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(EaseType.EaseOutElastic, 0.1f, 1.25f)]
    [InlineData(EaseType.EaseInElastic, 0.9f, -0.25f)]
    [InlineData(EaseType.EaseInOutElastic, 0.5f, 0.5f)]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    public void EaseMatchesItsReferencePoint(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);

    /// <summary>
    /// The second half must mirror the first: EaseInOutQuad gives 0.125 at 0.25, so it must give
    /// 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInOutQuad)]
    [InlineData(EaseType.EaseInOutQuart)]
    [InlineData(EaseType.EaseInOutSine)]
    [InlineData(EaseType.EaseInOutBack)]
    [InlineData(EaseType.EaseInOutBounce)]
    [InlineData(EaseType.EaseInOutElastic)]
    public void InOutEasesAreSymmetricAboutTheMiddle(EaseType ease)
    {
        for (float t = 0.05f; t < 0.5f; t += 0.05f)
        {
            // Four decimals leave room for the rounding that builds up in t and in 1 - t.
            Assert.Equal(1f - Ease.Evaluate(ease, t), Ease.Evaluate(ease, 1f - t), 4);
        }
    }

    /// <summary>
    /// An unknown name must not stop the tween. Two spellings that differ only in case count as one
    /// name and share one warning.
    /// </summary>
    [Fact]
    public void UnknownEaseWarnsOncePerNameAndMovesLikeEaseOutExpo()
    {
        using var scene = new TweenScene();
        // Capturing starts before the tweens are made, so a warning raised at creation is caught
        // as well as one raised on a later frame.
        using var capture = new Storage.LogCapture();
        var odd = Make("odd");
        var again = Make("again");
        var twin = Make("twin");
        Tween.MoveTo(odd, new TweenArgs { X = 10f, Time = 1f, Ease = "easeWobble" });
        Tween.MoveTo(again, new TweenArgs { X = 10f, Time = 1f, Ease = "EASEWOBBLE" });
        Tween.MoveTo(twin, new TweenArgs { X = 10f, Time = 1f, Ease = "easeOutExpo" });
        // The positions are compared in mid-flight, as any curve would agree at the end. At 0.3
        // easeOutExpo has covered 1 - 2^-3 = 0.875 of the way, which is about 8.75 of 10.
        scene.Advance(0.3f);

        var warning = Assert.Single(capture.Warnings);
        Assert.Contains("easeWobble", warning);
        Assert.Equal(twin.Transform.Position.X, odd.Transform.Position.X);
        Assert.Equal(twin.Transform.Position.X, again.Transform.Position.X);
    }
}
