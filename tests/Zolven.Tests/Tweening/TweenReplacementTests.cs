/*
 * Checks what happens when a tween starts on an object that already has one. A later tween of the
 * same kind and method takes over from the running one, an identical one is dropped, and value
 * tweens run side by side. Each test starts tweens through Tween, steps the scene by 0.02 s frames
 * and then reads the handles, the object's transform or the recorder's log. Handles are read after
 * a step, since that is when the tests expect a replacement to have taken effect.
 */
using System.Numerics;
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

[Collection("Engine")]
public class TweenReplacementTests
{
    [Fact]
    public void SecondMoveReplacesTheFirstAndCarriesOnFromWhereTheObjectStands()
    {
        using var scene = new TweenScene();
        // Separate logs tell whose completion was called, as both tweens bind the same method
        // name.
        var firstLog = new List<string>();
        var secondLog = new List<string>();
        var first = MakeRecorded(firstLog, "first");
        var second = MakeRecorded(secondLog, "second");
        var go = Make("block");
        // Linear easing makes the halfway point exact: 25 of 50 frames cover 5 of the 10 units.
        var a = Tween.MoveTo(go, new TweenArgs { Position = new Vector3(10, 0, 0), Time = 1f, Ease = "linear", OnComplete = "Ended", CallbackTarget = first });
        scene.Advance(0.5f);
        Near(new Vector3(5, 0, 0), go.Transform.Position);

        var b = Tween.MoveTo(go, new TweenArgs { Position = new Vector3(5, 0, 10), Time = 1f, Ease = "linear", OnComplete = "Ended", CallbackTarget = second });
        // The new way is 10 units along Z in 50 frames, about 0.2 a frame. Restarting from the
        // first tween's origin would show up here as a jump of 5 units.
        var before = go.Transform.Position;
        scene.Step();
        Assert.False(a.IsActive);
        var after = go.Transform.Position;
        Assert.InRange(Vector3.Distance(before, after), 0.1f, 0.4f); // one frame's way, no jump
        Assert.InRange(after.Z, 0.1f, 0.3f); // already heading for the new target
        scene.Advance(1f);

        Near(new Vector3(5, 0, 10), go.Transform.Position);
        // The replaced tween must end without its completion call, even though more than its full
        // second has passed by now.
        Assert.Empty(firstLog);
        Assert.Single(secondLog);
        Assert.False(b.IsActive);
    }

    [Fact]
    public void IdenticalTweenIsDroppedAndTheRunningOneKeepsItsTiming()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        // Both calls get this one object, so they agree in each argument. Had the second call
        // taken over at frame 25, the completion would be logged about frame 75 instead of 50.
        var args = new TweenArgs { Position = new Vector3(0, 0, 4), Time = 1f, Ease = "easeOutBack", OnComplete = "Ended", Name = "fly" };
        var running = Tween.MoveTo(go, args);
        scene.Advance(0.5f);
        var again = Tween.MoveTo(go, args);
        scene.Step();
        Assert.False(again.IsActive);
        Assert.True(running.IsActive);

