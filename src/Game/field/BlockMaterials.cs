using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Field;

/// <summary>
/// The cube colours and the see-through shadow materials the spawner starts with. Each call makes fresh
/// materials, so a scene can change its own without touching another's.
/// </summary>
public static class BlockMaterials
{
    /// <summary>Block materials are named this prefix (8 characters) and their index: the save reads the index back.</summary>
    public const string NamePrefix = "Material";

    private static readonly Color[] CubeColours =
    {
        new(0.96f, 0.26f, 0.30f), // red
        new(1.00f, 0.80f, 0.16f), // yellow
        new(0.30f, 0.84f, 0.38f), // green
        new(0.22f, 0.56f, 1.00f), // blue
        new(0.70f, 0.38f, 0.96f), // purple
        new(1.00f, 0.62f, 0.10f), // the prize cube's gold
    };

    /// <summary>Colours 0 to 4 of the blocks and 5 of the prize cube.</summary>
    public static List<Material> CreateCubeMaterials()
    {
        var list = new List<Material>(CubeColours.Length);
        for (int i = 0; i < CubeColours.Length; i++) list.Add(new Material(NamePrefix + i, CubeColours[i]));
        return list;
    }

    public static Material CreateShadow() => new("MatTrans", new Color(1f, 1f, 1f, 0.35f)) { ShowEdges = true };

    public static Material CreateShadowRed() => new("MatTransRed", new Color(1f, 0.15f, 0.15f, 0.45f)) { ShowEdges = true };

    public static Material CreateShadowGreen() => new("MatTransGreen", new Color(0.2f, 1f, 0.3f, 0.45f)) { ShowEdges = true };
}
