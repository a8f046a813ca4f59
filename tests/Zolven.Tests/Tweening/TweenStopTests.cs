/*
 * Checks the ways a tween can end early: by name, by object, by object and kind, through its
 * handle, from its own callback, and by the destruction of its object. A stopped tween leaves the
 * object where it stood and makes no further calls. The tests therefore run on past the moment
 * when a start or completion would have been due, then look at the log and the transform. Tweens
 * that were not meant to stop serve as the control and must reach their ends.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

[Collection("Engine")]
public class TweenStopTests
{
    /// <summary>
    /// A ping-pong loop does not finish by itself, so only a stop can end this tween. Both
    /// callbacks are bound so that any call made after the stop lands in the log.
    /// </summary>
    private static TweenArgs Pulse(string? name) => new()
    {
        Scale = new Vector3(1.2f, 1.2f, 1.2f), Time = 1f, Ease = "easeInQuad", Loop = TweenLoop.PingPong, Name = name,
        OnUpdate = "Moved", OnComplete = "Ended",
    };

    [Fact]
    public void StopByNameEndsEveryTweenOfThatNameAndCallsNothing()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var classic = MakeRecorded(log, "ClassicButt");
        var star = MakeRecorded(log, "RateStar");
        var other = Make("other");
        Tween.ScaleTo(classic, Pulse("buttClassic"));
        // Still waiting when the stop comes at 0.5 s. It would begin 4.5 s later, within the 6 s
        // that follow.
        var waiting = Tween.PunchRotation(star, new TweenArgs { Z = 45f, Time = 1f, Delay = 5f, Name = "buttClassic", OnStart = "Began" });
        var kept = Tween.ScaleTo(other, new TweenArgs { Scale = Vector3.Zero, Time = 2f, Name = "buttPuzzle" });
        scene.Advance(0.5f);
        var scaleWhenStopped = classic.Transform.LocalScale;
        // The pulse has been logging updates up to here; clearing leaves only calls made after the
        // stop.
        log.Clear();

        Tween.StopByName("buttClassic");
        scene.Advance(6f);
        Assert.Empty(log);
        // Stopping neither restores the first scale nor jumps to the target.
        Assert.Equal(scaleWhenStopped, classic.Transform.LocalScale);
        Assert.False(waiting.IsActive);
        Assert.Equal(Vector3.Zero, other.Transform.LocalScale);
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void StopByObjectEndsItsTweensRunningOrWaitingAndLeavesOthers()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        var other = Make("other");
        Tween.MoveTo(go, new TweenArgs { X = 5f, Time = 1f, OnComplete = "Ended" });
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Delay = 0.5f, OnStart = "Began" });
        Tween.MoveTo(other, new TweenArgs { X = 5f, Time = 1f });
        scene.Advance(0.2f);
        Tween.Stop(go);
        // The count is read without a step in between, so Stop has to take effect at once, for the
        // waiting tween too.
        Assert.Equal(0, Tween.Count(go));
        // This carries the scene to 1.7 s, past the move's end at 1 s and the scale's start at 0.5
        // s.
        scene.Advance(1.5f);
        Assert.Empty(log);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(5f, other.Transform.Position.X);
    }

    [Fact]
    public void StopByKindLeavesTheObjectsOtherKinds()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 5f, Time = 0.5f });
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 0.5f });
        // One frame lets both tweens get going, so the stop meets a scale already under way.
        scene.Step();
        Tween.Stop(go, TweenKind.Scale);
        scene.Advance(1f);
        Assert.Equal(5f, go.Transform.Position.X);
        // The scale may have shrunk a little before the stop; what counts is that it never
        // arrived.
        Assert.NotEqual(Vector3.Zero, go.Transform.LocalScale);
    }

    [Fact]
    public void StoppingFromItsOwnUpdateCallbackSkipsTheCompletion()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        go.GetComponent<CallRecorder>()!.StopOnUpdate = true;
        // With no duration, the first frame is both update and end. The recorder stops the tween
        // during the update call, so the completion due in that same frame must be held back.
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0f, OnUpdate = "Moved", OnComplete = "Ended" });
        scene.Step(3);
        Assert.Equal(new[] { "update@1" }, log);
    }

    [Fact]
    public void HandleStopsItsOwnTweenOnly()
    {
        using var scene = new TweenScene();
        var go = Make();
        var move = Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 1f });
        var turn = Tween.RotateTo(go, new TweenArgs { Rotation = new Vector3(0, 90, 0), Time = 1f });
        // Stopped before its first frame, so X is still exactly 0 at the end.
        move.Stop();
        scene.Advance(1f);
        Assert.Equal(0f, go.Transform.Position.X);
        Near(Rotation.Euler(0, 90, 0), go.Transform.Rotation);
        Assert.False(turn.IsActive);
        // A handle that was never assigned can be asked too and counts as inactive.
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void DestroyingAnObjectEndsItsTweensAndItsChildrensWithoutCallbacks()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var block = MakeRecorded(log, "block");
        var cube = MakeRecorded(log, "cube");
        cube.Transform.SetParent(block.Transform);
        Tween.MoveTo(block, new TweenArgs { Y = 3f, Time = 0.7f, OnComplete = "Ended" });
        Tween.ScaleTo(cube, new TweenArgs { Scale = Vector3.Zero, Time = 0.2f, OnComplete = "Ended" });
        // Covers a tween that is still waiting on the child, next to the running ones.
        Tween.ValueTo(cube, new TweenArgs { From = 0f, To = 1f, Time = 1f, Delay = 0.5f, OnStart = "Began" });
        scene.Step();
        log.Clear();

        // Only the parent is destroyed; the cube's tweens must end because it is a child of the
        // block.
        GameObject.Destroy(block);
        scene.Step();
        Assert.Empty(log);
        Assert.Equal(0, Tween.Count(block));
        Assert.Equal(0, Tween.Count(cube));
        // One second passes the moments when the calls were due, at 0.2, 0.5 and 0.7 s.
        scene.Advance(1f);
        Assert.Empty(log);
        Assert.Equal(0, scene.System.ActiveCount);
    }

    [Fact]
    public void TweeningAMissingObjectWarnsAndStartsNothing()
    {
        using var scene = new TweenScene();
        using var capture = new Storage.LogCapture();
        var go = Make();
        // The variable still holds a reference after this, so Tween has to recognise the destroyed
        // object and hand back an inactive handle instead of throwing.
        GameObject.Destroy(go);
        scene.Step();
        var h = Tween.MoveTo(go, new TweenArgs { X = 1f });
        Assert.False(h.IsActive);
        Assert.Single(capture.Warnings);
    }
}
