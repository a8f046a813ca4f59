/*
 * Checks when tweens call back, in what order, with which values and on which object. MakeRecorded
 * gives an object a CallRecorder that writes each call with its frame number into a list, and the
 * tests compare that list after advancing the scene. The expected frames rest on a step of 0.02 s,
 * so a tween of 0.1 s takes five frames. Callback names are looked up at run time, and
 * Debug.Strict decides whether a name without a method throws or is ignored.
 */
using System.Globalization;
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

/// <summary>
/// Frame count and Debug.Strict are static, so these tests must not run beside others that use the
/// engine.
/// </summary>
[Collection("Engine")]
public class TweenCallbackTests
{
    /// <summary>
    /// Cuts the number out of an entry such as "value:0.35@3", between the prefix and the frame
    /// mark. The invariant culture matches the way CallRecorder writes it.
    /// </summary>
    private static float ValueOf(string entry) =>
        float.Parse(entry["value:".Length..entry.IndexOf('@')], CultureInfo.InvariantCulture);

    /// <summary>
    /// The delay of 0.04 s ends on frame 2, where the tween starts, and 0.1 s later it completes on
    /// frame 7.
    /// </summary>
    [Fact]
    public void ValueTweenCallsStartThenEveryUpdateThenCompleteWithTheExactTarget()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        Tween.ValueTo(go, new TweenArgs
        {
            From = 0.7f, To = 0f, Time = 0.1f, Delay = 0.04f, Ease = "easeoutexpo",
            OnStart = "Began", OnUpdate = "Changed", OnComplete = "Ended",
        });

        scene.Step();
        Assert.Empty(log); // still waiting out its delay
        scene.Advance(0.2f);

        Assert.Equal("start@2", log[0]);
        Assert.Equal("complete@7", log[^1]);
        // Drops the start and complete entries, which leaves only the values.
        var values = log.Skip(1).SkipLast(1).ToList();
        Assert.All(values, v => Assert.StartsWith("value:", v));
        Assert.Equal(6, values.Count); // frames 2 to 7: the start frame delivers the first value
        Assert.EndsWith("@2", values[0]);
        Assert.EndsWith("@7", values[^1]);
        // Exact, although the curve is computed in floats: the last update must deliver the target
        // itself.
        Assert.Equal(0f, ValueOf(values[^1]));
        Assert.Contains(values, v => ValueOf(v) is > 0f and < 0.7f && ValueOf(v) != MathF.Round(ValueOf(v)));
        // The values may only fall on their way from 0.7 to 0, so they must already be in
        // descending order.
        Assert.Equal(values.Select(ValueOf).OrderByDescending(v => v), values.Select(ValueOf));
    }

    /// <summary>
    /// A duration of zero must neither divide by zero nor skip callbacks: all three arrive on the
    /// first frame, and the scale is already at its target.
    /// </summary>
    [Fact]
    public void ZeroTimeTweenStartsUpdatesAndCompletesInOneFrameInThatOrder()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 0f, OnStart = "Began", OnUpdate = "Moved", OnComplete = "Ended" });
        scene.Step();
        Assert.Equal(new[] { "start@1", "update@1", "complete@1" }, log);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
    }

    /// <summary>
    /// Without a delay the first update comes on frame 1. The scene runs on to 0.3 s to show that
    /// no update follows the fifth.
    /// </summary>
    [Fact]
    public void MoveTweenCallsItsUpdateOnEveryFrameItRuns()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0.1f, OnUpdate = "Moved" });
        scene.Advance(0.3f);
        Assert.Equal(Enumerable.Range(1, 5).Select(f => $"update@{f}"), log);
    }

    /// <summary>
    /// Both objects have a recorder, so a call sent to the wrong one would show in its log. Over
    /// two linear frames from 0 to 2 the values are 1 and then 2, and the completion follows the
    /// last value on the same frame.
    /// </summary>
    [Fact]
    public void CallbacksGoToTheCallbackTargetWhenOneIsGiven()
    {
        using var scene = new TweenScene();
        var tweenedLog = new List<string>();
        var targetLog = new List<string>();
        var tweened = MakeRecorded(tweenedLog, "tweened");
        var receiver = MakeRecorded(targetLog, "receiver");
        Tween.ValueTo(tweened, new TweenArgs { From = 0f, To = 2f, Time = 0.04f, Ease = "linear", OnUpdate = "Changed", OnComplete = "Ended", CallbackTarget = receiver });
        scene.Advance(0.1f);
        Assert.Empty(tweenedLog);
        Assert.Equal(new[] { "value:1@1", "value:2@2", "complete@2" }, targetLog);
    }

    /// <summary>
    /// The object has no recorder, so any name that was looked up would find no method.
    /// </summary>
    [Fact]
    public void EmptyAndMissingCallbackNamesCallNothing()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0.04f, OnStart = "", OnUpdate = null, OnComplete = "" });
        scene.Advance(0.1f); // strict: a call to a missing method would throw
        Assert.Equal(1f, go.Transform.Position.X);
    }

    /// <summary>
    /// Outside strict mode a callback without a method leaves no log entry, and the tween still
    /// reaches its target.
    /// </summary>
    [Fact]
    public void UnansweredCallbackIsIgnoredSilentlyOutsideStrictMode()
    {
        using var scene = new TweenScene();
        using var log = new Storage.LogCapture();
        Debug.Strict = false;
        try
        {
            var go = Make();
            Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0.04f, OnStart = "nobodyHere", OnComplete = "norHere" });
            scene.Advance(0.1f);
            Assert.Equal(1f, go.Transform.Position.X);
            Assert.Empty(log.All);
        }
        finally
        {
            // Strict is static, so leaving it off would hide mistyped callback names from the
            // tests that follow.
            Debug.Strict = true;
        }
    }

    /// <summary>
    /// The tween lasts two frames, so the first step passes and the second completes it. The
    /// exception comes out of Step itself.
    /// </summary>
    [Fact]
    public void UnansweredCallbackThrowsUnderStrictModeSoTestsSeeTheTypo()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0.04f, OnComplete = "koniecanimm" });
        scene.Step();
        Assert.Throws<MissingMethodException>(() => scene.Step());
    }
}
