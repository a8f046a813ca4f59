namespace Zolven.Platform.Tweening;

/// <summary>Refers to one started tween; stays safe to use after the tween has ended.</summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? _record;
    private readonly long _id;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _id = record.Id;
    }

    /// <summary>True while the tween waits out its delay or runs; false once it completed, was stopped or dropped.</summary>
    public bool IsActive => _record != null && _record.Id == _id && _record.State != TweenState.Done;

    /// <summary>Stops the tween where it stands, calling nothing.</summary>
    public void Stop()
    {
        if (IsActive) _record!.State = TweenState.Done;
    }
}
