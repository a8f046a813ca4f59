using System.Numerics;

namespace Zolven.Platform.Input;

/// <summary>One touch; the mouse is the first touch. Position in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition);
