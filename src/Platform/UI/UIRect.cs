using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units.
/// <para>Mapping to the transform: the anchored position (the pivot's offset from the anchor reference point)
/// is the transform's <see cref="Transform.LocalPosition"/> X and Y, so a move tween of local position moves the
/// rectangle; Z is ignored. The transform's local scale scales the rectangle and its children around the pivot,
/// and a zero scale anywhere up the hierarchy hides the object and keeps it from being hit. Rotation is not
/// applied to UI.</para>
/// <para>With anchors at one point, the size is <see cref="SizeDelta"/>; with anchors apart, the size is the
/// distance between the anchor points plus <see cref="SizeDelta"/>. The anchor reference point lies between the
/// anchor points at the pivot's fractions (the anchor point itself when the anchors meet).</para>
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Lower-left anchor, as fractions of the parent's rectangle (0,0 its lower-left, 1,1 its upper-right).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that its position places and its scale keeps still, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size, added to the distance between the anchor points.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor reference point: the transform's local position X and Y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>The size in canvas units as laid out now (the parent's size matters when the anchors are apart).</summary>
    public Vector2 Size => UILayout.Compute(GameObject).Size;

    /// <summary>Sets both anchors to one preset; by default the pivot goes to the same point.</summary>
    public UIRect SetAnchor(UIAnchor anchor, bool movePivot = true)
    {
        (Vector2 min, Vector2 max) = anchor switch
        {
            UIAnchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            UIAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UIAnchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1)),
            UIAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UIAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UIAnchor.BottomLeft => (new Vector2(0, 0), new Vector2(0, 0)),
            UIAnchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UIAnchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0)),
            UIAnchor.Stretch => (Vector2.Zero, Vector2.One),
            UIAnchor.StretchTop => (new Vector2(0, 1), new Vector2(1, 1)),
            UIAnchor.StretchBottom => (new Vector2(0, 0), new Vector2(1, 0)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        AnchorMin = min;
        AnchorMax = max;
        if (movePivot)
        {
            Pivot = anchor switch
            {
                UIAnchor.Stretch => new Vector2(0.5f, 0.5f),
                UIAnchor.StretchTop => new Vector2(0.5f, 1f),
                UIAnchor.StretchBottom => new Vector2(0.5f, 0f),
                _ => min,
            };
        }
        return this;
    }

    /// <summary>Anchors stretched over the whole parent with no size delta and no offset.</summary>
    public UIRect Fill()
    {
        SetAnchor(UIAnchor.Stretch);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }
}
