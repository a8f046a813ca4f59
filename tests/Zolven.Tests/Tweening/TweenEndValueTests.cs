/*
 * Checks where tweens take an object: the end value of each kind, the share covered halfway, and
 * the axes they must leave alone. The end values are table-driven, with each case pairing an
 * action that starts a tween with one that checks the result, and one theory running them all on a
 * child of a moved and turned parent. The other tests step through a tween to see what its end
 * cannot show.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

/// <summary>
/// TweenScene drives static engine state, so the class joins the collection whose tests run one at
/// a time.
/// </summary>
[Collection("Engine")]
public class TweenEndValueTests
{
    /// <summary>
    /// Used both as the duration in the cases and as the time the theory advances, so each tween is
    /// checked on the frame it should finish.
    /// </summary>
    private const float Seconds = 0.5f;

    // The tweened object sits under a parent that is moved and turned, so world and local targets differ.
    private static GameObject MakeChild()
    {
        // The quarter turn about Y takes the local offset (1, 1, 1) to (1, 1, -1), so the child
        // stands at (11, 1, -1) in the world. A tween that mixed up the two spaces would end
        // visibly elsewhere.
        var parent = Make("parent", new Vector3(10, 0, 0));
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var child = Make("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 1, 1);
        return child;
    }

    /// <summary>
    /// Local positions and scales are compared exactly. World results pass through the parent's
    /// rotation and pick up rounding, so they use Near, as most rotations do. MoveBy adds, so (1,
    /// 1, 1) and (1, 0, -1) give (2, 1, 0), while ScaleBy multiplies the starting scale of one.
    /// Moving one world axis to 5 changes the child's (11, 1, -1) to (11, 5, -1).
    /// </summary>
    private static readonly Dictionary<string, (Action<GameObject> Start, Action<GameObject> Check)> Cases = new()
    {
        ["move to a world position"] = (
            go => Tween.MoveTo(go, new TweenArgs { Position = new Vector3(1, 2, 3), Time = Seconds }),
            go => Near(new Vector3(1, 2, 3), go.Transform.Position)),
        ["move to a local position"] = (
            go => Tween.MoveTo(go, new TweenArgs { Position = new Vector3(1, 2, 3), Time = Seconds, IsLocal = true }),
            go => Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition)),
        ["move one world axis"] = (
            go => Tween.MoveTo(go, new TweenArgs { Y = 5f, Time = Seconds }),
            go => Near(new Vector3(11, 5, -1), go.Transform.Position)),
        ["move one local axis keeps the others exactly"] = (
            go => Tween.MoveTo(go, new TweenArgs { Y = 3f, Time = Seconds, Ease = "easeinquart", IsLocal = true }),
            go => Assert.Equal(new Vector3(1, 3, 1), go.Transform.LocalPosition)),
        ["move by an amount"] = (
            go => Tween.MoveBy(go, new TweenArgs { Amount = new Vector3(1, 0, -1), Time = Seconds, IsLocal = true }),
            go => Assert.Equal(new Vector3(2, 1, 0), go.Transform.LocalPosition)),
        ["scale to a vector"] = (
            go => Tween.ScaleTo(go, new TweenArgs { Scale = new Vector3(0.97f, 0.96f, 0.97f), Time = Seconds, Ease = "easeoutquart" }),
            go => Assert.Equal(new Vector3(0.97f, 0.96f, 0.97f), go.Transform.LocalScale)),
        ["scale one axis"] = (
            go => Tween.ScaleTo(go, new TweenArgs { X = 0f, Time = Seconds }),
            go => Assert.Equal(new Vector3(0, 1, 1), go.Transform.LocalScale)),
        ["scale by a factor"] = (
            go => Tween.ScaleBy(go, new TweenArgs { Amount = new Vector3(2, 3, 4), Time = Seconds }),
            go => Assert.Equal(new Vector3(2, 3, 4), go.Transform.LocalScale)),
        ["rotate to world angles in the engine's order"] = (
            go => Tween.RotateTo(go, new TweenArgs { Rotation = new Vector3(30, 60, 90), Time = Seconds }),
            go => Near(Rotation.Euler(30, 60, 90), go.Transform.Rotation)),
        ["rotate to local angles"] = (
            go => Tween.RotateTo(go, new TweenArgs { Rotation = new Vector3(0, 0, 45), Time = Seconds, IsLocal = true }),
            go => Near(Rotation.Euler(0, 0, 45), go.Transform.LocalRotation)),
        ["rotate by a full turn comes back"] = (
            go => Tween.RotateBy(go, new TweenArgs { Y = 360f, Time = Seconds }),
            go => Near(Rotation.Euler(0, 90, 0), go.Transform.Rotation)),
        ["rotate by a quarter turn about the parent's axis"] = (
            go => Tween.RotateBy(go, new TweenArgs { Amount = new Vector3(90, 0, 0), Time = Seconds, IsLocal = true }),
            go => Near(Rotation.Euler(90, 0, 0), go.Transform.LocalRotation)),
        ["punch position ends where it started"] = (
            go => Tween.PunchPosition(go, new TweenArgs { Amount = new Vector3(0, 2, 0), Time = Seconds, IsLocal = true }),
            go => Assert.Equal(new Vector3(1, 1, 1), go.Transform.LocalPosition)),
        ["punch rotation ends where it started"] = (
            go => Tween.PunchRotation(go, new TweenArgs { Z = 45f, Time = Seconds, IsLocal = true }),
            go => Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation)),
    };

    /// <summary>
    /// Only the names are handed to xUnit, as delegates cannot be serialised; the test looks the
    /// actions up again. Each case then appears under a readable name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Besides the end value, the tween must have removed itself by then, or it would go on writing
    /// to the object.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TweenEndsExactlyOnItsTarget(string name)
    {
        using var scene = new TweenScene();
        var go = MakeChild();
        var (start, check) = Cases[name];
        start(go);
        scene.Advance(Seconds);
        check(go);
        Assert.Equal(0, Tween.Count(go));
    }

    /// <summary>
    /// The move runs from 0 to 10, so the position halfway is ten times the eased share:
    /// easeOutQuad gives 7.5, and a tween without a named ease gives 9.6875.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f)]
    [InlineData("easeInQuad", 0.25f)]
    [InlineData("EASEOUTQUAD", 0.75f)]
    [InlineData("easeinoutcubic", 0.5f)]
    [InlineData(null, 0.96875f)] // easeOutExpo when none is named
    public void HalfwayTheEaseDecidesHowFarItHasGot(string? ease, float share)
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.MoveTo(go, new TweenArgs { X = 10f, Time = 1f, Ease = ease });
        scene.Advance(0.5f);
        Assert.Equal(10f * share, go.Transform.Position.X, 3);
    }

    /// <summary>
    /// The other axes are compared exactly on each frame, during the delay as well as the move, so
    /// writing them back with even a slight rounding would fail. Sixty frames of 0.02 s make 1.2 s,
    /// enough for the delay of 0.1 s and the move of 1 s.
    /// </summary>
    [Fact]
    public void SingleAxisMoveNeverTouchesTheOtherAxes()
    {
        using var scene = new TweenScene();
        var go = Make("cube", new Vector3(2.5f, 9f, -1.25f));
        Tween.MoveTo(go, new TweenArgs { Y = 8f, Time = 1f, Ease = "easeoutbounce", Delay = 0.1f });
        for (int frame = 0; frame < 60; frame++)
        {
            scene.Step();
            Assert.Equal(2.5f, go.Transform.Position.X);
            Assert.Equal(-1.25f, go.Transform.Position.Z);
        }
        Assert.Equal(8f, go.Transform.Position.Y);
    }

    /// <summary>
    /// A full turn ends in the orientation it began with, so only the middle shows that anything
    /// turned. Blending straight between the start and end rotations would not move at all; the
    /// angle itself has to be tweened.
    /// </summary>
    [Fact]
    public void RotateByHalfwayHasTurnedHalf()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.RotateBy(go, new TweenArgs { Y = 360f, Time = 1f, Ease = "linear" });
        scene.Advance(0.5f);
        Near(Rotation.Euler(0, 180, 0), go.Transform.Rotation);
    }

    /// <summary>
    /// Samples the swing in two windows: the first 10 frames, up to 0.2 s, must come close to the
    /// full amount without passing it, and from frame 35, at 0.7 s, only a small swing may be left.
    /// The lower bound of 0.01 makes sure it has not stopped too early.
    /// </summary>
    [Fact]
    public void PunchSwingsToItsAmountAndDiesDown()
    {
        using var scene = new TweenScene();
        var go = Make();
        Tween.PunchPosition(go, new TweenArgs { X = 1f, Time = 1f });
        float first = 0f, late = 0f;
        for (int frame = 1; frame <= 50; frame++)
        {
            scene.Step();
            // The distance from rest counts, whichever side the object is on.
            float x = MathF.Abs(go.Transform.Position.X);
            if (frame <= 10) first = MathF.Max(first, x);
            else if (frame >= 35) late = MathF.Max(late, x);
        }
        Assert.InRange(first, 0.95f, 1f);
        Assert.InRange(late, 0.01f, 0.3f);
        // Frame 50 is the end of the one-second punch, and the object must be back exactly, with
        // no remainder that repeated punches could add up.
        Assert.Equal(Vector3.Zero, go.Transform.Position);
    }
}
