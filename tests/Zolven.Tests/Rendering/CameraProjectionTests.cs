/*
 * Checks how a camera maps world points to window pixels and back, and how its settings and
 * viewport change that mapping. MakeCamera builds a camera in the scene of the TestHost that each
 * test opens first, and the expected pixels are worked out from the window size. Screen points
 * count x from the left and y from the bottom edge, with the distance in front of the camera in Z.
 * The end of the class covers refused settings and the choice of the main camera.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;

namespace Zolven.Tests.Rendering;

[Collection("Engine")]
public class CameraProjectionTests
{
    /// <summary>
    /// The size of the window TestHost opens; the expected pixel values hold only while the two
    /// agree.
    /// </summary>
    private const float Width = 540f, Height = 960f;

    /// <summary>
    /// Every camera made here carries the main camera's tag, so a test that wants another kind must
    /// change the tag afterwards.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>(c => setup?.Invoke(c));
    }

    [Fact]
    public void PointAtPlusXInFrontOfACameraLookingAlongPlusZProjectsRightOfCentre()
    {
        using var t = new TestHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var left = camera.WorldToScreenPoint(new Vector3(-1f, 0f, 5f));
        var above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));

        Assert.True(right.X > Width / 2f, $"+x landed at {right.X}");
        Assert.True(left.X < Width / 2f, $"-x landed at {left.X}");
        Assert.Equal(Height / 2f, right.Y, 3);
        Assert.True(above.Y > Height / 2f, "+y is up, counted from the bottom edge");
        // Z is the depth along the view direction, not the straight distance, which would be about
        // 5.1 for this point.
        Assert.Equal(5f, right.Z, 4);
    }

    /// <summary>
    /// Covers a quarter turn, a vertical look, the slanted look down and a pose with roll, where
    /// the camera's own right and up differ from the world's.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3f, 2f, -1f), new Vector3(0f, 90f, 0f) },
        { new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f) },
        { new Vector3(-4.6f, 13.4f, -5.8f), new Vector3(50f, 40f, 0f) },
        { new Vector3(1f, 1f, 1f), new Vector3(20f, 200f, 35f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheTransformsRightAndUpAreRightAndUpOnScreen(Vector3 position, Vector3 euler)
    {
        using var t = new TestHost();
        var camera = MakeCamera(position, euler);
        var tr = camera.Transform;
        var ahead = tr.Position + tr.Forward * 6f;

        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + tr.Right);
        var up = camera.WorldToScreenPoint(ahead + tr.Up);

        // A point straight ahead lands in the middle. One unit to the camera's right may then move
        // it only in x, and one unit up only in y.
        Assert.Equal(Width / 2f, centre.X, 2);
        Assert.Equal(Height / 2f, centre.Y, 2);
        Assert.True(right.X > centre.X + 1f && MathF.Abs(right.Y - centre.Y) < 0.01f, $"right went to {right}");
        Assert.True(up.Y > centre.Y + 1f && MathF.Abs(up.X - centre.X) < 0.01f, $"up went to {up}");
    }

    [Fact]
    public void TheVerticalFieldOfViewSpansTheWindowHeight()
    {
        using var t = new TestHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.FieldOfView = 60f);
        // Half of the 60 degrees lies above the view axis: at distance 10 that is 10 x tan 30 =
        // 5.77 up, and 5.77 x 540 / 960 = 3.25 to the side. These points must land on the window's
        // edges.
        float halfHeight = 10f * MathF.Tan(30f * Mathf.Deg2Rad);
        float halfWidth = halfHeight * Width / Height;

        var top = camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 10f));
        var corner = camera.WorldToScreenPoint(new Vector3(halfWidth, -halfHeight, 10f));

        Assert.Equal(Height, top.Y, 2);
        Assert.Equal(Width, corner.X, 2);
        Assert.Equal(0f, corner.Y, 2);
    }

    [Theory]
    [InlineData(false, 10f, 20f)]
    [InlineData(false, 270f, 480f)]
    [InlineData(false, 530f, 900f)]
    [InlineData(true, 10f, 20f)]
    [InlineData(true, 400f, 700f)]
    public void ScreenPointToRayGoesBackThroughTheProjectedPoint(bool orthographic, float x, float y)
    {
        using var t = new TestHost();
        var camera = MakeCamera(new Vector3(-2f, 7f, -3f), new Vector3(45f, 30f, 0f), c => c.Orthographic = orthographic);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Any point on the ray must project back to the pixel it came from; 12 is just a distance
        // well past the near plane.
        var far = ray.GetPoint(12f);
        var back = camera.WorldToScreenPoint(far);
        // The projected point still holds its depth in Z, which is what lets ScreenToWorldPoint
        // find the same world point again.
        var again = camera.ScreenToWorldPoint(back);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(Vector3.Distance(far, again) < 1e-3f, $"{far} came back as {again}");
        // The ray starts on the near plane, not at the camera's position, in both kinds of
        // projection.
        Assert.Equal(camera.NearClip, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void AViewportKeepsItsPartOfTheWindow()
    {
        using var t = new TestHost();
        // The right half and bottom quarter: 270 to 540 across and 0 to 240 up, so the centre is
        // at (405, 120) and the aspect is 270 / 240 = 1.125.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.25f));

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 4f));

        Assert.Equal(Width * 0.75f, centre.X, 2);
        Assert.Equal(Height * 0.125f, centre.Y, 2);
        Assert.Equal(Width * 0.5f / (Height * 0.25f), camera.Aspect, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 600)]
    [InlineData(400, 1200)]
    public void AViewportThatFollowsAUiRectIsThatRectInEveryWindowShape(int width, int height)
    {
        using var t = new TestHost();
        var canvas = UIFactory.Canvas();
        // A square, so the aspect must stay 1 however the window is shaped and the canvas scaled.
        var inset = UIFactory.Rect(canvas.Transform, "Inset", new Vector2(187f, 187f), new Vector2(-18f, -41f)).SetAnchor(UIAnchor.TopRight);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.ViewportFollows = inset);
        t.Host.Resize(width, height);
        // A frame runs after the resize, before anything is measured.
        t.Host.Step();

        var drawn = UIQuery.ScreenRect(inset.GameObject);
        Assert.Equal(new ViewportRect(drawn.X, drawn.Y, drawn.Width, drawn.Height), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect, 4);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 4f));
        Assert.Equal(drawn.Center.X, centre.X, 2);

        // Half past the right edge: only the part in the window is drawn into.
        inset.AnchoredPosition = new Vector2(drawn.Width / canvas.ScaleFactor / 2f, -41f);
        // The position is in canvas units, hence the division by the scale factor above. The pixel
        // rectangle is cut at the window's edge, leaving half the inset's width.
        Assert.Equal(width, camera.PixelRect.XMax, 2);
        Assert.Equal(drawn.Width / 2f, camera.PixelRect.Width, 1);

        inset.GameObject.SetActive(false);
        // A followed rectangle that is switched off leaves the camera an empty area, not the whole
        // window.
        Assert.Equal(default, camera.PixelRect);
    }

    [Fact]
    public void OutOfRangeSettingsAreRefusedWithAWarning()
    {
        using var t = new TestHost();
        var warnings = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        // The listener is static and outlives the test, so the finally block takes it off again.
        Debug.Listener += Listen;
        try
        {
            var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
            // The first three values are refused and the old ones stay. The fourth viewport
            // overlaps the window, so it is clipped without a warning: x from -0.5 to 0.5 becomes
            // 0 to 0.5, and y from 0.5 to 1.5 becomes 0.5 to 1.
            camera.FieldOfView = 0f;
            camera.NearClip = float.NaN;
            camera.Viewport = new ViewportRect(2f, 0f, 1f, 1f);
            camera.Viewport = new ViewportRect(-0.5f, 0.5f, 1f, 1f);

            Assert.Equal(60f, camera.FieldOfView);
            Assert.Equal(0.3f, camera.NearClip);
            Assert.Equal(new ViewportRect(0f, 0.5f, 0.5f, 0.5f), camera.Viewport);
            Assert.Equal(3, warnings.Count);
        }
        finally
        {
            Debug.Listener -= Listen;
        }
    }

    [Fact]
    public void MainIsTheFirstActiveEnabledCameraTaggedMainCamera()
    {
        using var t = new TestHost();
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        untagged.GameObject.Tag = "Untagged";
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Switching the first camera back on makes it main again, so the order does not follow
        // which was enabled last.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        second.GameObject.SetActive(false);
        // With both tagged cameras inactive there is no main camera; the untagged one is still
        // listed but never takes the role.
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { untagged }, Camera.AllCameras);
    }
}
