using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// The field's cells without scene objects: drops a block at a cell as the falling block does and runs the line
/// pass, the column fall and the chain pass in the order <see cref="Grid"/> does, so a design can be scored
/// millions of times. Each cell holds the owner of its cube: 0 empty, 1 a start cube, 2 + s the block of slot s.
/// </summary>
public sealed class FieldSim
{
    public const int W = Grid.w, Z = Grid.z, H = Grid.h, Play = Grid.PlayLayers;

    /// <summary>Where a block is spawned and hinted: the spawn point's layer.</summary>
    public const int DropLayer = 10;

    public readonly int[,,] Cells = new int[W, H, Z];

    /// <summary>Per owner, whether any of its cubes was destroyed by a line.</summary>
    public readonly bool[] Removed = new bool[8];

    private readonly int[,] _removedLayers = new int[W, Z];
    private readonly List<(char Kind, int A, int B)> _lines = new();

    public int TurnCubes, TurnLines;

    /// <summary>The cube cells of a shape turned by a rotation, around the block's origin.</summary>
    public static (int X, int Y, int Z)[] Offsets(string shape, Vector3 rotation)
    {
        var q = Rotation.Euler(rotation);
        var cells = Shapes.CubesAt(Shapes.IndexOf(shape));
        var result = new (int, int, int)[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            var p = Grid.roundVec3(new Vector3(3, DropLayer, 3) + Vector3.Transform(cells[i], q)) - new Vector3(3, DropLayer, 3);
            result[i] = ((int)p.X, (int)p.Y, (int)p.Z);
        }
        return result;
    }

    /// <summary>Whether every cube of the block at hint cell (x, z) lies over the floor.</summary>
    public static bool FitsOver((int X, int Y, int Z)[] offsets, int x, int z)
    {
        foreach (var o in offsets)
        {
            int cx = x + o.X, cz = z + o.Z, cy = DropLayer + o.Y;
            if (cx < 0 || cx >= W || cz < 0 || cz >= Z || cy < 0 || cy >= H) return false;
        }
        return true;
    }

    public void Clear()
    {
        Array.Clear(Cells);
        Array.Clear(Removed);
    }

    public bool Filled(int x, int y, int z) => x >= 0 && x < W && y >= 0 && y < H && z >= 0 && z < Z && Cells[x, y, z] != 0;

    /// <summary>
    /// Drops the block from its hint at the spawn layer and runs the line pass. Returns the turn's points, or -1
    /// when the block does not fit at its hint or a cube rests above the play layers (the level fails).
    /// </summary>
    public int Drop((int X, int Y, int Z)[] offsets, int x, int z, int owner, List<(int X, int Y, int Z)>? landed = null)
    {
        if (!Free(offsets, x, DropLayer, z)) return -1;
        int y = DropLayer;
        while (Free(offsets, x, y - 1, z)) y--;
        landed?.Clear();
        foreach (var o in offsets)
        {
            Cells[x + o.X, y + o.Y, z + o.Z] = owner;
            landed?.Add((x + o.X, y + o.Y, z + o.Z));
        }
        for (int cx = 0; cx < W; cx++)
        {
            for (int cz = 0; cz < Z; cz++)
            {
                if (Cells[cx, Play, cz] != 0) return -1;
            }
        }
        LinePass();
        return TurnCubes * TurnLines * 10;
    }

    /// <summary>The line pass of a landing: search, removal, fall, search again and the chain pass.</summary>
    public void LinePass()
    {
        TurnCubes = TurnLines = 0;
        _lines.Clear();
        for (int y = 0; y < H; y++) SearchRows(y);
        SearchColumns();
        RemoveLines();
        Fall();
        _lines.Clear();
        for (int y = 0; y < H; y++) SearchRows(y);
        if (_lines.Count == 0) return;
        RemoveLines();
        Fall();
    }

    /// <summary>Whether any row or column of the cells is full now.</summary>
    public bool AnyFullLine()
    {
        _lines.Clear();
        for (int y = 0; y < H; y++) SearchRows(y);
        SearchColumns();
        bool any = _lines.Count > 0;
        _lines.Clear();
        return any;
    }

    private bool Free((int X, int Y, int Z)[] offsets, int x, int y, int z)
    {
        foreach (var o in offsets)
        {
            int cx = x + o.X, cy = y + o.Y, cz = z + o.Z;
            if (cx < 0 || cx >= W || cz < 0 || cz >= Z || cy < 0 || cy >= H) return false;
            if (Cells[cx, cy, cz] != 0) return false;
        }
        return true;
    }

    private void SearchRows(int y)
    {
        for (int z = 0; z < Z; z++)
        {
            bool full = true;
            for (int x = 0; x < W && full; x++) full = Cells[x, y, z] != 0;
            if (full) _lines.Add(('x', y, z));
        }
        for (int x = 0; x < W; x++)
        {
            bool full = true;
            for (int z = 0; z < Z && full; z++) full = Cells[x, y, z] != 0;
            if (full) _lines.Add(('z', y, x));
        }
    }

    private void SearchColumns()
    {
        for (int x = 0; x < W; x++)
        {
            for (int z = 0; z < Z; z++)
            {
                bool full = true;
                for (int y = 0; y < Play && full; y++) full = Cells[x, y, z] != 0;
                if (full) _lines.Add(('y', x, z));
            }
        }
    }

    private void RemoveLines()
    {
        Array.Clear(_removedLayers);
        foreach (var (kind, a, b) in _lines)
        {
            switch (kind)
            {
                case 'x': for (int x = 0; x < W; x++) Remove(x, a, b); break;
                case 'z': for (int z = 0; z < Z; z++) Remove(b, a, z); break;
                default: for (int y = 0; y < Play; y++) Remove(a, y, b); break;
            }
            TurnLines++;
        }
    }

    private void Remove(int x, int y, int z)
    {
        int owner = Cells[x, y, z];
        Cells[x, y, z] = 0;
        if (owner == 0) return;
        Removed[owner] = true;
        _removedLayers[x, z] |= 1 << y;
        TurnCubes++;
    }

    private void Fall()
    {
        for (int x = 0; x < W; x++)
        {
            for (int z = 0; z < Z; z++)
            {
                int mask = _removedLayers[x, z];
                if (mask == 0) continue;
                int fall = 0;
                for (int y = 0; y < H; y++)
                {
                    if ((mask & (1 << y)) != 0)
                    {
                        fall++;
                        continue;
                    }
                    if (fall == 0 || Cells[x, y, z] == 0) continue;
                    Cells[x, y - fall, z] = Cells[x, y, z];
                    Cells[x, y, z] = 0;
                }
            }
        }
    }
}
