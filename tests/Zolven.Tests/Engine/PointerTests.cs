/*
 * Checks how window positions become game positions and how a mouse swipe is seen as a touch.
 * TouchProbe notes the phase and position of the first touch on every frame that has one, and the
 * test compares its list with the expected phases.
 */
using System.Numerics;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Engine;

[Collection("Engine")]
public class PointerTests
{
    /// <summary>
    /// x passes through unchanged and y is counted from the other edge of a window 960 high: 959
    /// becomes 960 - 959 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]       // the window's top-left corner is the game's top
    [InlineData(539f, 959f, 539f, 1f)]
    [InlineData(270f, 480f, 270f, 480f)]
    public void WindowPositionsAreMeasuredFromTheBottomLeft(float wx, float wy, float gx, float gy) =>
        Assert.Equal(new Vector2(gx, gy), ScreenSpace.FromWindow(new Vector2(wx, wy), 960));

    [Fact]
    public void TheMouseIsTheFirstTouchThroughItsPhases()
    {
        using var t = new TestHost();
        var seen = new List<(TouchPhase, Vector2)>();
        var probe = new Platform.Engine.GameObject("probe").AddComponent<TouchProbe>();
        probe.Seen = seen;

        // The swipe covers 300 units in two frames, so the touch moves by 150 each time: 200, 350,
        // 500.
        t.Host.Swipe(new Vector2(100, 200), new Vector2(100, 500), frames: 2);
        t.Host.Step();

        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 200)),
            (TouchPhase.Moved, new Vector2(100, 350)),
            (TouchPhase.Moved, new Vector2(100, 500)),
            (TouchPhase.Ended, new Vector2(100, 500)),
        }, seen);
    }

    private sealed class TouchProbe : Platform.Engine.Component
    {
        public List<(TouchPhase, Vector2)> Seen = new();

        protected internal override void Update()
        {
            // Frames without a touch add nothing, so the list holds the four phases and no gaps.
            if (Input.TouchCount > 0) Seen.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).Position));
        }
    }
}
