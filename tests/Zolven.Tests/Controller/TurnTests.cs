using System.Numerics;
using Zolven.Controller;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class TurnTests
{
    // Forward (up the screen) and right for the camera at N, E, S, W and N again.
    private static readonly Vector3[] Forward = { new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1), new(1, 0, 0), new(0, 0, 1) };
    private static readonly Vector3[] Right = { new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1), new(1, 0, 0) };

    // Turns by rightward (R) and leftward (L) swipes from N, and the position after each.
    [Theory]
    [InlineData("RRRRR", "12341")]
    [InlineData("LLLL", "3210")]
    [InlineData("RRRRL", "12343")]
    [InlineData("LR", "34")]
    [InlineData("RL", "10")]
    [InlineData("LLLLL", "32103")]
    public void EachTurnMovesOnePositionRoundThePathAndTurnsTheArrowsWithTheView(string turns, string positions)
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        for (int k = 0; k < turns.Length; k++)
        {
            if (turns[k] == 'R') f.Swipe(100f, 500f, 400f, 500f);
            else f.Swipe(400f, 500f, 100f, 500f);
            f.Settle();

            int poz = positions[k] - '0';
            Assert.Equal(poz, cam.Poz);
            Assert.Equal(poz * 0.25f, cam.percentage, 1e-5f);
            Assert.Equal((Forward[poz], -Forward[poz], Right[poz], -Right[poz]), (CamControl.Gora, CamControl.Dol, CamControl.Prawo, CamControl.Lewo));
            AssertArrowsFollowTheScreen(f);
        }
    }

    [Fact]
    public void AfterARightwardTurnFromNTheForwardArrowMeansMinusX()
    {
        using var f = new RigFixture();

        f.Swipe(100f, 500f, 400f, 500f);

        Assert.Equal(new Vector3(-1, 0, 0), CamControl.Gora);
    }

    // A turn across N jumps the fraction to the other end of the path first, so the slide is a quarter of the
    // way round and never sweeps back through the other positions.
    [Theory]
    [InlineData(4, 'R', 1, 0f, 0.25f)]
    [InlineData(0, 'L', 3, 0.75f, 1f)]
    [InlineData(4, 'L', 3, 0.75f, 1f)]
    [InlineData(0, 'R', 1, 0f, 0.25f)]
    [InlineData(3, 'R', 4, 0.75f, 1f)]
    public void ATurnSlidesAQuarterOfTheWayRoundEvenAcrossN(int from, char direction, int to, float low, float high)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        f.StandAt(from);

        if (direction == 'R') f.Swipe(100f, 500f, 400f, 500f);
        else f.Swipe(400f, 500f, 100f, 500f);

        Assert.Equal(to, cam.Poz);
        float target = to * 0.25f;
        float last = cam.percentage;
        Assert.InRange(last, low, high);
        for (int frame = 0; frame < 60; frame++)
        {
            f.Host.Step();
            Assert.InRange(cam.percentage, low - 1e-5f, high + 1e-5f);
            // Always closer to the target than the frame before, or there.
            Assert.True(MathF.Abs(cam.percentage - target) <= MathF.Abs(last - target) + 1e-6f, $"frame {frame}: {last} then {cam.percentage}");
            last = cam.percentage;
        }
        Assert.Equal(target, cam.percentage, 1e-5f);
    }

    [Fact]
    public void SlideToMovesTheViewButNotThePositionOrTheArrows()
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        cam.SlideTo(0.5f);
        f.Settle();

        Assert.Equal(0.5f, cam.percentage, 1e-5f);
        Assert.Equal(1, f.Played("slide"));
        Assert.Equal(0, cam.Poz);
        Assert.Equal(new Vector3(0, 0, 1), CamControl.Gora);
    }

    [Fact]
    public void ATurnDuringASlideSlidesOnFromWhereTheViewIs()
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        f.Swipe(100f, 500f, 400f, 500f);
        f.Host.Advance(0.3f);
        float between = cam.percentage;
        f.Swipe(100f, 500f, 400f, 500f);
        f.Settle();

        Assert.InRange(between, 0.01f, 0.24f);
        Assert.Equal(2, cam.Poz);
        Assert.Equal(0.5f, cam.percentage, 1e-5f);
    }

    // Seen through the main camera, right is to the right on the screen and forward is up it.
    private static void AssertArrowsFollowTheScreen(RigFixture f)
    {
        var camera = f.MainCamera;
        var middle = new Vector3(3f, 3f, 3f);
        var at = camera.WorldToScreenPoint(middle);
        Vector2 OnScreen(Vector3 v)
        {
            var p = camera.WorldToScreenPoint(middle + v) - at;
            return new Vector2(p.X, p.Y);
        }
        var right = OnScreen(CamControl.Prawo);
        var left = OnScreen(CamControl.Lewo);
        var forward = OnScreen(CamControl.Gora);
        var back = OnScreen(CamControl.Dol);
        Assert.True(right.X > 0 && MathF.Abs(right.X) > MathF.Abs(right.Y), $"right shows as {right}");
        Assert.True(left.X < 0 && MathF.Abs(left.X) > MathF.Abs(left.Y), $"left shows as {left}");
        Assert.True(forward.Y > 0 && MathF.Abs(forward.Y) > MathF.Abs(forward.X), $"forward shows as {forward}");
        Assert.True(back.Y < 0 && MathF.Abs(back.Y) > MathF.Abs(back.X), $"back shows as {back}");
    }
}
