using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The level solver: how many points a level of three or four fixed blocks can yield and at which columns. The
/// search-size report comes first (each block's valid-position map and the product of their counts); then the
/// three-block solver tries all six orders of the first three blocks, the four-block solver the given order,
/// each logging the best total with every sequence of columns that reaches it, as a level-table line.
/// </summary>
public partial class Grid
{
    /// <summary>How many entries of the block list are read.</summary>
    public const int SolverNames = 5;

    // Before each of the six orders, the two slots swapped (none before the first).
    private static readonly (int A, int B)[] OrderSwaps = { (0, 0), (1, 2), (0, 2), (1, 2), (0, 2), (1, 2) };

    /// <summary>The search-size report: each block's map on the present field, their counts and product; a new set of pseudo-cubes.</summary>
    public static void GEPreWymysl(string? levData, string[]? levBlocks, float[]? levRot)
    {
        if (!ReadBlocks(levBlocks, levRot, 0, out var names, out int n)) return;
        for (int k = 0; k < n; k++)
        {
            var block = SpawnTestBlock(names[k], levRot![3 * k], levRot[3 * k + 1], levRot[3 * k + 2]);
            if (block == null) return;
            SetMap(k + 1, ProbeWithUpperLayersClear(block));
            block.GetComponent<Group>()?.destroySpawn();
            AktualnyB = null;
        }
        var counts = new int[SolverNames];
        for (int k = 0; k < SolverNames; k++)
        {
            foreach (bool b in Map(k + 1)) if (b) counts[k]++;
        }
        long product = 1;
        for (int k = 0; k < n; k++) product *= counts[k];
        Debug.Log(string.Concat("Możliwosci: ", product.ToString(System.Globalization.CultureInfo.InvariantCulture), "(",
            GeneratorText.N(counts[0]), ",", GeneratorText.N(counts[1]), ",", GeneratorText.N(counts[2]), ",", GeneratorText.N(counts[3]), ",", GeneratorText.N(counts[4]), ")"));
        GEWymyslMapaGOGrid();
    }

    /// <summary>The three-block solver: the first three blocks in all six orders.</summary>
    public static void GEWymyslGo(string? levData, string[]? levBlocks, float[]? levRot) => GeneratorJob.RunNow(BeginSolve(levData, levBlocks, levRot, 3));

    /// <summary>The four-block solver: the first four blocks in the given order.</summary>
    public static void GEWymyslGoCztery(string? levData, string[]? levBlocks, float[]? levRot) => GeneratorJob.RunNow(BeginSolve(levData, levBlocks, levRot, 4));

    /// <summary>Begins a solve of <paramref name="drops"/> blocks on the frame thread; the literal engine runs it whole here.</summary>
    public static GeneratorJob? BeginSolve(string? levData, string[]? levBlocks, float[]? levRot, int drops)
    {
        if (!ReadBlocks(levBlocks, levRot, drops, out var names, out int n)) return null;
        var made = new GameObject[n];
        for (int k = 0; k < n; k++)
        {
            var block = SpawnTestBlock(names[k], levRot![3 * k], levRot[3 * k + 1], levRot[3 * k + 2]);
            if (block == null) return null;
            Spawner.RemoveGroup(block);
            Tester[k] = block;
            made[k] = block;
            if (k > 0) block.SetActive(false);
        }
        starttime = GeneratorTime;
        LoadStartField(levData);
        Ostatni = false;
        var solve = new SolveState(drops, made);
        if (Engine == GeneratorEngine.Literal)
        {
            solve.RunLiteral();
            return null;
        }
        return new FastSolveJob(solve);
    }

    // The first five names (a missing one is empty), how many are given, and whether the solver can run.
    private static bool ReadBlocks(string[]? levBlocks, float[]? levRot, int drops, out string[] names, out int n)
    {
        var problem = SolverInputProblem(levBlocks, levRot, drops, out names, out n);
        if (problem != null)
        {
            Debug.LogWarning($"Level generator: {problem}; nothing is solved.");
            return false;
        }
        int most = BlockRange(drops).Most;
        if (n > most)
        {
            Debug.LogWarning($"Level generator: only {most} test blocks fit; block {most + 1} (\"{names[most]}\") and later are ignored.");
            n = most;
        }
        return true;
    }

