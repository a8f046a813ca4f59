/*
 * Checks how the spawner moves its current slot round a ring of five, passing over slots that are
 * no longer available.
 */
using Zolven.Field;

namespace Zolven.Tests.Puzzle;

public class NextcheckTests
{
    // Start slot, the slots still available ('1'), direction, then the slot returned and where aktualnyktory stands.
    [Theory]
    [InlineData(4, "11111", true, 0, 0)]
    [InlineData(0, "11111", false, 4, 4)]
    [InlineData(4, "11111", false, 3, 3)]
    [InlineData(1, "10101", true, 2, 2)]
    [InlineData(2, "10101", true, 4, 4)]
    [InlineData(4, "10101", true, 0, 0)]
    [InlineData(0, "10101", false, 4, 4)]
    [InlineData(3, "01000", true, 1, 1)]
    [InlineData(1, "01000", true, 1, 1)]
    [InlineData(1, "01000", false, 1, 1)]
    [InlineData(2, "00000", true, 0, 2)]
    [InlineData(2, "00000", false, 0, 2)]
    public void NextcheckStepsRoundTheSlotsSkippingTheUsedOnes(int start, string available, bool prawo, int slot, int after)
    {
        var s = new Spawner { aktualnyktory = start };
        for (int i = 0; i < 5; i++) s.daneava[i] = available[i] == '1';
        // From 2 with "10101" the step passes 3 and gives 4. With no slot left the result is 0 as
        // well, so the position, still 2, tells that case from a real move to slot 0.
        Assert.Equal(slot, s.nextcheck(prawo));
        Assert.Equal(after, s.aktualnyktory);
    }
}
