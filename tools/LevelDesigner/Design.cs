namespace Zolven.Tools.LevelDesigner;

/// <summary>A found design: the start cubes (x, layer, z, colour digit), the hint cell of each slot, and its points.</summary>
public sealed record Design(int Id, List<(int X, int Y, int Z, int Colour)> Cubes, (int X, int Z)[] Hints, int[] TurnPoints, int Attempts);
