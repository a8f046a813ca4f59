using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Platform.UI;

/// <summary>
/// The root of a screen-space UI: it covers the window and scales its units from a portrait reference
/// resolution. Canvases draw in <see cref="SortOrder"/> (higher on top, ties in the order they were made);
/// inside a canvas, children draw after their parent and later siblings on top of earlier ones.
/// A canvas below another canvas is part of its tree; with <see cref="OverrideSorting"/> it draws (and is hit)
/// in its own sort order instead, above or below the rest.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference resolution of the game's screens: portrait 720 × 1280 units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(720f, 1280f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>Expand by default: a portrait screen then fits whole in any window, wide or narrow.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>0 follows the window's width, 1 its height; between them the scale is blended in log space.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>For a canvas inside another: draw in its own <see cref="SortOrder"/> rather than in its parent's place.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The canvas's size in units for the current window size.</summary>
    public Vector2 SizeInUnits => new Vector2(Screen.Width, Screen.Height) / MathF.Max(ScaleFactor, 1e-6f);

    /// <summary>Whether no object above this one carries a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(int width, int height)
    {
        float rw = MathF.Max(ReferenceResolution.X, 1f), rh = MathF.Max(ReferenceResolution.Y, 1f);
        float w = MathF.Max(width, 1), h = MathF.Max(height, 1);
        switch (ScaleMode)
        {
            case CanvasScaleMode.Expand: return MathF.Min(w / rw, h / rh);
            case CanvasScaleMode.Shrink: return MathF.Max(w / rw, h / rh);
            case CanvasScaleMode.ConstantPixelSize: return ConstantScale > 0f ? ConstantScale : 1f;
            default:
                float m = Math.Clamp(Match, 0f, 1f);
                float logW = MathF.Log2(w / rw), logH = MathF.Log2(h / rh);
                return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }

    /// <summary>The whole window as this canvas's rectangle, pivot in the middle.</summary>
    internal UIGeometry RootGeometry()
    {
        float s = ScaleFactor;
        var screen = new Vector2(Screen.Width, Screen.Height);
        return new UIGeometry(screen * 0.5f, new Vector2(s, s), screen / s, new Vector2(0.5f, 0.5f));
    }

    /// <summary>Creation order, for ties between equal sort orders.</summary>
    internal int Sequence => Serial;

    protected internal override void OnEnable()
    {
        UISystem.For(GameObject.Scene).AddCanvas(this);
        UIRenderer.EnsureRegistered();
    }

    protected internal override void OnDisable() => GameObject.Scene.GetSystem<UISystem>()?.RemoveCanvas(this);
}
