namespace Zolven.Platform.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Between the width ratio and the height ratio, in log space, by <see cref="Canvas.Match"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference rectangle always fits in the window.</summary>
    Expand,

    /// <summary>The larger ratio: the reference rectangle always covers the window.</summary>
    Shrink,

    /// <summary>A fixed <see cref="Canvas.ConstantScale"/> pixels per unit.</summary>
    ConstantPixelSize,
}