    /// <summary>
    /// Why the search-size report (<paramref name="drops"/> 0) or a solve of that many drops cannot run on these
    /// inputs, or null when it can; <paramref name="n"/> is how many blocks the list gives.
    /// </summary>
    public static string? SolverInputProblem(string[]? levBlocks, float[]? levRot, int drops, out string[] names, out int n)
    {
        names = new string[SolverNames];
        n = 0;
        for (int i = 0; i < SolverNames; i++)
        {
            string? name = levBlocks != null && i < levBlocks.Length ? levBlocks[i] : null;
            names[i] = name ?? "";
            if (!string.IsNullOrEmpty(name)) n++;
        }
        for (int i = 0; i < n; i++)
        {
            if (names[i].Length == 0) return "the blocks must fill the first entries of the block list";
        }
        var (least, most) = BlockRange(drops);
        if (n < least) return $"{n} blocks given, {least} needed";
        int used = Math.Min(n, most);
        if (levRot == null || levRot.Length < 3 * used) return $"{used} blocks need {3 * used} angles, {levRot?.Length ?? 0} given";
        return null;
    }

    // The report probes up to five blocks; a solve needs its drops and has a test-block slot for four.
    private static (int Least, int Most) BlockRange(int drops) => drops == 0 ? (1, SolverNames) : (drops, TesterSlots);

    private static void SwapSlots(int a, int b)
    {
        if (a == b) return;
        (Tester[a], Tester[b]) = (Tester[b], Tester[a]);
        var ma = Map(a + 1);
        SetMap(a + 1, Map(b + 1));
        SetMap(b + 1, ma);
    }

