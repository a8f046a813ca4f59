namespace Zolven.Platform.UI;

/// <summary>One laid-out line of a text: its characters from <see cref="Start"/> up to <see cref="End"/> and its width in pixels.</summary>
internal struct TextLine
{
    public int Start, End;
    public float Width;
}
