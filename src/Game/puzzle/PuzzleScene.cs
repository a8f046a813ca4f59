using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// Puzzle mode's part of the main scene: the level record on the spawner, the puzzle's controls during a level
/// (target, score, the two puzzle arrows, the hint button and its offer), the pack list, the level grid, the
/// result panel and the unlock panel, wired to the game controller and the spawner. Positions are canvas units of
/// the 720 × 1280 reference screen.
/// </summary>
public static class PuzzleScene
{
    public const string HudCanvasName = "PuzzleCanvas";
    public const string ScreensCanvasName = "PuzzleScreens";

    public const int HudSortOrder = 2, ScreensSortOrder = 10, WalletSortOrder = 20;

    /// <summary>
    /// A designers' aid: ZOLVEN_PUZZLELEVEL set to a level id starts that level when the scene starts, and set to
    /// "packs" opens the pack list.
    /// </summary>
    public const string StartVariable = "ZOLVEN_PUZZLELEVEL";

    private static readonly Color Ink = new(0.19f, 0.19f, 0.19f);
    private static readonly Color AccentDark = Palette.Navy.WithAlpha(0.80f);
    private static readonly Color SolvedColor = new(0.18f, 0.70f, 0.30f);
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color ArrowColor = Palette.Navy.WithAlpha(0.38f);

    // The hint button and the offer in its place, from the right edge.
    private static readonly Vector2 HintSize = new(108f, 84f);
    private static readonly Vector2 HintPosition = new(-64f, 80f);

    /// <summary>Builds the objects in the running scene and wires them to the game controller and the spawner.</summary>
    public static void Build(CamControl cam, Spawner spawner)
    {
        StartField.Register();
        spawner.DaneLev = spawner.GetComponent<PuzData>() ?? spawner.GameObject.AddComponent<PuzData>();
        var wallet = GameObject.FindObjectOfType<PremBlockScript>(includeInactive: true);
        if (wallet == null) Debug.LogWarning("PuzzleScene: the scene has no gem wallet; hints and packs cannot be paid for.");
        var walletObject = wallet?.GameObject;
        // The unlock offer and the prize slide the wallet in over the puzzle screens, so it draws above them.
        if (walletObject != null && walletObject.GetComponent<Canvas>() == null)
        {
            walletObject.AddComponent<Canvas>(c =>
            {
                c.OverrideSorting = true;
                c.SortOrder = WalletSortOrder;
            });
        }
        cam.PremBlock = walletObject;
        spawner.PremBlock = walletObject;
        // The move arrows go off and on with the puzzle's, where the scene groups them in a panel.
        cam.StrzalkiPanel ??= GameObject.Find("StrzalkiPanel");
        spawner.StrzalkiMove = cam.StrzalkiPanel;

        var hud = UIFactory.Canvas(HudCanvasName, sortOrder: HudSortOrder);
        BuildHud(hud.Transform, cam, spawner);

        var screens = UIFactory.Canvas(ScreensCanvasName, sortOrder: ScreensSortOrder);
        var end = PuzzleScreensScene.BuildResult(screens.Transform, cam, out var strip);
        var list = PuzzleScreensScene.BuildPackList(screens.Transform, cam, strip.GameObject);
        var packs = list.GameObject;
        var grid = PuzzleScreensScene.BuildLevelGrid(screens.Transform, cam, packs);
        var offer = PuzzleScreensScene.BuildUnlockPanel(screens.Transform, packs, walletObject);

        var packData = packs.GetComponent<PuzzleData>()!;
        packData.PremBlock = walletObject;
        packData.PuzzleEndPan = end;
        list.puzzPanel = grid.GameObject;
        list.confPanel = offer;
        grid.GetComponent<PuzzleData>()!.PremBlock = walletObject;

        // The game-service link sits beside the controller where the scene has put it there.
        if (cam.Scores == null && cam.GetComponent<ScoresZolven>() != null) cam.Scores = cam.GameObject;
        var client = cam.GetComponent<HSController>();
        if (client != null)
        {
            client.PuzzSezPan = packs;
            client.wyswPu = strip.GameObject;
        }
        // Until the start-up totals them, the hints bought are totalled for the score server here.
        cam.policzHintyDoHS();
        DesignerStart(cam);
        PuzzleDemo.AddIfAsked(cam);
    }

