namespace Zolven.Online;

/// <summary>The puzzle pack list as the puzzle upload reads it.</summary>
public interface IPuzzleCounts
{
    /// <summary>A new array of 7: the levels solved over all packs, then those of packs 1 to 6.</summary>
    int[] puzzleZrobioneHS { get; }
}
