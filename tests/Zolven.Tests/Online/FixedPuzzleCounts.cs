using Zolven.Online;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Online;

/// <summary>A pack list whose solved counts the test sets; it counts how often they are read.</summary>
internal sealed class FixedPuzzleCounts : Component, IPuzzleCounts
{
    public int[] Counts = new int[7];
    public int Reads;

    public int[] puzzleZrobioneHS
    {
        get
        {
            Reads++;
            return (int[])Counts.Clone();
        }
    }
}
