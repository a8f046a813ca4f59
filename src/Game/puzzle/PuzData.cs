using Zolven.Platform.Engine;

namespace Zolven.Puzzle;

/// <summary>
/// One puzzle level as the game plays it: the start field, the target, the prize and up to five blocks with
/// their shapes, turns, materials, hint cells and chooser points. Setting <see cref="Level"/> fills it from the
/// <see cref="LevelTable"/>. The spawner carries one as a component; the game controller makes one as a plain object.
/// </summary>
public sealed class PuzData : Component
{
    public const int Slots = 5;

    /// <summary>Start field: an occupancy cell string; null until a level is loaded.</summary>
    public string? levData;

    /// <summary>Materials of the start field: a colour cell string; null until a level is loaded.</summary>
    public string? levColor;

    public int levTarget;

    /// <summary>Gems for the first solve. A level that names no prize leaves the one loaded before.</summary>
    public int levPrize;

    /// <summary>Shape name of each slot; "" where the slot holds no block.</summary>
    public string[] levBlocks = { "", "", "", "" };

    /// <summary>Turn of slot s in degrees about x, y and z: entries 3s to 3s + 2.</summary>
    public float[] levRot = new float[3 * Slots];

    /// <summary>Material of each slot, 0 to 4.</summary>
    public int[] levCol = new int[Slots - 1];

    /// <summary>Hint cell of slot s: x at entry 2s, z at entry 2s + 1.</summary>
    public int[] levHint = new int[2 * Slots];

    /// <summary>Chooser point of slot s: x, y, z at entries 3s to 3s + 2.</summary>
    public float[] levShow = new float[3 * Slots];

    /// <summary>The id last set through <see cref="Level"/>.</summary>
    public int level;

    /// <summary>Loads that level; an id the table lacks keeps the level loaded before.</summary>
    public int Level
    {
        set
        {
            level = value;
            pobierzDane(value);
        }
    }

    public string? LevData => levData;
    public string? LevColor => levColor;
    public int Levtarget => levTarget;
    public int LevPrize => levPrize;

    /// <summary>The record's own array, not a copy: a later load replaces it and leaves this one alone.</summary>
    public string[] LevBlocks => levBlocks;

    public float[] LevRot => levRot;
    public int[] LevCol => levCol;
    public int[] LevHint => levHint;
    public float[] LevShow => levShow;

    /// <summary>Fills the record with level <paramref name="levelWsad"/> of the table; an id the table lacks changes nothing.</summary>
    public void pobierzDane(int levelWsad)
    {
        var r = LevelTable.Find(levelWsad);
        if (r == null) return;
        levData = r.LevData;
        levColor = r.LevColor;
        levTarget = r.Target;

        var blocks = new string[Slots];
        var rot = new float[3 * Slots];
        var col = new int[Slots];
        var hint = new int[2 * Slots];
        var show = new float[3 * Slots];
        Array.Fill(blocks, "");
        int n = Math.Min(r.Blocks.Count, Slots);
        if (r.Blocks.Count > Slots) Debug.LogWarning($"PuzData: level {levelWsad} lists {r.Blocks.Count} blocks; only {Slots} fit.");
        for (int s = 0; s < n; s++)
        {
            var b = r.Blocks[s];
            blocks[s] = b.Shape;
            rot[3 * s] = b.Rotation.X;
            rot[3 * s + 1] = b.Rotation.Y;
            rot[3 * s + 2] = b.Rotation.Z;
            col[s] = b.Colour;
            hint[2 * s] = b.HintX;
            hint[2 * s + 1] = b.HintZ;
            show[3 * s] = b.Show.X;
            show[3 * s + 1] = b.Show.Y;
            show[3 * s + 2] = b.Show.Z;
        }
        levBlocks = blocks;
        levRot = rot;
        levCol = col;
        levHint = hint;
        levShow = show;
        if (r.Prize is int prize) levPrize = prize;
    }
}
