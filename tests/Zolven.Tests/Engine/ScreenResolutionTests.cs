/*
 * Checks that resolution requests are only recorded under the headless host, and that invalid
 * sizes are refused with a warning. The record on Screen is class-wide, so the first test also
 * opens a second host to see that it starts empty.
 */
using Zolven.Platform.Input;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Engine;

[Collection("Engine")]
public class ScreenResolutionTests
{
    [Fact]
    public void TheHeadlessHostRecordsEveryRequestInOrderAndKeepsItsScreen()
    {
        using (var t = new TestHost())
        {
            Screen.SetResolution(800, 800, true, 59);
            Screen.SetResolution(600, 1065, true, 59);
            t.Host.Step(3);

            Assert.Equal(
                new[] { new ResolutionRequest(800, 800, true, 59), new ResolutionRequest(600, 1065, true, 59) },
                Screen.ResolutionRequests);
            // Resolution holds the latest request, while Width and Height stay at the host's 540
            // by 960.
            Assert.Equal(new ResolutionRequest(600, 1065, true, 59), Screen.Resolution);
            Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        }
        using (new TestHost())
        {
            Assert.Empty(Screen.ResolutionRequests);
            Assert.Null(Screen.Resolution);
        }
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -1)]
    public void ASizeNotAboveZeroIsIgnoredWithAWarning(int width, int height)
    {
        using var t = new TestHost();
        using var log = new LogCapture();

        Screen.SetResolution(width, height, true);

        // One side at zero or below is enough to refuse the whole request, even when the other is
        // valid; nothing is recorded.
        Assert.Empty(Screen.ResolutionRequests);
        Assert.Contains(log.Warnings, w => w.Contains("resolution", StringComparison.OrdinalIgnoreCase));
    }
}
