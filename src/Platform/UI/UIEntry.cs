using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>One thing the UI pass found to draw or to hit, in drawing order.</summary>
internal struct UIEntry
{
    public Component Element;
    public UIEntryKind Kind;

    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public Rect Rect;

    /// <summary>Pixels per canvas unit along X and Y.</summary>
    public Vector2 Scale;

    public Rect Clip;
    public bool Clipped;

    /// <summary>Product of the canvas groups' alphas above it.</summary>
    public float Alpha;

    /// <summary>Takes part in hit tests (no canvas group above lets hits through).</summary>
    public bool Blocks;
}
