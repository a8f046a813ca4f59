namespace Zolven.Platform.UI;

/// <summary>Common anchor settings of a <see cref="UIRect"/>: a point of the parent, or the whole parent.</summary>
public enum UIAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,

    /// <summary>Anchors at the parent's corners: the rectangle follows the parent's size (less its size delta).</summary>
    Stretch,

    /// <summary>Full width of the parent, anchored at its top edge.</summary>
    StretchTop,

    /// <summary>Full width of the parent, anchored at its bottom edge.</summary>
    StretchBottom,
}
