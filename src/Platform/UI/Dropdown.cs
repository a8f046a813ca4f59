using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A control that shows the chosen option in its caption and, when clicked, opens a scrollable list of all
/// options as a child object named "Dropdown List" drawn above everything else. Choosing an option sets
/// <see cref="Value"/> (raising <see cref="OnValueChanged"/> when it changes) and closes the list; a press
/// anywhere outside the list closes it too, without a choice. Hiding the dropdown closes its list.
/// </summary>
public sealed class Dropdown : Selectable
{
    /// <summary>The name of the open list's object.</summary>
    public const string ListName = "Dropdown List";

    private readonly List<UIBinding> _changed = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public List<DropdownOption> Options { get; } = new();

    /// <summary>The caption's text, set to the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The caption's image, set to the chosen option's image.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one row of the list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 56f;

    /// <summary>Tallest the open list grows before it scrolls, in canvas units.</summary>
    public float ListHeight { get; set; } = 420f;

    /// <summary>Font size of the list's rows; 0 takes the caption's.</summary>
    public int ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.97f, 0.97f, 0.97f);
    public Color ItemColor { get; set; } = new(1f, 1f, 1f, 0f);
    public Color SelectedItemColor { get; set; } = new(0.80f, 0.88f, 1f);
    public Color ItemTextColor { get; set; } = new(0.12f, 0.12f, 0.12f);

    public event Action<int>? OnValueChanged;

    /// <summary>The chosen option's index; setting it refreshes the caption and raises <see cref="OnValueChanged"/> on a change.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, false);

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list != null && GameObject.Exists(_list);

    /// <summary>Binds a method by name to value changes; a method with an int parameter gets the new value.</summary>
    public void BindValueChanged(Component target, string method) => _changed.Add(UIBinding.To(target, method));

    public void BindValueChanged(GameObject target, string method) => _changed.Add(UIBinding.To(target, method));

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option's text and image in the caption.</summary>
    public void RefreshShownValue()
    {
        var o = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null) CaptionText.Content = o?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = o?.Image;
            CaptionImage.Color = o?.ImageColor ?? Color.White;
            CaptionImage.Enabled = o != null && o.HasImage;
        }
    }

    internal override void OnPointerClick()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list under the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        var root = UILayout.RootCanvas(GameObject);
        if (root == null)
        {
            Debug.LogWarning($"Dropdown '{Name}' is under no canvas: its list cannot open.");
            return;
        }
        var scene = GameObject.Scene;
        scene.BeginBatch();
        try
        {
            _blocker = BuildBlocker(root);
            _list = BuildList();
        }
        finally
        {
            scene.EndBatch();
        }
    }

    /// <summary>Closes the list without a choice.</summary>
    public void Hide()
    {
        if (_list != null) GameObject.Destroy(_list);
        if (_blocker != null) GameObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    private void Choose(int index)
    {
        SetValue(index, true);
        Hide();
    }

    private void SetValue(int value, bool notify)
    {
        if (Options.Count > 0) value = Math.Clamp(value, 0, Options.Count - 1);
        else value = Math.Max(0, value);
        bool changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (!changed || !notify) return;
        OnValueChanged?.Invoke(value);
        UIBinding.InvokeAll(_changed, true, value);
    }

    private GameObject BuildBlocker(Canvas root)
    {
        var go = new GameObject("Blocker");
        go.Transform.SetParent(root.Transform, false);
        go.AddComponent<UIRect>().Fill();
        go.AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortOrder = 29999; });
        go.AddComponent<Image>(i => i.Color = Color.Clear);
        go.AddComponent<Button>().OnClick += Hide;
        return go;
    }

    private GameObject BuildList()
    {
        int n = Options.Count;
        float contentH = n * ItemHeight;
        float listH = MathF.Min(ListHeight, MathF.Max(contentH, ItemHeight)) + 8f;
        var own = UILayout.Compute(GameObject);
        bool above = own.PixelRect.Y - listH * own.Scale.Y < 0f && own.PixelRect.YMax + listH * own.Scale.Y <= Input.Screen.Height;

        var list = new GameObject(ListName);
        list.Transform.SetParent(Transform, false);
        var rect = list.AddComponent<UIRect>();
        rect.SetAnchor(above ? UIAnchor.StretchTop : UIAnchor.StretchBottom, false);
        rect.Pivot = new Vector2(0.5f, above ? 0f : 1f);
        rect.SizeDelta = new Vector2(0f, listH);
        rect.AnchoredPosition = new Vector2(0f, above ? 2f : -2f);
        list.AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortOrder = 30000; });
        list.AddComponent<Image>(i => { i.Color = ListColor; i.CornerRadius = 6f; });
        list.AddComponent<Shadow>(s => { s.EffectDistance = new Vector2(0f, -4f); s.EffectColor = new Color(0f, 0f, 0f, 0.25f); });
        var scroll = list.AddComponent<ScrollRect>();

        var viewport = new GameObject("Viewport");
        viewport.Transform.SetParent(list.Transform, false);
        var vr = viewport.AddComponent<UIRect>().Fill();
        vr.SizeDelta = new Vector2(-8f, -8f);
        viewport.AddComponent<RectMask>();

        var content = new GameObject("Content");
        content.Transform.SetParent(viewport.Transform, false);
        var cr = content.AddComponent<UIRect>();
        cr.SetAnchor(UIAnchor.StretchTop);
        cr.SizeDelta = new Vector2(0f, contentH);
        float viewH = listH - 8f;
        float scrollTo = Math.Clamp((_value + 0.5f) * ItemHeight - viewH * 0.5f, 0f, MathF.Max(0f, contentH - viewH));
        cr.AnchoredPosition = new Vector2(0f, scrollTo);
        scroll.Content = cr;
        scroll.Viewport = vr;
        scroll.MovementType = ScrollMovement.Clamped;

        int fontSize = ItemFontSize > 0 ? ItemFontSize : CaptionText?.FontSize ?? 28;
        bool anyImage = false;
        foreach (var o in Options) anyImage |= o.HasImage;
        for (int i = 0; i < n; i++) BuildItem(content.Transform, i, fontSize, anyImage);
        return list;
    }

    private void BuildItem(Transform content, int index, int fontSize, bool imageColumn)
    {
        var o = Options[index];
        var item = new GameObject($"Item {index}: {o.Text}");
        item.Transform.SetParent(content, false);
        var r = item.AddComponent<UIRect>();
        r.SetAnchor(UIAnchor.StretchTop);
        r.SizeDelta = new Vector2(0f, ItemHeight);
        r.AnchoredPosition = new Vector2(0f, -index * ItemHeight);
        item.AddComponent<Image>(i => i.Color = index == _value ? SelectedItemColor : ItemColor);
        var button = item.AddComponent<Button>(b => b.PressedColor = new Color(0.7f, 0.7f, 0.7f));
        button.OnClick += () => Choose(index);

        float left = 12f;
        if (imageColumn)
        {
            float side = ItemHeight * 0.62f;
            var img = new GameObject("Item Image");
            img.Transform.SetParent(item.Transform, false);
            var ir = img.AddComponent<UIRect>();
            ir.SetAnchor(UIAnchor.Left);
            ir.SizeDelta = new Vector2(side * 1.4f, side);
            ir.AnchoredPosition = new Vector2(left, 0f);
            img.AddComponent<Image>(i =>
            {
                i.Sprite = o.Image;
                i.Color = o.ImageColor ?? Color.White;
                i.PreserveAspect = true;
                i.RaycastTarget = false;
                i.Enabled = o.HasImage;
            });
            left += side * 1.4f + 12f;
        }
        var label = new GameObject("Item Label");
        label.Transform.SetParent(item.Transform, false);
        var lr = label.AddComponent<UIRect>().Fill();
        lr.AnchorMin = Vector2.Zero;
        lr.AnchorMax = Vector2.One;
        lr.SizeDelta = new Vector2(-left - 8f, 0f);
        lr.AnchoredPosition = new Vector2((left - 8f) * 0.5f, 0f);
        label.AddComponent<Text>(t =>
        {
            t.Content = o.Text;
            t.FontSize = fontSize;
            t.Color = ItemTextColor;
            t.Alignment = TextAnchor.MiddleLeft;
            t.Wrap = false;
        });
    }

    protected internal override void Update()
    {
        // The list destroyed from outside: drop the blocker that came with it.
        if (_blocker != null && !IsExpanded) Hide();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnDestroy() => Hide();
}
