using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A control the pointer can use: <see cref="Button"/>, <see cref="InputField"/>, <see cref="Dropdown"/>.
/// Its own rectangle takes hits. Its state tints its <see cref="TargetGraphic"/> (the first image on its object
/// unless set). A control that is not interactable still blocks hits but does nothing with them.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _target;
    private bool _targetSet;

    /// <summary>Whether the control reacts; a canvas group above can switch it off too.</summary>
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic its state tints.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            EnsureTarget();
            return _target;
        }
        set
        {
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            _targetSet = true;
            if (value != null) value.TintSource = this;
        }
    }

    internal bool IsPressed { get; set; }
    internal bool IsHovered { get; set; }

    /// <summary>Interactable itself and under no canvas group that switches interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
            }
            return true;
        }
    }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    internal void EnsureTarget()
    {
        if (_targetSet) return;
        var image = GetComponent<Image>();
        if (image == null) return;
        _target = image;
        _targetSet = true;
        image.TintSource = this;
    }

    /// <summary>The pointer went down on it (it is interactable).</summary>
    internal virtual void OnPointerDown() { }

    /// <summary>Pressed and released on it.</summary>
    internal virtual void OnPointerClick() { }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
