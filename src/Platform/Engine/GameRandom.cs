namespace Zolven.Platform.Engine;

/// <summary>The one random source of the game; seeded by the host so runs repeat.</summary>
public static class GameRandom
{
    private static Random _rng = new(1);

    public static void Seed(int seed) => _rng = new Random(seed);

    /// <summary>Draws from another source until the next seed or host (tests script the numbers with it).</summary>
    internal static void Use(Random source) => _rng = source;

    /// <summary>A uniform integer from min to max, both included.</summary>
    public static int RangeInclusive(int min, int max) => max < min ? min : (int)_rng.NextInt64(min, (long)max + 1);

    /// <summary>A uniform integer from min up to but not including max; min when the range is empty.</summary>
    public static int RangeExclusive(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A uniform float from min to max.</summary>
    public static float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    /// <summary>A uniform float from 0 to 1.</summary>
    public static float Value => (float)_rng.NextDouble();
}
