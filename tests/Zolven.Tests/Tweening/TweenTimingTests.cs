/*
 * Checks when tweens start, repeat, pause and finish, counted in 0.02 s frames, so one second is
 * 50 of them. Recorder entries such as complete@50 carry the frame of the call, which lets a test
 * pin an event to a single frame. The usual pattern steps to one frame before the event, checks
 * that nothing has happened, then steps once more. Time scale, delay and the activity of parent
 * objects all change how many frames a tween needs.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

/// <summary>
/// Tests in one xUnit collection do not run side by side. These need that, because they change
/// Time.TimeScale, which is static.
/// </summary>
[Collection("Engine")]
public class TweenTimingTests
{
    [Fact]
    public void OneSecondTweenCompletesInTheFiftiethFrame()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        var h = Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 1f, OnComplete = "Ended" });
        // Sums of 0.02 in floats need not come to exactly 1, so frames 49 and 50 are both checked
        // to catch an end one frame early or late.
        scene.Step(49);
        Assert.True(h.IsActive);
        Assert.NotEqual(1f, go.Transform.Position.X);
        scene.Step();
        Assert.Equal(new[] { "complete@50" }, log);
        // Compared without tolerance: the last frame must set the target itself, not a value close
        // to it.
        Assert.Equal(1f, go.Transform.Position.X);
    }

    [Fact]
    public void PingPongRunsThereAndBackOverAndOverWithoutCompleting()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        var h = Tween.ScaleTo(go, new TweenArgs { Scale = new Vector3(2, 2, 2), Time = 1f, Ease = "linear", Loop = TweenLoop.PingPong, Name = "pauseImg", OnComplete = "Ended" });
        // One value for each half second: a second up to 2, a second back to 1, and the same
        // again.
        float[] expected = [1.5f, 2f, 1.5f, 1f, 1.5f, 2f, 1.5f, 1f];
        foreach (float scale in expected)
        {
            scene.Advance(0.5f);
            Assert.Equal(scale, go.Transform.LocalScale.X, 3);
        }
        Assert.True(h.IsActive);
        // Reaching either end of the swing does not count as a completion.
        Assert.Empty(log);
    }

    [Fact]
    public void LoopStartsOverFromTheBeginning()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 4f, Time = 1f, Ease = "linear", Loop = TweenLoop.Loop });
        // Each round runs from 0 to 4. At 1.5 s it is half way, 2; at 1.8 s 0.8 of the way, 3.2;
        // at 2.3 s 0.3 of the third round, 1.2.
        scene.Advance(1.5f);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        scene.Advance(0.3f);
        Assert.Equal(3.2f, go.Transform.Position.X, 3);
        scene.Advance(0.5f);
        Assert.Equal(1.2f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void DelayedTweenStartsLateFromWhereTheObjectThenStands()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        // The target equals the present height, so a start position taken at this call would give
        // a tween from 0 to 0. Only one taken after the delay can show the fall from 4, with 2 at
        // half time.
        Tween.MoveTo(go, new TweenArgs { Y = 0f, Time = 1f, Delay = 1f, Ease = "linear", OnStart = "Began" });
        scene.Advance(0.5f);
        go.Transform.Position = new Vector3(0, 4, 0); // moved while the tween waits
        scene.Advance(0.48f);
        Assert.Empty(log);
        Assert.Equal(4f, go.Transform.Position.Y);

        scene.Step();
        Assert.Equal(new[] { "start@50" }, log);
        scene.Advance(0.5f);
        Assert.Equal(2f, go.Transform.Position.Y, 3);
    }

    [Fact]
    public void DoubleTimeScaleHalvesTheWallTime()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        Time.TimeScale = 2f;
        Tween.ValueTo(go, new TweenArgs { From = 0f, To = 1f, Time = 1f, OnComplete = "Ended" });
        // Each frame now counts 0.04 s, so 24 frames make 0.96 s and the twenty-fifth completes
        // the second.
        scene.Step(24);
        Assert.Empty(log);
        scene.Step();
        Assert.Equal(new[] { "complete@25" }, log);
    }

    [Fact]
    public void ZeroTimeScaleFreezesTweensUntilTimeRunsAgain()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 1f, Ease = "linear" });
        scene.Advance(0.5f);
        Time.TimeScale = 0f;
        // Longer than the whole tween, so any time leaking through would show in the position.
        scene.Advance(3f);
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        Time.TimeScale = 1f;
        scene.Advance(0.5f);
        Assert.Equal(1f, go.Transform.Position.X);
    }

    [Fact]
    public void TweenOnAnInactiveObjectPausesUntilItIsActiveAgain()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var panel = Make("panel");
        var button = MakeRecorded(log, "button");
        button.Transform.SetParent(panel.Transform);
        Tween.ScaleTo(button, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "linear", OnComplete = "Ended" });
        scene.Advance(0.5f);
        // The parent is switched off, not the button, so the pause has to follow from the button's
        // state in the hierarchy.
        panel.SetActive(false);
        scene.Advance(2f);
        Assert.Equal(0.5f, button.Transform.LocalScale.X, 3);
        Assert.Empty(log);

        panel.SetActive(true);
        // With the 25 frames before the pause this makes 49; the tween ends in its fiftieth active
        // frame, and the 2 s spent inactive count for nothing.
        scene.Advance(0.48f);
        Assert.Empty(log);
        scene.Step();
        Assert.Single(log);
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, -3f)]
    public void BadTimesFallBackToZeroWithAWarning(float time, float delay)
    {
        using var scene = new TweenScene();
        using var capture = new Storage.LogCapture();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 2f, Time = time, Delay = delay, Loop = TweenLoop.PingPong });
        scene.Step();
        Assert.Equal(2f, go.Transform.Position.X);
        // An accepted ping-pong loop would still be counted here; the tween has run once and
        // ended.
        Assert.Equal(0, Tween.Count(go));
        Assert.Equal(2, capture.Warnings.Count); // the bad number, then the loop that cannot run in no time
    }
}
