using Zolven.Controller;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

/// <summary>
/// The panels over the game and the menu, as the window draws them in a portrait and a landscape window: their
/// texts and controls stand clear of each other, and the card or the screen behind them cuts none of them through.
/// </summary>
[Collection("Engine")]
public class PanelLayoutTests
{
    // Half a pixel either way is the renderer's rounding, not an overlap.
    private const float Slack = 0.5f;

    public static TheoryData<int, int, string> PauseCases => new()
    {
        { 540, 960, "C" }, { 540, 960, "P" }, { 1280, 720, "C" }, { 1280, 720, "P" },
    };

    [Theory]
    [MemberData(nameof(PauseCases))]
    public void ThePausePanelsPartsStandClearOfTheScoreBarAndOfEachOtherAndTheProfileCardCutsNoneOfThem(int width, int height, string mode)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch();
        f.Host.Resize(width, height);
        f.ToMenu();
        if (mode == "C") f.StartClassic();
        else f.StartLevel(10101);
        var bar = Drawn((mode == "C" ? f.Cam.PunktyPanel : f.Cam.PunktyPuzzPanel)!)!.Value;
        f.Host.Press(Key.Escape);
        var switcher = GameObject.FindObjectOfType<ShowPanels>()!;
        var badge = switcher.pauseImg!;

        // Over a whole beat of the badge's pulse.
        for (int frame = 0; frame < 60; frame++)
        {
            var parts = Parts(switcher.pausePanel!);
            var pulse = parts.Single(p => p.Part == badge).Rect;
            Assert.False(Meet(pulse, bar), $"the pause badge at {pulse} lies over the score bar at {bar}");
            AssertApart(parts, width, height);
            f.Host.Step();
        }

        f.Host.Click(ProfileCardView.OpenButtonName);
        var cardRoot = GameObject.Find(ProfileCardView.CardName)!;
        var card = Drawn(cardRoot.Transform.Find("Card")!.GameObject)!.Value;
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var (part, rect) in Parts(switcher.pausePanel!))
            {
                Assert.True(Within(rect, card) || !Meet(rect, card), $"the profile card's edge at {card} cuts {part.Name} at {rect}");
            }
            f.Host.Step();
        }
    }

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheRatingPanelsPartsStayOnItsCardApartAndNoMenuControlStandsOutOfItsSides(int width, int height)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() => Prefs.SetInt(CamControl.OpeningsKey, 4));
        f.Host.Resize(width, height);
        f.ToMenu();
        f.Host.Click(MenuScene.RateStarName);
        var panel = f.Cam.RatePanel!;
        var card = panel.Transform.Find(RatePanelScene.CardName)!.GameObject;
        var script = panel.GetComponent<RatePanelScript>()!;
        // Each stage once its tweens are over: the question, a rating, the thanks, the reward.
        (string Stage, Action Go)[] stages =
        [
            ("the question", () => f.Host.Advance(1.5f)),
            ("a rating", () => { f.Host.Click(RatePanelScene.StarName + "3"); f.Host.Advance(1.5f); }),
            ("the thanks", () => { f.Host.Click(RatePanelScene.OkName); f.Host.Advance(2.5f); }),
            ("the reward", () => { f.Host.Click(RatePanelScene.OkName); f.Host.Advance(2.5f); }),
        ];
        foreach (var (stage, go) in stages)
        {
            go();
            var on = Drawn(card)!.Value;
            var parts = Parts(panel, leaf: true).Where(p => p.Part != card && !Within(on, p.Rect)).ToList();
            foreach (var (part, rect) in parts)
            {
                Assert.True(Within(rect, on), $"at {stage}, {part.Name} at {rect} stands off the card at {on}");
            }
            AssertApart(parts.Where(p => p.Part != script.PanTlo2).ToList(), width, height, stage);
            var behind = Parts(f.Cam.MainPanel!, leaf: true).Concat(Parts(f.Menu.FreeGemPanel!, leaf: true));
            foreach (var (part, rect) in behind)
            {
                Assert.True(Within(rect, on) || !Meet(rect, on) || Within(on, rect), $"at {stage}, the menu's {part.Name} at {rect} stands out of the card's side at {on}");
            }
        }
    }

    // What is drawn of each part: the graphics under the root with their window rectangles. Leaves only: a button's
    // label counts as its button, and holders that draw nothing of their own are left out.
    private static List<(GameObject Part, Rect Rect)> Parts(GameObject root, bool leaf = false)
    {
        var parts = new List<(GameObject, Rect)>();
        var children = leaf ? Descendants(root) : root.Transform.Children.Select(c => c.GameObject);
        foreach (var go in children)
        {
            if (leaf && go.Transform.Parent?.GameObject.GetComponent<Selectable>() != null && go.GetComponent<Selectable>() == null) continue;
            if (go.GetComponent<Text>() is { Content: "" }) continue;
            var rect = Drawn(go);
            if (rect is { Width: > 0f, Height: > 0f } r) parts.Add((go, r));
        }
        return parts;
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.GameObject;
            foreach (var below in Descendants(child.GameObject)) yield return below;
        }
    }

    private static Rect? Drawn(GameObject go) => go.GetComponent<Graphic>() is { } g ? UIQuery.DrawnRect(g) : null;

    // No two parts overlap, and every one lies in the window.
    private static void AssertApart(List<(GameObject Part, Rect Rect)> parts, int width, int height, string where = "")
    {
        var window = new Rect(0f, 0f, width, height);
        for (int i = 0; i < parts.Count; i++)
        {
            Assert.True(Within(parts[i].Rect, window), $"{where} {parts[i].Part.Name} at {parts[i].Rect} leaves the window");
            for (int k = i + 1; k < parts.Count; k++)
            {
                Assert.False(Meet(parts[i].Rect, parts[k].Rect), $"{where} {parts[i].Part.Name} at {parts[i].Rect} overlaps {parts[k].Part.Name} at {parts[k].Rect}");
            }
        }
    }

    private static bool Meet(Rect a, Rect b) => a.X < b.XMax - Slack && b.X < a.XMax - Slack && a.Y < b.YMax - Slack && b.Y < a.YMax - Slack;

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.XMax <= outer.XMax + Slack && inner.Y >= outer.Y - Slack && inner.YMax <= outer.YMax + Slack;
}
