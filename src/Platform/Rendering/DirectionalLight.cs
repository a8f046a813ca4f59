using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>Light from far away along the transform's forward, like the sun. The first active one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    private static readonly List<DirectionalLight> Live = new();

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Whether the light casts shadows.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark shadows are, from 0 (none) to 1 (only ambient light in shadow).</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light that lights the scene: the first active, enabled one, or null.</summary>
    public static DirectionalLight? Sun => Live.Count > 0 ? Live[0] : null;

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    [ResetStatics]
    private static void ResetAll() => Live.Clear();
}
