using System.Text;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The placement searches: every way of dropping one, two or three blocks of a shape list (each shape in each of
/// its rotation classes, at each column where it fits) onto a field map, each drop silent, reporting the best
/// placements or sequences; the two- and three-move searches also write the best end field as a map file and
/// keep the best sequence in the overtime record.
/// </summary>
public partial class Grid
{
    /// <summary>Room for candidates; a shape list that yields more is cut here, with a log line.</summary>
    public const int MaxCandidates = 300;

    /// <summary>The map file the two- and three-move searches write for their best sequence.</summary>
    public const string BestMapName = "nazwa";

    /// <summary>
    /// The end field the latest two- or three-move search wrote to its map file, as that file holds it; null when
    /// the search found no sequence above 0 points and so wrote none.
    /// </summary>
    public static string? SearchEndField;

    /// <summary>Whether the last move of that search's best sequence ended the game (its cube above the play layers is not in the map).</summary>
    public static bool SearchEndedGame;

    /// <summary>When set, both engines write one line for every drop they simulate (tests compare them).</summary>
    public static List<string>? GeneratorTrace;

    /// <summary>The one-move search: every candidate at every column, listing each placement that reaches the running best.</summary>
    public static void GESzukajKlocków(string? levData, string[]? levBlocks)
    {
        var cands = BuildCandidates(levBlocks);
        GEWymyslMapaGOGrid();
        if (cands.Length == 0) return;
        var points = new int[cands.Length, w, z];
        // Each candidate loads the map over the field as the search found it: a cell the map leaves as it was
        // must not keep a cube of the previous candidate's last drop.
        var found = new GameObject?[w, h, z];
        Copy(grid, found);
        for (int c = 0; c < cands.Length; c++)
        {
            var block = SpawnCandidate(cands[c], out var map);
            if (block == null) return;
            Copy(found, grid);
            LoadStartField(levData);
            if (Engine == GeneratorEngine.Literal)
            {
                for (int col = 0; col < MaskBlock.Columns; col++)
                {
                    if (!LiteralTrial(1, block, map, col / z, col % z, false)) continue;
                    points[c, col / z, col % z] = pktztury1Wymysl;
                    TraceLiteral(0, 1, c, col / z, col % z, pktztury1Wymysl);
                }
            }
            else
            {
                OneMoveFast(block, map, c, points);
            }
            block.SetActive(false);
        }
        int best = 0;
        for (int c = 0; c < cands.Length; c++)
        {
            for (int col = 0; col < MaskBlock.Columns; col++)
            {
                int v = points[c, col / z, col % z];
                if (v < best || v < 1) continue;
                Debug.Log(string.Concat(GeneratorText.N(v), " - ", GeneratorText.Group(cands[c], col), ")"));
                best = v;
            }
        }
    }

    /// <summary>The two-move search; with <paramref name="dogrywka"/> an overtime call that extends the record.</summary>
    public static void GESzukajKlocków2tury(string? levData, string[]? levBlocks, bool dogrywka) =>
        GeneratorJob.RunNow(BeginSearch(levData, levBlocks, dogrywka, 2));

    /// <summary>The three-move search.</summary>
    public static void GESzukajKlocków3tury(string? levData, string[]? levBlocks, bool dogrywka) =>
        GeneratorJob.RunNow(BeginSearch(levData, levBlocks, dogrywka, 3));

    /// <summary>
    /// Begins a two- or three-move search on the frame thread: the record, the candidates, their blocks and maps,
    /// the loaded field. The literal engine runs the whole search here.
    /// </summary>
    public static GeneratorJob? BeginSearch(string? levData, string[]? levBlocks, bool dogrywka, int moves)
    {
        if (!dogrywka)
        {
            dogrKlocki = dogrRot = dogrHint = "";
            dogrKlocki2 = dogrRot2 = dogrHint2 = "";
            dogrPkt = dogrPkt2 = 0;
        }
        SearchEndField = null;
        SearchEndedGame = false;
        var cands = BuildCandidates(levBlocks);
        starttime = GeneratorTime;
        GEWymyslMapaGOGrid();
        var blocks = new GameObject[cands.Length];
        var maps = new bool[cands.Length][,];
        for (int c = 0; c < cands.Length; c++)
        {
            var block = SpawnCandidate(cands[c], out maps[c]);
            if (block == null) return null;
            blocks[c] = block;
            block.SetActive(false);
        }
        LoadStartField(levData);
        var search = new SearchState(cands, blocks, maps, moves, dogrywka);
        if (cands.Length == 0) return new GeneratorJob.Done(search.Close);
        if (Engine == GeneratorEngine.Literal)
        {
            search.Literal(1);
            return new GeneratorJob.Done(search.Close);
        }
        return new FastSearchJob(search);
    }

    /// <summary>The candidate list: each non-empty name's rotation classes in order, at most 300.</summary>
    public static Candidate[] BuildCandidates(string[]? levBlocks)
    {
        var list = new List<Candidate>();
        var left = new List<string>();
        foreach (var name in levBlocks ?? Array.Empty<string>())
        {
            if (string.IsNullOrEmpty(name)) continue;
            var r = GEpobierzKonfig(name);
            for (int i = 0; i + 2 < r.Length; i += 3)
            {
                if (list.Count == MaxCandidates)
                {
                    left.Add($"{name} {(int)r[i]}, {(int)r[i + 1]}, {(int)r[i + 2]}");
                    continue;
                }
                list.Add(new Candidate(name, (int)r[i], (int)r[i + 1], (int)r[i + 2]));
            }
        }
        if (left.Count > 0) Debug.LogWarning($"Level generator: only {MaxCandidates} candidates fit; left out: {string.Join("; ", left)}.");
        return list.ToArray();
    }

    // A trial of move m on the real field, in a search or a solve; true when the block was dropped.
    private static bool LiteralTrial(int m, GameObject block, bool[,] map, int x, int zz, bool showBlock, bool? ostatni = null)
    {
        Next = true;
        SetMovePoints(m, 0);
        if (ostatni.HasValue) Ostatni = ostatni.Value;
        ActivateCubes(block);
        if (showBlock) block.SetActive(true);
        Copy(Snapshot(m), grid);
        if (!map[x, zz]) return false;
        GEMoveWymysl(block, x, zz);
        SetMovePoints(m, pktzturyWymysl);
        return true;
    }

    private static void OneMoveFast(GameObject block, bool[,] map, int c, int[,,] points)
    {
        var mask = new MaskBlock(block, map);
        Span<ulong> start = stackalloc ulong[MaskField.Layers];
        Span<ulong> f = stackalloc ulong[MaskField.Layers];
        MaskField.FromCells(grid1, start);
        int lastPass = -1;
        foreach (int col in mask.FitColumns)
        {
            start.CopyTo(f);
            int p = mask.Drop(f, col, Ostatni, out bool next);
            points[c, col / z, col % z] = p;
            if (next) lastPass = col;
            GeneratorTrace?.Add(FastRun.TraceLine(0, 1, c, col, p, next, MaskField.Fingerprint(f)));
        }
        // The state the literal trials leave: the line list of the last drop that ran the line pass, the block
        // where its last drop put it, then the last trial's field.
        int last = MaskBlock.Columns - 1;
        foreach (int col in new[] { lastPass, mask.LastFit, last }.Distinct())
        {
            if (col >= 0 && (col == last || map[col / z, col % z])) LiteralTrial(1, block, map, col / z, col % z, false);
        }
    }

    // A test block made by the scene's spawner; null (logged) when there is no spawner or no such shape.
    private static GameObject? SpawnTestBlock(string name, float x, float y, float zz)
    {
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner == null)
        {
            Debug.LogWarning("Level generator: the scene has no Spawner; nothing is searched.");
            return null;
        }
        spawner.spawnSpecialWymysl(name, x, y, zz);
        if (GameObject.Exists(AktualnyB)) return AktualnyB;
        Debug.LogWarning($"Level generator: no test block could be made for \"{name}\".");
        return null;
    }

    // A search candidate's test block without its falling-block component, and its map, left in map 1 as well.
    private static GameObject? SpawnCandidate(Candidate c, out bool[,] map)
    {
        var block = SpawnTestBlock(c.Name, c.X, c.Y, c.Z);
        if (block == null)
        {
            map = new bool[w, z];
            return null;
        }
        map = ProbeWithUpperLayersClear(block);
        TablicaRuchu1 = map;
        Spawner.RemoveGroup(block);
        return block;
    }

    // The map of a block at its height on the field with nothing above the play layers, as before any drop.
    private static bool[,] ProbeWithUpperLayersClear(GameObject block)
    {
        var group = block.GetComponent<Group>();
        if (group == null) return new bool[w, z];
        var upper = new GameObject?[w, h - PlayLayers, z];
        for (int x = 0; x < w; x++)
        {
            for (int y = PlayLayers; y < h; y++)
            {
                for (int zz = 0; zz < z; zz++)
                {
                    upper[x, y - PlayLayers, zz] = grid[x, y, zz];
                    grid[x, y, zz] = null;
                }
            }
        }
        var map = group.GESprawdzGraniceWymysl();
        for (int x = 0; x < w; x++)
        {
            for (int y = PlayLayers; y < h; y++)
            {
                for (int zz = 0; zz < z; zz++) grid[x, y, zz] = upper[x, y - PlayLayers, zz];
            }
        }
        return map;
    }

    private static void ActivateCubes(GameObject block)
    {
        foreach (var cubeT in block.Transform.Children) cubeT.GameObject.SetActive(true);
    }

    // The level's map in the play cells, every cube there a pseudo-cube, and kept as move 1's snapshot.
    private static void LoadStartField(string? levData)
    {
        GEWymyslMapa(levData, 0);
        GEWymyslMapClear();
        Copy(grid, grid1);
    }

    private static void Copy(GameObject?[,,] from, GameObject?[,,] to) => Array.Copy(from, to, from.Length);

    private static void TraceLiteral(int order, int move, int block, int x, int zz, int points)
    {
        if (GeneratorTrace == null) return;
        Span<ulong> f = stackalloc ulong[MaskField.Layers];
        MaskField.FromCells(grid, f);
        GeneratorTrace.Add(FastRun.TraceLine(order, move, block, x * z + zz, points, Next, MaskField.Fingerprint(f)));
    }

    /// <summary>A two- or three-move search under way: its candidates and blocks, the running best and counter.</summary>
    private sealed class SearchState(Candidate[] cands, GameObject[] blocks, bool[][,] maps, int moves, bool overtime)
    {
        public readonly Candidate[] Cands = cands;
        public readonly GameObject[] Blocks = blocks;
        public readonly bool[][,] Maps = maps;
        public readonly int Moves = moves;
        public readonly bool Overtime = overtime;
        public int Best;
        public long Counter;
        private FastPath _path;

        public void Literal(int m)
        {
            bool final = m == Moves;
            for (int k = 0; k < Cands.Length; k++)
            {
                var block = Blocks[k];
                block.SetActive(true);
                for (int col = 0; col < MaskBlock.Columns; col++)
                {
                    int x = col / z, zz = col % z;
                    if (!LiteralTrial(m, block, Maps[k], x, zz, m >= 2, final)) continue;
                    int points = MovePoints(m);
                    TraceLiteral(0, m, k, x, zz, points);
                    var saved = _path;
                    _path = _path.With(k, col);
                    if (!final)
                    {
                        if (Next)
                        {
                            GEWymyslMapClear();
                            Copy(grid, Snapshot(m + 1));
                            block.SetActive(false);
                            Literal(m + 1);
                        }
                    }
                    else
                    {
                        block.SetActive(false);
                        Counter++;
                        int sum = 0;
                        for (int i = 1; i <= Moves; i++) sum += MovePoints(i);
                        if (sum > Best) NewBest(sum, _path, true);
                    }
                    _path = saved;
                }
            }
        }

        /// <summary>A strictly better sequence: its line, the map file of the field it leaves, the record.</summary>
        public void NewBest(int sum, FastPath path, bool writeField)
        {
            Debug.Log(GeneratorText.BestLine(sum, Cands, path));
            Best = sum;
            if (writeField) SaveEndField(GEWymyslMapaZapisz(), !Next);
            var (b, r, hint) = GeneratorText.Record(Cands, path, Overtime);
            if (Overtime)
            {
                dogrKlocki2 = b;
                dogrRot2 = r;
                dogrHint2 = hint;
                dogrPkt2 = sum;
            }
            else
            {
                dogrKlocki = b;
                dogrRot = r;
                dogrHint = hint;
                dogrPkt = sum;
            }
        }

        /// <summary>The field a new best leaves, to its map file and kept for a continuation.</summary>
        public static void SaveEndField(string text, bool gameOver)
        {
            SearchEndField = text;
            SearchEndedGame = gameOver;
            GeneratorFiles.Write(BestMapName, text);
        }

        public void Close()
        {
            Debug.Log(GeneratorText.TimeLine(Counter));
            if (!Overtime) return;
            Debug.Log(dogrKlocki + dogrKlocki2);
            Debug.Log(dogrRot + dogrRot2);
            Debug.Log(dogrHint + dogrHint2);
            Debug.Log(string.Concat(GeneratorText.N(dogrPkt), " oraz ", GeneratorText.N(dogrPkt2), " = ", GeneratorText.N(dogrPkt + dogrPkt2)));
        }
    }

    /// <summary>A two- or three-move search on the fast engine, its state replayed on the scene's blocks at the end.</summary>
    private sealed class FastSearchJob : GeneratorJob
    {
        private readonly SearchState _search;
        private readonly FastRun _run;

        public FastSearchJob(SearchState search)
        {
            _search = search;
            var masks = new MaskBlock[search.Cands.Length];
            var ids = new int[masks.Length];
            for (int c = 0; c < masks.Length; c++)
            {
                masks[c] = new MaskBlock(search.Blocks[c], search.Maps[c]);
                ids[c] = c;
            }
            var start = new ulong[MaskField.Layers];
            MaskField.FromCells(grid1, start);
            _run = new FastRun(masks, ids, masks.Length, start, search.Moves, solver: false) { Trace = GeneratorTrace != null };
        }

        public override (int Done, int Total) Progress => (_run.Done, _run.ItemCount);

        public override void Compute() => _run.Run();

        public override void Finish()
        {
            GeneratorTrace?.AddRange(_run.TraceLines);
            _search.Counter = _run.Counter;
            foreach (var (sum, path) in _run.Bests) _search.NewBest(sum, path, false);
            if (_run.Bests.Count > 0)
            {
                var end = new GameObject?[w, h, z];
                MaskField.ToPseudoCells(_run.FinalField(_run.Bests[^1].Path, out bool gameOver), end);
                SearchState.SaveEndField(CellText(end, false), gameOver);
            }
            Replay(_run.Records, _ => _run, _search.Blocks, search: true, _search.Moves);
            _search.Close();
        }
    }
}
