/*
 * Builds the game's level records once, in static initialisers, and answers lookups by id and
 * counts by pack from them. Rows of the table are calls: Full takes a level spelled out in its
 * row, its blocks made by F, while Lev takes bare blocks from B and completes them from
 * LevelDesigns or with placeholder values. Layer and Concat list the cubes of the longer start
 * fields, and CellString turns cube lists into strings. Static fields are initialised from top to
 * bottom, so the start fields must stand above Levels, and Levels above ById; otherwise an
 * initialiser would read null and the class would fail to load.
 */
using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Puzzle;

/// <summary>
/// The built-in level table: 91 levels, three designers' test levels in pack 0 and 88 playable levels in packs 1
/// to 6. Five levels carry their start fields, hints and chooser positions here; the others take theirs from
/// <see cref="LevelDesigns"/>, and a level without a design starts on an empty field with its hints over the middle
/// cell and its blocks in a row above the field.
/// </summary>
public static class LevelTable
{
    /// <summary>Hint cell of a level not yet designed: every block, turned any way, fits over the middle.</summary>
    public const int PlaceholderHint = 3;

    // Where a level not yet designed shows its blocks: a row along x above the middle of the field.
    private const float PlaceholderShowY = 8.5f, PlaceholderShowZ = 3f, PlaceholderSpacing = 1.35f;

    // The designed start fields: (x, layer, z, colour digit) of each cube.
    private static readonly (int X, int Y, int Z, int Colour)[] Start10100 =
    {
        (4, 0, 0, 2), (5, 0, 0, 2), (0, 0, 1, 0), (1, 0, 1, 0), (2, 0, 1, 0), (3, 0, 1, 2), (6, 0, 1, 2), (0, 0, 2, 0),
        (2, 0, 2, 0), (3, 0, 2, 2), (5, 0, 2, 2), (6, 0, 2, 2), (2, 0, 3, 0), (3, 0, 3, 2), (5, 0, 3, 2), (6, 0, 3, 2),
        (0, 0, 4, 0), (1, 0, 4, 0), (4, 0, 4, 2),
    };

    /// <summary>
    /// Four cubes of material 3 on the bottom layer, in the row z = 3 at x = 0 to 3, which are
    /// entries 21 to 24 of the cell string (7·3 + x). The level's one block has its hint at (4, 3),
    /// the next cell of that row.
    /// </summary>
    private static readonly (int, int, int, int)[] Start10101 = Layer(0, 3, (0, 3), (1, 3), (2, 3), (3, 3));

    /// <summary>
    /// 28 cubes: 16 on the bottom layer, 10 above them and 2 on top, and each upper cube stands on
    /// a cube of the layer below. Only the positions reach the level, through Occupancy; the colour
    /// digit given here is not read, because the level's row writes its colour string with Uniform.
    /// To give single cubes a fixed material, that row would have to use Colours on this array.
    /// </summary>
    private static readonly (int, int, int, int)[] Start10104 = Concat(
        Layer(0, CellString.RandomColour, (2, 0), (2, 1), (0, 2), (1, 2), (2, 2), (0, 3), (1, 3), (3, 3), (4, 3), (5, 3), (6, 3), (0, 4), (1, 4), (2, 4), (2, 5), (2, 6)),
        Layer(1, CellString.RandomColour, (2, 0), (2, 1), (0, 2), (0, 3), (4, 3), (5, 3), (6, 3), (0, 4), (2, 5), (2, 6)),
        Layer(2, CellString.RandomColour, (0, 2), (0, 4)));

    /// <summary>
    /// Two columns of material 2, each four cubes high, at opposite edges of the field: (x 2, z 0)
    /// and (x 2, z 6). Their top cubes are entries 149 (49·3 + 7·0 + 2) and 191 (49·3 + 7·6 + 2).
    /// </summary>
    private static readonly (int, int, int, int)[] Start10204 = Concat(
        Layer(0, 2, (2, 0), (2, 6)), Layer(1, 2, (2, 0), (2, 6)), Layer(2, 2, (2, 0), (2, 6)), Layer(3, 2, (2, 0), (2, 6)));

