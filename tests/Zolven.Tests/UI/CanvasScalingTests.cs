/*
 * Checks how canvas units become screen pixels. The scale comes from the window size against a 720
 * × 1280 reference, and UIQuery reports the resulting rectangles with Y up from the bottom of the
 * window. Each test builds a small canvas, steps the host so that the layout is worked out, and
 * compares the rectangles with values calculated by hand. xUnit makes a new instance, and so a new
 * host, for each test case.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public sealed class CanvasScalingTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    public static TheoryData<int, int, CanvasScaleMode, float> Windows => new()
    {
        { 540, 960, CanvasScaleMode.MatchWidthOrHeight, 0.75f },
        { 1080, 1920, CanvasScaleMode.MatchWidthOrHeight, 1.5f },
        // Landscape: width ratio 16/9, height ratio 9/16, blended half way in log space.
        { 1280, 720, CanvasScaleMode.MatchWidthOrHeight, 1f },
        { 1280, 720, CanvasScaleMode.Expand, 0.5625f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void RectsFollowTheWindowThroughTheCanvasScale(int width, int height, CanvasScaleMode mode, float scale)
    {
        var canvas = UIFactory.Canvas();
        canvas.ScaleMode = mode;
        var corner = UIFactory.Rect(canvas.Transform, "Corner", new Vector2(200f, 100f), Vector2.Zero);
        corner.SetAnchor(UIAnchor.TopLeft);
        corner.AnchoredPosition = new Vector2(20f, -20f);
        var bar = UIFactory.Rect(canvas.Transform, "Bar", new Vector2(0f, 110f), Vector2.Zero);
        bar.SetAnchor(UIAnchor.StretchTop);
        // On the stretched axis the size is added to the parent's width: -40 leaves 20 units free
        // on each side.
        bar.SizeDelta = new Vector2(-40f, 110f);
        _t.Host.Resize(width, height);
        _t.Host.Step();

        var c = UIQuery.ScreenRect(corner.GameObject);
        var b = UIQuery.ScreenRect(bar.GameObject);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The bottom edge lies 20 + 100 = 120 units below the window's top, and a rectangle's Y is
        // its bottom edge.
        AssertRect(new Rect(20f * scale, height - 120f * scale, 200f * scale, 100f * scale), c);
        AssertRect(new Rect(20f * scale, height - 110f * scale, width - 40f * scale, 110f * scale), b);
    }

    [Fact]
    public void LocalPositionIsTheAnchoredPositionAndScaleShrinksAroundThePivot()
    {
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Image(canvas.Transform, "GemPanel", new Vector2(300f, 100f), Vector2.Zero, Color.White);
        var label = UIFactory.Text(panel.Transform, "Count", "250", 30, new Vector2(100f, 50f), new Vector2(50f, 0f), Color.Black);
        // The centre comes to 480 + 780 × 0.75 = 1065 pixels and the bottom edge to 1027.5, beyond
        // the 960 of the window.
        panel.Transform.LocalPosition = new Vector3(0f, 780f, 0f);
        _t.Host.Step();
        Assert.True(UIQuery.ScreenRect(panel.GameObject).Y > 960f, "at local y 780 the panel is above the window");

        panel.Transform.LocalPosition = new Vector3(0f, 590f, 0f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        _t.Host.Step();

        // Half scale times 0.75 gives 0.375 pixels a unit, so 300 × 100 becomes 112.5 × 37.5. Half
        // of each is taken off the centre at (270, 922.5), which the panel's own scale does not
        // move.
        AssertRect(new Rect(270f - 56.25f, 480f + 590f * 0.75f - 18.75f, 112.5f, 37.5f), UIQuery.ScreenRect(panel.GameObject));
        // The child keeps its offset from the panel's pivot, halved with it.
        Assert.Equal(270f + 50f * 0.375f, UIQuery.ScreenCenter(label.GameObject).X, 3);
    }

    /// <summary>
    /// Compares to two decimals, as the layout works in floats, and one value at a time, so a
    /// failure shows which one is off.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
