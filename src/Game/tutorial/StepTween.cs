using System.Numerics;
using Zolven.Platform.Tweening;

namespace Zolven.Tutorial;

/// <summary>
/// One tween of a tutorial step, started with the step and acting <see cref="At"/> seconds into it: the hand pointer
/// (or, with <see cref="SpeedButton"/>, the speed button) moves to a local position, turns to local Euler angles in
/// degrees or scales to <see cref="To"/> over <see cref="Time"/> seconds.
/// </summary>
public readonly record struct StepTween(float At, TweenKind Kind, Vector3 To, float Time, string Ease = StepTween.HandEase, bool SpeedButton = false)
{
    /// <summary>The ease of the hand's moves and turns unless a step says otherwise.</summary>
    public const string HandEase = "easeOutQuad";

    public static StepTween Move(float at, float x, float y, float time) => new(at, TweenKind.Move, new Vector3(x, y, 0f), time);

    public static StepTween Turn(float at, float x, float y, float z, float time) => new(at, TweenKind.Rotate, new Vector3(x, y, z), time);
}
