using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Tweening;

/// <summary>
/// The options of one tween, set with an object initializer:
/// <c>new TweenArgs { Y = 3f, Time = 0.7f, Ease = "easeinquart", OnComplete = "pospadku" }</c>.
/// A value type, so starting a tween does not allocate it; the tween copies what it needs when it is made.
/// </summary>
public struct TweenArgs
{
    /// <summary>Move-to target (world, or local with <see cref="IsLocal"/>).</summary>
    public Vector3? Position { get; set; }

    /// <summary>Scale-to target (local scale).</summary>
    public Vector3? Scale { get; set; }

    /// <summary>Rotate-to target: Euler angles in degrees in the engine's order (see <see cref="Engine.Rotation"/>).</summary>
    public Vector3? Rotation { get; set; }

    /// <summary>For the "by" and punch tweens: the offset, scale factor or Euler angles in degrees.</summary>
    public Vector3? Amount { get; set; }

    /// <summary>
    /// Single axes. They override that axis of the target (or amount); a tween given only some axes animates only
    /// those and leaves the others alone. For rotate-to, the missing angles are the object's current ones as read back.
    /// </summary>
    public float? X { get; set; }

    /// <inheritdoc cref="X"/>
    public float? Y { get; set; }

    /// <inheritdoc cref="X"/>
    public float? Z { get; set; }

    /// <summary>Value tween: the first value.</summary>
    public float From { get; set; }

    /// <summary>Value tween: the last value, delivered exactly.</summary>
    public float To { get; set; }

    /// <summary>Seconds of game time from start to end (one cycle of a loop); null means 1 s.</summary>
    public float? Time { get; set; }

    /// <summary>Seconds of game time before the tween starts; waited once, not again on each loop cycle.</summary>
    public float Delay { get; set; }

    /// <summary>Ease name, matched without case; null or empty means "easeOutExpo". Punches use their own curve.</summary>
    public string? Ease { get; set; }

    public TweenLoop Loop { get; set; }

    /// <summary>Work in the parent's space: local position or rotation, and "by" turns about the parent's axes.</summary>
    public bool IsLocal { get; set; }

    /// <summary>A name to stop the tween by (<see cref="Tween.StopByName"/>).</summary>
    public string? Name { get; set; }

    /// <summary>Method called by name when the tween starts, after its delay. Null or empty calls nothing.</summary>
    public string? OnStart { get; set; }

    /// <summary>Method called by name on every update; value tweens hand it the current value as a float.</summary>
    public string? OnUpdate { get; set; }

    /// <summary>Method called by name when the tween ends by itself (never for loops, never when stopped).</summary>
    public string? OnComplete { get; set; }

    /// <summary>The object whose components receive the callbacks; null means the tweened object.</summary>
    public GameObject? CallbackTarget { get; set; }
}
