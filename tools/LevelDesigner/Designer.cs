using Zolven.Puzzle;

namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// Searches a start field and hint cells for one level: drops the level's blocks one by one at random hints,
/// fills the start field around each landing so that rows through its cubes are nearly complete, then nudges
/// the field cube by cube until the simulated score meets the target exactly. A design is kept only when the
/// start field holds no full line and stands on the floor, every block fits at its hint, stays inside the play
/// layers and loses at least one cube to a line, no single drop of a playable level of several blocks reaches the target,
/// and no other level has the same start field.
/// </summary>
public sealed class Designer
{
    private const int W = FieldSim.W, Z = FieldSim.Z, Play = FieldSim.Play;

    private readonly LevelRecord _level;
    private readonly (int X, int Y, int Z)[][] _offsets;
    private readonly List<(int X, int Z)>[] _fits;
    private readonly Random _rng;
    private readonly FieldSim _sim = new();
    private readonly bool[,,] _start = new bool[W, Play, Z];
    private readonly (int X, int Z)[] _hints;
    private readonly int[] _turns;
    private readonly List<(int X, int Y, int Z)> _landed = new();

    private readonly bool _emptyStart;
    private readonly bool _hovering;

    /// <summary>A designer for the level; with <paramref name="emptyStart"/> only the hints are searched.</summary>
    /// <remarks>With <paramref name="hovering"/> start cubes may hang over empty cells, for targets a grounded field cannot meet.</remarks>
    public Designer(LevelRecord level, int seed, bool emptyStart, bool hovering = false)
    {
        _level = level;
        _emptyStart = emptyStart;
        _hovering = hovering;
        int n = level.Blocks.Count;
        _offsets = new (int, int, int)[n][];
        _fits = new List<(int, int)>[n];
        _hints = new (int, int)[n];
        _turns = new int[n];
        for (int s = 0; s < n; s++)
        {
            _offsets[s] = FieldSim.Offsets(level.Blocks[s].Shape, level.Blocks[s].Rotation);
            _fits[s] = new List<(int, int)>();
            for (int x = 0; x < W; x++)
            {
                for (int z = 0; z < Z; z++)
                {
                    if (FieldSim.FitsOver(_offsets[s], x, z)) _fits[s].Add((x, z));
                }
            }
        }
        _rng = new Random(seed);
    }

    /// <summary>The first design found within <paramref name="attempts"/> restarts, or null.</summary>
    public Design? Search(int attempts, ISet<string> taken, int cubesWanted = 0)
    {
        int target = _level.Target;
        for (int a = 1; a <= attempts; a++)
        {
            Propose();
            int cost = Cost(out int score);
            for (int step = 0; step < 600 && cost > 0; step++)
            {
                var undo = Nudge();
                int c = Cost(out score);
                if (c <= cost) cost = c;
                else undo();
            }
            if (cost != 0 || score != target) continue;
            Prune();
            Pad(cubesWanted);
            var cubes = Cubes();
            // A playable level of several blocks that one drop wins is no puzzle (pack 0 holds the designers' tests).
            if (_level.Pack > 0 && _level.Blocks.Count > 1 && SingleDrop.WinsAlone(_level, cubes.Select(c => (c.X, c.Y, c.Z)))) continue;
            string key = CellString.Occupancy(cubes);
            if (!_emptyStart && !taken.Add(key)) continue;
            Cost(out _);
            return new Design(_level.Id, cubes, ((int, int)[])_hints.Clone(), (int[])_turns.Clone(), a);
        }
        return null;
    }