    /// <summary>Every level, in id order.</summary>
    public static readonly LevelRecord[] Levels =
    {
        // Pack 0: the designers' test levels; no pack screen lists them.
        Lev(10000, 560, null, B("GroupT", 0, 0, 90, 4), B("GroupL", 0, 90, 270, 4), B("GroupL", 0, 0, 0, 4), B("GroupL", 0, 0, 180, 4)),
        Lev(10001, 560, null, B("GroupI", 0, 0, 0, 2), B("GroupT", 270, 0, 0, 2), B("GroupT", 0, 270, 90, 2), B("GroupT", 180, 90, 0, 4)),
        Lev(10002, 260, null, B("GroupX", 0, 0, 0, 3), B("GroupI", 0, 0, 90, 3), B("GroupT", 0, 0, 180, 3)),

        // Pack 1.
        Full(10100, 630, 1, CellString.Occupancy(Start10100), CellString.Colours(Start10100),
            F("Groupl 1", 90, 0, 180, 0, 1, 3, 1.8f, 10f, 2.75f),
            F("GroupL", 90, 0, 0, 2, 4, 1, 4.25f, 10f, 2f)),
        Full(10101, 70, 1, CellString.Occupancy(Start10101), CellString.Colours(Start10101),
            F("Groupi 1", 0, 0, 0, 3, 4, 3, 2f, 9f, 2f)),
        Lev(10102, 260, 3, B("Groupi 1", 0, 0, 0, 0)),
        Lev(10103, 70, 1, B("GroupO", 0, 90, 0, 0)),
        // Every entry of the colour string is 9: each start cube gets its own random material.
        Full(10104, 1040, 1, CellString.Occupancy(Start10104), CellString.Uniform(CellString.RandomColour),
            F("GroupXMonster", 0, 0, 0, 1, 1, 2, 3f, 8f, 3f)),
        Lev(10105, 280, 3, B("GroupI", 0, 0, 0, 3), B("GroupO", 0, 90, 0, 3)),
        Lev(10106, 260, 1, B("GroupI", 0, 0, 0, 0)),
        Lev(10107, 260, 1, B("GroupO", 0, 0, 0, 1), B("GroupO", 0, 0, 0, 2)),
        Lev(10108, 330, 6, B("GroupL", 0, 0, 270, 2), B("GroupI", 0, 0, 270, 0)),

        // Pack 2.
        Lev(10200, 260, 2, B("Groupl 1", 90, 0, 0, 0)),
        Lev(10201, 850, 2, B("GroupO", 90, 0, 0, 3), B("Groupl 1", 90, 0, 0, 3), B("Groupl 1", 270, 0, 0, 3)),
        Lev(10202, 280, 2, B("Groupi 1", 0, 90, 0, 2), B("Groupl 1", 0, 270, 270, 3)),
        Lev(10203, 630, 5, B("Groupi 1", 180, 0, 90, 3)),
        Full(10204, 1120, 2, CellString.Occupancy(Start10204), CellString.Colours(Start10204),
            F("GroupI", 0, 90, 0, 3, 2, 5, 4.5f, 9f, 4f),
            F("GroupI", 0, 90, 0, 3, 2, 5, 3.5f, 9f, 4f),
            F("GroupI", 0, 90, 0, 3, 2, 5, 2.5f, 9f, 4f),
            F("GroupI", 0, 90, 0, 3, 2, 5, 1.5f, 9f, 4f),
            F("GroupI", 0, 0, 90, 3, 2, 1, 3f, 8f, 1f)),
        Lev(10205, 280, 2, B("GroupZ", 0, 270, 0, 1), B("GroupO", 0, 90, 0, 2)),
        Lev(10206, 630, 2, B("GroupX", 0, 0, 0, 1), B("Groupl 1", 0, 180, 0, 2)),
        Lev(10207, 700, 5, B("GroupO", 0, 0, 0, 1), B("GroupO", 0, 90, 0, 2)),
        Lev(10208, 260, 2, B("Groupi 1", 0, 90, 0, 1), B("Groupl 1", 90, 0, 0, 1)),
        Lev(10209, 600, 2, B("GroupU", 0, 0, 0, 1), B("GroupU", 180, 0, 0, 1)),
        Lev(10210, 1000, 2, B("GroupI", 0, 90, 0, 3), B("GroupU", 90, 90, 0, 0)),
        Lev(10211, 1040, 5, B("GroupI", 0, 0, 0, 1), B("GroupO", 0, 90, 0, 2)),
        Lev(10212, 350, 2, B("GroupU", 90, 0, 0, 3), B("GroupT", 180, 90, 0, 3)),
        Lev(10213, 280, 2, B("GroupT", 90, 0, 0, 3), B("GroupU", 180, 90, 0, 4)),
        Lev(10214, 960, 2, B("Groupl 1", 270, 0, 0, 1), B("GroupL", 90, 0, 0, 4)),
        Lev(10215, 350, 5, B("GroupT", 90, 0, 0, 3), B("GroupL", 0, 270, 270, 3), B("Groupl 1", 90, 180, 0, 3)),
        Lev(10216, 630, 2, B("GroupZ", 0, 0, 0, 1), B("Groupi 1", 0, 0, 90, 2)),
        Lev(10217, 330, 2, B("GroupXX", 270, 180, 270, 3), B("Groupl 1", 90, 180, 0, 3)),
        Lev(10218, 280, 2, B("Groupl 1", 0, 0, 0, 4), B("GroupL", 180, 0, 0, 4)),
        Lev(10219, 600, 10, B("Groupl 1", 0, 0, 180, 3), B("Groupl 1", 0, 0, 90, 4), B("GroupU", 0, 0, 180, 2)),

        // Pack 3.
        Lev(10300, 700, 3, B("GroupT", 180, 90, 0, 0), B("GroupL", 0, 180, 0, 0)),
        Lev(10301, 1450, 3, B("GroupZ", 90, 0, 0, 1), B("GroupI", 0, 90, 0, 1), B("GroupL", 270, 0, 0, 1)),
        Lev(10302, 630, 3, B("GroupI", 0, 90, 0, 1), B("GroupI", 0, 0, 0, 2)),
        Lev(10303, 630, 6, B("Groupl 1", 0, 90, 0, 4), B("Groupi 1", 0, 90, 180, 0)),
        Lev(10304, 830, 3, B("GroupT", 270, 90, 0, 0), B("GroupF", 90, 270, 0, 0)),
        Lev(10305, 640, 3, B("GroupL", 180, 90, 0, 4), B("GroupI", 0, 90, 0, 3), B("GroupL", 180, 180, 0, 1)),
        Lev(10306, 560, 3, B("Groupl 1", 0, 90, 270, 4), B("Groupi 1", 0, 0, 90, 1)),
        Lev(10307, 630, 6, B("Groupi 1", 0, 0, 0, 3), B("GroupL", 180, 0, 0, 4)),
        Lev(10308, 420, 3, B("GroupU", 0, 0, 90, 3), B("GroupU", 180, 90, 0, 3), B("GroupL", 0, 0, 180, 3)),
        Lev(10309, 1120, 3, B("GroupO", 90, 0, 0, 3), B("GroupI", 0, 0, 90, 3), B("GroupL", 0, 180, 180, 3)),
        Lev(10310, 670, 3, B("GroupT", 0, 180, 90, 3), B("GroupT", 0, 0, 90, 3)),
        Lev(10311, 1120, 6, B("Groupl 1", 90, 0, 0, 1), B("Groupl 1", 90, 270, 0, 1), B("Groupl 1", 270, 90, 0, 1), B("GroupI", 0, 0, 0, 1)),
        Lev(10312, 350, 3, B("Groupl 1", 0, 270, 270, 1), B("Groupi 1", 0, 0, 90, 0)),
        Lev(10313, 1040, 3, B("GroupXXX", 90, 270, 0, 1)),
        Lev(10314, 600, 3, B("GroupI", 0, 0, 90, 1)),
        Lev(10315, 600, 6, B("Groupi 1", 0, 0, 0, 1), B("GroupXXX", 90, 0, 180, 1), B("GroupXX", 90, 0, 180, 1)),
        Lev(10316, 860, 3, B("GroupU", 180, 90, 0, 1), B("GroupT", 0, 90, 90, 1), B("GroupO", 0, 0, 0, 1)),
        Lev(10317, 350, 3, B("GroupT", 0, 0, 90, 2), B("GroupT", 0, 180, 90, 2), B("GroupI", 0, 90, 0, 2)),
        Lev(10318, 640, 3, B("GroupT", 0, 90, 90, 3), B("GroupO", 90, 0, 0, 3)),
        Lev(10319, 560, 12, B("GroupI", 0, 0, 0, 2), B("GroupT", 0, 180, 90, 2), B("GroupI", 0, 0, 0, 2), B("GroupL", 0, 90, 0, 4)),

        // Pack 4.
        Lev(10400, 1450, 4, B("GroupO", 90, 0, 0, 4), B("Groupl 1", 90, 0, 0, 4), B("GroupZ", 270, 90, 0, 4), B("GroupL", 270, 0, 0, 4)),
        Lev(10401, 700, 4, B("Groupl 1", 0, 0, 180, 2), B("Groupi 1", 0, 0, 90, 2)),
        Lev(10402, 910, 4, B("GroupF", 0, 90, 0, 2), B("GroupLbig", 0, 0, 0, 3), B("GroupZBig", 0, 0, 0, 0)),
        Lev(10403, 1040, 8, B("GroupT", 0, 90, 180, 2), B("GroupT", 0, 0, 180, 3), B("GroupT", 0, 0, 180, 4)),
        Lev(10404, 600, 4, B("Groupl 1", 0, 270, 180, 1), B("GroupO", 0, 90, 0, 2), B("GroupZ", 0, 90, 90, 3)),
        Lev(10405, 1040, 4, B("GroupT", 0, 0, 270, 2), B("GroupL", 90, 0, 0, 2), B("GroupO", 0, 0, 0, 2)),
        Lev(10406, 1120, 4, B("GroupL", 270, 180, 0, 2), B("GroupXXX", 0, 270, 0, 1), B("GroupU", 0, 90, 180, 0), B("GroupF", 90, 270, 0, 4)),
        Lev(10407, 280, 8, B("GroupXX", 90, 0, 0, 2), B("GroupI", 0, 0, 0, 3), B("GroupU", 0, 90, 180, 4), B("Groupi 1", 0, 0, 0, 1)),
        Lev(10408, 670, 4, B("GroupZ", 0, 270, 90, 2), B("GroupX", 0, 90, 0, 4), B("GroupXX", 0, 90, 0, 2)),
        Lev(10409, 350, 4, B("GroupO", 0, 90, 0, 0), B("GroupI", 0, 0, 90, 0), B("GroupX", 0, 0, 270, 0)),
        Lev(10410, 540, 4, B("Groupl 1", 270, 0, 0, 1), B("Groupl 1", 90, 0, 0, 4), B("Groupl 1", 0, 90, 0, 0)),
        Lev(10411, 540, 8, B("GroupZBig", 0, 90, 0, 3), B("GroupT", 90, 0, 0, 3), B("GroupT", 90, 90, 0, 3)),
        Lev(10412, 980, 4, B("GroupF", 0, 270, 90, 1), B("GroupT", 0, 0, 90, 2), B("Groupi 1", 0, 0, 90, 1), B("GroupL", 0, 180, 180, 2)),
        Lev(10413, 880, 4, B("GroupT", 180, 90, 0, 3), B("GroupT", 180, 90, 0, 3), B("GroupT", 180, 90, 0, 3)),
        Lev(10414, 830, 4, B("Groupl 1", 270, 0, 0, 1), B("GroupL", 270, 0, 0, 2), B("GroupL", 180, 0, 0, 2), B("Groupl 1", 0, 0, 0, 1)),
        Lev(10415, 910, 8, B("Groupl 1", 0, 270, 270, 4), B("Groupl 1", 0, 0, 0, 4), B("Groupl 1", 0, 0, 0, 4), B("Groupl 1", 0, 90, 270, 4)),
        Lev(10416, 560, 4, B("GroupO", 0, 90, 0, 0), B("GroupO", 0, 90, 0, 4), B("GroupO", 0, 0, 0, 3)),
        Lev(10417, 1650, 4, B("GroupI", 0, 0, 0, 1), B("GroupXXX", 0, 90, 0, 1), B("GroupL", 0, 0, 180, 1), B("GroupI", 0, 0, 90, 1)),
        Lev(10418, 1650, 4, B("GroupU", 0, 90, 180, 3), B("GroupXX", 0, 0, 90, 2), B("Groupi 1", 0, 0, 90, 1), B("Groupi 1", 0, 0, 90, 1)),
        Lev(10419, 890, 16, B("Groupi 1", 0, 0, 0, 4), B("GroupF", 180, 90, 90, 4), B("GroupX", 0, 0, 0, 4), B("GroupF", 0, 90, 90, 4), B("Groupi 1", 0, 0, 0, 4)),

        // Pack 5.
        Lev(10500, 770, 5, B("GroupLbig", 0, 0, 180, 4), B("GroupO", 0, 90, 0, 3), B("GroupL", 0, 270, 270, 0)),
        Lev(10501, 1400, 5, B("GroupL", 0, 0, 180, 4), B("GroupO", 0, 0, 0, 3), B("GroupO", 0, 0, 0, 2), B("GroupO", 0, 0, 0, 0)),
        Lev(10502, 560, 10, B("GroupT", 0, 270, 90, 4), B("GroupT", 180, 90, 0, 4), B("GroupL", 0, 0, 270, 4), B("GroupU", 0, 0, 0, 4)),
        Lev(10503, 670, 5, B("Groupl 1", 0, 90, 270, 4), B("Groupl 1", 0, 90, 270, 4), B("Groupl 1", 0, 90, 270, 4), B("Groupl 1", 0, 90, 270, 4)),
        Lev(10504, 950, 5, B("GroupF", 0, 0, 90, 3), B("GroupF", 0, 0, 90, 3), B("GroupF", 0, 0, 90, 3), B("GroupF", 0, 0, 90, 3)),
        Lev(10505, 400, 10, B("Groupl 1", 0, 0, 180, 4), B("Groupl 1", 0, 0, 180, 3), B("Groupl 1", 0, 0, 180, 1), B("Groupl 1", 0, 0, 180, 0)),
        Lev(10506, 540, 5, B("Groupl 1", 0, 180, 180, 2), B("GroupLbig", 0, 90, 270, 3), B("GroupL", 0, 270, 180, 1)),
        Lev(10507, 840, 5, B("Groupi 1", 0, 0, 90, 2), B("GroupU", 0, 90, 0, 2), B("GroupL", 0, 0, 0, 2), B("GroupL", 0, 270, 0, 2)),
        Lev(10508, 1000, 20, B("GroupT", 0, 0, 0, 2), B("GroupT", 0, 0, 90, 2), B("GroupZ", 0, 0, 90, 2), B("GroupI", 0, 0, 0, 2)),

        // Pack 6.
        Full(10600, 260, 5, CellString.Empty, CellString.Empty,
            F("Groupi 1", 0, 0, 0, 4, 0, 3, 0.1f, 8f, 3f),
            F("Groupi 1", 0, 0, 0, 4, 4, 3, 4.7f, 8f, 3f),
            F("Groupi 1", 0, 90, 0, 4, 3, 6, 3.5f, 8f, 1.9f),
            F("Groupi 1", 0, 90, 0, 4, 3, 2, 2.5f, 8f, 1.9f),
            F("GroupXMonster", 0, 0, 0, 1, 2, 2, 2.4f, 7.5f, 4f)),
        Lev(10601, 280, 5, B("GroupLbig", 0, 0, 0, 1), B("GroupLbig", 0, 0, 180, 2), B("GroupT", 0, 0, 0, 3), B("GroupU", 0, 0, 180, 4)),
        Lev(10602, 260, 10, B("GroupI", 0, 0, 0, 1), B("Groupi 1", 0, 90, 0, 2), B("GroupO", 90, 0, 0, 3), B("GroupL", 270, 0, 90, 0)),
        Lev(10603, 140, 5, B("GroupI", 0, 0, 0, 4), B("GroupL", 90, 0, 90, 3), B("GroupI", 0, 90, 0, 2), B("GroupO", 90, 0, 0, 1)),
        Lev(10604, 280, 5, B("GroupXMonster", 0, 0, 0, 1), B("GroupXMonster", 0, 0, 0, 2), B("GroupO", 0, 90, 0, 3), B("GroupU", 0, 90, 0, 4), B("GroupO", 0, 90, 0, 0)),
        Lev(10605, 280, 10, B("GroupO", 0, 0, 0, 0), B("Groupl 1", 0, 0, 0, 0), B("Groupl 1", 0, 270, 0, 0), B("GroupL", 0, 270, 90, 0), B("GroupX", 0, 0, 0, 0)),
        // In this order the blocks solve the level from its empty field.
        Lev(10606, 280, 5, B("GroupXX", 180, 90, 180, 0), B("GroupLdoub", 0, 0, 0, 1), B("GroupLbig", 0, 0, 0, 2), B("Groupl 1", 0, 270, 0, 4), B("GroupXXX", 0, 270, 0, 3)),
        Lev(10607, 570, 5, B("GroupZBig", 90, 0, 0, 1), B("GroupF", 90, 0, 0, 2), B("GroupL", 270, 0, 0, 3), B("Groupl 1", 90, 0, 0, 4), B("GroupL", 270, 0, 0, 0)),
        Lev(10608, 260, 20, B("Groupi 1", 0, 90, 0, 1), B("Groupi 1", 0, 0, 0, 2), B("GroupLdoub", 90, 90, 0, 3), B("Groupi 1", 0, 0, 0, 4), B("GroupZBig", 90, 0, 0, 0)),
        // Repeats 10217 in everything but the prize, which the table leaves open: 5, the pack's usual prize.
        Lev(10609, 330, 5, B("GroupXX", 270, 180, 270, 3), B("Groupl 1", 90, 180, 0, 3)),

    };

