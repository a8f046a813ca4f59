using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>
/// Ray casts against the active, enabled <see cref="BoxCollider"/>s. A ray that starts inside a box does not hit it.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Acceleration of falling things (particles), in world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private static RaycastHit[] _scratch = new RaycastHit[16];

    /// <summary>The nearest hit along the ray within the distance, among colliders on the mask's layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        bool found = false;
        var list = BoxCollider.Live;
        for (int i = 0; i < list.Count; i++)
        {
            if (!TryHit(list[i], ray, maxDistance, layerMask, out var h)) continue;
            if (!found || h.Distance < hit.Distance)
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        int n;
        while ((n = RaycastNonAlloc(ray, _scratch, maxDistance, layerMask)) == _scratch.Length && n < BoxCollider.Live.Count)
        {
            _scratch = new RaycastHit[_scratch.Length * 2];
        }
        var result = new RaycastHit[n];
        Array.Copy(_scratch, result, n);
        Array.Clear(_scratch, 0, n);
        return result;
    }

    /// <summary>Hits along the ray, nearest first, into a buffer the caller keeps; returns how many were stored.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        int n = 0;
        var list = BoxCollider.Live;
        for (int i = 0; i < list.Count; i++)
        {
            if (!TryHit(list[i], ray, maxDistance, layerMask, out var h)) continue;
            // Insertion keeps the buffer sorted; when it is full the farthest hit drops out.
            int j;
            if (n < results.Length) j = n++;
            else if (n > 0 && h.Distance < results[n - 1].Distance) j = n - 1;
            else continue;
            while (j > 0 && results[j - 1].Distance > h.Distance)
            {
                results[j] = results[j - 1];
                j--;
            }
            results[j] = h;
        }
        return n;
    }

    private static bool TryHit(BoxCollider c, Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if ((layerMask & (1 << c.GameObject.Layer)) == 0) return false;
        var toWorld = c.BoxMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // The map is affine, so the ray parameter in the unit box's space is the world distance.
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int a = 0; a < 3; a++)
        {
            float oa = Component(o, a), da = Component(d, a);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -0.5f || oa > 0.5f) return false;
                continue;
            }
            float t1 = (-0.5f - oa) / da, t2 = (0.5f - oa) / da;
            float enterSign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                enterSign = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                axis = a;
                sign = enterSign;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        float len = normal.Length();
        hit = new RaycastHit(c, ray.GetPoint(tNear), len > 0f ? normal / len : localNormal, tNear);
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
