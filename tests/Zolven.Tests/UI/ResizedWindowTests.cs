using System.Numerics;
using Zolven.Menus;
using Zolven.Platform.Input;
using Zolven.Platform.UI;
using Zolven.Tests.Controller;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public class ResizedWindowTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 1000, 600 },
        { 1366, 768 },
        { 540, 960 },
        { 400, 1200 },
        { 300, 300 },
    };

    // The player resizes the window while the menu is up, then clicks each button in the middle of where it is
    // drawn, as the mouse reports it. Each click lands on that button and on no other.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryMainMenuButtonIsClickedWhereItIsDrawnAfterAResize(int width, int height)
    {
        using var f = new RigFixture(wholeScene: true);
        f.Host.Advance(1.3f + MainMenuScript.EntranceTime + 0.2f);
        f.Host.Resize(width, height);
        f.Host.Step();

        var buttons = f.Cam.MainPanel!.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        Assert.True(buttons.Count >= 4, $"only {buttons.Count} buttons on the menu");
        var clicks = new Dictionary<Button, int>();
        foreach (var b in buttons)
        {
            clicks[b] = 0;
            // Count the click only, so the menu stays for the next one.
            b.ClearBindings();
            b.OnClick += () => clicks[b]++;
        }

        foreach (var b in buttons)
        {
            var drawn = UIQuery.DrawnRect(b.GetComponent<Image>()!) ?? throw new Xunit.Sdk.XunitException($"{b.Name} is not drawn");
            Assert.True(drawn.X >= 0f && drawn.Y >= 0f && drawn.XMax <= width && drawn.YMax <= height,
                $"{b.Name} is drawn at {drawn}, not wholly inside the {width} × {height} window");
            var mouse = drawn.Center;
            f.Host.Tap(ScreenSpace.FromWindow(mouse, height));

            foreach (var other in buttons) Assert.Equal(other == b ? 1 : 0, clicks[other]);
            clicks[b] = 0;
        }
    }
}
