namespace Zolven.Tests.Field;

/// <summary>
/// A scripted source for the game's random integers: it hands out the given numbers in order and writes down the
/// bounds each draw asked for, inclusive. Once the script runs out, every draw gives its lowest number. Fractions
/// (particles, effects) get 0.5 and are not written down.
/// </summary>
internal sealed class SpawnerDraws : Random
{
    private readonly Queue<int> _script;

    public SpawnerDraws(params int[] script) => _script = new Queue<int>(script);

    /// <summary>Every integer draw so far: its lowest and highest possible number.</summary>
    public List<(int Min, int Max)> Asked { get; } = new();

    public int Left => _script.Count;

    /// <summary>Makes this the game's source until the next host.</summary>
    public SpawnerDraws Use()
    {
        Zolven.Platform.Engine.GameRandom.Use(this);
        return this;
    }

    public override long NextInt64(long minValue, long maxValue) => Draw(minValue, maxValue - 1);

    public override int Next(int minValue, int maxValue) => (int)Draw(minValue, maxValue - 1L);

    public override int Next(int maxValue) => (int)Draw(0, maxValue - 1L);

    public override double NextDouble() => 0.5;

    private long Draw(long min, long max)
    {
        Asked.Add(((int)min, (int)max));
        if (_script.Count == 0) return min;
        int v = _script.Dequeue();
        if (v < min || v > max) throw new InvalidOperationException($"scripted draw {v} is outside {min} to {max}");
        return v;
    }
}
