/*
 * Checks a dropdown from opening its list to closing it by a choice, by a press outside or by
 * hiding the dropdown. The constructor builds one with five options and records changes twice,
 * through the C# event into _values and through the method bound by name into _rec. The tests
 * drive it with clicks on the host and step once before checking that the list and its blocker are
 * gone. Both are looked up by name in the scene.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public sealed class DropdownTests : IDisposable
{
    /// <summary>
    /// Tests refer to options by their index here: Spain is 2 and Brazil is 3.
    /// </summary>
    private static readonly string[] Names = { "Poland", "Portugal", "Spain", "Brazil", "Unknown" };

    private readonly TestHost _t = new();
    private readonly Dropdown _drop;
    private readonly CallRecorder _rec;
    private readonly List<int> _values = new();

    public DropdownTests()
    {
        var canvas = UIFactory.Canvas();
        _rec = canvas.GameObject.AddComponent<CallRecorder>();
        _drop = UIFactory.Dropdown(canvas.Transform, "Kraje", new Vector2(400f, 70f), new Vector2(0f, 300f));
        foreach (var n in Names) _drop.Options.Add(new DropdownOption(n, "Flagi64/" + n));
        // The options go straight into the list, so the caption is refreshed by hand. The
        // listeners are attached only afterwards, which keeps this setup out of the records.
        _drop.RefreshShownValue();
        _drop.OnValueChanged += _values.Add;
        _drop.BindValueChanged(_rec, nameof(CallRecorder.Chosen));
        // Lays out the canvas, so that the first click of a test finds the dropdown in its place.
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void OpeningMakesTheListAndChoosingAnOptionRaisesTheChangeAndClosesIt()
    {
        Assert.Equal("Poland", _drop.CaptionText!.Content);
        Assert.Equal("Flagi64/Poland", _drop.CaptionImage!.Sprite);

        _t.Host.Click("Kraje");

        var list = GameObject.Find(Dropdown.ListName);
        Assert.NotNull(list);
        Assert.True(_drop.IsExpanded);
        var items = list.GetComponentsInChildren<Button>();
        Assert.Equal(Names.Length, items.Count);
        Assert.Equal("Flagi64/Spain", items[2].GameObject.Transform.Find("Item Image")!.GameObject.GetComponent<Image>()!.Sprite);

        _t.Host.Click(items[2].GameObject);
        _t.Host.Step();

        // Exactly one entry in each record: a single choice must not raise the change twice.
        Assert.Equal(new[] { 2 }, _values);
        Assert.Equal(new[] { "chosen 2" }, _rec.Calls);
        Assert.Equal(2, _drop.Value);
        Assert.Equal("Spain", _drop.CaptionText.Content);
        Assert.Null(GameObject.Find(Dropdown.ListName));
        Assert.Null(GameObject.Find("Blocker"));
    }

    [Fact]
    public void APressOutsideClosesTheListWithoutAChoiceAndReachesNothingBehind()
    {
        var behind = UIFactory.Button(_drop.Transform.Parent!, "Behind", "x", new Vector2(200f, 80f), new Vector2(0f, -400f), Color.White, Color.Black);
        behind.Bind(_rec, nameof(CallRecorder.Hit), "behind");
        _t.Host.Click("Kraje");

        // Taps a point on the screen instead of clicking the button by name, because the press is
        // meant to be caught by whatever lies over it.
        _t.Host.Tap(UIQuery.ScreenCenter(behind.GameObject));
        _t.Host.Step();

        Assert.False(_drop.IsExpanded);
        Assert.Null(GameObject.Find(Dropdown.ListName));
        Assert.Empty(_values);
        // Covers both failures at once, as the bound change and the button behind write to the
        // same recorder.
        Assert.Empty(_rec.Calls);
    }

    [Fact]
    public void ChoosingTheShownOptionAgainClosesWithoutAChangeAndHidingTheDropdownClosesItsList()
    {
        _drop.Value = 3;
        // Clears whatever setting the value has recorded, so the check below sees only what the
        // click does.
        _values.Clear();
        _rec.Calls.Clear();
        _t.Host.Click("Kraje");
        var item = GameObject.Find(Dropdown.ListName)!.GetComponentsInChildren<Button>()[3];
        // WhyNotClickable returns null when nothing is in the way. Item 3 of five could lie
        // outside the visible part of the list unless opening scrolls to it.
        Assert.True(UIQuery.WhyNotClickable(item.GameObject) == null, "the chosen option is scrolled into view");

        _t.Host.Click(item.GameObject);
        _t.Host.Step();
        Assert.Empty(_values);
        Assert.False(_drop.IsExpanded);

        // Opened once more, because the choice above closed the list and hiding the dropdown would
        // otherwise have nothing to close.
        _t.Host.Click("Kraje");
        _drop.GameObject.SetActive(false);
        _t.Host.Step();
        Assert.Null(GameObject.Find(Dropdown.ListName));
        Assert.Null(GameObject.Find("Blocker"));
    }
}
