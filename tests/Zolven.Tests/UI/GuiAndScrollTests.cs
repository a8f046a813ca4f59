/*
 * Drives immediate-mode GUI and a scroll view through a simulated host, checking which of several
 * overlapping targets takes the pointer. xUnit builds a new instance per test, so the host field
 * is initialised before the constructor creates the canvas and recorder, and Dispose ends that
 * host afterwards. Input goes in through the host, a Step lets the engine process it, and
 * assertions then read the recorded calls, the probe's counter or the content's position.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public sealed class GuiAndScrollTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly Canvas _canvas;
    private readonly CallRecorder _rec;

    public GuiAndScrollTests()
    {
        _canvas = UIFactory.Canvas();
        _rec = _canvas.GameObject.AddComponent<CallRecorder>();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void AGuiButtonClicksOnceAndKeepsThePressFromTheCanvasBeneath()
    {
        var under = UIFactory.Button(_canvas.Transform, "Under", "x", new Vector2(400f, 400f), Vector2.Zero, Color.White, Color.Black);
        under.Bind(_rec, nameof(CallRecorder.Hit), "under");
        var probe = _canvas.GameObject.AddComponent<GuiProbe>();
        _t.Host.Step();
        Assert.Contains(GUI.Recorded, r => r.Kind == GuiKind.Label && r.Text == "Punkty: 0");

        // GUI rectangles count from the top-left; the pointer from the bottom-left.
        var center = GuiProbe.ButtonRect.Center;
        _t.Host.Tap(center.X, 960f - center.Y);
        // OnGUI draws the label before it tests the button, so the pass that counts the click
        // still shows the old number; this further step redraws it as 1.
        _t.Host.Step();

        Assert.Equal(1, probe.Clicks);
        Assert.Contains(GUI.Recorded, r => r.Kind == GuiKind.Label && r.Text == "Punkty: 1");
        Assert.Empty(_rec.Calls);

        // Under covers 300 × 300 pixels around (270, 480), so this point is inside it but left of
        // the GUI button, which starts at x = 200.
        _t.Host.Tap(150f, 400f);
        Assert.Equal(new[] { "under" }, _rec.Calls);
        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void AScrollViewMovesByNormalisedPositionWheelAndDragAndADragDoesNotClickTheRowUnderIt()
    {
        var scroll = UIFactory.ScrollView(_canvas.Transform, "Lista", new Vector2(400f, 300f), Vector2.Zero, 1000f, Color.White);
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.Inertia = false;
        scroll.Content!.GameObject.AddComponent<GridLayout>(g => { g.CellSize = new Vector2(400f, 100f); g.ColumnCount = 1; });
        for (int i = 0; i < 10; i++)
        {
            UIFactory.Button(scroll.Content.Transform, "Row" + i, i.ToString(), new Vector2(400f, 100f), Vector2.Zero, Color.White, Color.Black)
                .Bind(_rec, nameof(CallRecorder.Klik), i);
        }
        _t.Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f;
        // Content of 1000 units in a 300-unit viewport leaves 700 to scroll, so position 0 (the
        // bottom) is an offset of 700.
        Assert.Equal(700f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal("Row9", UIQuery.ObjectAt(new Vector2(270f, 480f - 100f))?.Name);
        // The clipped-away rows take no hit: Row0 lies above the viewport now.
        Assert.Null(UIQuery.ControlAt(new Vector2(270f, 480f + 200f)));

        _t.Host.InputState.SetPointer(new Vector2(270f, 480f), false);
        // The pointer must already be over the view; one wheel unit then takes 60 off the offset,
        // 700 to 640.
        _t.Host.InputState.ScrollDelta = 1f;
        _t.Host.Step();
        Assert.Equal(640f, scroll.Content.AnchoredPosition.Y, 2);

        // Drag the content down by 150 units (112.5 pixels at 0.75 pixels a unit) starting on a row.
        _t.Host.Swipe(new Vector2(270f, 480f), new Vector2(270f, 480f - 112.5f), 5);
        Assert.Equal(490f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Empty(_rec.Calls);

        // Clamped: dragging far past the top stops at the top.
        _t.Host.Swipe(new Vector2(270f, 480f), new Vector2(270f, 0f), 5);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }
}
