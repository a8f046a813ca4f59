using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The menus and panels of the main scene, wired to the game controller: the intro, the main menu, the classic
/// score and turn-score panels with the pause button, the pause panel, the game-over panel, the tutorial's stand-in,
/// the showcase panel and the classic rank strip. Positions are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string ClassicButtonName = "ClassicButton";
    public const string PuzzleButtonName = "PuzzleButton";
    public const string CustomizeButtonName = "CustomizeButton";
    public const string PrizeButtonName = "PrizeButton";
    public const string RateStarName = "RateStar";
    public const string PauseButtonName = "PauseButton";
    public const string ResumeButtonName = "ResumeButton";
    public const string LeaveButtonName = "SaveExitButton";
    public const string HighScoresButtonName = "HighScoresButton";
    public const string ShowcaseBackName = "ShowcaseBack";
    public const string ShowcaseZoomName = "ShowcaseZoom";

    private const int SortOrder = 5;

    private static readonly Color Ink = new(0.10f, 0.16f, 0.30f);
    private static readonly Color PanelColor = new(0.10f, 0.16f, 0.30f, 0.82f);
    private static readonly Color ButtonColor = new(0.22f, 0.56f, 1.00f);
    private static readonly Color AccentColor = new(1f, 0.62f, 0.10f);
    private static readonly Color Gold = new(1f, 0.84f, 0.28f);
    private static readonly Color IntroColor = new(0.62f, 0.80f, 0.96f);
    private static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.6f);

    /// <summary>Builds the panels in the running scene and sets the controller's panel fields.</summary>
    public static void Build(CamControl cam)
    {
        var canvas = UIFactory.Canvas(CanvasName, sortOrder: SortOrder).Transform;
        var switcher = new GameObject("ShowPanels").AddComponent<ShowPanels>();
        switcher.Cam = cam;

        var tutorial = new GameObject("TutPanel");
        tutorial.Transform.SetParent(canvas, false);
        tutorial.AddComponent<TutorialPanelScript>();
        tutorial.SetActive(false);
        cam.TutPanel = tutorial;

        var client = cam.GetComponent<HSController>();
        cam.ScorePanel = BuildStrip(canvas);
        // The score server client hands every classic ranking list to the strip.
        if (client != null) client.wysw = cam.ScorePanel;
        BuildScorePanels(canvas, cam, switcher);
        var menu = BuildMainMenu(canvas, cam, switcher);
        switcher.Menu = menu;
        switcher.Pause = BuildPause(canvas, cam, switcher);
        cam.GameOverPanel = GameOverScene.Build(canvas, cam);
        cam.CustomizePanel = BuildShowcase(canvas, cam, switcher);
        RatePanelScene.Build(canvas, cam);
        switcher.InfoPanel2 = InfoPanelScene.Build(canvas);
        var highScores = HSPanelView.Build(canvas, menu.GameObject, SystemLanguage.Name);
        menu.HSPanel = highScores.GameObject;
        if (client != null) client.wyswHSMain = highScores.doPuzz;

        BuildIntro(canvas, cam);
        cam.runStartup = true;
        ClassicDemo.AddIfAsked(switcher.GameObject, cam, menu);
        PanelDemo.AddIfAsked(switcher.GameObject, cam, menu);
        OnlineDemo.AddIfAsked(switcher.GameObject, cam, menu);
    }

    private static void BuildIntro(Transform canvas, CamControl cam)
    {
        var panel = UIFactory.Image(canvas, "IntroPanel", Vector2.Zero, Vector2.Zero, IntroColor);
        panel.GetComponent<UIRect>()!.Fill();
        // Wide enough for the title on one line at its size; a title never breaks.
        var logo = UIFactory.Image(panel.Transform, "Logo", new Vector2(520f, 200f), new Vector2(0f, 80f), Ink);
        logo.CornerRadius = 30f;
        var title = UIFactory.Text(logo.Transform, "LogoText", "ZOLVEN", 96, new Vector2(520f, 200f), Vector2.Zero, Color.White);
        title.Bold = true;
        title.Wrap = false;
        cam.IntroPanel = panel.GameObject;
        cam.Logo = logo;
    }

    private static MainMenuScript BuildMainMenu(Transform canvas, CamControl cam, ShowPanels switcher)
    {
        var panel = UIFactory.Rect(canvas, "MainPanel", Vector2.Zero, Vector2.Zero);
        panel.Fill();
        var logo = UIFactory.Text(panel.Transform, "MenuLogo", "ZOLVEN", 120, new Vector2(640f, 180f), new Vector2(0f, 380f), Ink);
        logo.Bold = true;
        logo.Wrap = false;
        var classic = MenuButton(panel.Transform, ClassicButtonName, "Classic", new Vector2(0f, 80f));
        classic.Bind(cam, nameof(CamControl.startgry));
        var puzzle = MenuButton(panel.Transform, PuzzleButtonName, "Puzzle", new Vector2(0f, -60f));
        var customize = SmallButton(panel.Transform, CustomizeButtonName, "Showcase", new Vector2(-130f, -200f));
        customize.Bind(cam, nameof(CamControl.Customize));
        var prize = SmallButton(panel.Transform, PrizeButtonName, "Prize", new Vector2(130f, -200f));
        prize.Bind(switcher, nameof(ShowPanels.ShowPrize));
        var scores = SmallButton(panel.Transform, HighScoresButtonName, "Scores", new Vector2(0f, -440f));
        var star = UIFactory.Button(panel.Transform, RateStarName, "Rate us", new Vector2(200f, 80f), new Vector2(0f, -330f), Gold, Ink, 34);
        star.Bind(cam, nameof(CamControl.RatePanStart));

        var menu = panel.GameObject.AddComponent<MainMenuScript>(m =>
        {
            m.Logo = logo.GameObject;
            m.ClassicButton = classic.GameObject;
            m.PuzzleButton = puzzle.GameObject;
            m.CustomizeButton = customize.GameObject;
            m.PrizeButton = prize.GameObject;
            m.RateStar = star.GameObject;
            m.HighScoresButton = scores.GameObject;
        });
        puzzle.Bind(menu, nameof(MainMenuScript.Puzzle));
        scores.Bind(menu, nameof(MainMenuScript.HSShow));
        panel.GameObject.SetActive(false);
        cam.MainPanel = panel.GameObject;
        cam.RateStar = star.GameObject;
        return menu;
    }

    private static void BuildScorePanels(Transform canvas, CamControl cam, ShowPanels switcher)
    {
        var score = UIFactory.Image(canvas, "PunktyPanel", new Vector2(300f, 130f), new Vector2(0f, -150f), PanelColor);
        score.CornerRadius = 20f;
        score.RaycastTarget = false;
        score.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Top, movePivot: false);
        var points = UIFactory.Text(score.Transform, "Punkty", "0", 60, new Vector2(280f, 70f), new Vector2(0f, 18f), Color.White);
        points.Bold = true;
        var best = UIFactory.Text(score.Transform, "Best", "0", 30, new Vector2(280f, 40f), new Vector2(0f, -40f), Gold);
        var pause = UIFactory.Button(score.Transform, PauseButtonName, "II", new Vector2(80f, 80f), new Vector2(0f, -115f), PanelColor, Color.White, 36);
        pause.Bind(switcher, nameof(ShowPanels.PauseButton));
        score.GameObject.SetActive(false);
        cam.PunktyPanel = score.GameObject;
        cam.Punkty = points;
        cam.Best = best;

        var gain = UIFactory.Image(canvas, "PanelPointGain", new Vector2(460f, 110f), new Vector2(0f, 250f), PanelColor);
        gain.CornerRadius = 20f;
        gain.RaycastTarget = false;
        cam.PointGain = UIFactory.Text(gain.Transform, "PointGain", "0", 44, new Vector2(140f, 80f), new Vector2(-150f, 0f), Color.White);
        UIFactory.Text(gain.Transform, "Times", "×", 40, new Vector2(40f, 80f), new Vector2(-60f, 0f), Gold);
        cam.BonusGain = UIFactory.Text(gain.Transform, "BonusGain", "0", 44, new Vector2(80f, 80f), new Vector2(0f, 0f), Gold);
        UIFactory.Text(gain.Transform, "Equals", "=", 40, new Vector2(40f, 80f), new Vector2(60f, 0f), Gold);
        cam.TurnScore = UIFactory.Text(gain.Transform, "TurnScore", "0", 44, new Vector2(140f, 80f), new Vector2(150f, 0f), Color.White);
        gain.GameObject.SetActive(false);
        cam.PanelPointGain = gain.GameObject;
    }

    private static PauseScript BuildPause(Transform canvas, CamControl cam, ShowPanels switcher)
    {
        var panel = UIFactory.Image(canvas, "PausePanel", Vector2.Zero, Vector2.Zero, Dim);
        panel.GetComponent<UIRect>()!.Fill();
        UIFactory.Text(panel.Transform, "PauseTitle", "Paused", 80, new Vector2(600f, 120f), new Vector2(0f, 220f), Color.White).Bold = true;
        var resume = MenuButton(panel.Transform, ResumeButtonName, "Resume", new Vector2(0f, 40f));
        var leave = MenuButton(panel.Transform, LeaveButtonName, "Save & exit", new Vector2(0f, -100f));
        var script = panel.GameObject.AddComponent<PauseScript>(p => p.Panels = switcher);
        resume.Bind(script, nameof(PauseScript.Resume));
        leave.Bind(script, nameof(PauseScript.SaveExit));
        ProfileCardView.Build(panel.Transform, cam, new Vector2(0f, -240f));
        panel.GameObject.SetActive(false);
        return script;
    }

    private static GameObject BuildShowcase(Transform canvas, CamControl cam, ShowPanels switcher)
    {
        var panel = UIFactory.Rect(canvas, "CustomizePanel", new Vector2(720f, 140f), new Vector2(0f, 120f));
        panel.SetAnchor(UIAnchor.Bottom, movePivot: false);
        var back = SmallButton(panel.Transform, ShowcaseBackName, "Back", new Vector2(-130f, 0f));
        back.Bind(switcher, nameof(ShowPanels.ShowcaseBack));
        var zoom = SmallButton(panel.Transform, ShowcaseZoomName, "Zoom", new Vector2(130f, 0f));
        zoom.Bind(cam, nameof(CamControl.zblizNaNagrode));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // Three rows of place, name, points and flag, with the moving copies and the crown; top right under the block camera.
    private static GameObject BuildStrip(Transform canvas)
    {
        var strip = UIFactory.Image(canvas, "ScorePanel", new Vector2(300f, 150f), new Vector2(-170f, -330f), PanelColor);
        strip.CornerRadius = 16f;
        strip.RaycastTarget = false;
        strip.GetComponent<UIRect>()!.SetAnchor(UIAnchor.TopRight, movePivot: false);
        var s = strip.GameObject.AddComponent<DisplayScoresScript>();
        (s.m1k, s.m1, s.i1, s.p1, s.f1) = Row(strip.Transform, "Row1", DisplayScoresScript.CopyAboveY, Color.White);
        (s.m2k, s.m2, s.i2, s.p2, s.f2) = Row(strip.Transform, "Row2", 0f, Gold);
        (s.m3k, s.m3, s.i3, s.p3, s.f3) = Row(strip.Transform, "Row3", DisplayScoresScript.CopyBelowY, Color.White);
        (s.m1kf, s.m1f, s.i1f, s.p1f, s.f1f) = Row(strip.Transform, "Row1Copy", DisplayScoresScript.CopyAboveY, Color.White);
        (s.m3kf, s.m3f, s.i3f, s.p3f, s.f3f) = Row(strip.Transform, "Row3Copy", DisplayScoresScript.CopyBelowY, Color.White);
        (s.m0kf, s.m0f, s.i0f, s.p0f, s.f0f) = Row(strip.Transform, "Row0Incoming", DisplayScoresScript.IncomingY, Color.White);
        s.m1kf!.SetActive(false);
        s.m3kf!.SetActive(false);
        s.m0kf!.SetActive(false);
        s.korona = UIFactory.Image(strip.Transform, "Korona", new Vector2(40f, 30f), new Vector2(0f, DisplayScoresScript.CopyAboveY), Gold);
        s.korona.GameObject.SetActive(false);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    private static (GameObject, Text, Text, Text, Image) Row(Transform parent, string name, float y, Color color)
    {
        var row = UIFactory.Rect(parent, name, new Vector2(290f, 34f), new Vector2(0f, y));
        var place = UIFactory.Text(row.Transform, "m", "", 24, new Vector2(50f, 34f), new Vector2(-115f, 0f), color);
        var flag = UIFactory.Image(row.Transform, "f", new Vector2(30f, 20f), new Vector2(-72f, 0f), Color.White);
        var who = UIFactory.Text(row.Transform, "i", "", 24, new Vector2(130f, 34f), new Vector2(10f, 0f), color, TextAnchor.MiddleLeft);
        var points = UIFactory.Text(row.Transform, "p", "", 24, new Vector2(80f, 34f), new Vector2(105f, 0f), color, TextAnchor.MiddleRight);
        return (row.GameObject, place, who, points, flag);
    }

    private static Button MenuButton(Transform parent, string name, string label, Vector2 at) =>
        UIFactory.Button(parent, name, label, new Vector2(420f, 110f), at, ButtonColor, Color.White, 50).WithButt();

    private static Button SmallButton(Transform parent, string name, string label, Vector2 at) =>
        UIFactory.Button(parent, name, label, new Vector2(230f, 80f), at, AccentColor, Color.White, 34).WithButt();

    private static Button WithButt(this Button b)
    {
        b.GameObject.AddComponent<ButtScript>();
        return b;
    }
}
