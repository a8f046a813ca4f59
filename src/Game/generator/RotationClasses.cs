namespace Zolven.Field;

/// <summary>
/// The distinct rotations the searches try for each shape, as Euler angles (x, y, z) in degrees. Shapes not
/// listed get none. The eighth row of "GroupT" and "GroupU" repeats (270, 0, 0), as the designers' table has it.
/// </summary>
public static class RotationClasses
{
    private static readonly float[] One = { 0, 0, 0 };

    private static readonly float[] Three90 = { 0, 0, 0, 90, 0, 0, 0, 90, 0 };

    private static readonly float[] Bars = { 0, 0, 0, 0, 90, 0, 0, 0, 90 };

    private static readonly float[] Twelve =
    {
        0, 0, 0, 90, 0, 0, 180, 0, 0, 270, 0, 0, 0, 90, 0, 90, 90, 0, 180, 90, 0, 270, 0, 0,
        0, 0, 90, 0, 90, 90, 0, 180, 90, 0, 270, 90,
    };

    private static readonly float[] Corners =
    {
        0, 0, 0, 90, 0, 0, 180, 0, 0, 270, 0, 0, 0, 90, 0, 0, 180, 0, 0, 270, 0,
        0, 0, 90, 0, 0, 180, 0, 0, 270, 0, 90, 270, 0, 270, 270,
    };

    private static readonly Dictionary<string, float[]> ByShape = new()
    {
        ["GroupXMonster"] = One,
        ["GroupX"] = Three90,
        ["GroupO"] = Three90,
        ["GroupI"] = Bars,
        ["Groupi 1"] = Bars,
        ["GroupT"] = Twelve,
        ["GroupU"] = Twelve,
        ["GroupL"] = Corners,
        ["Groupl 1"] = Corners,
    };

    /// <summary>A new array of the shape's rotations, three numbers each; two zeros (no whole rotation) for any other name.</summary>
    public static float[] Of(string? shape) =>
        shape != null && ByShape.TryGetValue(shape, out var r) ? (float[])r.Clone() : new float[2];
}
