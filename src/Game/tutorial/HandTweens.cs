using System.Numerics;
using Zolven.Platform.Tweening;
using static Zolven.Tutorial.StepTween;

namespace Zolven.Tutorial;

/// <summary>
/// What the hand pointer (and in step 26 the speed button) does in each step of the tutorials, in the hand's
/// parent's units. A tilt of 20° about x is the finger on the screen and the turn back its lift, so a tilt, a move
/// and a straightening draw a swipe.
/// </summary>
public static class HandTweens
{
    // ---- the classic tutorial ----

    /// <summary>Upside down, then tapping by the arrow buttons.</summary>
    public static readonly StepTween[] Step32 =
    [
        Turn(0f, 0f, 0f, -180f, 1f),
        Move(2f, 207f, -35f, 1f),
        Move(3f, 207f, 0f, 0.5f),
        Move(3.5f, 207f, -35f, 0.5f),
    ];

    /// <summary>Upright, then a downward swipe.</summary>
    public static readonly StepTween[] Step33 =
    [
        Move(0f, 0f, 80f, 1f),
        Turn(0f, 0f, 0f, 0f, 1f),
        Move(1.5f, 0f, 130f, 0.5f),
        Turn(2.2f, 20f, 0f, 0f, 0.2f),
        Move(2.5f, 0f, -200f, 1.5f),
        Turn(3.5f, 0f, 0f, 0f, 0.2f),
    ];

    /// <summary>Two swipes right, two left and two up, then to its resting place.</summary>
    public static readonly StepTween[] Step34 =
    [
        Move(0f, -175f, -230f, 1f),
        Turn(0f, 0f, 0f, 0f, 1f),
        Turn(1.2f, 20f, 0f, 0f, 0.2f),
        Move(1.5f, 175f, -230f, 1f),
        Turn(2.5f, 0f, 0f, 0f, 0.2f),
        Move(3f, -175f, -230f, 0.3f),
        Turn(3.2f, 20f, 0f, 0f, 0.2f),
        Move(3.4f, 175f, -230f, 1f),
        Turn(4.4f, 0f, 0f, 0f, 0.2f),
        Turn(5.8f, 20f, 0f, 0f, 0.2f),
        Move(6f, -175f, -230f, 1f),
        Turn(7f, 0f, 0f, 0f, 0.2f),
        Move(7.5f, 175f, -230f, 0.3f),
        Turn(7.7f, 20f, 0f, 0f, 0.2f),
        Move(7.9f, -175f, -230f, 1f),
        Turn(8.9f, 0f, 0f, 0f, 0.2f),
        Move(10f, -80f, -250f, 0.5f),
        Turn(11.3f, 20f, 0f, 0f, 0.2f),
        Move(11.5f, -80f, 100f, 1f),
        Turn(12.5f, 0f, 0f, 0f, 0.2f),
        Move(14f, -60f, -250f, 0.3f),
        Turn(14.3f, 20f, 0f, 0f, 0.2f),
        Move(14.5f, -60f, 80f, 1f),
        Turn(15.5f, 0f, 0f, 0f, 0.2f),
        Move(16f, -250f, -35f, 1f),
    ];

    /// <summary>Points at the upper and the lower drawer display, rocks, then taps the lower once and the upper twice.</summary>
    public static readonly StepTween[] Step35 =
    [
        Move(0f, 0f, -100f, 0.5f),
        Turn(0f, 0f, 0f, 0f, 0.5f),
        Move(2f, 200f, 475f, 1f),
        Turn(2.5f, 0f, 0f, -65f, 1f),
        Move(4f, 200f, 325f, 0.5f),
        Turn(6f, 0f, 0f, 78f, 1f),
        Turn(8f, 0f, 0f, -65f, 0.5f),
        Turn(9f, 0f, 0f, 78f, 0.5f),
        Turn(10f, 0f, 0f, -65f, 0.5f),
        Move(11f, 240f, 325f, 0.5f),
        Turn(12f, 10f, 0f, -65f, 0.5f),
        Turn(12.3f, 0f, 0f, -65f, 0.5f),
        Move(13f, 240f, 475f, 0.5f),
        Turn(14f, 10f, 0f, -65f, 0.5f),
        Turn(14.3f, 0f, 0f, -65f, 0.5f),
        Turn(15f, 10f, 0f, -65f, 0.5f),
        Turn(15.3f, 0f, 0f, -65f, 0.5f),
    ];

    /// <summary>Back to the middle, straight, and shrinking away.</summary>
    public static readonly StepTween[] Step36 =
    [
        Move(0f, 0f, 0f, 1f),
        Turn(0f, 0f, 0f, 0f, 1f),
        new(1f, TweenKind.Scale, Vector3.Zero, 1f, "easeInBack"),
    ];

    // ---- the puzzle tutorial ----

    /// <summary>Points at the point target, then rocks over the level's blocks.</summary>
    public static readonly StepTween[] Step22 =
    [
        Move(0f, 250f, 530f, 1f),
        Turn(0f, 0f, 0f, -30f, 1f),
        Move(3.5f, -65f, 330f, 1f),
        Turn(4f, 0f, 0f, 30f, 1f),
        Turn(5.5f, 0f, 0f, -30f, 1f),
        Turn(6.5f, 0f, 0f, 30f, 1f),
    ];

    /// <summary>To the first block of the chooser, then upside down by the arrows.</summary>
    public static readonly StepTween[] Step23 =
    [
        Turn(0f, 0f, 0f, 15f, 1f),
        Move(1f, -100f, 395f, 1f),
        Move(3.5f, 200f, -50f, 1f),
        Turn(3.5f, 0f, 0f, 180f, 1f),
    ];

    /// <summary>Upside down over the hint button.</summary>
    public static readonly StepTween[] Step24 =
    [
        Turn(0f, 0f, 0f, 180f, 1f),
        Move(2f, -310f, -300f, 1f),
    ];

    /// <summary>Upright, then a downward swipe.</summary>
    public static readonly StepTween[] Step25 =
    [
        Turn(0f, 0f, 0f, 0f, 1f),
        Move(0.5f, 0f, 130f, 0.5f),
        Turn(1.2f, 20f, 0f, 0f, 0.2f),
        Move(1.5f, 0f, -200f, 1.5f),
        Turn(2.5f, 0f, 0f, 0f, 0.2f),
    ];

    /// <summary>The hand back to the middle and away, and the speed button with it.</summary>
    public static readonly StepTween[] Step26 =
    [
        Move(0f, 0f, 0f, 1f),
        Turn(0f, 0f, 0f, 0f, 1f),
        new(0f, TweenKind.Scale, Vector3.Zero, 1f, "easeoutquart", SpeedButton: true),
        new(1f, TweenKind.Scale, Vector3.Zero, 1f, "easeInBack"),
    ];
}
