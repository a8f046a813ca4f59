using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The generator's placeholder cube, one per play cell: a loaded map's occupied cells refer to it. It has no
/// parent, no tag and nothing to draw, so the field's clean-ups and the window leave it alone.
/// </summary>
public static class PseudoCube
{
    /// <summary>The template, registered with the running scene on first use.</summary>
    public static Template Template()
    {
        if (Templates.TryGet(Grid.PseudoCubeTemplate, out var t)) return t;
        return Templates.Register(Grid.PseudoCubeTemplate, () => new GameObject(Grid.PseudoCubeTemplate));
    }
}