    private static void BuildHud(Transform canvas, CamControl cam, Spawner spawner)
    {
        var target = UIFactory.Image(canvas, "PuzzleTargetPanel", new Vector2(420f, 96f), new Vector2(0f, -250f), AccentDark);
        target.CornerRadius = 20f;
        target.RaycastTarget = false;
        target.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Top, movePivot: false);
        var targetText = UIFactory.Text(target.Transform, "PuzzleTarget", CamControl.TargetLabel + "0", 44, new Vector2(400f, 80f), Vector2.Zero, Color.White);
        targetText.Bold = true;
        target.GameObject.SetActive(false);

        var (points, score, goal) = ScoreBar.Build(canvas, "PunktyPuzzPanel", "PunktyPuzz", "Target", "TARGET");

        // Beside the field's near corners, clear of the move arrows and the gift.
        var arrows = UIFactory.Rect(canvas, "StrzalkiPuzPanel", new Vector2(720f, 120f), new Vector2(0f, -300f));
        var prev = RoundButton(arrows.Transform, "PuzzPrev", "◀", new Vector2(-290f, 0f));
        prev.OnClick += () => spawner.nastepny(false);
        var next = RoundButton(arrows.Transform, "PuzzNext", "▶", new Vector2(290f, 0f));
        next.OnClick += () => spawner.nastepny(true);
        arrows.GameObject.SetActive(false);

        // At the right edge, clear of the chooser's models and of a block at the spawn point.
        var hint = UIFactory.Button(canvas, "HintButt", "HINT", HintSize, HintPosition, Gold, Ink, 30);
        hint.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Right, movePivot: false);
        hint.GameObject.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0.05f, 0.10f, 0.25f, 0.45f);
            s.EffectDistance = new Vector2(0f, -5f);
        });
        hint.Bind(spawner, nameof(Spawner.readyhint));
        hint.Transform.LocalScale = Vector3.Zero;

        var accept = UIFactory.Button(canvas, "HintAcceptButt", "", new Vector2(HintSize.X, 110f), HintPosition, SolvedColor, Color.White, 22);
        accept.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Right, movePivot: false);
        var label = accept.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        label.Content = "USE HINT";
        label.Wrap = false;
        label.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0f, 22f);
        var cost = UIFactory.Text(accept.Transform, "HintCostText", "0", 36, new Vector2(HintSize.X, 50f), new Vector2(0f, -20f), Color.White);
        cost.Bold = true;
        accept.Bind(spawner, nameof(Spawner.hintstart));
        accept.GameObject.SetActive(false);

        cam.PuzzleTargetPanel = target.GameObject;
        cam.PuzzleTarget = targetText;
        cam.PunktyPuzzPanel = points;
        cam.PunktyPuzz = score;
        cam.Target = goal;
        cam.StrzalkiPuzPanel = arrows.GameObject;
        spawner.StrzalkiPuzz = arrows.GameObject;
        spawner.HintButt = hint.GameObject;
        spawner.HintAcceptButt = accept.GameObject;
        spawner.HintCostText = cost;
    }

    private static Button RoundButton(Transform parent, string name, string label, Vector2 at)
    {
        var b = UIFactory.Button(parent, name, label, new Vector2(96f, 96f), at, ArrowColor, Color.White, 44);
        b.GetComponent<Image>()!.CornerRadius = 48f;
        return b;
    }

    private static void DesignerStart(CamControl cam)
    {
        string? value = Environment.GetEnvironmentVariable(StartVariable)?.Trim();
        if (string.IsNullOrEmpty(value)) return;
        if (value == "packs")
        {
            cam.StartCoroutine(WhenMenuReady(cam));
            return;
        }
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && LevelTable.Contains(id))
        {
            cam.StartCoroutine(NextFrame(() => cam.startgrypuzlle(id)));
            return;
        }
        Debug.LogWarning($"PuzzleScene: {StartVariable} is '{value}', neither a level id of the table nor \"packs\"; nothing is started.");
    }

    // The pack list through the menu's own choice, once the menu takes one.
    private static IEnumerator WhenMenuReady(CamControl cam)
    {
        yield return null;
        var menu = cam.MainPanel != null ? cam.MainPanel.GetComponent<MainMenuScript>() : null;
        if (menu != null) yield return new WaitUntil(() => menu.MenuGotowe);
        cam.PokaPuzzle();
    }

    // Once the scene has woken and its first frame has begun.
    private static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }
}