    /// <summary>
    /// Lets Find and Contains look an id up without scanning the table. It holds the same record
    /// objects as Levels, not copies.
    /// </summary>
    private static readonly Dictionary<int, LevelRecord> ById = Index();

    /// <summary>The level with that id, or null when the table has none.</summary>
    public static LevelRecord? Find(int id) => ById.TryGetValue(id, out var r) ? r : null;

    /// <summary>
    /// Reads the same dictionary as Find, so it is true exactly when Find returns a record. It is
    /// the check for ids from IdOf, which only does the arithmetic: IdOf(1, 9) gives 10109, an id
    /// the table lacks.
    /// </summary>
    public static bool Contains(int id) => ById.ContainsKey(id);

    /// <summary>How many levels pack <paramref name="pack"/> holds (0 for a pack the table lacks).</summary>
    public static int LevelsInPack(int pack)
    {
        // Counted from the rows at each call, so a row added to the table is included without a
        // second number to keep up to date. ConfirmPanelScript.BoughtList sizes a new pack's
        // progress list from this count: pack 5 has 9 levels, so its list gets 10 entries. The ids
        // in each pack run without gaps from index 0, which makes 0 to n - 1 the valid indexes for
        // IdOf; a new row should take the next free index to keep that true.
        int n = 0;
        foreach (var r in Levels)
        {
            // Pack comes from the id alone, so a row counts by its number and not by the place
            // where it stands: 10219 / 100 % 100 = 2.
            if (r.Pack == pack) n++;
        }
        return n;
    }

