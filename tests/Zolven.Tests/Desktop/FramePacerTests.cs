using Zolven.Platform.Desktop;

namespace Zolven.Tests.Desktop;

public class FramePacerTests
{
    private const double Period = 0.02;

    [Theory]
    [InlineData(1.000, 1.015, 1.020)]   // on time: one period after the last deadline
    [InlineData(1.000, 1.021, 1.020)]   // a little late: no wait, and the next frame makes it up
    [InlineData(1.000, 1.050, 1.050)]   // late by more than a frame: counted from now
    [InlineData(0.000, 5.000, 5.000)]   // the first frame
    public void EachDeadlineFollowsThePreviousOneUnlessAFrameRanLong(double previous, double now, double deadline)
    {
        Assert.Equal(deadline, FramePacer.Deadline(previous, now, Period), 9);
    }

    // Each frame works 3 ms, waits, and spends 0.4 ms after its wait before the next frame starts: 50 frames
    // still take one second, where a deadline counted from each frame's start took 1.02.
    [Fact]
    public void WorkAfterTheWaitAddsToNoFrame()
    {
        double clock = 0, deadline = 0;
        for (int frame = 0; frame < 50; frame++)
        {
            clock += 0.003;
            deadline = FramePacer.Deadline(deadline, clock, Period);
            clock = Math.Max(clock, deadline) + 0.0004;
        }
        Assert.InRange(clock - 0.0004, 0.999, 1.001);
    }
}
