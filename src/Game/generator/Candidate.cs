namespace Zolven.Field;

/// <summary>One shape in one rotation class, the angles in whole degrees, as the searches try it.</summary>
public readonly record struct Candidate(string Name, int X, int Y, int Z);
