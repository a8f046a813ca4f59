using System.Numerics;

namespace Zolven.Platform.Rendering;

/// <summary>
/// Which boxes a viewer can't see because their neighbours hide them. Opaque boxes that stand axis-aligned in a
/// cell of the whole-number grid, about a cell in size (the field's cubes, a hair smaller than their cells), cover
/// the faces they touch of their neighbours in the same layer. A face can be seen only from the outer side of its
/// plane; a box whose every face turned towards the viewer is covered lies wholly behind its neighbours and is
/// not drawn for that viewer. So a full field draws its outer shell from the main camera, the tops of its columns
/// from above, and nothing of a cube hidden on all six sides. For the light only neighbours that cast shadows cover.
/// </summary>
internal sealed class BoxCulling
{
    /// <summary>How far a box's centre may be from a grid point, and its faces from the axes, to count as in a cell.</summary>
    private const float Tolerance = 0.02f;

    /// <summary>The smallest side that still counts as filling a cell.</summary>
    private const float MinSide = 0.9f;

    private const int InCell = 1 << 6;

    private static readonly (int X, int Y, int Z)[] Steps = { (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1) };

    private readonly Dictionary<(int X, int Y, int Z, int Layer), int> _cells = new();
    private (int X, int Y, int Z)[] _cell = new (int, int, int)[256];
    private Vector3[] _half = new Vector3[256];
    // Bits 0–5: the face towards +x, -x, +y, -y, +z, -z is covered by an opaque neighbour; bit 6: in a cell.
    private byte[] _cover = new byte[256];
    // The same faces covered by a neighbour that casts shadows.
    private byte[] _casterCover = new byte[256];
    private int _count;

    /// <summary>Finds the boxes in cells and their covered faces; <paramref name="opaque"/> and <paramref name="casts"/> say which boxes can cover.</summary>
    public void Build(int count, Matrix4x4[] boxes, bool[] opaque, bool[] casts, int[] layers)
    {
        if (_cover.Length < count)
        {
            int size = Math.Max(count, _cover.Length * 2);
            _cell = new (int, int, int)[size];
            _half = new Vector3[size];
            _cover = new byte[size];
            _casterCover = new byte[size];
        }
        _count = count;
        _cells.Clear();
        for (int i = 0; i < count; i++)
        {
            _cover[i] = 0;
            _casterCover[i] = 0;
            if (!opaque[i] || !InGridCell(boxes[i], out _cell[i], out _half[i])) continue;
            _cover[i] = InCell;
            var c = _cell[i];
            // Two boxes in one cell: the first keeps it, the second covers nothing (drawn as always).
            _cells.TryAdd((c.X, c.Y, c.Z, layers[i]), i);
        }
        for (int i = 0; i < count; i++)
        {
            if ((_cover[i] & InCell) == 0) continue;
            var c = _cell[i];
            for (int f = 0; f < 6; f++)
            {
                var s = Steps[f];
                if (!_cells.TryGetValue((c.X + s.X, c.Y + s.Y, c.Z + s.Z, layers[i]), out int n)) continue;
                _cover[i] |= (byte)(1 << f);
                if (casts[n]) _casterCover[i] |= (byte)(1 << f);
            }
        }
    }

    /// <summary>Whether a perspective viewer at <paramref name="eye"/> can't see box <paramref name="i"/>.</summary>
    public bool HiddenFrom(int i, Vector3 eye)
    {
        if (i >= _count || (_cover[i] & InCell) == 0) return false;
        var c = _cell[i];
        var h = _half[i];
        int facing = 0;
        if (eye.X > c.X + h.X) facing |= 1 << 0;
        if (eye.X < c.X - h.X) facing |= 1 << 1;
        if (eye.Y > c.Y + h.Y) facing |= 1 << 2;
        if (eye.Y < c.Y - h.Y) facing |= 1 << 3;
        if (eye.Z > c.Z + h.Z) facing |= 1 << 4;
        if (eye.Z < c.Z - h.Z) facing |= 1 << 5;
        return (facing & ~_cover[i]) == 0;
    }

    /// <summary>Whether a viewer looking along <paramref name="direction"/> from afar (orthographic, or the sun) can't see box <paramref name="i"/>.</summary>
    public bool HiddenAlong(int i, Vector3 direction, bool castersOnly = false)
    {
        if (i >= _count || (_cover[i] & InCell) == 0) return false;
        int cover = castersOnly ? _casterCover[i] : _cover[i];
        return (Facing(direction) & ~cover) == 0;
    }

    /// <summary>The faces turned towards a viewer looking along the direction.</summary>
    private static int Facing(Vector3 d)
    {
        int facing = 0;
        if (d.X < 0f) facing |= 1 << 0;
        if (d.X > 0f) facing |= 1 << 1;
        if (d.Y < 0f) facing |= 1 << 2;
        if (d.Y > 0f) facing |= 1 << 3;
        if (d.Z < 0f) facing |= 1 << 4;
        if (d.Z > 0f) facing |= 1 << 5;
        return facing;
    }

    /// <summary>Whether the unit-cube-to-world matrix puts a box axis-aligned, about a cell in size, on a grid point.</summary>
    internal static bool InGridCell(in Matrix4x4 m, out (int X, int Y, int Z) cell, out Vector3 half)
    {
        cell = default;
        half = default;
        // Each row is one of the box's edges: it must lie along one world axis.
        if (!AlongAnAxis(m.M11, m.M12, m.M13) || !AlongAnAxis(m.M21, m.M22, m.M23) || !AlongAnAxis(m.M31, m.M32, m.M33)) return false;
        var size = new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        if (size.X < MinSide || size.Y < MinSide || size.Z < MinSide) return false;
        if (size.X > 1f + Tolerance || size.Y > 1f + Tolerance || size.Z > 1f + Tolerance) return false;
        var p = m.Translation;
        float x = MathF.Round(p.X), y = MathF.Round(p.Y), z = MathF.Round(p.Z);
        if (MathF.Abs(p.X - x) > Tolerance || MathF.Abs(p.Y - y) > Tolerance || MathF.Abs(p.Z - z) > Tolerance) return false;
        if (MathF.Abs(x) > 1e6f || MathF.Abs(y) > 1e6f || MathF.Abs(z) > 1e6f) return false;
        cell = ((int)x, (int)y, (int)z);
        half = size * 0.5f;
        return true;
    }

    private static bool AlongAnAxis(float a, float b, float c)
    {
        float x = MathF.Abs(a), y = MathF.Abs(b), z = MathF.Abs(c);
        return x + y + z - MathF.Max(x, MathF.Max(y, z)) < 1e-3f;
    }
}
