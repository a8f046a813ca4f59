namespace Zolven.Platform.UI;

/// <summary>One line of a laid-out text: the characters from <see cref="Start"/> to <see cref="End"/> and its width in pixels.</summary>
internal struct TextLine
{
    public int Start, End;
    public float Width;
}
