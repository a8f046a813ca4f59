/*
 * Checks which control receives a tap when several overlap, and what clicking by name does when
 * the target cannot be reached. Buttons made by the helper report their own name to a shared
 * recorder, so the recorded list shows both who was clicked and how often. A test lays out its
 * controls, steps the host once, sends input and compares that list. xUnit creates the class anew
 * for every case, so calls from one theory row never reach the next.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public sealed class HitTestingTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly CallRecorder _rec;
    private readonly Canvas _canvas;

    public HitTestingTests()
    {
        _canvas = UIFactory.Canvas();
        _rec = _canvas.GameObject.AddComponent<CallRecorder>();
    }

    public void Dispose() => _t.Dispose();

    private Button MakeButton(Transform parent, string name, Vector2 position)
    {
        var b = UIFactory.Button(parent, name, name, new Vector2(200f, 100f), position, Color.White, Color.Black);
        b.Bind(_rec, nameof(CallRecorder.Hit), name);
        return b;
    }

    /// <summary>
    /// Ways to alter Front or what lies around it before the tap; Nothing leaves Front on top as
    /// the baseline.
    /// </summary>
    public enum Cover { Nothing, Inactive, ZeroScaleParent, NotInteractable, GroupLetsHitsThrough, HigherCanvasPanel, DisabledImageAndControl }

    [Theory]
    [InlineData(Cover.Nothing, "Front")]
    [InlineData(Cover.Inactive, "Back")]
    [InlineData(Cover.ZeroScaleParent, "Back")]
    [InlineData(Cover.NotInteractable, null)]
    [InlineData(Cover.GroupLetsHitsThrough, "Back")]
    [InlineData(Cover.HigherCanvasPanel, null)]
    [InlineData(Cover.DisabledImageAndControl, "Back")]
    public void TheTopmostHitControlTakesTheTap(Cover cover, string? clicked)
    {
        MakeButton(_canvas.Transform, "Back", new Vector2(0f, 0f));
        var holder = UIFactory.Rect(_canvas.Transform, "Holder", new Vector2(720f, 1280f), Vector2.Zero);
        // The offset of (40, 20) units is 30 × 15 pixels, less than half of the 150 × 75 pixel
        // button, so Front and Back both contain the tapped point (270, 480).
        var front = MakeButton(holder.Transform, "Front", new Vector2(40f, 20f));
        switch (cover)
        {
            case Cover.Inactive: front.GameObject.SetActive(false); break;
            // A zero on one axis is enough: the holder's children collapse to no height and leave
            // no area to hit.
            case Cover.ZeroScaleParent: holder.Transform.LocalScale = new Vector3(1f, 0f, 1f); break;
            case Cover.NotInteractable: front.Interactable = false; break;
            case Cover.GroupLetsHitsThrough: holder.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
            case Cover.HigherCanvasPanel:
                var top = UIFactory.Canvas("Overlay", 5);
                // The panel is a bare image with no button, so it shows that a graphic on a higher
                // canvas stops the tap without any control of its own.
                UIFactory.Image(top.Transform, "Panel", new Vector2(400f, 400f), Vector2.Zero, Color.Black);
                break;
            case Cover.DisabledImageAndControl:
                front.GetComponent<Image>()!.Enabled = false;
                front.Enabled = false;
                break;
        }
        _t.Host.Step();

        _t.Host.Tap(270f, 480f);

        Assert.Equal(clicked == null ? Array.Empty<string>() : new[] { clicked }, _rec.Calls);
    }

    [Fact]
    public void CanvasSortOrderWinsOverCreationOrder()
    {
        // OnLow is created last, so it would win if creation order decided; the sort order of 3
        // has to outrank that.
        var high = UIFactory.Canvas("High", 3);
        MakeButton(high.Transform, "OnHigh", Vector2.Zero);
        MakeButton(_canvas.Transform, "OnLow", Vector2.Zero);
        _t.Host.Step();

        _t.Host.Tap(270f, 480f);

        Assert.Equal(new[] { "OnHigh" }, _rec.Calls);
    }

    [Fact]
    public void ATapCallsTheBoundMethodWithItsArgumentOnceAndAClickNeedsPressAndReleaseOnTheSameButton()
    {
        var tile = UIFactory.Button(_canvas.Transform, "P8", "8", new Vector2(160f, 160f), new Vector2(-200f, 0f), Color.White, Color.Black);
        // The argument 7 differs from the caption "8", so the recorded call proves that the bound
        // value is passed, not the text.
        tile.Bind(_rec, nameof(CallRecorder.Klik), 7);
        int events = 0;
        tile.OnClick += () => events++;
        MakeButton(_canvas.Transform, "Other", new Vector2(200f, 0f));
        _t.Host.Step();

        _t.Host.Click("P8");
        Assert.Equal(new[] { "klik 7" }, _rec.Calls);
        Assert.Equal(1, events);

        // Pressed on the tile, released on the other button: neither is clicked.
        var tileCenter = UIQuery.ScreenCenter(tile.GameObject);
        var otherCenter = UIQuery.ScreenCenter(GameObject.Find("Other")!);
        _t.Host.InputState.SetPointer(tileCenter, true);
        // Press and release need a step each, or the host would see only the final pointer state
        // and no press on the tile.
        _t.Host.Step();
        Assert.Equal(SelectionState.Pressed, tile.State);
        _t.Host.InputState.SetPointer(otherCenter, false);
        _t.Host.Step();
        Assert.Equal(new[] { "klik 7" }, _rec.Calls);
        Assert.Equal(SelectionState.Normal, tile.State);
    }

    [Fact]
    public void ClickByNameFailsLoudlyForAControlThatCannotBeClicked()
    {
        var b = MakeButton(_canvas.Transform, "Hidden", Vector2.Zero);
        MakeButton(_canvas.Transform, "Cover", Vector2.Zero);
        // With no scale Hidden has no area, so this reason is reported even though Cover also lies
        // over the same place.
        b.Transform.LocalScale = Vector3.Zero;
        _t.Host.Step();

        var hidden = Assert.Throws<InvalidOperationException>(() => _t.Host.Click("Hidden"));
        Assert.Contains("scale is zero", hidden.Message);
        Assert.Throws<InvalidOperationException>(() => _t.Host.Click("Nobody"));

        // Back at full size, Hidden has the same rectangle as Cover, which was created later and
        // so is on top.
        b.Transform.LocalScale = Vector3.One;
        var covered = Assert.Throws<InvalidOperationException>(() => _t.Host.Click("Hidden"));
        Assert.Contains("'Cover' covers", covered.Message);
        // Refused clicks must deliver nothing, not even to the covering button.
        Assert.Empty(_rec.Calls);
    }
}
