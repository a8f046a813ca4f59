using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>Something drawn in its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    /// <summary>Colour and alpha; multiplied by the tint of a control that targets it and by canvas groups.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a hit on its rectangle counts (and goes to the control on it or above it).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The control whose state tints this graphic, if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The same colour with another alpha, as fades of a graphic do.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    /// <summary>Colour times the tint of the control that targets it.</summary>
    internal Color TintedColor
    {
        get
        {
            var c = Color;
            var s = TintSource;
            if (s == null || !s.IsActiveAndEnabled) return c;
            return Multiply(c, s.CurrentTint);
        }
    }

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
