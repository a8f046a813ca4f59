using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>Scene-wide look: ambient light and the cube edges. There is no fog. Reset with every new host.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.48f);

    /// <summary>Light that reaches every surface, shadowed or not.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>Width of the dark cube edges in world units.</summary>
    public static float EdgeWidth { get; set; } = 0.035f;

    /// <summary>How much the edges darken the face colour, from 0 (invisible) to 1 (black).</summary>
    public static float EdgeDarkness { get; set; } = 0.6f;

    [ResetStatics]
    private static void ResetAll()
    {
        AmbientColor = DefaultAmbient;
        EdgeWidth = 0.035f;
        EdgeDarkness = 0.6f;
    }
}
