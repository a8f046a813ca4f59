using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>Draws a box (a unit cube unless sized) with a material, lit by the scene's directional light.</summary>
public sealed class CubeRenderer : Component
{
    // Active, enabled renderers in the order they were enabled, with holes where some were disabled since:
    // a removal only empties its slot, and the holes are closed in one pass, so clearing n cubes costs O(n).
    private static readonly List<CubeRenderer> Slots = new();
    private static int _holes;
    private int _slot = -1;

    /// <summary>Active, enabled renderers, in the order they were enabled.</summary>
    internal static List<CubeRenderer> Live
    {
        get
        {
            if (_holes > 0) Compact();
            return Slots;
        }
    }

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

    protected internal override void OnEnable()
    {
        _slot = Slots.Count;
        Slots.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (_slot < 0) return;
        Slots[_slot] = null!;
        _slot = -1;
        // Without a reader (headless) the holes are still closed, once they are half the list.
        if (++_holes > Slots.Count / 2) Compact();
    }

    private static void Compact()
    {
        int j = 0;
        for (int i = 0; i < Slots.Count; i++)
        {
            var r = Slots[i];
            if (r == null) continue;
            r._slot = j;
            Slots[j++] = r;
        }
        Slots.RemoveRange(j, Slots.Count - j);
        _holes = 0;
    }

    [ResetStatics]
    private static void ResetAll()
    {
        foreach (var r in Slots) if (r != null) r._slot = -1;
        Slots.Clear();
        _holes = 0;
    }
}
