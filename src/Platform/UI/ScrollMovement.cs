namespace Zolven.Platform.UI;

/// <summary>What a scroll view does when its content is moved beyond its edges.</summary>
public enum ScrollMovement
{
    /// <summary>The content may be pulled past the edges and springs back when let go.</summary>
    Elastic,

    /// <summary>The content never leaves the edges.</summary>
    Clamped,

    /// <summary>The content goes wherever it is moved.</summary>
    Unrestricted,
}
