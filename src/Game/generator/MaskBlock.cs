using System.Numerics;
using System.Runtime.CompilerServices;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// A test block for the fast engine: for every reference position it can take during a drop (each column, each
/// height from the start layer down), the layers its cubes occupy with one mask each, read from the real block
/// placed there, so the rounding of every cube is exactly the scene's. A position with a cube outside the cell
/// array is marked as not fitting.
/// </summary>
public sealed class MaskBlock
{
    /// <summary>Lowest reference height sampled: a block whose cubes all stand above its origin may sink below 0.</summary>
    public const int LowestHeight = -4;

    public const int Heights = Grid.DropHeight - LowestHeight + 1;
    public const int Columns = Grid.w * Grid.z;

    // Per (height, column): how many layers, whether a cube lies outside, and up to MaxLayers (layer, mask) pairs.
    private const int MaxLayers = 6;
    private readonly byte[] _count = new byte[Heights * Columns];
    private readonly bool[] _outside = new bool[Heights * Columns];
    private readonly sbyte[] _layer = new sbyte[Heights * Columns * MaxLayers];
    private readonly ulong[] _mask = new ulong[Heights * Columns * MaxLayers];

    /// <summary>The block's valid-position map, column c = 7x + z.</summary>
    public readonly bool[] Fits = new bool[Columns];

    /// <summary>The columns where it fits, in the searches' order (x outer, z inner), and the last of them (-1: none).</summary>
    public readonly int[] FitColumns;

    public int LastFit => FitColumns.Length > 0 ? FitColumns[^1] : -1;

    /// <summary>Samples the block at every reference position and puts it back where it stood.</summary>
    public MaskBlock(GameObject block, bool[,] map)
    {
        var t = block.Transform;
        var at = t.Position;
        for (int hy = 0; hy < Heights; hy++)
        {
            for (int c = 0; c < Columns; c++)
            {
                t.Position = new Vector3(c / Grid.z, hy + LowestHeight, c % Grid.z);
                int at0 = hy * Columns + c, n = 0;
                bool outside = false;
                for (int i = 0; i < t.ChildCount && !outside; i++)
                {
                    var p = Grid.roundVec3(t.GetChild(i).Position);
                    outside = !Grid.insideBorder(p) || (int)p.Y >= Grid.h || !AddCell(at0, ref n, (int)p.X, (int)p.Y, (int)p.Z);
                }
                SetCount(at0, outside, n);
            }
        }
        t.Position = at;
        var fit = new List<int>();
        for (int c = 0; c < Columns; c++)
        {
            Fits[c] = map[c / Grid.z, c % Grid.z];
            if (Fits[c]) fit.Add(c);
        }
        FitColumns = fit.ToArray();
    }

    /// <summary>
    /// A block from its cube cells around its origin, the same at every height (quarter turns round exactly); it
    /// fits over the columns where all its cubes lie inside the field at the start layer.
    /// </summary>
    public MaskBlock(IReadOnlyList<(int X, int Y, int Z)> offsets)
    {
        var fit = new List<int>();
        for (int hy = 0; hy < Heights; hy++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int at0 = hy * Columns + c, n = 0;
                bool outside = false;
                foreach (var (ox, oy, oz) in offsets)
                {
                    int x = c / Grid.z + ox, y = hy + LowestHeight + oy, z = c % Grid.z + oz;
                    outside = !Grid.InArray(x, y, z) || !AddCell(at0, ref n, x, y, z);
                    if (outside) break;
                }
                SetCount(at0, outside, n);
                if (hy + LowestHeight == Grid.DropHeight && !outside)
                {
                    Fits[c] = true;
                    fit.Add(c);
                }
            }
        }
        FitColumns = fit.ToArray();
    }

    // Adds cell (x, y, z) to position at0's n layers; false when it would need one layer more than there is room for.
    private bool AddCell(int at0, ref int n, int x, int y, int z)
    {
        int b = at0 * MaxLayers, k = 0;
        while (k < n && _layer[b + k] != y) k++;
        if (k == n)
        {
            if (n == MaxLayers) return false;
            _layer[b + n] = (sbyte)y;
            _mask[b + n] = 0;
            n++;
        }
        _mask[b + k] |= MaskField.Bit(x, z);
        return true;
    }

    // A position with a cube outside keeps no layers, so a fit test stops at its mark.
    private void SetCount(int at0, bool outside, int n)
    {
        _outside[at0] = outside;
        _count[at0] = (byte)(outside ? 0 : n);
    }

    /// <summary>
    /// A drop as the game plays it: the landing, game over when a cube rests in layer 7, else the game's line pass
    /// with its chain. Returns the turn's points, or -1 when the block does not fit or the game ends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int GameDrop(Span<ulong> f, int c)
    {
        if (Place(f, c) == int.MinValue || f[Grid.PlayLayers] != 0) return -1;
        return MaskField.GamePass(f);
    }

    /// <summary>Whether the block fits with its origin over column c at height y on the field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool FitsAt(ReadOnlySpan<ulong> f, int c, int y)
    {
        if (y < LowestHeight) return false;
        int at = (y - LowestHeight) * Columns + c;
        if (_outside[at]) return false;
        int n = _count[at], b = at * MaxLayers;
        for (int k = 0; k < n; k++)
        {
            if ((f[_layer[b + k]] & _mask[b + k]) != 0) return false;
        }
        return true;
    }

    /// <summary>
    /// The silent drop on words: lowers the block over column c from layer 10 until it rests and adds its cubes.
    /// Returns the height it rests at, or <see cref="int.MinValue"/> when it does not fit at the start (nothing added).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Place(Span<ulong> f, int c)
    {
        int y = Grid.DropHeight;
        if (!FitsAt(f, c, y)) return int.MinValue;
        while (FitsAt(f, c, y - 1)) y--;
        int at = (y - LowestHeight) * Columns + c;
        int n = _count[at], b = at * MaxLayers;
        for (int k = 0; k < n; k++) f[_layer[b + k]] |= _mask[b + k];
        return y;
    }

    /// <summary>
    /// A whole silent drop on words: placement, game over, the line pass. Returns the points; <paramref name="next"/>
    /// is false when the drop ended the game (or could not start).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Drop(Span<ulong> f, int c, bool keepStanding, out bool next)
    {
        if (Place(f, c) == int.MinValue || f[Grid.PlayLayers] != 0)
        {
            next = false;
            return 0;
        }
        next = true;
        return MaskField.LinePass(f, keepStanding);
    }
}
