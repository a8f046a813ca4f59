namespace Zolven.Platform.Tweening;

internal enum TweenState
{
    /// <summary>Waiting out its delay; it has not taken its start values yet.</summary>
    Waiting,

    Running,

    /// <summary>Completed, stopped, replaced or dropped; its record goes back to the pool.</summary>
    Done,
}
