using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Tweening;

/// <summary>One tween: what was asked and how far it has got. Records are pooled and reused by the tween system.</summary>
internal sealed class TweenRecord
{
    public const byte AxisX = 1, AxisY = 2, AxisZ = 4, AllAxes = AxisX | AxisY | AxisZ;

    // ---- the request ----
    public GameObject Target = null!;
    public GameObject CallbackTarget = null!;
    public TweenKind Kind;
    public TweenMethod Method;
    public bool IsLocal;

    /// <summary>The target, amount or angles; only the axes in <see cref="Mask"/> were given.</summary>
    public Vector3 Arg;
    public byte Mask;
    public float From, To;
    public float Duration, Delay;
    public EaseType Ease;
    public TweenLoop Loop;
    public string? Name, OnStart, OnUpdate, OnComplete;

    // ---- progress ----
    /// <summary>Unique for each use of the record, so an old handle cannot reach a reused one.</summary>
    public long Id;
    public TweenState State;

    /// <summary>Game time at which the record was last brought up to date.</summary>
    public double LastTime;
    public double DelayLeft;

    /// <summary>Seconds run since the start, over all loop cycles.</summary>
    public double RunTime;

    public Vector3 StartVector, EndVector;
    public Quaternion StartRotation, EndRotation;

    /// <summary>The value a value tween delivered last.</summary>
    public float Value;

    /// <summary>Whether another tween asks exactly the same: the new one is then dropped.</summary>
    public bool SameRequest(TweenRecord o) =>
        Target == o.Target && CallbackTarget == o.CallbackTarget && Kind == o.Kind && Method == o.Method
        && IsLocal == o.IsLocal && Mask == o.Mask && SameAxes(Arg, o.Arg, Mask) && From == o.From && To == o.To
        && Duration == o.Duration && Delay == o.Delay && Ease == o.Ease && Loop == o.Loop
        && Name == o.Name && OnStart == o.OnStart && OnUpdate == o.OnUpdate && OnComplete == o.OnComplete;

    /// <summary>Takes the start values from where the object stands now.</summary>
    public void Capture()
    {
        var tr = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                StartVector = IsLocal ? tr.LocalPosition : tr.Position;
                // A punch lerps towards start + amount by its shake curve.
                EndVector = Method == TweenMethod.To ? Merge(StartVector, Arg, Mask) : StartVector + Arg;
                break;
            case TweenKind.Scale:
                StartVector = tr.LocalScale;
                EndVector = Method == TweenMethod.By ? Mathf.Scale(StartVector, Arg) : Merge(StartVector, Arg, Mask);
                break;
            case TweenKind.Rotate:
                StartRotation = IsLocal ? tr.LocalRotation : tr.Rotation;
                EndRotation = Method switch
                {
                    TweenMethod.To => Engine.Rotation.Euler(Mask == AllAxes ? Arg : Merge(Engine.Rotation.ToEuler(StartRotation), Arg, Mask)),
                    TweenMethod.By => Engine.Rotation.Euler(Arg) * StartRotation,
                    _ => StartRotation,
                };
                break;
            default:
                Value = From;
                break;
        }
    }

    /// <summary>Sets the object (or the value) at share e of the way; e may leave 0..1 for overshooting eases.</summary>
    public void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Scale:
                WriteVector(Lerp(StartVector, EndVector, e));
                break;
            case TweenKind.Rotate:
                WriteRotation(Method switch
                {
                    TweenMethod.To => Quaternion.Slerp(StartRotation, EndRotation, e),
                    _ => Engine.Rotation.Euler(Arg * e) * StartRotation,
                });
                break;
            default:
                Value = From + (To - From) * e;
                break;
        }
    }

    /// <summary>Sets the exact end: the target, or the start again after a punch.</summary>
    public void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Scale:
                WriteVector(Method == TweenMethod.Punch ? StartVector : EndVector);
                break;
            case TweenKind.Rotate:
                WriteRotation(EndRotation);
                break;
            default:
                Value = To;
                break;
        }
    }

    private void WriteVector(Vector3 v)
    {
        var tr = Target.Transform;
        if (Kind == TweenKind.Scale)
        {
            tr.LocalScale = Mask == AllAxes ? v : Merge(tr.LocalScale, v, Mask);
        }
        else if (IsLocal)
        {
            tr.LocalPosition = Mask == AllAxes ? v : Merge(tr.LocalPosition, v, Mask);
        }
        else
        {
            tr.Position = Mask == AllAxes ? v : Merge(tr.Position, v, Mask);
        }
    }

    private void WriteRotation(Quaternion q)
    {
        if (IsLocal) Target.Transform.LocalRotation = q;
        else Target.Transform.Rotation = q;
    }

    /// <summary>The axes of <paramref name="over"/> named by the mask, the rest from <paramref name="basis"/>.</summary>
    public static Vector3 Merge(Vector3 basis, Vector3 over, byte mask) => new(
        (mask & AxisX) != 0 ? over.X : basis.X,
        (mask & AxisY) != 0 ? over.Y : basis.Y,
        (mask & AxisZ) != 0 ? over.Z : basis.Z);

    // a + (b - a) e, so that an axis whose start and end agree stays exactly where it is.
    private static Vector3 Lerp(Vector3 a, Vector3 b, float e) =>
        new(a.X + (b.X - a.X) * e, a.Y + (b.Y - a.Y) * e, a.Z + (b.Z - a.Z) * e);

    private static bool SameAxes(Vector3 a, Vector3 b, byte mask) =>
        ((mask & AxisX) == 0 || a.X == b.X) && ((mask & AxisY) == 0 || a.Y == b.Y) && ((mask & AxisZ) == 0 || a.Z == b.Z);

    /// <summary>Drops the references so a pooled record keeps nothing alive.</summary>
    public void Clear()
    {
        Target = null!;
        CallbackTarget = null!;
        Name = OnStart = OnUpdate = OnComplete = null;
    }
}
