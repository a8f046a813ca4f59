using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// Where a UI object lies on the screen: the screen pixel of its pivot, the pixels one of its local units spans
/// (the canvas scale times every local scale down to it), its size in local units and its pivot.
/// Screen pixels count from the bottom-left corner of the window, as the pointer does.
/// </summary>
public readonly record struct UIGeometry(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle in screen pixels from the bottom-left corner.</summary>
    public Rect PixelRect
    {
        get
        {
            var min = Origin - Scale * Size * Pivot;
            var max = Origin + Scale * Size * (Vector2.One - Pivot);
            return Rect.FromCorners(min, max);
        }
    }

    /// <summary>True when some scale down to this object is zero: it is neither drawn nor hit.</summary>
    public bool Collapsed => Scale.X == 0f || Scale.Y == 0f;

    /// <summary>
    /// The geometry of a child: its anchors pick points of this rectangle, its local position
    /// (<see cref="Transform.LocalPosition"/> X and Y) is the anchored position of its pivot from those points,
    /// and its local scale multiplies its own and its children's pixels around its pivot.
    /// An object without a <see cref="UIRect"/> fills its parent.
    /// </summary>
    public UIGeometry Child(Transform child, UIRect? rect)
    {
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 sizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        var parentMin = -Pivot * Size;
        var a0 = parentMin + anchorMin * Size;
        var a1 = parentMin + anchorMax * Size;
        var size = a1 - a0 + sizeDelta;
        var anchorRef = a0 + (a1 - a0) * pivot;
        var lp = child.LocalPosition;
        var pivotInParent = anchorRef + new Vector2(lp.X, lp.Y);
        var ls = child.LocalScale;
        return new UIGeometry(Origin + Scale * pivotInParent, Scale * new Vector2(ls.X, ls.Y), size, pivot);
    }

    /// <summary>A point of this object's local space (origin at its pivot) in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + Scale * local;
}
