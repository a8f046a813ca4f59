/*
 * Checks that UIPreparation.Gather names ahead of time the font faces and sprites the UI goes on
 * to draw. One test gathers from the freshly loaded main scene, then steps the real entrance and
 * looks up each drawn text and picture in the gathered sets. The other builds a small switched-off
 * panel and compares the sets with exact expected values. Both gather from the active scene into
 * sets they own, after a TestHost is created.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Resources;
using Zolven.Platform.UI;
using Zolven.Scenes;

namespace Zolven.Tests.UI;

/// <summary>
/// xUnit runs tests of one collection one after another, which matters here because scenes, time,
/// the asset root and the current UI are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class UIPreparationTests
{
    [Fact]
    public void EveryFaceAndPictureTheMenusFirstShowingDrawsIsGatheredWhenTheMainSceneLoads()
    {
        // As a launch goes: the start scene, which loads the main scene at the end of a frame; the window
        // gathers right after that frame, before the main scene's first.
        using var t = new TestHost();
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        StartScene.Register();
        MainScene.Register();
        t.Host.LoadScene(StartScene.Name);
        // Leaves as soon as the main scene is active, so no frame of it has run when Gather is
        // called; a further Step here would spoil that.
        for (int guard = 0; SceneManager.ActiveSceneName != MainScene.Name; guard++)
        {
            Assert.True(guard < 100, "the start scene never loaded the main scene");
            t.Host.Step();
        }
        CamControl.testy = true;
        var faces = new HashSet<(bool Bold, int Size)>();
        var sprites = new HashSet<string>();
        UIPreparation.Gather(SceneManager.Active!, faces, sprites);

        var panel = GameObject.Find(MainScene.MainCameraName)!.GetComponent<CamControl>()!.MainPanel!;
        var menu = panel.GetComponent<MainMenuScript>()!;
        // A set, since the same miss can recur on many frames; sorted, so the failure message has
        // a steady order.
        var missing = new SortedSet<string>();
        float end = float.PositiveInfinity;
        int texts = 0, pictures = 0;
        // Through the intro and every frame of the entrance, to its last pop-in's end.
        for (int frame = 0; Time.GameTime < end || !menu.MenuGotowe; frame++)
        {
            Assert.True(frame < 1500, "the menu's entrance never ended");
            t.Host.Step();
            // Taken once, on the first frame the panel is active. Until then end stays infinite,
            // which keeps the loop running through the intro.
            if (end == float.PositiveInfinity && panel.ActiveSelf)
            {
                end = Time.GameTime + MenuTimeline.EntranceFirst;
            }
            var ui = UISystem.Current!;
            for (int li = 0; li < ui.LayerCount; li++)
            {
                foreach (var e in ui.LayerAt(li).Entries)
                {
                    if (e.Element is Text text && TextBreaker.LinePixels(text, e.Scale) >= 1f)
                    {
                        texts++;
                        // The size follows this frame's scale, so a text that is popping in can
                        // ask for several faces as it grows.
                        var face = (text.Bold, UIFonts.SizeFor(TextBreaker.LinePixels(text, e.Scale)));
                        if (!faces.Contains(face)) missing.Add($"{text.GameObject.Name}: {(face.Bold ? "bold" : "regular")} {face.Item2}");
                    }
                    else if (e.Element is Image { Sprite: { } sprite } && e.Rect.Width > 0f)
                    {
                        pictures++;
                        if (!sprites.Contains(sprite)) missing.Add(sprite);
                    }
                }
            }
        }
        // Without this, an entrance that drew nothing would leave missing empty and pass.
        Assert.True(texts > 0 && pictures > 0, "the entrance drew no text or no picture");
        Assert.True(missing.Count == 0, "drawn but not gathered: " + string.Join(", ", missing));
    }

    public static TheoryData<float, float> Shown => new()
    {
        { 1f, 1f },
        // Shrunk to nothing, as a part that grows in waits; mirrored, as a flipped arrow is.
        { 0f, 0f },
        { -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void ASwitchedOffPartIsGatheredAtItsFullSizeAndEverySizeItGrowsThrough(float scaleX, float scaleY)
    {
        using var t = new TestHost();
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Rect(canvas.Transform, "Panel", new Vector2(400f, 300f), Vector2.Zero);
        var button = UIFactory.Image(panel.Transform, "Button", new Vector2(300f, 100f), Vector2.Zero, Color.White, "Images/Gem");
        button.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var label = UIFactory.Text(button.Transform, "Label", "", 40, new Vector2(300f, 100f), Vector2.Zero, Color.Black);
        label.Bold = true;
        panel.GameObject.SetActive(false);
        t.Host.Step();

        var faces = new HashSet<(bool Bold, int Size)>();
        var sprites = new HashSet<string>();
        UIPreparation.Gather(SceneManager.Active!, faces, sprites);

        // 40 units on the 540 × 960 window's 0.75 pixels a unit: a line of about 35 pixels, drawn from the 40 face.
        float line = TextBreaker.LinePixels(label, new Vector2(canvas.ScaleFactor, canvas.ScaleFactor));
        Assert.Equal(40, UIFonts.SizeFor(line));
        // The 35-pixel line needs face 40, and the smaller faces serve the label while it grows.
        // The same list is expected for each scale row, zero and mirrored included. Sorted because
        // a HashSet promises no order.
        Assert.Equal([(true, 12), (true, 16), (true, 20), (true, 24), (true, 28), (true, 32), (true, 40)], faces.OrderBy(x => x.Size));
        Assert.Equal(["Images/Gem"], sprites);
    }
}