    // Takes away every start cube the solution does not need, top cubes first, so the field shows only what matters.
    private void Prune()
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int x = 0; x < W; x++)
            {
                for (int z = 0; z < Z; z++)
                {
                    int top = 0;
                    while (top < Play && _start[x, top, z]) top++;
                    if (top == 0) continue;
                    _start[x, top - 1, z] = false;
                    if (Cost(out int score) == 0 && score == _level.Target) changed = true;
                    else _start[x, top - 1, z] = true;
                }
            }
        }
    }

    // Adds start cubes that change nothing in the solution until the field holds `wanted` of them, as far as it can.
    private void Pad(int wanted)
    {
        int count = 0;
        foreach (bool c in _start) if (c) count++;
        for (int tries = 0; count < wanted && tries < 200000; tries++)
        {
            int x = _rng.Next(W), z = _rng.Next(Z);
            int top = 0;
            while (top < Play && _start[x, top, z]) top++;
            if (top >= Play - 1) continue;
            _start[x, top, z] = true;
            if (Cost(out int score) == 0 && score == _level.Target) count++;
            else _start[x, top, z] = false;
        }
    }

    // A first guess: each block at a random hint, the rows through its landing filled up to it.
    private void Propose()
    {
        Array.Clear(_start);
        int n = _hints.Length;
        for (int s = 0; s < n; s++) _hints[s] = _fits[s][_rng.Next(_fits[s].Count)];
        if (_emptyStart) return;
        int ground = _rng.Next(0, 10);
        for (int i = 0; i < ground; i++) AddOnTop(_rng.Next(W), _rng.Next(Z));

        for (int s = 0; s < n; s++)
        {
            if (!Replay(s)) return;
            int drop = Land(s);
            if (drop < 0) return;
            int lines = s == n - 1 ? 1 + _rng.Next(2) : _rng.Next(3);
            for (int l = 0; l < lines; l++)
            {
                var (cx, cy, cz) = _landed[_rng.Next(_landed.Count)];
                if (cy >= Play) continue;
                switch (_rng.Next(5))
                {
                    case 0: case 1: for (int x = 0; x < W; x++) Fill(x, cy, cz); break;
                    case 2: case 3: for (int z = 0; z < Z; z++) Fill(cx, cy, z); break;
                    default: for (int y = 0; y < Play; y++) Fill(cx, y, cz); break;
                }
            }
        }
    }

    // Replays the start field and the drops of the slots before `slot`; false when one of them fails.
    private bool Replay(int slot)
    {
        Load();
        for (int s = 0; s < slot; s++)
        {
            if (_sim.Drop(_offsets[s], _hints[s].X, _hints[s].Z, 2 + s) < 0) return false;
        }
        return true;
    }

    // Lands the slot's block without the line pass, leaving its cubes in _landed.
    private int Land(int slot)
    {
        var off = _offsets[slot];
        int hx = _hints[slot].X, hz = _hints[slot].Z;
        int y = FieldSim.DropLayer;
        if (!FreeAt(off, hx, y, hz)) return -1;
        while (FreeAt(off, hx, y - 1, hz)) y--;
        _landed.Clear();
        foreach (var o in off)
        {
            _sim.Cells[hx + o.X, y + o.Y, hz + o.Z] = 2 + slot;
            _landed.Add((hx + o.X, y + o.Y, hz + o.Z));
        }
        return y;
    }

    private bool FreeAt((int X, int Y, int Z)[] off, int x, int y, int z)
    {
        foreach (var o in off)
        {
            int cx = x + o.X, cy = y + o.Y, cz = z + o.Z;
            if (cy < 0 || cy >= FieldSim.H || _sim.Cells[cx, cy, cz] != 0) return false;
        }
        return true;
    }

    // Puts a start cube at a cell the landing left empty, with the cubes under it, unless it would stand in the
    // way of the landed block's fall.
    private void Fill(int x, int y, int z)
    {
        if (_sim.Cells[x, y, z] != 0) return;
        foreach (var (lx, ly, lz) in _landed)
        {
            if (lx == x && lz == z && ly < y) return;
        }
        for (int yy = _hovering ? y : 0; yy <= y; yy++)
        {
            if (_start[x, yy, z]) continue;
            if (_sim.Cells[x, yy, z] > 1) return;
            _start[x, yy, z] = true;
        }
    }

    private void AddOnTop(int x, int z)
    {
        int y = 0;
        while (y < Play && _start[x, y, z]) y++;
        if (y < Play - 1) _start[x, y, z] = true;
    }

    // One small change to the design and the way to take it back.
    private Action Nudge()
    {
        int r = _emptyStart ? 0 : _rng.Next(10);
        if (r == 0)
        {
            int s = _rng.Next(_hints.Length);
            var old = _hints[s];
            _hints[s] = _fits[s][_rng.Next(_fits[s].Count)];
            return () => _hints[s] = old;
        }
        int x = _rng.Next(W), z = _rng.Next(Z);
        if (_hovering && r < 5)
        {
            int y = _rng.Next(Play - 1);
            _start[x, y, z] = !_start[x, y, z];
            return () => _start[x, y, z] = !_start[x, y, z];
        }
        int top = 0;
        while (top < Play && _start[x, top, z]) top++;
        if (r < 6 && top < Play - 1)
        {
            _start[x, top, z] = true;
            return () => _start[x, top, z] = false;
        }
        if (top > 0)
        {
            _start[x, top - 1, z] = false;
            return () => _start[x, top - 1, z] = true;
        }
        return () => { };
    }

    // How far the design is from a solution: 0 for one that meets the target with every rule kept.
    private int Cost(out int score)
    {
        score = 0;
        Load();
        int cost = 0;
        if (_sim.AnyFullLine()) cost += 40;
        int n = _hints.Length;
        for (int s = 0; s < n; s++)
        {
            int p = _sim.Drop(_offsets[s], _hints[s].X, _hints[s].Z, 2 + s);
            _turns[s] = p;
            if (p < 0) return 1000;
            score += p;
        }
        for (int s = 0; s < n; s++)
        {
            if (!_sim.Removed[2 + s]) cost += 15;
        }
        return cost + Math.Abs(score - _level.Target) / 10;
    }

    private void Load()
    {
        _sim.Clear();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < Play; y++)
            {
                for (int z = 0; z < Z; z++)
                {
                    if (_start[x, y, z]) _sim.Cells[x, y, z] = 1;
                }
            }
        }
    }

    // The start cubes, each coloured like one of the level's blocks.
    private List<(int X, int Y, int Z, int Colour)> Cubes()
    {
        var list = new List<(int, int, int, int)>();
        var blocks = _level.Blocks;
        for (int y = 0; y < Play; y++)
        {
            for (int z = 0; z < Z; z++)
            {
                for (int x = 0; x < W; x++)
                {
                    if (_start[x, y, z]) list.Add((x, y, z, blocks[_rng.Next(blocks.Count)].Colour));
                }
            }
        }
        return list;
    }
}
