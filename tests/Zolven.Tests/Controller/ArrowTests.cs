/*
 * Checks the four on-screen arrows: a press raises the flag of one step and flashes the arrow's
 * image, which strzalkaalfa then refers to. The tests press through the button or call
 * Strzalkapush directly, step a frame to see the flash begin, and let the fixture settle to see it
 * end. The step flags are static and stay raised until something clears them, which matters when a
 * test presses twice.
 */
using Zolven.Controller;
using Zolven.Platform.UI;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class ArrowTests
{
    // Arrow k of the scene's buttons raises its flag and flashes its own image: bright at first, clear in the end.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AnArrowButtonAsksForItsStepAndFlashesItsImage(int k)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        // The arrows are numbered from 1 and the array from 0, hence k - 1.
        var image = new[] { cam.strzalka1, cam.strzalka2, cam.strzalka3, cam.strzalka4 }[k - 1];

        f.Host.Click("ArrowButton" + k);
        f.Host.Step();

        // Compares all four flags at once, so a press that also raised a neighbour's flag fails: k
        // = 2 must give MPrawo alone.
        Assert.Equal((k == 1, k == 2, k == 3, k == 4), (CamControl.MGora, CamControl.MPrawo, CamControl.MDol, CamControl.MLewo));
        Assert.Same(image, cam.strzalkaalfa);
        Assert.InRange(f.Alpha(image), 0.5f, 0.7f);
        f.Settle();
        Assert.Equal(0f, f.Alpha(image));
    }

    /// <summary>
    /// Numbers outside 1 to 4 raise no flag and leave strzalkaalfa where it was, so after a press
    /// of 2 the image of arrow 2 flashes again.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void AnyOtherNumberAsksForNothingAndFlashesThePreviousArrowAgain(int ktora)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        cam.Strzalkapush(2);
        f.Settle();
        // The first press raised this flag; left up, it would be mistaken for a step asked for by
        // the invalid number.
        CamControl.MPrawo = false;

        cam.Strzalkapush(ktora);
        f.Host.Step();

        Assert.False(RigFixture.AnyStepAsked);
        Assert.Same(cam.strzalka2, cam.strzalkaalfa);
        Assert.InRange(f.Alpha(cam.strzalka2), 0.5f, 0.7f);
        f.Settle();
        Assert.Equal(0f, f.Alpha(cam.strzalka2));
    }

    [Fact]
    public void ANewPressEndsTheFlashOfTheArrowBefore()
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        cam.Strzalkapush(1);
        // Three frames leave the first flash unfinished, so its image is clear below because the
        // new press cut it short.
        f.Host.Step(3);
        cam.Strzalkapush(4);
        f.Host.Step();

        Assert.Equal(0f, f.Alpha(cam.strzalka1));
        Assert.InRange(f.Alpha(cam.strzalka4), 0.5f, 0.7f);
    }

    [Fact]
    public void ATurnEndsARunningFlashForGood()
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        cam.Strzalkapush(3);
        f.Host.Step();

        // A horizontal drag of 300 pixels, which turns the view. The alpha is read straight after
        // it and again five frames later: a tween that was hidden but not ended would write a
        // visible value in between.
        f.Swipe(100f, 500f, 400f, 500f);
        float right = f.Alpha(cam.strzalka3);
        f.Host.Step(5);

        Assert.Equal(0f, right);
        Assert.Equal(0f, f.Alpha(cam.strzalka3));
    }

    [Fact]
    public void TheArrowsAreClearUntilPressedAndStartWithTheForwardArrowToFlash()
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        // An image is set from the start, so there is one to flash even before any arrow has been
        // pressed.
        Assert.Same(cam.strzalka1, cam.strzalkaalfa);
        foreach (var image in new[] { cam.strzalka1, cam.strzalka2, cam.strzalka3, cam.strzalka4 }) Assert.Equal(0f, f.Alpha(image));
        // Each flashing image lies on its own button and lets the press through to it.
        for (int k = 1; k <= 4; k++) Assert.Null(UIQuery.WhyNotClickable(Zolven.Platform.Engine.GameObject.Find("strzalka" + k)!));
    }
}
