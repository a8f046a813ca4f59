using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>Geometry of one UI object, worked out up its chain of parents to its root canvas.</summary>
public static class UILayout
{
    /// <summary>
    /// Where the object lies on the screen now. An object under no canvas comes back collapsed (zero scale).
    /// Grid layouts place their children during the UI pass, so run a frame (or <see cref="UISystem.Rebuild"/>) after changing one.
    /// </summary>
    public static UIGeometry Compute(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return canvas.RootGeometry();
        var parent = go.Transform.Parent;
        if (parent == null) return default;
        var pg = Compute(parent.GameObject);
        if (pg.Scale == default && pg.Size == default) return default;
        return pg.Child(go.Transform, go.GetComponent<UIRect>());
    }

    /// <summary>The root canvas above (or on) the object, if any.</summary>
    public static Canvas? RootCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>Why the object cannot be seen or hit, or null when nothing up its chain hides it.</summary>
    public static string? HiddenReason(GameObject go)
    {
        if (!GameObject.Exists(go)) return "it has been destroyed";
        if (!go.ActiveInHierarchy) return "it is inactive";
        if (RootCanvas(go) == null) return "it is under no canvas";
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var s = t.LocalScale;
            if ((s.X == 0f || s.Y == 0f) && !(t.GameObject.GetComponent<Canvas>() is { } c && c.IsRoot))
            {
                return t.GameObject == go ? "its scale is zero" : $"'{t.Name}' above it has a zero scale";
            }
        }
        return null;
    }
}
