using Zolven.Platform.Desktop;

namespace Zolven.Tests.Desktop;

public class WindowSizingTests
{
    public static TheoryData<int, int, int, int> PortraitRooms => new()
    {
        { 1280, 960, 540, 960 },     // Xvfb's 1280 × 1024 less the allowance: the reference size exactly
        { 1366, 700, 393, 700 },     // a 1366 × 768 laptop less its panel and title bar
        { 1920, 1017, 572, 1017 },
        { 400, 1200, 400, 711 },     // a screen turned upright: the width decides
        { 90, 90, 120, 120 },        // never below the smallest window
    };

    [Theory]
    [MemberData(nameof(PortraitRooms))]
    public void TheDefaultWindowIsTheLargestOfTheGamesAspectThatFits(int roomW, int roomH, int w, int h) =>
        Assert.Equal(new WindowSize(w, h), WindowFit.Largest(WindowSize.GameAspect, roomW, roomH));

    public static TheoryData<int, int, int, int, int, int> Requests => new()
    {
        { 800, 800, 1280, 960, 800, 800 },       // fits: as asked
        { 600, 1065, 1280, 960, 540, 960 },      // too tall: the largest of its aspect
        { 720, 1280, 1366, 700, 393, 700 },
        { 1600, 900, 1280, 960, 1280, 720 },     // too wide, landscape kept landscape
        { 1280, 960, 1280, 960, 1280, 960 },     // exactly the room
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void ARequestedSizeIsKeptWhereItFitsElseShrunkToItsAspect(int w, int h, int roomW, int roomH, int fw, int fh) =>
        Assert.Equal(new WindowSize(fw, fh), WindowFit.Fit(new WindowSize(w, h), roomW, roomH));

    public static TheoryData<(int, int, int, int), (int, int, int, int)?, (int, int, int, int)?, (int, int, int, int)> Rooms => new()
    {
        // Nothing known: a panel and a title bar are kept free.
        { (0, 0, 1280, 1024), null, null, (0, 32, 1280, 960) },
        // A panel at the top; the frame not told yet: room for a title bar.
        { (0, 0, 1366, 768), (0, 28, 1366, 740), null, (0, 68, 1366, 700) },
        { (0, 0, 1366, 768), (0, 28, 1366, 740), (1, 1, 30, 1), (1, 58, 1364, 709) },
        // The work area spans two monitors: this monitor's part of it.
        { (1920, 0, 1280, 1024), (0, 27, 3200, 997), null, (1920, 67, 1280, 957) },
        // A work area off this monitor is not believed.
        { (0, 0, 1280, 1024), (5000, 0, 100, 100), (0, 0, 20, 0), (0, 20, 1280, 1004) },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheRoomIsTheMonitorsWorkAreaLessTheFrame((int, int, int, int) monitor, (int, int, int, int)? work,
        (int, int, int, int)? frame, (int, int, int, int) room) =>
        Assert.Equal(room, DesktopArea.Room(monitor, work, frame));

    [Theory]
    [InlineData("1000x600", 1000, 600)]
    [InlineData("540X960", 540, 960)]
    [InlineData("720×1280", 720, 1280)]
    [InlineData("1000", 0, 0)]
    [InlineData("x600", 0, 0)]
    [InlineData("1000x", 0, 0)]
    [InlineData("-540x960", 0, 0)]
    [InlineData(" 540x960", 0, 0)]
    [InlineData("1,000x600", 0, 0)]
    [InlineData("100x600", 0, 0)]       // below the smallest window
    [InlineData("20000x600", 0, 0)]
    [InlineData("540x960x2", 0, 0)]
    [InlineData("", 0, 0)]
    public void WindowSizesAreReadAsWidthByHeight(string text, int w, int h)
    {
        bool ok = WindowSize.TryParse(text, out var size);
        Assert.Equal(w > 0, ok);
        if (ok) Assert.Equal(new WindowSize(w, h), size);
    }
}
