using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Tweening;

/// <summary>
/// Placement along a path of nodes on a uniform Catmull-Rom curve through them. With n nodes the path has n - 1
/// sections of equal share of the fraction p, so it passes node k at p = k / (n - 1). When the first and last nodes
/// coincide (within 1e-5) the path is closed and turns smoothly through that node; otherwise its ends run straight out.
/// </summary>
public static class TweenPath
{
    private const float CoincideSquared = 1e-10f;

    // Paths longer than this are read into a pooled array instead of the stack.
    private const int StackNodes = 64;

    /// <summary>The point at fraction p (clamped to 0..1) of the path through the nodes.</summary>
    public static Vector3 PointOnPath(IReadOnlyList<Vector3> nodes, float p)
    {
        if (nodes is Vector3[] array) return Evaluate(array, p);
        if (nodes is List<Vector3> list) return Evaluate(CollectionsMarshal.AsSpan(list), p);
        if (nodes == null) return Evaluate(ReadOnlySpan<Vector3>.Empty, p);
        int n = nodes.Count;
        Vector3[]? rented = n > StackNodes ? ArrayPool<Vector3>.Shared.Rent(n) : null;
        Span<Vector3> points = rented != null ? rented.AsSpan(0, n) : stackalloc Vector3[n];
        for (int i = 0; i < n; i++) points[i] = nodes[i];
        try { return Evaluate(points, p); }
        finally { if (rented != null) ArrayPool<Vector3>.Shared.Return(rented); }
    }

    /// <summary>The point at fraction p of the path through the nodes' current world positions. Allocates nothing.</summary>
    public static Vector3 PointOnPath(IReadOnlyList<Transform> nodes, float p)
    {
        int n = nodes?.Count ?? 0;
        Vector3[]? rented = n > StackNodes ? ArrayPool<Vector3>.Shared.Rent(n) : null;
        Span<Vector3> points = rented != null ? rented.AsSpan(0, n) : stackalloc Vector3[n];
        bool missing = false;
        for (int i = 0; i < n; i++)
        {
            var t = nodes![i];
            if (t == null) missing = true;
            else points[i] = t.Position;
        }
        if (missing) Debug.LogWarning("TweenPath: a path node is missing; it counts as the origin.");
        try { return Evaluate(points, p); }
        finally { if (rented != null) ArrayPool<Vector3>.Shared.Return(rented); }
    }

    /// <summary>Puts the object at fraction p of the path.</summary>
    public static void PutOnPath(Transform obj, IReadOnlyList<Vector3> nodes, float p) => obj.Position = PointOnPath(nodes, p);

    /// <summary>Puts the object at fraction p of the path through the nodes' current world positions.</summary>
    public static void PutOnPath(Transform obj, IReadOnlyList<Transform> nodes, float p) => obj.Position = PointOnPath(nodes, p);

    /// <inheritdoc cref="PutOnPath(Transform, IReadOnlyList{Vector3}, float)"/>
    public static void PutOnPath(GameObject obj, IReadOnlyList<Vector3> nodes, float p) => PutOnPath(obj.Transform, nodes, p);

    /// <inheritdoc cref="PutOnPath(Transform, IReadOnlyList{Transform}, float)"/>
    public static void PutOnPath(GameObject obj, IReadOnlyList<Transform> nodes, float p) => PutOnPath(obj.Transform, nodes, p);

    private static Vector3 Evaluate(ReadOnlySpan<Vector3> nodes, float p)
    {
        int n = nodes.Length;
        if (n == 0)
        {
            Debug.LogWarning("TweenPath: a path needs nodes; using the origin.");
            return Vector3.Zero;
        }
        if (n == 1) return nodes[0];
        if (float.IsNaN(p))
        {
            Debug.LogWarning("TweenPath: the fraction is not a number; using 0.");
            p = 0f;
        }
        p = Math.Clamp(p, 0f, 1f);

        int sections = n - 1;
        int i = Math.Min((int)MathF.Floor(p * sections), n - 2);
        float u = p * sections - i;

        // Entries i .. i + 3 of the control list [c0, node 0, ..., node n-1, c1].
        var a = Control(nodes, i);
        var b = nodes[i];
        var c = nodes[i + 1];
        var d = Control(nodes, i + 3);
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (-a + c) * u + 2f * b);
    }

    /// <summary>Entry k of the control list: the outer entries are made up, the inner ones are the nodes.</summary>
    private static Vector3 Control(ReadOnlySpan<Vector3> nodes, int k)
    {
        int n = nodes.Length;
        if (k >= 1 && k <= n) return nodes[k - 1];
        bool closed = Vector3.DistanceSquared(nodes[0], nodes[n - 1]) < CoincideSquared;
        if (k == 0) return closed ? nodes[n - 2] : 2f * nodes[0] - nodes[1];
        return closed ? nodes[1] : 2f * nodes[n - 1] - nodes[n - 2];
    }
}
