using System.Numerics;

namespace Zolven.Tutorial;

/// <summary>
/// Where the hand's moves of one step are laid out on the screen: the step's point <see cref="From"/> (in the hand's
/// units) lands on the middle of the object named <see cref="Target"/> plus <see cref="At"/> (canvas units), the
/// moves mirrored left to right when <see cref="Mirrored"/>. A target without a rectangle (a block model) is placed
/// where the main camera sees it. A step that points at two controls names the second in <see cref="Then"/>: during
/// its move to <see cref="HandAim.From"/> the moves' place goes over to that control.
/// </summary>
public readonly record struct HandPlace(int Step, string Target, Vector2 From, Vector2 At, bool Mirrored = false, HandAim? Then = null);

/// <summary>A later move of a step, to <see cref="From"/> in the hand's units, sent to <see cref="Target"/>'s middle plus <see cref="At"/>.</summary>
public readonly record struct HandAim(string Target, Vector2 From, Vector2 At);