    private static Span<int> Flat(Array table) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);

    /// <summary>A solve under way: its blocks, the orders and the closing lines of each.</summary>
    private sealed class SolveState(int drops, GameObject[] made)
    {
        public readonly int Drops = drops;
        public readonly GameObject[] Made = made;
        public int Orders => Drops == 3 ? OrderSwaps.Length : 1;
        public long Counter;

        // The given block each slot holds in order o.
        public int[] Slots(int o)
        {
            var slots = new int[Made.Length];
            for (int i = 0; i < slots.Length; i++) slots[i] = i;
            for (int k = 1; k <= o && Drops == 3; k++) (slots[OrderSwaps[k].A], slots[OrderSwaps[k].B]) = (slots[OrderSwaps[k].B], slots[OrderSwaps[k].A]);
            return slots;
        }

        public Array NewTable()
        {
            if (Drops == 3) return WynikWymysl = new int[7, 7, 7, 7, 7, 7];
            Array.Clear(WynikWymysl2);
            return WynikWymysl2;
        }

        public void RunLiteral()
        {
            for (int o = 0; o < Orders; o++)
            {
                SwapSlots(OrderSwaps[o].A, OrderSwaps[o].B);
                var table = Flat(NewTable());
                Counter = 0;
                Level(o, 1, 0, table);
                Report(table);
            }
            RestoreOrder();
        }

        private void Level(int order, int m, int index, Span<int> table)
        {
            var block = Tester[m - 1]!;
            var map = Map(m);
            for (int col = 0; col < MaskBlock.Columns; col++)
            {
                int x = col / z, zz = col % z;
                if (!LiteralTrial(m, block, map, x, zz, true)) continue;
                TraceLiteral(order, m, Array.IndexOf(Made, block), x, zz, pktzturyWymysl);
                int here = index * MaskBlock.Columns + col;
                if (m < Drops)
                {
                    if (!Next) continue;
                    GEWymyslMapClear();
                    Copy(grid, Snapshot(m + 1));
                    block.SetActive(false);
                    Level(order, m + 1, here, table);
                }
                else
                {
                    block.SetActive(false);
                    int sum = 0;
                    for (int i = 1; i <= Drops; i++) sum += MovePoints(i);
                    table[here] = sum;
                    Counter++;
                }
            }
        }

        /// <summary>The report pass over the table and the order's two lines.</summary>
        public void Report(ReadOnlySpan<int> table)
        {
            int best = 0, count = 0;
            var hints = new StringBuilder();
            for (int i = 0; i < table.Length; i++)
            {
                int v = table[i];
                if (v > best)
                {
                    best = v;
                    hints.Clear();
                    GeneratorText.AppendSequence(hints, i, Drops);
                    hints.Append("; lub ");
                    count = 1;
                }
                else if (v == best && v >= 1)
                {
                    GeneratorText.AppendSequence(hints, i, Drops);
                    hints.Append("; oraz ");
                    count++;
                }
            }
            Debug.Log(GeneratorText.TimeLine(Counter));
            var line = new StringBuilder("levBlocks = new string[] { ");
            for (int k = 0; k < Drops; k++)
            {
                if (k > 0) line.Append(", ");
                line.Append(GameObject.Exists(Tester[k]) ? Tester[k]!.Name : "");
            }
            line.Append(", , }; Wynik: ").Append(GeneratorText.N(best)).Append(". Hint: ").Append(hints).Append(" (razem ").Append(GeneratorText.N(count)).Append(')');
            Debug.Log(line.ToString());
        }

        // The orders leave the slots as C, B, A; the maps go back with them so a later solve pairs each block with its own.
        public void RestoreOrder()
        {
            if (Drops == 3) SwapSlots(0, 2);
        }
    }

    /// <summary>A solve on the fast engine: each order's table filled over all cores, the state replayed at the end.</summary>
    private sealed class FastSolveJob : GeneratorJob
    {
        private readonly SolveState _solve;
        private readonly FastRun[] _runs;
        private readonly int[][] _tables;
        private int _order;

        public FastSolveJob(SolveState solve)
        {
            _solve = solve;
            var start = new ulong[MaskField.Layers];
            MaskField.FromCells(grid1, start);
            var masks = new MaskBlock[solve.Made.Length];
            for (int k = 0; k < masks.Length; k++) masks[k] = new MaskBlock(solve.Made[k], Map(k + 1));
            _runs = new FastRun[solve.Orders];
            _tables = new int[solve.Orders][];
            for (int o = 0; o < solve.Orders; o++)
            {
                var slots = solve.Slots(o);
                var blocks = new MaskBlock[solve.Drops];
                var ids = new int[solve.Drops];
                for (int s = 0; s < solve.Drops; s++)
                {
                    blocks[s] = masks[slots[s]];
                    ids[s] = slots[s];
                }
                _tables[o] = new int[(int)Math.Pow(MaskBlock.Columns, solve.Drops)];
                _runs[o] = new FastRun(blocks, ids, solve.Made.Length, start, solve.Drops, solver: true, o) { Table = _tables[o], Trace = GeneratorTrace != null };
            }
        }

        public override (int Done, int Total) Progress
        {
            get
            {
                int done = 0, total = 0;
                foreach (var r in _runs)
                {
                    done += r.Done;
                    total += r.ItemCount;
                }
                return (done, total);
            }
        }

        public override void Compute()
        {
            for (_order = 0; _order < _runs.Length; _order++) _runs[_order].Run();
        }

        public override void Finish()
        {
            var records = new FastRecords(_solve.Made.Length);
            for (int o = 0; o < _runs.Length; o++)
            {
                GeneratorTrace?.AddRange(_runs[o].TraceLines);
                SwapSlots(OrderSwaps[o].A, OrderSwaps[o].B);
                var table = Flat(_solve.NewTable());
                _tables[o].CopyTo(table);
                _solve.Counter = _runs[o].Counter;
                _solve.Report(table);
                records.Merge(_runs[o].Records);
            }
            Replay(records, o => _runs[o], _solve.Made, search: false, _solve.Drops);
            _solve.RestoreOrder();
        }
    }
}