        scene.Advance(0.48f); // frame 50: one second after the first started
        Assert.Equal(new[] { "complete@50" }, log);
        Assert.Equal(new Vector3(0, 0, 4), go.Transform.Position);
    }

    [Fact]
    public void OfTwoMovesStartedInOneFrameTheLaterOneWins()
    {
        using var scene = new TweenScene();
        var go = Make();
        // Both tweens take equally long, so neither can win merely by finishing later.
        var left = Tween.MoveTo(go, new TweenArgs { Position = new Vector3(-1, 0, 0), Time = 0.15f });
        var back = Tween.MoveTo(go, new TweenArgs { Position = new Vector3(0, 0, -1), Time = 0.15f });
        scene.Advance(0.3f);
        Assert.False(left.IsActive);
        Assert.False(back.IsActive);
        Assert.Equal(new Vector3(0, 0, -1), go.Transform.Position);
    }

    [Fact]
    public void DelayedTweenReplacesOnlyOnceItsDelayHasPassed()
    {
        using var scene = new TweenScene();
        var go = Make();
        var running = Tween.ScaleTo(go, new TweenArgs { Scale = new Vector3(2, 2, 2), Time = 1f });
        var delayed = Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 0.2f, Delay = 0.3f });
        // This is frame 14, one short of the 0.3 s delay; the next step is the fifteenth and
        // brings the handover.
        scene.Advance(0.28f);
        Assert.True(running.IsActive);
        scene.Step();
        Assert.False(running.IsActive);
        scene.Advance(0.3f);
        Assert.False(delayed.IsActive);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
    }

    /// <summary>
    /// The kind running first, the kind started over it, and whether the second ends the first.
    /// MoveTo and MoveBy both move the object, yet run together because their methods differ.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "MoveTo", "MoveTo", true },
        { "ScaleTo", "ScaleTo", true },
        { "RotateTo", "RotateTo", true },
        { "PunchRotation", "PunchRotation", true },
        { "MoveTo", "MoveBy", false },
        { "MoveTo", "PunchPosition", false },
        { "RotateTo", "RotateBy", false },
        { "MoveTo", "ScaleTo", false },
        { "ValueTo", "ValueTo", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OnlyTheSameKindAndMethodReplace(string firstKind, string secondKind, bool replaces)
    {
        using var scene = new TweenScene();
        var go = Make();
        // The amounts 1 and 2 keep a same-method pair from being identical, which would drop the
        // second tween instead of replacing the first. With 1 s to run, the first can be inactive
        // after 0.2 s only because it was replaced.
        var first = Start(firstKind, go, 1f);
        scene.Advance(0.2f);
        var second = Start(secondKind, go, 2f);
        scene.Step();
        Assert.Equal(!replaces, first.IsActive);
        Assert.True(second.IsActive);
    }

    /// <summary>
    /// Fills one set of arguments with values for all the kinds, so that the name alone chooses the
    /// method. An unknown name throws, so a mistyped row fails instead of testing nothing.
    /// </summary>
    private static TweenHandle Start(string kind, Zolven.Platform.Engine.GameObject go, float amount)
    {
        var v = new Vector3(amount, amount, amount);
        var args = new TweenArgs { Position = v, Scale = v, Rotation = v * 10f, Amount = v, From = 0f, To = amount, Time = 1f };
        return kind switch
        {
            "MoveTo" => Tween.MoveTo(go, args),
            "MoveBy" => Tween.MoveBy(go, args),
            "PunchPosition" => Tween.PunchPosition(go, args),
            "ScaleTo" => Tween.ScaleTo(go, args),
            "RotateTo" => Tween.RotateTo(go, args),
            "RotateBy" => Tween.RotateBy(go, args),
            "PunchRotation" => Tween.PunchRotation(go, args),
            "ValueTo" => Tween.ValueTo(go, args),
            _ => throw new ArgumentException(kind),
        };
    }

    [Fact]
    public void ValueTweensOnOneObjectAllRunToTheirEnds()
    {
        using var scene = new TweenScene();
        var log = new List<string>();
        var go = MakeRecorded(log);
        Tween.ValueTo(go, new TweenArgs { From = 0f, To = 3f, Time = 0.1f, OnUpdate = "Changed" });
        // The same arguments again: a move would be dropped here, but a value tween must run as
        // well.
        Tween.ValueTo(go, new TweenArgs { From = 0f, To = 3f, Time = 0.1f, OnUpdate = "Changed" });
        Tween.ValueTo(go, new TweenArgs { From = 1f, To = -1f, Time = 0.06f, OnUpdate = "Changed" });
        scene.Advance(0.2f);
        // The prefix stops at the @ because the frame number follows it. Two entries for 3 mean
        // that each of the twin tweens reported its end value once, with no repeats in the idle
        // frames up to 0.2 s.
        Assert.Equal(2, log.Count(e => e.StartsWith("value:3@", StringComparison.Ordinal)));
        Assert.Single(log, e => e.StartsWith("value:-1@", StringComparison.Ordinal));
    }
}
