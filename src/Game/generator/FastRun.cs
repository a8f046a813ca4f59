using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zolven.Field;

/// <summary>
/// One exhaustive enumeration of the fast engine: every first move is a work item, the items run over all cores,
/// and their results are merged in enumeration order, so the output is the sequential one. A search tries every
/// candidate at every level; a solver drops slot m − 1 at move m. Nothing here touches the scene, so it can run
/// off the frame thread; per trial it allocates nothing.
/// </summary>
public sealed class FastRun
{
    private const int Columns = MaskBlock.Columns;
    private const int Words = MaskField.Layers;

    private readonly MaskBlock[] _blocks;
    private readonly int[] _identity;
    private readonly ulong[] _start;
    private readonly int _order;
    private readonly int _identities;
    private int _done;

    /// <param name="blocks">Search: the candidates; solver: the slots in order.</param>
    /// <param name="identity">The block identity each index stands for in the records.</param>
    /// <param name="start">The loaded field's 15 words.</param>
    /// <param name="identities">How many block identities the records keep.</param>
    public FastRun(MaskBlock[] blocks, int[] identity, int identities, ulong[] start, int moves, bool solver, int order = 0)
    {
        _identities = identities;
        _blocks = blocks;
        _identity = identity;
        _start = start;
        Moves = moves;
        Solver = solver;
        _order = order;
        ItemCount = solver ? Columns : blocks.Length * Columns;
    }

    public int Moves { get; }
    public bool Solver { get; }
    public int ItemCount { get; }

    /// <summary>The solver's result table, flat in index order (x1 outermost); filled when set.</summary>
    public int[]? Table { get; set; }

    /// <summary>When set, every drop is written as a trace line, and final drops let the columns fall as the solver's do.</summary>
    public bool Trace { get; set; }

    /// <summary>Work items finished so far (read from any thread).</summary>
    public int Done => Volatile.Read(ref _done);

    /// <summary>Sequences counted (64 bits: a big three-move search passes two thousand million).</summary>
    public long Counter { get; private set; }

    /// <summary>A search's sequences in order that beat every earlier one: each new best.</summary>
    public List<(int Sum, FastPath Path)> Bests { get; } = new();

    /// <summary>The trace lines in enumeration order.</summary>
    public List<string> TraceLines { get; } = new();

    public FastRecords Records { get; private set; } = null!;

    /// <summary>Runs every item, in parallel unless <paramref name="parallel"/> is false, and merges them.</summary>
    public void Run(bool parallel = true)
    {
        var items = new Item[ItemCount];
        var workers = new List<Worker>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallel ? Environment.ProcessorCount : 1 };
        Parallel.For(0, ItemCount, options, () => new Worker(this), (i, _, worker) =>
        {
            items[i] = worker.RunItem(i);
            Interlocked.Increment(ref _done);
            return worker;
        }, worker =>
        {
            lock (workers) workers.Add(worker);
        });

