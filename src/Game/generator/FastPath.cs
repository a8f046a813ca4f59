namespace Zolven.Field;

/// <summary>A sequence of up to four drops, each a block (a candidate or a slot) and a column 7x + z.</summary>
public struct FastPath
{
    public int Depth;
    private int _b0, _b1, _b2, _b3;
    private int _c0, _c1, _c2, _c3;

    public readonly int Block(int i) => i switch { 0 => _b0, 1 => _b1, 2 => _b2, _ => _b3 };

    public readonly int Column(int i) => i switch { 0 => _c0, 1 => _c1, 2 => _c2, _ => _c3 };

    /// <summary>This path with one more drop.</summary>
    public readonly FastPath With(int block, int column)
    {
        var p = this;
        switch (Depth)
        {
            case 0: p._b0 = block; p._c0 = column; break;
            case 1: p._b1 = block; p._c1 = column; break;
            case 2: p._b2 = block; p._c2 = column; break;
            default: p._b3 = block; p._c3 = column; break;
        }
        p.Depth++;
        return p;
    }

    /// <summary>The first <paramref name="depth"/> drops.</summary>
    public readonly FastPath Prefix(int depth)
    {
        var p = new FastPath();
        for (int i = 0; i < depth; i++) p = p.With(Block(i), Column(i));
        return p;
    }
}
