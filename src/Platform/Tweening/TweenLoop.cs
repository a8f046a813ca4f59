namespace Zolven.Platform.Tweening;

/// <summary>What a tween does when its time is up.</summary>
public enum TweenLoop
{
    /// <summary>Runs once and completes.</summary>
    None,

    /// <summary>Starts over from the beginning, without end.</summary>
    Loop,

    /// <summary>Runs back and forth, without end.</summary>
    PingPong,
}
