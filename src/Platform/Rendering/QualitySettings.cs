using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>
/// The graphics quality level: 0 low (no shadows, no cube edges), 1 medium (edges, no shadows), 2 high (both).
/// The window applies it from the next frame. Reset with every new host.
/// </summary>
public static class QualitySettings
{
    public const int Low = 0, Medium = 1, High = 2;

    /// <summary>The level the game starts at when nothing chose one.</summary>
    public const int DefaultLevel = High;

    /// <summary>The current level, from 0 to 2.</summary>
    public static int Level { get; private set; } = DefaultLevel;

    /// <summary>Whether the sun's shadows are drawn.</summary>
    public static bool Shadows => Level >= High;

    /// <summary>Whether the dark cube edges are drawn.</summary>
    public static bool Edges => Level >= Medium;

    /// <summary>
    /// Sets the level; one outside 0 to 2 is logged and clamped. Shadows and edges are the only costs the window
    /// changes at run time, so <paramref name="applyExpensiveChanges"/> changes nothing further.
    /// </summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        if (level < Low || level > High)
        {
            Debug.LogWarning($"QualitySettings: there is no quality level {level}; using {Math.Clamp(level, Low, High)}.");
            level = Math.Clamp(level, Low, High);
        }
        Level = level;
    }

    [ResetStatics]
    private static void ResetAll() => Level = DefaultLevel;
}
