namespace Zolven.Platform.Engine;

/// <summary>Frame time. Game time is scaled by <see cref="TimeScale"/>; unscaled time is not.</summary>
public static class Time
{
    /// <summary>Longest step a single frame may take, so a stall does not fling things across the field.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float GameTime => (float)GameTimeExact;
    public static float UnscaledTime => (float)UnscaledTimeExact;
    internal static double GameTimeExact { get; private set; }
    internal static double UnscaledTimeExact { get; private set; }
    public static int FrameCount { get; private set; }

    /// <summary>Multiplies every wait and tween; 0 stops game time.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>The frame rate the window caps at; the game asks for 50.</summary>
    public static int TargetFrameRate { get; set; } = 50;

    internal static void Advance(float realDelta)
    {
        float d = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = d;
        UnscaledTimeExact += d;
        DeltaTime = d * MathF.Max(0f, TimeScale);
        GameTimeExact += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        GameTimeExact = UnscaledTimeExact = 0;
        FrameCount = 0;
        TimeScale = 1f;
        TargetFrameRate = 50;
    }
}