        Records = new FastRecords(_identities);
        foreach (var w in workers) Records.Merge(w.Records);
        long counter = 0;
        int best = 0;
        foreach (var item in items)
        {
            counter += item.Counter;
            if (item.Bests != null)
            {
                foreach (var (sum, path) in item.Bests)
                {
                    if (sum <= best) continue;
                    best = sum;
                    Bests.Add((sum, path));
                }
            }
            if (item.Trace != null) TraceLines.AddRange(item.Trace);
        }
        Counter = counter;
    }

    /// <summary>The 15 words after the drops of <paramref name="path"/>, each a stage (the columns fall, upper layers emptied).</summary>
    public ulong[] FieldAfter(FastPath path)
    {
        var f = (ulong[])_start.Clone();
        for (int i = 0; i < path.Depth; i++)
        {
            _blocks[path.Block(i)].Drop(f, path.Column(i), false, out _);
            ClearUpper(f);
        }
        return f;
    }

    /// <summary>
    /// The field a final move of <paramref name="path"/> leaves (lines removed, nothing fallen), as the searches'
    /// map file shows the best sequence.
    /// </summary>
    public ulong[] FinalField(FastPath path, out bool gameOver)
    {
        var f = FieldAfter(path.Prefix(path.Depth - 1));
        _blocks[path.Block(path.Depth - 1)].Drop(f, path.Column(path.Depth - 1), true, out bool next);
        gameOver = !next;
        return f;
    }

    private static void ClearUpper(Span<ulong> f)
    {
        for (int y = MaskField.Play; y < Words; y++) f[y] = 0;
    }

    private sealed class Item
    {
        public long Counter;
        public List<(int, FastPath)>? Bests;
        public List<string>? Trace;
    }

    private sealed class Worker
    {
        private readonly FastRun _run;
        private readonly ulong[] _levels = new ulong[5 * Words];
        private readonly ulong[] _final = new ulong[Words];
        private Item _item = null!;
        private int _localBest;
        private long _time;

        public Worker(FastRun run)
        {
            _run = run;
            Records = new FastRecords(run._identities);
        }

        public FastRecords Records { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Item RunItem(int i)
        {
            _item = new Item();
            if (_run.Trace) _item.Trace = new List<string>();
            _localBest = 0;
            _time = ((long)_run._order << 50) | ((long)i << 30);
            int block = _run.Solver ? 0 : i / Columns;
            int column = i % Columns;
            // A search shows a candidate's block once, when its first moves begin.
            if (!_run.Solver && column == 0) Vis(block, false);
            Trial(1, block, column, _run._start, default, 0);
            return _item;
        }

        // A trial of a move that further moves follow.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Trial(int m, int k, int column, ReadOnlySpan<ulong> stage, FastPath path, int prefix)
        {
            var blk = _run._blocks[k];
            var here = path.With(k, column);
            if (_run.Solver || m >= 2) Vis(k, false);
            if (!blk.Fits[column])
            {
                Record(m, here, false, true, 0);
                return;
            }
            var f = _levels.AsSpan(m * Words, Words);
            stage.CopyTo(f);
            int points = blk.Drop(f, column, false, out bool next);
            Keep(ref Records.Drops[_run._identity[k]], here, false, false, 0);
            if (next) Keep(ref Records.LastPass, here, false, true, 0, _run._identity[k]);
            Record(m, here, true, next, points);
            TraceDrop(m, here, points, next, f);
            if (!next) return;
            ClearUpper(f);
            Keep(ref Records.LastStage[m + 1], here, false, false, 0);
            Vis(k, true);
            if (m + 1 == _run.Moves) FinalLoop(m + 1, f, here, prefix + points);
            else Loop(m + 1, f, here, prefix + points);
        }

        private void Loop(int m, ReadOnlySpan<ulong> stage, FastPath path, int prefix)
        {
            if (_run.Solver)
            {
                for (int c = 0; c < Columns; c++) Trial(m, m - 1, c, stage, path, prefix);
                return;
            }
            for (int k = 0; k < _run._blocks.Length; k++)
            {
                Vis(k, false);
                for (int c = 0; c < Columns; c++) Trial(m, k, c, stage, path, prefix);
            }
        }

        // The final move's loop, the hot one: only what the sums need, and the events it leaves summed up once.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void FinalLoop(int m, ReadOnlySpan<ulong> stage, FastPath path, int prefix)
        {
            int first = _run.Solver ? m - 1 : 0, last = _run.Solver ? m - 1 : _run._blocks.Length - 1;
            var table = _run.Table;
            int tableBase = 0;
            if (table != null)
            {
                for (int i = 0; i < path.Depth; i++) tableBase = tableBase * Columns + path.Column(i);
                tableBase *= Columns;
            }
            bool keepStanding = !_run.Solver || !_run.Trace;
            var f = _final.AsSpan();
            for (int k = first; k <= last; k++)
            {
                var blk = _run._blocks[k];
                int points48 = 0, lastPass = -1;
                bool next48 = true;
                foreach (int c in blk.FitColumns)
                {
                    stage.CopyTo(f);
                    int points = blk.Drop(f, c, keepStanding, out bool next);
                    _item.Counter++;
                    int sum = prefix + points;
                    if (table != null) table[tableBase + c] = sum;
                    else if (sum > _localBest)
                    {
                        _localBest = sum;
                        (_item.Bests ??= new List<(int, FastPath)>()).Add((sum, path.With(k, c)));
                    }
                    if (next) lastPass = c;
                    if (c == Columns - 1)
                    {
                        points48 = points;
                        next48 = next;
                    }
                    if (_run.Trace) TraceDrop(m, path.With(k, c), points, next, f);
                }
                int id = _run._identity[k];
                if (lastPass >= 0) Keep(ref Records.LastPass, path.With(k, lastPass), false, true, 0, id);
                if (blk.FitColumns.Length > 0) Keep(ref Records.Drops[id], path.With(k, blk.LastFit), false, false, 0);
                // The last trial of the loop, at (6, 6), shows the block; a drop there hides it again.
                bool dropped48 = blk.Fits[Columns - 1];
                Vis(k, dropped48);
                Record(m, path.With(k, Columns - 1), dropped48, next48, dropped48 ? points48 : 0);
            }
        }

        private void Record(int m, FastPath here, bool dropped, bool next, int points)
        {
            Keep(ref Records.LastTrial[m], here, dropped, next, points);
            Keep(ref Records.LastOverall, here, dropped, next, points);
        }

        private void Vis(int k, bool hidden) => Keep(ref Records.Vis[_run._identity[k]], default, hidden, false, 0);

        private void Keep(ref FastRecords.Event slot, FastPath path, bool flag, bool next, int points, int id = 0)
        {
            var e = new FastRecords.Event { Time = _time++, Order = _run._order, Path = path, Flag = flag, Next = next, Points = points, Id = id };
            FastRecords.Keep(ref slot, e);
        }

        private void TraceDrop(int m, FastPath here, int points, bool next, ReadOnlySpan<ulong> f)
        {
            if (_item.Trace == null) return;
            _item.Trace.Add(TraceLine(_run._order, m, _run._identity[here.Block(m - 1)], here.Column(m - 1), points, next, MaskField.Fingerprint(f)));
        }
    }

    /// <summary>One drop of a trace, as both engines write it.</summary>
    public static string TraceLine(int order, int move, int block, int column, int points, bool next, ulong fingerprint) =>
        string.Create(CultureInfo.InvariantCulture, $"{order} {move} {block} ({column / 7},{column % 7}) {points} {(next ? "next" : "end")} {fingerprint:x16}");
}
