namespace Zolven.Field;

/// <summary>The two engines behind the designers' searches and solvers, which give the same output.</summary>
public enum GeneratorEngine
{
    /// <summary>Every trial on the real field and scene objects, as the designers' operations read; the reference.</summary>
    Literal,

    /// <summary>The field as bit masks, the trials split over all cores; the state left behind is replayed on the real objects.</summary>
    Fast,
}