    /// <summary>The id of the level with index <paramref name="index"/> (from 0) in pack <paramref name="pack"/>.</summary>
    public static int IdOf(int pack, int index) => 10000 + pack * 100 + index;

    /// <summary>
    /// Runs once, as the initialiser of ById, and reads the finished Levels array.
    /// </summary>
    private static Dictionary<int, LevelRecord> Index()
    {
        var d = new Dictionary<int, LevelRecord>(Levels.Length);
        // Add throws on an id already present, where the indexer would silently keep the later
        // row. Two rows with one id therefore stop the whole class from initialising, and the
        // mistake shows at the first use of the table.
        foreach (var r in Levels) d.Add(r.Id, r);
        return d;
    }

    // A block of a level not yet designed; its hint and chooser position are filled in by Lev.
    private static LevelBlock B(string shape, float x, float y, float z, int colour) =>
        new(shape, new Vector3(x, y, z), colour, PlaceholderHint, PlaceholderHint, Vector3.Zero);

    // A designed block: shape, turn, material, hint cell (x, z), chooser point (x, y, z).
    private static LevelBlock F(string shape, float x, float y, float z, int colour, int hintX, int hintZ, float showX, float showY, float showZ) =>
        new(shape, new Vector3(x, y, z), colour, hintX, hintZ, new Vector3(showX, showY, showZ));

