using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (alpha below 1 makes it translucent) and an optional texture. Renderers share
/// the material object they are given; change a <see cref="Clone"/> to change one renderer alone.
/// </summary>
public sealed class Material
{
    /// <summary>What a renderer without a material is drawn with.</summary>
    internal static readonly Material Default = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public Material(string name, Color color, string? texturePath = null)
    {
        Name = name;
        Color = color;
        TexturePath = texturePath;
    }

    public Material() : this("Material", Color.White) { }

    public string Name { get; set; }

    /// <summary>Tint, multiplied with the texture; alpha below 1 is drawn blended, after the opaque surfaces.</summary>
    public Color Color { get; set; }

    /// <summary>
    /// An image file, absolute or relative to the program's folder or its "assets" folder; ".png" is assumed when
    /// no extension is given. Null for a plain colour.
    /// </summary>
    public string? TexturePath { get; set; }

    /// <summary>Whether cubes with this material get dark edges.</summary>
    public bool ShowEdges { get; set; } = true;

    /// <summary>True when the colour's alpha makes the surface see-through.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A separate copy with the same settings.</summary>
    public Material Clone() => new(Name, Color, TexturePath) { ShowEdges = ShowEdges };

    public override string ToString() => $"Material '{Name}' {Color}";
}
