using Zolven.Platform.Engine;

namespace Zolven.Platform.Tweening;

/// <summary>
/// Starts and stops tweens. A tween starts after its delay, runs in game time and calls back by method name on the
/// components of its callback target. When it starts while a tween of the same kind and method (to, by, punch)
/// runs on the same object, the running one stops without callbacks and the new one goes on from where the object
/// stands; a new tween asking exactly what the running one asks is dropped instead. Value tweens never replace others.
/// A tween on an inactive object pauses; destroying the object ends its tweens without callbacks.
/// </summary>
public static class Tween
{
    private static bool _warnedMissingSystem;

    /// <summary>Moves to <see cref="TweenArgs.Position"/> or to the axes given in X, Y, Z (the others stay as they are).</summary>
    public static TweenHandle MoveTo(GameObject target, in TweenArgs args) => Start(target, TweenKind.Move, TweenMethod.To, args, nameof(MoveTo));

    /// <summary>Moves by <see cref="TweenArgs.Amount"/> (or X, Y, Z) from where the object stands when the tween starts.</summary>
    public static TweenHandle MoveBy(GameObject target, in TweenArgs args) => Start(target, TweenKind.Move, TweenMethod.By, args, nameof(MoveBy));

    /// <summary>Scales to <see cref="TweenArgs.Scale"/> (or the axes in X, Y, Z); always the local scale.</summary>
    public static TweenHandle ScaleTo(GameObject target, in TweenArgs args) => Start(target, TweenKind.Scale, TweenMethod.To, args, nameof(ScaleTo));

    /// <summary>Multiplies the local scale by <see cref="TweenArgs.Amount"/> (or X, Y, Z).</summary>
    public static TweenHandle ScaleBy(GameObject target, in TweenArgs args) => Start(target, TweenKind.Scale, TweenMethod.By, args, nameof(ScaleBy));

    /// <summary>Turns to the Euler angles <see cref="TweenArgs.Rotation"/>, the short way round.</summary>
    public static TweenHandle RotateTo(GameObject target, in TweenArgs args) => Start(target, TweenKind.Rotate, TweenMethod.To, args, nameof(RotateTo));

    /// <summary>Turns by the Euler angles <see cref="TweenArgs.Amount"/> about the world axes (the parent's with IsLocal); full turns count.</summary>
    public static TweenHandle RotateBy(GameObject target, in TweenArgs args) => Start(target, TweenKind.Rotate, TweenMethod.By, args, nameof(RotateBy));

    /// <summary>Shakes the position by <see cref="TweenArgs.Amount"/> in decaying swings, ending exactly where it started.</summary>
    public static TweenHandle PunchPosition(GameObject target, in TweenArgs args) => Start(target, TweenKind.Move, TweenMethod.Punch, args, nameof(PunchPosition));

    /// <summary>Shakes the rotation by the Euler angles <see cref="TweenArgs.Amount"/>, ending exactly where it started.</summary>
    public static TweenHandle PunchRotation(GameObject target, in TweenArgs args) => Start(target, TweenKind.Rotate, TweenMethod.Punch, args, nameof(PunchRotation));

    /// <summary>Runs a number from <see cref="TweenArgs.From"/> to <see cref="TweenArgs.To"/>, handing it to OnUpdate as a float.</summary>
    public static TweenHandle ValueTo(GameObject target, in TweenArgs args) => Start(target, TweenKind.Value, TweenMethod.To, args, nameof(ValueTo));

    /// <summary>Stops every tween on the object, running or waiting, calling nothing.</summary>
    public static void Stop(GameObject target)
    {
        if (target != null) SystemOf(target)?.Stop(target, null);
    }

    /// <summary>Stops the object's tweens of one kind, calling nothing.</summary>
    public static void Stop(GameObject target, TweenKind kind)
    {
        if (target != null) SystemOf(target)?.Stop(target, kind);
    }

    /// <summary>Stops every tween of that name in the running scene, on any object, calling nothing.</summary>
    public static void StopByName(string name)
    {
        if (!string.IsNullOrEmpty(name)) Current()?.StopByName(name);
    }

    /// <summary>Stops every tween in the running scene, calling nothing.</summary>
    public static void StopAll() => Current()?.StopAll();

    /// <summary>How many tweens wait or run on the object.</summary>
    public static int Count(GameObject target) => target == null ? 0 : SystemOf(target)?.CountOn(target) ?? 0;

    private static TweenHandle Start(GameObject target, TweenKind kind, TweenMethod method, in TweenArgs args, string caller)
    {
        if (!GameObject.Exists(target))
        {
            Debug.LogWarning($"Tween.{caller}: no live object to tween; nothing started.");
            return default;
        }
        var system = SystemOf(target) ?? AddSystem(target.Scene);
        return system.Add(target, kind, method, args, caller);
    }

    private static TweenSystem? Current() => SceneManager.Active?.GetSystem<TweenSystem>();

    private static TweenSystem? SystemOf(GameObject target) => target.Scene.GetSystem<TweenSystem>();

    // A host made before Install still gets tweens, with a line saying the install is missing.
    private static TweenSystem AddSystem(Scene scene)
    {
        if (!_warnedMissingSystem)
        {
            _warnedMissingSystem = true;
            Debug.LogWarning("TweenSystem.Install() was not called before the host was made; adding the tween system to the scene now.");
        }
        var system = new TweenSystem();
        scene.AddSystem(system);
        return system;
    }
}
