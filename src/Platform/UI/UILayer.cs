namespace Zolven.Platform.UI;

/// <summary>The entries of one canvas (or of a nested canvas that sorts on its own), in drawing order.</summary>
internal sealed class UILayer
{
    public readonly List<UIEntry> Entries = new();
    public int SortOrder;
    public int Sequence;

    /// <summary>The canvas that made the layer.</summary>
    public Canvas? Canvas;
}
