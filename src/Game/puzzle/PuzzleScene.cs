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

    // The game's pack names until the pack list speaks the player's language.
    private static readonly string[] PackNames = { "", "START", "EASY", "MEDIUM", "HARD", "EXPERT", "EMPTY", "", "", "" };

    private static readonly Color Ink = new(0.19f, 0.19f, 0.19f);
    private static readonly Color Paper = new(0.94f, 0.95f, 0.98f, 0.97f);
    private static readonly Color RowColor = new(1f, 1f, 1f);
    private static readonly Color Accent = new(0.22f, 0.56f, 1.00f);
    private static readonly Color AccentDark = new(0.10f, 0.16f, 0.30f, 0.80f);
    private static readonly Color LockColor = new(0.36f, 0.40f, 0.48f);
    private static readonly Color SolvedColor = new(0.18f, 0.70f, 0.30f);
    private static readonly Color FailedColor = new(0.90f, 0.22f, 0.26f);
    private static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.55f);
    private static readonly Color Gold = new(1f, 0.84f, 0.28f);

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
        var end = BuildResult(screens.Transform, cam);
        var packs = BuildPackList(screens.Transform, cam);
        var grid = BuildLevelGrid(screens.Transform, cam, packs);
        var offer = BuildUnlockPanel(screens.Transform, packs, walletObject);

        var packData = packs.GetComponent<PuzzleData>()!;
        packData.PremBlock = walletObject;
        packData.PuzzleEndPan = end;
        var list = packs.GetComponent<PuzzleSezSelectScript>()!;
        list.PuzzlePanel = grid;
        list.ConfirmPanel = offer;
        grid.GetComponent<PuzzleData>()!.PremBlock = walletObject;

        // The game-service link sits beside the controller where the scene has put it there.
        if (cam.Scores == null && cam.GetComponent<ScoresZolven>() != null) cam.Scores = cam.GameObject;
        var client = cam.GetComponent<HSController>();
        if (client != null) client.PuzzSezPan = packs;
        // Until the start-up totals them, the hints bought are totalled for the score server here.
        cam.policzHintyDoHS();
        DesignerStart(cam);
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

    private static GameObject BuildResult(Transform canvas, CamControl cam)
    {
        var panel = UIFactory.Image(canvas, "PuzzleEndPanel", Vector2.Zero, Vector2.Zero, Dim);
        panel.GetComponent<UIRect>()!.Fill();
        var window = UIFactory.Image(panel.Transform, "Okno", new Vector2(560f, 420f), new Vector2(0f, 80f), Paper);
        window.CornerRadius = 28f;
        var solved = UIFactory.Text(window.Transform, "PuzzEndSolved", CamControl.Solved, 76, new Vector2(520f, 120f), new Vector2(0f, 90f), SolvedColor);
        solved.Bold = true;
        var failed = UIFactory.Text(window.Transform, "PuzzEndFailed", CamControl.Failed, 76, new Vector2(520f, 120f), new Vector2(0f, 90f), FailedColor);
        failed.Bold = true;
        var script = panel.GameObject.AddComponent<PuzzleEndScript>(e => e.Okno = window.GameObject);
        var retry = UIFactory.Button(window.Transform, "PuzzButtRev", "RETRY", new Vector2(220f, 90f), new Vector2(-130f, -100f), Accent, Color.White, 34);
        retry.Bind(script, nameof(PuzzleEndScript.Revbutt));
        var ok = UIFactory.Button(window.Transform, "PuzzButtOk", "OK", new Vector2(220f, 90f), new Vector2(130f, -100f), SolvedColor, Color.White, 34);
        ok.Bind(script, nameof(PuzzleEndScript.OKbutt));
        panel.GameObject.SetActive(false);

        cam.PuzzleEndPanel = panel.GameObject;
        cam.PuzzEndSolved = solved.GameObject;
        cam.PuzzEndFailed = failed.GameObject;
        cam.PuzzButtRev = retry.GameObject;
        cam.PuzzButtOk = ok.GameObject;
        return panel.GameObject;
    }

    private static GameObject BuildPackList(Transform canvas, CamControl cam)
    {
        var panel = UIFactory.Image(canvas, "PuzzleSezPanel", Vector2.Zero, Vector2.Zero, Paper);
        panel.GetComponent<UIRect>()!.Fill();
        var data = panel.GameObject.AddComponent<PuzzleData>();
        var list = panel.GameObject.AddComponent<PuzzleSezSelectScript>(l => l._PuzzleData = data);

        var headings = UIFactory.Rect(panel.Transform, "Naglowek", new Vector2(720f, 10f), new Vector2(0f, 250f));
        var napis = UIFactory.Text(headings.Transform, "Napis", "PUZZLE", 64, new Vector2(640f, 80f), Vector2.Zero, Ink);
        napis.Bold = true;
        napis.Transform.LocalPosition = ConfirmPanelScript.NapisHome;
        var ile = UIFactory.Text(headings.Transform, "NapisIle", "0/88", 40, new Vector2(640f, 60f), Vector2.Zero, Accent);
        ile.Bold = true;
        ile.Transform.LocalPosition = ConfirmPanelScript.NapisIleHome;
        list.Napis = napis.GameObject;
        list.NapisIle = ile.GameObject;
        list.NapisIleText = ile;

        for (int p = 1; p < PuzzleSezSelectScript.Rows; p++)
        {
            float y = 300f - (p - 1) * 88f;
            string number = p.ToString(CultureInfo.InvariantCulture);
            bool coming = p > list.sezony;
            var row = UIFactory.Image(panel.Transform, "Pack" + number, new Vector2(600f, 76f), new Vector2(0f, y), RowColor);
            row.CornerRadius = 16f;
            var button = row.GameObject.AddComponent<Button>();
            var title = UIFactory.Text(row.Transform, "PuzzText" + number, coming ? "PACK " + number : "PACK " + number + " · " + PackNames[p],
                30, new Vector2(360f, 60f), new Vector2(-100f, 0f), Ink, TextAnchor.MiddleLeft);
            title.Bold = true;
            list.PuzzText[p] = title;
            if (coming)
            {
                button.Interactable = false;
                UIFactory.Text(row.Transform, "Soon" + number, "COMING SOON", 24, new Vector2(200f, 60f), new Vector2(180f, 0f), LockColor);
                continue;
            }
            button.Bind(list, nameof(PuzzleSezSelectScript.klik), p);
            var progress = UIFactory.Rect(row.Transform, "Progress" + number, new Vector2(200f, 60f), new Vector2(180f, 0f));
            list.PuzzCount[p] = UIFactory.Text(progress.Transform, "PuzzCount" + number, "0/0", 30, new Vector2(200f, 60f), Vector2.Zero, Ink);
            list.ProgressPanels[p] = progress.GameObject;
            var lockPanel = UIFactory.Image(row.Transform, "Lock" + number, new Vector2(200f, 56f), new Vector2(180f, 0f), LockColor);
            lockPanel.CornerRadius = 12f;
            lockPanel.RaycastTarget = false;
            UIFactory.Text(lockPanel.Transform, "LockText" + number, "LOCKED · " + ConfirmPanelScript.PriceOf(p).ToString(CultureInfo.InvariantCulture),
                24, new Vector2(200f, 56f), Vector2.Zero, Color.White);
            list.LockPanels[p] = lockPanel.GameObject;
        }

        var back = UIFactory.Button(panel.Transform, "PackBack", "BACK", new Vector2(220f, 80f), new Vector2(0f, -520f), AccentDark, Color.White, 30);
        back.Bind(list, nameof(PuzzleSezSelectScript.wroc));
        panel.GameObject.SetActive(false);
        cam.PuzzleSezPanel = panel.GameObject;
        return panel.GameObject;
    }

    private static GameObject BuildLevelGrid(Transform canvas, CamControl cam, GameObject packs)
    {
        var panel = UIFactory.Image(canvas, "PuzzlePanel", Vector2.Zero, Vector2.Zero, Paper);
        panel.GetComponent<UIRect>()!.Fill();
        panel.GameObject.AddComponent<PuzzleData>();
        var grid = panel.GameObject.AddComponent<PuzzleSelectScript>(g => g.PuzzleSezPanel = packs);
        var title = UIFactory.Text(panel.Transform, "Tytul", "PACK 1", 60, new Vector2(640f, 90f), new Vector2(0f, 470f), Ink);
        title.Bold = true;
        grid.Tytul = title;

        var tiles = UIFactory.Rect(panel.Transform, "Tiles", new Vector2(620f, 520f), new Vector2(0f, 60f));
        tiles.GameObject.AddComponent<GridLayout>(l =>
        {
            l.CellSize = new Vector2(110f, 110f);
            l.Spacing = new Vector2(16f, 16f);
            l.ColumnCount = 5;
            l.ChildAlignment = TextAnchor.UpperCenter;
        });
        for (int i = 0; i < PuzzleSelectScript.MaxTiles; i++)
        {
            var tile = UIFactory.Button(tiles.Transform, "Lev" + i.ToString(CultureInfo.InvariantCulture), (i + 1).ToString(CultureInfo.InvariantCulture),
                new Vector2(110f, 110f), Vector2.Zero, Accent, Color.White, 40);
            tile.Bind(grid, nameof(PuzzleSelectScript.puzzlestart), i);
            grid.Tiles[i] = tile;
        }

        var back = UIFactory.Button(panel.Transform, "LevelBack", "BACK", new Vector2(220f, 80f), new Vector2(0f, -520f), AccentDark, Color.White, 30);
        back.Bind(grid, nameof(PuzzleSelectScript.wroc));
        panel.GameObject.SetActive(false);
        cam.PuzzlePanel = panel.GameObject;
        return panel.GameObject;
    }

    private static GameObject BuildUnlockPanel(Transform canvas, GameObject packs, GameObject? wallet)
    {
        var panel = UIFactory.Rect(canvas, "ConfirmPanel", Vector2.Zero, Vector2.Zero).Fill();
        var tlo = UIFactory.Image(panel.Transform, "Tlo", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        tlo.GetComponent<UIRect>()!.Fill();
        var box = UIFactory.Image(panel.Transform, "Okno", new Vector2(600f, 440f), new Vector2(0f, -60f), Paper);
        box.CornerRadius = 28f;
        var question = UIFactory.Text(box.Transform, "komunikat", "", 34, new Vector2(560f, 90f), new Vector2(0f, 140f), Ink);
        question.Bold = true;
        var costLine = UIFactory.Text(box.Transform, "komunikat2", "", 40, new Vector2(560f, 60f), new Vector2(0f, 60f), Accent);
        costLine.Bold = true;
        var earn = UIFactory.Text(box.Transform, "ZdobadzGemText", "", 24, new Vector2(540f, 70f), new Vector2(0f, -20f), LockColor);
        var buy = UIFactory.Button(box.Transform, "BuyButt", "BUY", new Vector2(220f, 90f), new Vector2(-130f, -140f), SolvedColor, Color.White, 34);
        var later = UIFactory.Button(box.Transform, "LaterButt", "LATER", new Vector2(220f, 90f), new Vector2(130f, -140f), AccentDark, Color.White, 30);

        var need = UIFactory.Image(panel.Transform, "BrakPan", new Vector2(520f, 260f), new Vector2(0f, -60f), Color.White);
        need.CornerRadius = 24f;
        var needLine = UIFactory.Text(need.Transform, "IleBrak", "", 44, new Vector2(480f, 80f), new Vector2(0f, 50f), FailedColor);
        needLine.Bold = true;
        var needOk = UIFactory.Button(need.Transform, "BrakOk", "OK", new Vector2(200f, 80f), new Vector2(0f, -60f), Accent, Color.White, 32);

        var script = panel.GameObject.AddComponent<ConfirmPanelScript>(c =>
        {
            c.komunikat = question;
            c.komunikat2 = costLine;
            c.ButtPozniejText = later.Transform.Find("Text")!.GameObject.GetComponent<Text>();
            c.ZdobadzGemText = earn;
            c.PremBlock = wallet;
            c.PuzSezList = packs;
            c.Tlo = tlo.GameObject;
            c.BrakPan = need.GameObject;
            c.IleBrak = needLine;
        });
        buy.Bind(script, nameof(ConfirmPanelScript.okbutt));
        later.Bind(script, nameof(ConfirmPanelScript.cancelbutt));
        needOk.Bind(script, nameof(ConfirmPanelScript.KonBrakPan));
        need.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Button RoundButton(Transform parent, string name, string label, Vector2 at)
    {
        var b = UIFactory.Button(parent, name, label, new Vector2(96f, 96f), at, new Color(0.10f, 0.16f, 0.30f, 0.38f), Color.White, 44);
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
