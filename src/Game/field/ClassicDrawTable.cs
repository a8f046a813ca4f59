namespace Zolven.Field;

/// <summary>
/// Which shape a classic block gets: row k (the blocks dropped so far in tens, 14 from 140 on) holds 16 cumulative
/// thresholds in percent, and a draw r from 0 to 99 gives the first shape index whose threshold is at least r.
/// Early rows stop at 99 before their end, so later games admit more shapes.
/// </summary>
public static class ClassicDrawTable
{
    public const int Rows = 15;
    public const int Shapes = 16;

    /// <summary>Draws are uniform from 0 to this, both included.</summary>
    public const int DrawMax = 99;

    public static readonly int[][] T =
    {
        new[] { 20, 40, 60, 80, 90, 95, 99, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        new[] { 18, 36, 54, 72, 82, 89, 94, 97, 99, 99, 99, 99, 99, 99, 99, 99 },
        new[] { 18, 35, 52, 69, 79, 86, 91, 94, 97, 99, 99, 99, 99, 99, 99, 99 },
        new[] { 18, 34, 50, 66, 76, 83, 88, 91, 94, 97, 99, 99, 99, 99, 99, 99 },
        new[] { 17, 32, 47, 62, 72, 79, 84, 87, 90, 93, 96, 98, 99, 99, 99, 99 },
        new[] { 16, 30, 44, 58, 68, 75, 80, 83, 86, 89, 92, 95, 97, 99, 99, 99 },
        new[] { 15, 28, 41, 54, 64, 71, 76, 79, 82, 85, 88, 91, 94, 97, 99, 99 },
        new[] { 15, 27, 39, 51, 61, 68, 73, 76, 79, 82, 85, 88, 91, 94, 97, 99 },
        new[] { 15, 26, 37, 48, 58, 65, 70, 73, 77, 80, 84, 87, 90, 93, 96, 99 },
        new[] { 15, 25, 35, 45, 55, 62, 67, 71, 75, 79, 83, 87, 90, 93, 96, 99 },
        new[] { 15, 24, 33, 42, 51, 58, 63, 68, 72, 76, 80, 84, 88, 92, 96, 99 },
        new[] { 14, 22, 30, 38, 46, 53, 58, 63, 68, 73, 78, 83, 88, 92, 96, 99 },
        new[] { 13, 20, 27, 34, 41, 48, 54, 59, 64, 69, 74, 79, 84, 89, 94, 99 },
        new[] { 12, 18, 24, 30, 36, 42, 48, 54, 60, 66, 72, 78, 84, 89, 94, 99 },
        new[] { 10, 16, 22, 28, 34, 40, 46, 52, 58, 64, 70, 76, 82, 88, 94, 99 },
    };

    /// <summary>The row for <paramref name="blocksDropped"/> blocks counted earlier in the game (none below 0).</summary>
    public static int Row(int blocksDropped) => blocksDropped < 0 ? 0 : Math.Min(blocksDropped / 10, Rows - 1);

    /// <summary>The shape index that draw <paramref name="r"/> gives in row <paramref name="row"/>; 0 when r is beyond every threshold.</summary>
    public static int ShapeIndex(int row, int r)
    {
        var thresholds = T[Math.Clamp(row, 0, Rows - 1)];
        for (int i = 0; i < thresholds.Length; i++)
        {
            if (r <= thresholds[i]) return i;
        }
        return 0;
    }
}
