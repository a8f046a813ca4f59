using System.Numerics;

namespace Zolven.Puzzle;

/// <summary>
/// One block of a puzzle level: its shape template, its turn in degrees about x, y and z (applied z first, then x,
/// then y, about the field's axes), its material 0 to 4, the cell (x, z) its hint moves it over, and the point
/// above the field where the chooser shows it. Hint and chooser positions place the block's own origin.
/// </summary>
public sealed record LevelBlock(string Shape, Vector3 Rotation, int Colour, int HintX, int HintZ, Vector3 Show);
