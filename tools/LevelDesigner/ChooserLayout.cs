/*
 * Works through the slots in order and gives each the collision-free grid point nearest its
 * preferred spot. For a candidate centre, Origin yields the model's origin and Box its x/z
 * footprint, which Overlap tests against the footprints already placed. Placed slots are not moved
 * again, so slot order affects the result. Height plays no part in the collision test.
 */
using System.Numerics;

namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// Places a level's chooser models above the field: spread along x (two staggered rows from four blocks on),
/// each model's footprint at the chooser's scale kept clear of the others and inside the chooser's area.
/// </summary>
public static class ChooserLayout
{
    private const float Scale = 0.6f, Margin = 0.15f, MidY = 8.6f;
    private const float MinX = 0.1f, MaxX = 5.75f, MinY = 7.15f, MaxY = 10f, MinZ = 0.7f, MaxZ = 5.5f;

    /// <summary>The chooser point of each slot, given the cube cells of its turned shape.</summary>
    public static Vector3[] Place((int X, int Y, int Z)[][] offsets)
    {
        int n = offsets.Length;
        var placed = new Vector3[n];
        var boxes = new List<(float X0, float X1, float Z0, float Z1)>();
        // Caps the spread of preferred centres at 4.6: four slots get a step of about 1.53 and run
        // from x 0.7 to 5.3.
        float step = n > 1 ? MathF.Min(1.9f, 4.6f / (n - 1)) : 0f;
        for (int s = 0; s < n; s++)
        {
            float px = 3f + (s - (n - 1) / 2f) * step;
            float pz = n >= 4 ? (s % 2 == 0 ? 2.1f : 3.9f) : 3f;
            Vector3 best = default;
            float bestDistance = float.MaxValue;
            bool found = false;
            for (float cx = 0.5f; cx <= 5.9f; cx += 0.1f)
            {
                for (float cz = 0.9f; cz <= 5.5f; cz += 0.1f)
                {
                    float d = (cx - px) * (cx - px) + (cz - pz) * (cz - pz);
                    // Skips the costlier overlap test for points that cannot win; on a tie the
                    // earlier point stays.
                    if (d >= bestDistance) continue;
                    var origin = Origin(offsets[s], cx, cz);
                    var box = Box(offsets[s], origin);
                    if (boxes.Exists(b => Overlap(b, box))) continue;
                    best = origin;
                    bestDistance = d;
                    found = true;
                }
            }
            // With every grid point blocked, the slot takes its preferred spot even if it overlaps
            // another.
            if (!found) best = Origin(offsets[s], px, pz);
            placed[s] = best;
            boxes.Add(Box(offsets[s], best));
        }
        return placed;
    }

    /// <summary>
    /// Centres the cells' extent on (cx, cz), then clamps the origin, not the footprint: cells 0 to
    /// 1 in x at cx 3 give 2.7.
    /// </summary>
    private static Vector3 Origin((int X, int Y, int Z)[] cells, float cx, float cz)
    {
        var (x0, x1, y0, y1, z0, z1) = Extent(cells);
        float ox = Math.Clamp(cx - Scale * (x0 + x1) / 2f, MinX, MaxX);
        float oy = Math.Clamp(MidY - Scale * (y0 + y1) / 2f, MinY, MaxY);
        float oz = Math.Clamp(cz - Scale * (z0 + z1) / 2f, MinZ, MaxZ);
        return new Vector3(MathF.Round(ox, 2), MathF.Round(oy, 2), MathF.Round(oz, 2));
    }

    /// <summary>
    /// Cells are centred on whole coordinates, hence the half cell added at each end.
    /// </summary>
    private static (float X0, float X1, float Z0, float Z1) Box((int X, int Y, int Z)[] cells, Vector3 origin)
    {
        var (x0, x1, _, _, z0, z1) = Extent(cells);
        return (origin.X + Scale * (x0 - 0.5f), origin.X + Scale * (x1 + 0.5f), origin.Z + Scale * (z0 - 0.5f), origin.Z + Scale * (z1 + 0.5f));
    }

    /// <summary>
    /// Boxes are clear once a gap of at least Margin separates them on one axis.
    /// </summary>
    private static bool Overlap((float X0, float X1, float Z0, float Z1) a, (float X0, float X1, float Z0, float Z1) b) =>
        a.X0 < b.X1 + Margin && b.X0 < a.X1 + Margin && a.Z0 < b.Z1 + Margin && b.Z0 < a.Z1 + Margin;

    /// <summary>
    /// Needs at least one cell, or the int limits come back as bounds.
    /// </summary>
    private static (int, int, int, int, int, int) Extent((int X, int Y, int Z)[] cells)
    {
        int x0 = int.MaxValue, x1 = int.MinValue, y0 = int.MaxValue, y1 = int.MinValue, z0 = int.MaxValue, z1 = int.MinValue;
        foreach (var (x, y, z) in cells)
        {
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            z0 = Math.Min(z0, z); z1 = Math.Max(z1, z);
        }
        return (x0, x1, y0, y1, z0, z1);
    }
}