    /// <summary>
    /// Takes the row as written and does not ask LevelDesigns, so a design stored under the same id
    /// would have no effect. The order of the blocks in the call becomes their slot order.
    /// </summary>
    private static LevelRecord Full(int id, int target, int? prize, string levData, string levColor, params LevelBlock[] blocks) =>
        new(id, target, prize, levData, levColor, blocks);

    // A level whose content comes from the designs; without one, an empty start field and its blocks shown in a
    // row centred over the field.
    private static LevelRecord Lev(int id, int target, int? prize, params LevelBlock[] blocks)
    {
        // The blocks from B carry the middle hint and a zero chooser point; completed copies go in
        // here, slot by slot, in the order of the row.
        var placed = new LevelBlock[blocks.Length];
        // Called while Levels is still being built, so LevelDesigns must be able to answer without
        // reading this table.
        bool designed = LevelDesigns.TryGet(id, out var cubes, out var hints, out var show);
        // The design's arrays are flat: two hint numbers and three chooser numbers per block, so
        // four blocks need at least 8 and 12. Longer arrays pass and their surplus is ignored. The
        // lengths are checked only when a design was found.
        if (designed && (hints.Length < 2 * blocks.Length || show.Length < 3 * blocks.Length))
        {
            Debug.LogWarning($"LevelTable: the design of level {id} lacks hints or chooser points for its {blocks.Length} blocks; it starts undesigned.");
            // Drops the whole design, its start cubes included, so a level never mixes a designed
            // field with placeholder hints.
            designed = false;
        }
        if (designed)
        {
            for (int s = 0; s < blocks.Length; s++)
            {
                // Slot s reads hints from 2·s and chooser numbers from 3·s: slot 1 takes hints[2]
                // and hints[3], and show[3] to show[5]. Shape, turn and material stay those of the
                // row, so a design must list its values in the row's block order.
                placed[s] = blocks[s] with { HintX = hints[2 * s], HintZ = hints[2 * s + 1], Show = new Vector3(show[3 * s], show[3 * s + 1], show[3 * s + 2]) };
            }
            // Both strings come from the same cubes, so each occupied entry has its material at
            // the same index. Coordinates must lie in 0 to 6, because CellString computes the
            // entry without checking them: (7, 0, 0) would land on entry 7, which is cell (0, 0,
            // 1).
            return new LevelRecord(id, target, prize, CellString.Occupancy(cubes), CellString.Colours(cubes), placed);
        }
        // Half the row's length to the left of x = 3, the middle of the seven cells. Four blocks
        // start at 3 - 3 · 1.35 / 2 = 0.975 and end at 5.025; a single block stands at 3.
        float first = 3f - (blocks.Length - 1) * PlaceholderSpacing / 2f;
        for (int s = 0; s < blocks.Length; s++)
        {
            // Only the chooser point is replaced; the hint stays on the middle cell that B gave
            // it.
            placed[s] = blocks[s] with { Show = new Vector3(first + s * PlaceholderSpacing, PlaceholderShowY, PlaceholderShowZ) };
        }
        return new LevelRecord(id, target, prize, CellString.Empty, CellString.Empty, placed);
    }

    /// <summary>
    /// Cells are given as (x, z) pairs, while the cubes returned are ordered x, layer, z, colour:
    /// Layer(0, 3, (1, 3)) gives (1, 0, 3, 3). Without cells the result is an empty array.
    /// </summary>
    private static (int, int, int, int)[] Layer(int y, int colour, params (int X, int Z)[] cells)
    {
        var cubes = new (int, int, int, int)[cells.Length];
        for (int i = 0; i < cells.Length; i++) cubes[i] = (cells[i].X, y, cells[i].Z, colour);
        return cubes;
    }

    /// <summary>
    /// Joins the layers in argument order. The order matters only if two cubes name the same cell:
    /// CellString.Colours writes cube by cube, so the later one's material would stay.
    /// </summary>
    private static (int, int, int, int)[] Concat(params (int, int, int, int)[][] layers)
    {
        var all = new List<(int, int, int, int)>();
        foreach (var l in layers) all.AddRange(l);
        return all.ToArray();
    }
}
