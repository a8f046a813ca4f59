using Zolven.Platform.Engine;

namespace Zolven;

/// <summary>The colours the game's screens share; each screen names its own uses of them.</summary>
public static class Palette
{
    /// <summary>The dark blue of logos, cards and ink.</summary>
    public static readonly Color Navy = new(0.10f, 0.16f, 0.30f);

    /// <summary>The near-black blue of backdrops and dims.</summary>
    public static readonly Color Night = new(0.05f, 0.08f, 0.15f);

    /// <summary>The bright blue of the main buttons.</summary>
    public static readonly Color Blue = new(0.22f, 0.56f, 1.00f);

    /// <summary>The gold of highlights, gains and the player's own rows.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.28f);

    /// <summary>The orange of the small buttons and titles.</summary>
    public static readonly Color Orange = new(1f, 0.62f, 0.10f);

    /// <summary>The sky blue behind the intro and the start.</summary>
    public static readonly Color Sky = new(0.62f, 0.80f, 0.96f);
}
