using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A rectangle of colour, or a sprite tinted by the colour. A sprite is named by its resource path
/// ("Flagi64/Poland" is assets/Flagi64/Poland.png); one that is missing draws as the plain colour and is logged once.
/// A turn of the image's own object turns its picture about the pivot (a tilt about x or y foreshortens it), and a
/// negative scale above it mirrors the picture; rounded corners, fills and hit tests keep the upright rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    /// <summary>Resource path of the sprite under the assets folder, without ".png"; null for a plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>The part of the image drawn, 0 to 1, by <see cref="FillMethod"/>.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Keeps a sprite's width to height, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of a plain colour rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws a frame of this width (canvas units) in place of a filled rectangle; 0 fills.</summary>
    public float OutlineWidth { get; set; }

    public override bool RaycastTarget { get; set; } = true;
}
