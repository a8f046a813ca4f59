/*
 * Maps layer names to numbers, and combines numbers into masks holding one bit per layer.
 */
namespace Zolven.Platform.Engine;

/// <summary>Named render layers; a camera draws the layers in its mask.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    public const int Everything = ~0;

    /// <summary>
    /// Position is the layer number, so the order must match the constants.
    /// </summary>
    private static readonly string[] Names = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    /// <summary>
    /// Case-sensitive; -1 when unknown.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>
    /// Mask(Default, UI) gives 1 | 32 = 33; no layers give 0.
    /// </summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
