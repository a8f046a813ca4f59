using System.Collections.Concurrent;
using Zolven.Field;
using Zolven.Puzzle;

namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// Whether a level can be solved from an empty field: every order of its blocks, every column for each, played by
/// the game's rules (a drop that leaves a cube in layer 7 fails the level, the line pass with its chain scores).
/// Fields reached twice with the same blocks left and the same points so far are searched once. Returns the first solution found (slot order
/// of the drops and their columns), or null when none reaches the target.
/// </summary>
public static class EmptyFieldSearch
{
    public sealed record Solution(int[] Slots, int[] Columns, int[] Points);

    /// <param name="inSlotOrder">Only the slot order, as the hints drop the blocks.</param>
    /// <param name="accept">Judges a complete sequence (slots, columns, total); by default, reaching the target.</param>
    public static Solution? Find(LevelRecord level, out long drops, bool inSlotOrder = false, Func<int[], int[], int, bool>? accept = null)
    {
        accept ??= (_, _, sum) => sum >= level.Target;
        int n = level.Blocks.Count;
        var blocks = level.Blocks.Select(b => new MaskBlock(FieldSim.Offsets(b.Shape, b.Rotation))).ToArray();
        var seen = new ConcurrentDictionary<(int, int, ulong, ulong, ulong, ulong, ulong, ulong, ulong), byte>();
        long count = 0;
        Solution? found = null;
        var firsts = new List<(int Slot, int Column)>();
        for (int s = 0; s < (inSlotOrder ? 1 : n); s++)
        {
            foreach (int c in blocks[s].FitColumns) firsts.Add((s, c));
        }
        Parallel.ForEach(firsts, (first, state) =>
        {
            var slots = new int[n];
            var cols = new int[n];
            var points = new int[n];
            long local = 0;
            bool Dfs(ulong[] field, int used, int depth, int sum)
            {
                if (depth == n) return accept(slots, cols, sum);
                if (depth >= 1 && depth <= 3)
                {
                    var key = (used, sum, field[0], field[1], field[2], field[3], field[4], field[5], field[6]);
                    if (!seen.TryAdd(key, 0)) return false;
                }
                var next = new ulong[MaskField.Layers];
                for (int s = 0; s < n; s++)
                {
                    if ((used & (1 << s)) != 0) continue;
                    if (depth == 0 && s != first.Slot) continue;
                    if (inSlotOrder && s != depth) continue;
                    foreach (int c in blocks[s].FitColumns)
                    {
                        if (depth == 0 && c != first.Column) continue;
                        if (found != null) return false;
                        field.CopyTo(next, 0);
                        local++;
                        int p = blocks[s].GameDrop(next, c);
                        if (p < 0) continue;
                        slots[depth] = s;
                        cols[depth] = c;
                        points[depth] = p;
                        if (Dfs((ulong[])next.Clone(), used | (1 << s), depth + 1, sum + p)) return true;
                    }
                }
                return false;
            }
            if (Dfs(new ulong[MaskField.Layers], 0, 0, 0))
            {
                Interlocked.CompareExchange(ref found, new Solution((int[])slots.Clone(), (int[])cols.Clone(), (int[])points.Clone()), null);
                state.Stop();
            }
            Interlocked.Add(ref count, local);
        });
        drops = count;
        return found;
    }
}
