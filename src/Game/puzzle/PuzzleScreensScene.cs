using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// The screens around a puzzle level: the pack list with its rows, dial and captions, the level grid with its
/// twenty tiles, the result panel with its pictures, buttons and the puzzle rank strip, and the unlock offer.
/// The list and the grid have no backdrop of their own, so one can leave while the other comes in over the
/// field seen from the menu. Positions are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class PuzzleScreensScene
{
    /// <summary>The level grid's tiles are named "P1" to "P20".</summary>
    public const string TilePrefix = "P";

    public const string DialPicture = "Images/Kolko", DigitPicture = "Images/Cyfra";
    public const string SolvedPicture = "Images/PuzzleSolved", FailedPicture = "Images/PuzzleFailed";

    // The pack list: the captions' holder, the rows (one every RowStep from the first), and the dial.
    private const float CaptionsY = 310f, FirstRowY = 350f, RowStep = 95f, DialY = -110f, DialSize = 440f;
    private static readonly Vector2 RowSize = new(620f, 88f);
    private static readonly Vector2 BackAt = new(0f, -540f);
    private static readonly Vector2 OfferSize = new(620f, 470f), OfferAt = new(0f, -40f);

    // The level grid: the tiles' frame, where the layouts' positions count from, and its size.
    private static readonly Vector2 GridFrameAt = new(0f, -90f), GridSize = new(650f, 830f);

    private static readonly Color Ink = new(0.19f, 0.19f, 0.19f);
    private static readonly Color Navy = Palette.Navy;
    private static readonly Color CardColor = new(1f, 1f, 1f);
    private static readonly Color Accent = Palette.Blue;
    private static readonly Color LockedTile = new(0.72f, 0.77f, 0.84f, 1f);
    private static readonly Color Track = new(0.86f, 0.89f, 0.93f);
    private static readonly Color LockPanelColor = Palette.Navy.WithAlpha(0.85f);
    private static readonly Color SolvedColor = new(0.18f, 0.70f, 0.30f);
    private static readonly Color FailedColor = new(0.90f, 0.22f, 0.26f);
    private static readonly Color Dim = Palette.Night.WithAlpha(0.55f);
    private static readonly Color CaptionShadow = new(1f, 1f, 1f, 0.6f);

    /// <summary>The result panel, wired to the game controller; its strip is the puzzle rank strip.</summary>
    public static GameObject BuildResult(Transform canvas, CamControl cam, out DisplayScoresScript strip)
    {
        var panel = UIFactory.Image(canvas, "PuzzleEndPanel", Vector2.Zero, Vector2.Zero, Dim);
        panel.GetComponent<UIRect>()!.Fill();
        var solved = ResultPicture(panel.Transform, "PuzzEndSolved", SolvedPicture, CamControl.Solved, SolvedColor);
        var failed = ResultPicture(panel.Transform, "PuzzEndFailed", FailedPicture, CamControl.Failed, FailedColor);

        var score = RankStripScene.Build(panel.Transform, "PuzzleScore", new Vector2(0f, -20f), UIAnchor.Center);
        score.conecting = ConnectingPanel.Build(panel.Transform, score.GameObject, new Vector2(460f, 90f), new Vector2(0f, -20f), 28).GameObject;
        strip = score;

        var retry = UIFactory.Button(panel.Transform, "PuzzButtRev", "RETRY", new Vector2(240f, 100f), new Vector2(-140f, -260f), Accent, Color.White, 38);
        var ok = UIFactory.Button(panel.Transform, "PuzzButtOk", "OK", new Vector2(240f, 100f), new Vector2(140f, -260f), SolvedColor, Color.White, 40);
        foreach (var b in new[] { retry, ok }) b.GetComponent<Image>()!.CornerRadius = 24f;
        var script = panel.GameObject.AddComponent<PuzzleEndScript>(e =>
        {
            e.SolvedImg = solved;
            e.FailedImg = failed;
            e.OkButt = ok.GameObject;
            e.RevButt = retry.GameObject;
            e.Score = score.GameObject;
        });
        retry.Bind(script, nameof(PuzzleEndScript.ButtClick), PuzzleEndScript.Retry);
        ok.Bind(script, nameof(PuzzleEndScript.ButtClick), PuzzleEndScript.Ok);
        panel.GameObject.SetActive(false);

        cam.PuzzleEndPanel = panel.GameObject;
        cam.PuzzEndSolved = solved;
        cam.PuzzEndFailed = failed;
        cam.PuzzButtRev = retry.GameObject;
        cam.PuzzButtOk = ok.GameObject;
        return panel.GameObject;
    }

    /// <summary>The pack list with its progress holder: nine rows, packs 7 to 9 announced as coming soon.</summary>
    public static PuzzleSezSelectScript BuildPackList(Transform canvas, CamControl cam, GameObject strip)
    {
        var panel = UIFactory.Rect(canvas, "PuzzleSezPanel", Vector2.Zero, Vector2.Zero).Fill();
        panel.GameObject.AddComponent<PuzzleData>();
        var list = panel.GameObject.AddComponent<PuzzleSezSelectScript>(l =>
        {
            l.sezony = PuzzleData.Packs;
            l.ScorePanel = strip;
        });

        var captions = UIFactory.Rect(panel.Transform, "Naglowek", new Vector2(720f, 10f), new Vector2(0f, CaptionsY));
        var napis = Caption(captions.Transform, "Napis", "PUZZLE", 60, new Vector2(640f, 76f), Vector2.Zero, Navy);
        var ile = Caption(captions.Transform, "NapisIle", "0/0", 44, new Vector2(640f, 60f), Vector2.Zero, Accent);
        list.Napis = napis.GameObject;
        list.NapisIle = ile.GameObject;
        list.PuzzCompleted = ile;

        var dial = UIFactory.Rect(panel.Transform, "Kolo", new Vector2(DialSize, DialSize), new Vector2(0f, DialY));
        var disc = UIFactory.Image(dial.Transform, "KoloTlo", new Vector2(DialSize - 60f, DialSize - 60f), Vector2.Zero, Color.White);
        disc.CornerRadius = (DialSize - 60f) / 2f;
        disc.RaycastTarget = false;
        var track = UIFactory.Image(dial.Transform, "KolkoTrack", new Vector2(DialSize, DialSize), Vector2.Zero, Track, DialPicture);
        track.RaycastTarget = false;
        var ring = UIFactory.Image(dial.Transform, "kolko", new Vector2(DialSize, DialSize), Vector2.Zero, Accent, DialPicture);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.RaycastTarget = false;
        var percent = UIFactory.Text(dial.Transform, "procent", "0%", 110, new Vector2(360f, 140f), Vector2.Zero, Navy);
        percent.Bold = true;
        list.Kolo = dial.GameObject;
        list.kolko = ring;
        list.procent = percent;

        var rows = UIFactory.Rect(panel.Transform, "Pole", new Vector2(720f, 10f), Vector2.Zero);
        list.Pole = rows.GameObject;
        for (int p = 1; p <= PuzzleData.Packs; p++) BuildRow(rows.Transform, list, p);
        // Packs 7 to 9 are announced: their rows take no clicks and carry the coming-soon picture.
        float soonY = FirstRowY - 7 * RowStep;
        var soon = UIFactory.Image(rows.Transform, "wkrotce", new Vector2(200f, 120f), new Vector2(200f, soonY), Color.White, PuzzleSezSelectScript.SoonPictureEnglish);
        soon.PreserveAspect = true;
        soon.RaycastTarget = false;
        list.wkrotce = soon;

        var back = BackButton(panel.Transform, "PackBack");
        back.Bind(list, nameof(PuzzleSezSelectScript.wroc));
        list.BackButt = back.GameObject;
        panel.GameObject.SetActive(false);
        cam.PuzzleSezPanel = panel.GameObject;
        return list;
    }

    /// <summary>The level grid with its progress holder, its tiles "P1" to "P20" and their digits.</summary>
    public static PuzzleSelectScript BuildLevelGrid(Transform canvas, CamControl cam, GameObject packs)
    {
        var panel = UIFactory.Rect(canvas, "PuzzlePanel", Vector2.Zero, Vector2.Zero).Fill();
        panel.GameObject.AddComponent<PuzzleData>();
        var grid = panel.GameObject.AddComponent<PuzzleSelectScript>(g =>
        {
            g.Kamera = cam.GameObject;
            g.puzzSezPanel = packs;
        });
        grid.Nazwa = Caption(panel.Transform, "Nazwa", "", 52, new Vector2(680f, 80f), new Vector2(0f, 560f), Navy);

        var frame = UIFactory.Rect(panel.Transform, "SiatkaFrame", GridSize, GridFrameAt);
        var tiles = UIFactory.Rect(frame.Transform, "Siatka", GridSize, Vector2.Zero);
        tiles.GameObject.AddComponent<GridLayout>(l =>
        {
            l.CellSize = new Vector2(PuzzleSelectScript.Nine.Cell, PuzzleSelectScript.Nine.Cell);
            l.Spacing = new Vector2(PuzzleSelectScript.Nine.Spacing, PuzzleSelectScript.Nine.Spacing);
            l.ColumnCount = PuzzleSelectScript.Nine.Columns;
            l.ChildAlignment = TextAnchor.UpperLeft;
        });
        grid.siatka = tiles.GameObject;
        for (int i = 0; i < PuzzleSelectScript.MaxTiles; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var tile = UIFactory.Image(tiles.Transform, TilePrefix + number, new Vector2(150f, 150f), Vector2.Zero, Color.White);
            tile.CornerRadius = 28f;
            // The button's tints colour the tile: blue while open, a solid grey-blue when locked, so the field
            // behind never shows through.
            tile.GameObject.AddComponent<Button>(b =>
            {
                b.NormalColor = Accent;
                b.HighlightedColor = new Color(0.34f, 0.64f, 1f);
                b.PressedColor = new Color(0.16f, 0.42f, 0.80f);
                b.DisabledColor = LockedTile;
            }).Bind(grid, nameof(PuzzleSelectScript.puzzlestart), i);
            var digit = UIFactory.Image(tile.Transform, "Cyfra" + number, Vector2.Zero, Vector2.Zero, Color.White, DigitPicture + number);
            UIFactory.Inset(digit.GetComponent<UIRect>()!, 18f);
            digit.PreserveAspect = true;
            digit.RaycastTarget = false;
            grid.przyciski[i] = tile.GameObject;
            grid.cyfra[i + 1] = digit.GameObject;
            tile.GameObject.SetActive(false);
        }

        var back = BackButton(panel.Transform, "LevelBack");
        back.Bind(grid, nameof(PuzzleSelectScript.znikaj));
        grid.butt = back.GameObject;
        back.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        cam.PuzzlePanel = panel.GameObject;
        return grid;
    }

    /// <summary>The unlock offer: an opaque card over a dimmed backdrop, with the need box in front of it, as large, so
    /// that the offer's text and buttons don't show round it and only its own OK takes a press.</summary>
    public static GameObject BuildUnlockPanel(Transform canvas, GameObject packs, GameObject? wallet)
    {
        var panel = UIFactory.Rect(canvas, "ConfirmPanel", Vector2.Zero, Vector2.Zero).Fill();
        var tlo = UIFactory.Image(panel.Transform, "Tlo", Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.10f, 0f));
        tlo.GetComponent<UIRect>()!.Fill();
        var box = Card(panel.Transform, "Okno", OfferSize, OfferAt);
        var question = UIFactory.Text(box.Transform, "komunikat", "", 36, new Vector2(570f, 110f), new Vector2(0f, 150f), Navy);
        question.Bold = true;
        var costLine = UIFactory.Text(box.Transform, "komunikat2", "", 44, new Vector2(570f, 60f), new Vector2(0f, 40f), Accent);
        costLine.Bold = true;
        var earn = UIFactory.Text(box.Transform, "ZdobadzGemText", "", 26, new Vector2(540f, 80f), new Vector2(0f, -40f), Ink);
        var buy = UIFactory.Button(box.Transform, "BuyButt", "OK", new Vector2(240f, 96f), new Vector2(-135f, -150f), SolvedColor, Color.White, 38);
        var later = UIFactory.Button(box.Transform, "LaterButt", "LATER", new Vector2(240f, 96f), new Vector2(135f, -150f), Navy, Color.White, 32);
        foreach (var b in new[] { buy, later }) b.GetComponent<Image>()!.CornerRadius = 22f;

        var need = Card(panel.Transform, "BrakPan", OfferSize, OfferAt);
        var needLine = UIFactory.Text(need.Transform, "IleBrak", "", 46, new Vector2(480f, 90f), new Vector2(0f, 55f), FailedColor);
        needLine.Bold = true;
        var needOk = UIFactory.Button(need.Transform, "BrakOk", "OK", new Vector2(200f, 86f), new Vector2(0f, -65f), Accent, Color.White, 34);
        needOk.GetComponent<Image>()!.CornerRadius = 22f;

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

    // One pack's row: picture, title, count, the bar panel of an open pack and the lock panel of a locked one.
    private static void BuildRow(Transform rows, PuzzleSezSelectScript list, int p)
    {
        string number = p.ToString(CultureInfo.InvariantCulture);
        bool announced = LevelTable.LevelsInPack(p) == 0;
        var row = UIFactory.Image(rows, "Pack" + number, RowSize, new Vector2(0f, FirstRowY - (p - 1) * RowStep), CardColor);
        row.CornerRadius = 18f;
        if (!announced) row.GameObject.AddComponent<Button>().Bind(list, nameof(PuzzleSezSelectScript.klik), p);

        var picture = UIFactory.Image(row.Transform, "PuzzIm" + number, new Vector2(72f, 72f), new Vector2(-262f, 0f), Color.White, PuzzleSezSelectScript.LockPicture);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var title = UIFactory.Text(row.Transform, "PuzzText" + number, "", 27, new Vector2(500f, 40f), new Vector2(28f, 18f), Ink, TextAnchor.MiddleLeft);
        title.Bold = true;
        var count = UIFactory.Text(row.Transform, "PuzzCount" + number, "0/0", 26, new Vector2(150f, 40f), new Vector2(-147f, -20f), Ink, TextAnchor.MiddleLeft);

        var progress = UIFactory.Rect(row.Transform, "PuzzProgPanel" + number, new Vector2(300f, 40f), new Vector2(140f, -20f));
        // The bar is 45 units high like its fill; drawn a little over half that so it fits the row.
        var barBack = UIFactory.Image(progress.Transform, "PuzzProgTlo" + number, new Vector2(PuzzleSezSelectScript.BarWidth, PuzzleSezSelectScript.BarHeight), new Vector2(-40f, 0f), Track);
        barBack.CornerRadius = 14f;
        barBack.RaycastTarget = false;
        barBack.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
        var bar = UIFactory.Image(barBack.Transform, "PuzzProg" + number, new Vector2(0f, PuzzleSezSelectScript.BarHeight), Vector2.Zero, Accent);
        bar.CornerRadius = 14f;
        bar.RaycastTarget = false;
        var barRect = bar.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Left);
        barRect.AnchoredPosition = Vector2.Zero;
        var percent = UIFactory.Text(progress.Transform, "PuzzProc" + number, "0%", 24, new Vector2(80f, 40f), new Vector2(110f, 0f), Ink, TextAnchor.MiddleRight);
        percent.Bold = true;

        var lockPanel = UIFactory.Image(row.Transform, "PuzzUnlockPanel" + number, new Vector2(150f, 40f), new Vector2(205f, -20f), LockPanelColor);
        lockPanel.CornerRadius = 14f;
        lockPanel.RaycastTarget = false;
        if (!announced)
        {
            var gem = UIFactory.Image(lockPanel.Transform, "Gem", new Vector2(30f, 30f), new Vector2(-38f, 0f), Color.White, "Images/Gem");
            gem.PreserveAspect = true;
            gem.RaycastTarget = false;
            UIFactory.Text(lockPanel.Transform, "Cena", ConfirmPanelScript.PriceOf(p).ToString(CultureInfo.InvariantCulture), 26,
                new Vector2(80f, 40f), new Vector2(18f, 0f), Color.White).Bold = true;
        }
        else
        {
            lockPanel.Color = new Color(0f, 0f, 0f, 0f);
        }

        list.PuzzIm[p] = picture;
        list.PuzzText[p] = title;
        list.PuzzCount[p] = count;
        list.PuzzProgPanel[p] = progress.GameObject;
        list.PuzzProg[p] = bar.GameObject;
        list.PuzzProc[p] = percent;
        list.PuzzUnlockPanel[p] = lockPanel.GameObject;
    }

    // A result picture: the badge and its word under it, one object that the controller pops in.
    private static GameObject ResultPicture(Transform parent, string name, string sprite, string word, Color colour)
    {
        var root = UIFactory.Rect(parent, name, new Vector2(520f, 320f), new Vector2(0f, 300f));
        var badge = UIFactory.Image(root.Transform, "Badge", new Vector2(200f, 200f), new Vector2(0f, 50f), Color.White, sprite);
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        var text = UIFactory.Text(root.Transform, "Word", word, 70, new Vector2(520f, 90f), new Vector2(0f, -110f), colour);
        text.Bold = true;
        text.GameObject.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.5f);
            s.EffectDistance = new Vector2(0f, -4f);
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A bold heading with a light shadow, readable over the field behind the list and the grid.
    private static Text Caption(Transform parent, string name, string content, int fontSize, Vector2 size, Vector2 at, Color colour)
    {
        var text = UIFactory.Text(parent, name, content, fontSize, size, at, colour);
        text.Bold = true;
        text.GameObject.AddComponent<Shadow>(s => s.EffectColor = CaptionShadow);
        return text;
    }

    // The list's and the grid's back button: the same button in the same place on both screens.
    private static Button BackButton(Transform panel, string name)
    {
        var back = UIFactory.Button(panel, name, "BACK", new Vector2(240f, 80f), BackAt, Navy, Color.White, 32);
        back.GetComponent<Image>()!.CornerRadius = 20f;
        return back;
    }

    // An opaque white card with a navy frame, readable over anything behind it.
    private static Image Card(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var frame = UIFactory.Image(parent, name, size, at, Navy);
        frame.CornerRadius = 30f;
        var inner = UIFactory.Image(frame.Transform, "Wnetrze", size - new Vector2(10f, 10f), Vector2.Zero, CardColor);
        inner.CornerRadius = 26f;
        inner.RaycastTarget = false;
        return frame;
    }
}
