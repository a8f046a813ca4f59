using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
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
        f.Host.Advance(1.3f + MenuTimeline.ReadyFirst + 1.2f);
        f.Host.Resize(width, height);
        f.Host.Step();

        // The buttons the entrance keeps hidden (the showcase, the prize cube, a star not offered) are at scale 0.
        var buttons = f.Cam.MainPanel!.GetComponentsInChildren<Button>()
            .Where(b => b.IsActiveAndEnabled && b.Transform.LocalScale.X > 0f).ToList();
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

    // The drawer and the block camera's top view are camera insets: in every window shape they keep their
    // shape, stay inside the window, and the drawer's two slot buttons cover its picture exactly.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheGameScreensCameraInsetsKeepTheirShapeInEveryWindow(int width, int height)
    {
        using var f = new RigFixture(wholeScene: true);
        f.Host.Resize(width, height);
        f.Host.Step();

        // Outside a game the drawer is switched off; its place is laid out all the same.
        var drawer = GameObject.FindObjectsOfType<Camera>(includeInactive: true).Single(c => c.GameObject.Name == ControllerScene.DrawerCameraName);
        var blockcam = f.Cam.Blockcam!;
        Assert.Equal(202f / 292f, drawer.Aspect, 3);
        Assert.Equal(1f, blockcam.Aspect, 3);
        foreach (var r in new[] { drawer.PixelRect, blockcam.PixelRect })
        {
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height && r.Width > 0f, $"an inset lies at {r} in {width} × {height}");
        }
        var slots = GameObject.FindObjectsOfType<Button>(includeInactive: true);
        var slot0 = UIQuery.ScreenRect(slots.Single(b => b.GameObject.Name == ControllerScene.SwapButtonName + 0).GameObject);
        var slot1 = UIQuery.ScreenRect(slots.Single(b => b.GameObject.Name == ControllerScene.SwapButtonName + 1).GameObject);
        var picture = drawer.PixelRect;
        Assert.Equal(picture.X, slot1.X, 2);
        Assert.Equal(picture.XMax, slot1.XMax, 2);
        Assert.Equal(picture.Y, slot1.Y, 2);
        Assert.Equal(picture.YMax, slot0.YMax, 2);
        Assert.Equal(slot1.YMax, slot0.Y, 2);
    }
}
