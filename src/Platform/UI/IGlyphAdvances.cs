namespace Zolven.Platform.UI;

/// <summary>One face of the bundled font at one pixel size, as far as laying out lines needs it.</summary>
internal interface IGlyphAdvances
{
    /// <summary>The pixel size the face was made at.</summary>
    int BaseSize { get; }

    /// <summary>How far a character moves the pen on, in the face's own pixels.</summary>
    float AdvanceOf(int codepoint);
}
