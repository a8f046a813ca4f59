using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>A box that rays can hit, oriented, moved and scaled with its object's transform.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Active, enabled colliders.</summary>
    internal static readonly List<BoxCollider> Live = new();

    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in the object's local units; the unit cube by default.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's unit-cube-to-world matrix.</summary>
    internal Matrix4x4 BoxMatrix => RenderMath.Box(Center, Size, Transform.LocalToWorldMatrix);

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    [ResetStatics]
    private static void ResetAll() => Live.Clear();
}
