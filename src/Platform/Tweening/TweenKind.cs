namespace Zolven.Platform.Tweening;

/// <summary>What a tween animates. Tweens of one kind and method on one object replace each other.</summary>
public enum TweenKind
{
    /// <summary>Position, world or local; punch position included.</summary>
    Move,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>Rotation, world or local; punch rotation included.</summary>
    Rotate,

    /// <summary>A float handed to the update callback; value tweens never replace each other.</summary>
    Value,
}
