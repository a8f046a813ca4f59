using System.Numerics;
using System.Runtime.CompilerServices;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The field as bit masks for the generator's fast engine: one 49-bit word per layer (bit x + 7z), the silent
/// line pass on words, and the conversion to and from the real cell array. Same rules as the silent pass on
/// the scene: lines of the play layers, each removed cube counted once, each column falling by the cells
/// removed below it, game over when layer 7 holds a cube.
/// </summary>
public static class MaskField
{
    public const int Layers = Grid.h;
    public const int Play = Grid.PlayLayers;

    /// <summary>Bit 7z of every row along x: the first cell of each.</summary>
    public const ulong RowStarts = 1UL | 1UL << 7 | 1UL << 14 | 1UL << 21 | 1UL << 28 | 1UL << 35 | 1UL << 42;

    /// <summary>The seven cells of one row along x at z = 0.</summary>
    public const ulong RowCells = 0x7F;

    /// <summary>All 49 cells of a layer.</summary>
    public const ulong LayerCells = (1UL << 49) - 1;

    /// <summary>The bit of cell (x, z) in a layer word.</summary>
    public static ulong Bit(int x, int z) => 1UL << (x + 7 * z);

    /// <summary>The occupancy of a cell array as words, all 15 layers.</summary>
    public static void FromCells(GameObject?[,,] cells, Span<ulong> words)
    {
        for (int y = 0; y < Layers; y++)
        {
            ulong word = 0;
            for (int z = 0; z < Grid.z; z++)
            {
                for (int x = 0; x < Grid.w; x++)
                {
                    if (GameObject.Exists(cells[x, y, z])) word |= Bit(x, z);
                }
            }
            words[y] = word;
        }
    }

    /// <summary>Fills a cell array with the play layers' pseudo-cubes where the words hold a cube; layers above empty.</summary>
    public static void ToPseudoCells(ReadOnlySpan<ulong> words, GameObject?[,,] cells)
    {
        var pseudo = Grid.GOgrid;
        for (int y = 0; y < Layers; y++)
        {
            ulong word = y < Play ? words[y] : 0;
            for (int z = 0; z < Grid.z; z++)
            {
                for (int x = 0; x < Grid.w; x++) cells[x, y, z] = (word & Bit(x, z)) != 0 ? pseudo[x, y, z] : null;
            }
        }
    }

    /// <summary>A 64-bit fingerprint of all 15 layers, for traces.</summary>
    public static ulong Fingerprint(ReadOnlySpan<ulong> words)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var w in words) hash = (hash ^ w) * 1099511628211UL;
        return hash;
    }

    /// <summary>Bits 7z of the full rows along x in a layer.</summary>
    public static ulong RowsAlongX(ulong layer) =>
        layer & layer >> 1 & layer >> 2 & layer >> 3 & layer >> 4 & layer >> 5 & layer >> 6 & RowStarts;

    /// <summary>Bits x of the full rows along z in a layer.</summary>
    public static ulong RowsAlongZ(ulong layer) =>
        layer & layer >> 7 & layer >> 14 & layer >> 21 & layer >> 28 & layer >> 35 & layer >> 42 & RowCells;

    /// <summary>
    /// The game's own line pass after a landing that did not end the game: the lines and their fall, then a
    /// second search for rows the fall completed, removed in the chain pass with their fall; the points of both
    /// together, as the turn scores them.
    /// </summary>
    public static int GamePass(Span<ulong> f)
    {
        var (cubes, lines) = RemoveLines(f, true, false);
        if (lines == 0) return 0;
        var (c2, l2) = RemoveLines(f, false, false);
        return (cubes + c2) * (lines + l2) * 10;
    }

    /// <summary>
    /// The silent line pass on the words after a drop that did not end the game: removes every full line of the
    /// play layers, lets the columns fall unless <paramref name="keepStanding"/>, and returns the points.
    /// </summary>
    public static int LinePass(Span<ulong> f, bool keepStanding)
    {
        var (cubes, lines) = RemoveLines(f, true, keepStanding);
        return cubes * lines * 10;
    }

    // Removes the full rows of the play layers (and the full columns when asked), then the fall; cubes and lines removed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int Cubes, int Lines) RemoveLines(Span<ulong> f, bool withColumns, bool keepStanding)
    {
        ulong columns = withColumns ? f[0] & f[1] & f[2] & f[3] & f[4] & f[5] & f[6] : 0;
        int lines = BitOperations.PopCount(columns);
        int cubes = 0;
        Span<ulong> removed = stackalloc ulong[Play];
        bool any = columns != 0;
        for (int y = 0; y < Play; y++)
        {
            ulong layer = f[y];
            ulong r = columns;
            if (BitOperations.PopCount(layer) >= 7)
            {
                ulong xr = RowsAlongX(layer), zr = RowsAlongZ(layer);
                if ((xr | zr) != 0)
                {
                    lines += BitOperations.PopCount(xr) + BitOperations.PopCount(zr);
                    r |= xr * RowCells | zr * RowStarts;
                    any = true;
                }
            }
            removed[y] = r;
        }
        if (!any) return (0, 0);
        for (int y = 0; y < Play; y++)
        {
            cubes += BitOperations.PopCount(removed[y]);
            f[y] &= ~removed[y];
        }
        if (!keepStanding)
        {
            // From the top removed layer down, the cells above fall one layer in the columns it emptied.
            for (int y = Play - 1; y >= 0; y--)
            {
                ulong m = removed[y];
                if (m == 0) continue;
                for (int k = y; k < Play - 1; k++) f[k] = (f[k] & ~m) | (f[k + 1] & m);
                f[Play - 1] &= ~m;
            }
        }
        return (cubes, lines);
    }
}
