using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>Draws a box (a unit cube unless sized) with a material, lit by the scene's directional light.</summary>
public sealed class CubeRenderer : Component
{
    /// <summary>Active, enabled renderers.</summary>
    internal static readonly List<CubeRenderer> Live = new();

    /// <summary>The shared material; null draws a plain light grey.</summary>
    public Material? Material { get; set; }

    /// <summary>Edge lengths of the box in the object's local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Whether the box throws a shadow. Translucent materials never do.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on the box.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The unit-cube-to-world matrix of the box.</summary>
    public Matrix4x4 BoxMatrix => RenderMath.Box(Center, Size, Transform.LocalToWorldMatrix);

    internal Material MaterialOrDefault => Material ?? Material.Default;

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    [ResetStatics]
    private static void ResetAll() => Live.Clear();
}
