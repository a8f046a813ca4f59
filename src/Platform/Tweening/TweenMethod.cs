namespace Zolven.Platform.Tweening;

/// <summary>How a tween's argument is read: the direction of the replacement rule.</summary>
internal enum TweenMethod
{
    /// <summary>The argument is the end value.</summary>
    To,

    /// <summary>The argument is added to (scale: multiplies) the value the tween starts from.</summary>
    By,

    /// <summary>The argument is the size of a decaying shake that ends where it began.</summary>
    Punch,
}
