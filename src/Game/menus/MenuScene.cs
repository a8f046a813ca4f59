using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The menus and panels of the main scene, wired to the game controller: the intro, the main menu, the classic
/// score and turn-score panels with the pause button, the pause panel, the game-over panel,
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
    public const string LeaveButtonName = "ButtonExit";
    public const string TitleName = "Tytul";
    public const string InfoButtonName = "InfoButton";
    public const string LeaderButtonName = "LeaderButton";
    public const string GPlayButtonName = "GPlayButton";
    public const string QuitButtonName = "QuitButton";
    public const string LowButtonName = "QualityLow", MedButtonName = "QualityMed", HiButtonName = "QualityHi";
    public const string SoundButtonName = "SoundButton";
    public const string HighScoresButtonName = "HighScoresButton";
    public const string ShowcaseBackName = "ShowcaseBack";
    public const string ShowcaseZoomName = "ShowcaseZoom";

    private const int SortOrder = 5;

    // The strip's centre, 20 units in from the right edge.
    private static readonly Vector2 StripAt = new(-RankStripScene.Size.X / 2f - 20f, -330f);
    // The waiting text with its three dots on one line across the strip.
    private const int ConnectingFont = 18;
    private static readonly Color Ink = Palette.Navy;
    private static readonly Color PanelColor = Palette.Navy.WithAlpha(0.82f);
    private static readonly Vector2 PauseButtonSize = new(96f, 96f);
    private static readonly Vector2 PauseButtonPosition = new(78f, 150f);
    private static readonly Color ButtonColor = Palette.Blue;
    private static readonly Color AccentColor = Palette.Orange;
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color IntroColor = Palette.Sky;
    private static readonly Color Dim = Palette.Night.WithAlpha(0.82f);
    private static readonly Color OptionColor = new(0.94f, 0.96f, 1f, 0.95f);
    private static readonly Color OptionShadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>Builds the panels in the running scene and sets the controller's panel fields.</summary>
    public static void Build(CamControl cam)
    {
        var canvas = UIFactory.Canvas(CanvasName, sortOrder: SortOrder).Transform;
        var host = new GameObject("ShowPanels");
        var switcher = host.AddComponent<ShowPanels>(p => p.Kamera = cam.GameObject);

        var client = cam.GetComponent<HSController>();
        // The classic strip sits top right, under the block camera; until a list comes its connecting panel stands in there.
        var strip = RankStripScene.Build(canvas, "ScorePanel", StripAt, UIAnchor.TopRight);
        strip.conecting = ConnectingPanel.Build(canvas, strip.GameObject, RankStripScene.Size, StripAt, ConnectingFont).GameObject;
        strip.conecting.GetComponent<UIRect>()!.SetAnchor(UIAnchor.TopRight, movePivot: false);
        cam.ScorePanel = strip.GameObject;
        // The score server client hands every classic ranking list to the strip.
        if (client != null) client.wysw = cam.ScorePanel;
        cam.CustomizePanel = BuildShowcase(canvas, cam, switcher);
        var menu = BuildMainMenu(canvas, cam, switcher);
        RatePanelScene.Build(canvas, cam);
        // Over the menu it is opened from.
        switcher.InfoPanel2 = InfoPanelScene.Build(canvas);
        // The pause panel is built after the score panels and the pause button so that its dim covers them.
        var pauseButton = BuildScorePanels(canvas, cam);
        var pause = BuildPause(canvas, host, switcher, cam);
        pauseButton.Bind(pause, nameof(PauseScript.DoPause));
        cam.GameOverPanel = GameOverScene.Build(canvas, cam);
        switcher.MenuPan = menu.GameObject;
        switcher.puzzleSezPanel = cam.PuzzleSezPanel;
        switcher.puzzlePanel = cam.PuzzlePanel;
        var highScores = HSPanelView.Build(canvas, menu.GameObject, SystemLanguage.Name);
        menu.HSPanel = highScores.GameObject;
        if (client != null) client.wyswHSMain = highScores.doPuzz;

        BuildIntro(canvas, cam);
        cam.runStartup = true;
        ClassicDemo.AddIfAsked(host, cam, menu);
        PanelDemo.AddIfAsked(host, cam, menu);
        OnlineDemo.AddIfAsked(host, cam, menu);
    }

    private static void BuildIntro(Transform canvas, CamControl cam)
    {
        var panel = UIFactory.Image(canvas, "IntroPanel", Vector2.Zero, Vector2.Zero, IntroColor);
        panel.GetComponent<UIRect>()!.Fill();
        // Wide enough for the title on one line at its size; a title never breaks.
        var logo = MenuWidgets.TitledPicture(panel.Transform, "Logo", "ZOLVEN", 96, new Vector2(520f, 200f), new Vector2(0f, 80f), Ink, Color.White, 30f);
        cam.IntroPanel = panel.GameObject;
        cam.Logo = logo;
    }

    // The menu in canvas units: the logo at the top, the 3D view under it, the two mode buttons, a row of four small
    // buttons (the high scores among them), and a bottom row with the rating star, the prize cube and the free gift, clear of the banner.
    private static readonly Vector2 LogoAt = new(0f, 420f), LogoSize = new(460f, 170f);
    private static readonly Vector2 TitleAt = new(0f, 60f);
    private static readonly Vector2 ClassicAt = new(0f, 40f), PuzzleAt = new(0f, -100f), CustomizeAt = new(0f, -240f);
    private static readonly float SmallRowY = -250f;
    private static readonly float[] SmallRowX = [-280f, -140f, 0f, 140f, 280f];
    private static readonly Vector2 SmallSize = new(130f, 80f);
    private static readonly Vector2 StarAt = new(-210f, -420f), PrizeAt = new(0f, -420f), GiftAt = new(210f, -420f);
    private static readonly Vector2 StarSize = new(110f, 110f), StarWordSize = new(180f, 44f), StarWordAt = new(0f, -76f);

    // The menu's 3D view: a slowly turning block of four cubes, far from the field on a layer only its camera draws,
    // seen in the gap between the logo and the Classic button.
    public const int MenuViewLayer = 8;
    private static readonly Vector3 ViewCentre = new(500f, 0f, 500f);
    private const float ViewSize = 9f;
    private const float ViewHeight = 0.168f; // where the block sits, as a fraction of the window's height above its middle
    private const float ViewTurnTime = 12f;

    private static MainMenuScript BuildMainMenu(Transform canvas, CamControl cam, ShowPanels switcher)
    {
        var panel = UIFactory.Rect(canvas, "MainPanel", Vector2.Zero, Vector2.Zero);
        panel.Fill();
        var tlo = UIFactory.Image(panel.Transform, "Tlo", Vector2.Zero, Vector2.Zero, ButtonColor.WithAlpha(0f));
        tlo.GetComponent<UIRect>()!.Fill();
        tlo.RaycastTarget = false;
        var logo = MenuWidgets.TitledPicture(panel.Transform, "MenuLogo", "ZOLVEN", 92, LogoSize, LogoAt, ButtonColor, Color.White, 34f);
        var title = UIFactory.Text(panel.Transform, TitleName, "", 150, new Vector2(700f, 200f), TitleAt, Ink);
        title.Bold = true;

        var classic = MenuButton(panel.Transform, ClassicButtonName, "Classic", ClassicAt);
        classic.Bind(cam, nameof(CamControl.startgry));
        var puzzle = MenuButton(panel.Transform, PuzzleButtonName, "Puzzle", PuzzleAt);
        puzzle.Bind(cam, nameof(CamControl.PokaPuzzle));
        var customize = MenuButton(panel.Transform, CustomizeButtonName, "Showcase", CustomizeAt);
        customize.Bind(cam, nameof(CamControl.Customize));

        var info = SmallButton(panel.Transform, InfoButtonName, "Info", new Vector2(SmallRowX[0], SmallRowY), SmallSize);
        info.Bind(switcher, nameof(ShowPanels.ShowInfoPanel));
        var leader = SmallButton(panel.Transform, LeaderButtonName, "Top", new Vector2(SmallRowX[1], SmallRowY), SmallSize);
        var gplay = SmallButton(panel.Transform, GPlayButtonName, "Awards", new Vector2(SmallRowX[3], SmallRowY), SmallSize);
        var service = cam.Scores != null ? cam.Scores.GetComponent<ScoresZolven>() : cam.GetComponent<ScoresZolven>();
        if (service != null)
        {
            leader.Bind(service, nameof(ScoresZolven.ShowLeaderboardsButton_Clicked));
            gplay.Bind(service, nameof(ScoresZolven.ShowAchievementsButton_Clicked));
        }
        var scores = SmallButton(panel.Transform, HighScoresButtonName, "Scores", new Vector2(SmallRowX[2], SmallRowY), SmallSize);
        var quit = SmallButton(panel.Transform, QuitButtonName, "Quit", new Vector2(SmallRowX[4], SmallRowY), SmallSize);
        quit.Bind(switcher, nameof(ShowPanels.AppQuit));

        // The star is a picture, which its wobble turns; its word stands upright under it.
        var star = UIFactory.Button(panel.Transform, RateStarName, "Rate", StarSize, StarAt, Color.White, Ink, 32).WithButt();
        var starPicture = star.GetComponent<Image>()!;
        starPicture.Sprite = "Images/StarOn";
        starPicture.PreserveAspect = true;
        starPicture.CornerRadius = 0f;
        var starWord = star.GetComponentInChildren<Text>()!;
        starWord.Bold = true;
        var starWordRect = starWord.GetComponent<UIRect>()!;
        starWordRect.SetAnchor(UIAnchor.Center);
        starWordRect.SizeDelta = StarWordSize;
        starWordRect.AnchoredPosition = StarWordAt;
        star.Bind(cam, nameof(CamControl.RatePanStart));
        var prize = UIFactory.Button(panel.Transform, PrizeButtonName, "Prize", new Vector2(180f, 90f), PrizeAt, AccentColor, Color.White, 34).WithButt();
        prize.Bind(cam, nameof(CamControl.PrizeBuyClick));

        var gift = GameObject.Find(ControllerScene.GiftName);
        var giftRect = gift?.GetComponent<UIRect>();
        if (giftRect != null)
        {
            giftRect.SetAnchor(UIAnchor.Center, movePivot: false);
            giftRect.AnchoredPosition = GiftAt;
            gift!.Transform.LocalScale = Vector3.Zero; // it comes in with the menu
        }

        var (view, block) = BuildMenuView();
        var menu = panel.GameObject.AddComponent<MainMenuScript>(m =>
        {
            m.ClassicButt = classic.GameObject;
            m.CustomizeButt = customize.GameObject;
            m.PuzzleButt = puzzle.GameObject;
            m.Logo = logo;
            m.InfoButt = info.GameObject;
            m.QuitButt = quit.GameObject;
            m.GPlayButt = gplay.GameObject;
            m.LeaderButt = leader.GameObject;
            m.Tlo = tlo;
            m.Tytul = title;
            m.cuby = view;
            m.cubyRenderer = block;
            m.PrizeCube = prize.GameObject;
            m.RewardPanel = cam.CustomizePanel;
            m.FreeGemPanel = gift;
            m.RateStar = star.GameObject;
            m.HighScoresButton = scores.GameObject;
        });
        var giftScript = gift?.GetComponent<FreeGemScript>();
        if (giftScript != null) giftScript.Menu = menu;
        scores.Bind(menu, nameof(MainMenuScript.HSShow));
        panel.GameObject.SetActive(false);
        cam.MainPanel = panel.GameObject;
        cam.RateStar = star.GameObject;
        return menu;
    }

    private static (Camera View, GameObject Block) BuildMenuView()
    {
        var block = new GameObject("cubyRenderer") { Layer = MenuViewLayer };
        block.Transform.Position = ViewCentre;
        var materials = BlockMaterials.CreateCubeMaterials();
        Vector3[] cells = [new(-1.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f)];
        for (int i = 0; i < cells.Length; i++)
        {
            var cube = new GameObject("cuby" + i) { Layer = MenuViewLayer };
            cube.Transform.SetParent(block.Transform, false);
            cube.Transform.LocalPosition = cells[i] + new Vector3(0.5f, 0f, 0f);
            cube.AddComponent<CubeRenderer>(r => r.Material = materials[1 + i % (materials.Count - 1)]);
        }
        Tween.RotateBy(block, new TweenArgs { Amount = new Vector3(0f, 360f, 0f), Time = ViewTurnTime, Ease = "linear", Loop = TweenLoop.Loop });
        block.SetActive(false);

        var go = new GameObject("cuby");
        var view = go.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = ViewSize;
            c.Depth = 3f;
            c.ClearFlags = CameraClearFlags.DepthOnly;
            c.CullingMask = Layers.Mask(MenuViewLayer);
        });
        // Looking at the block from in front and above; the block shows above the middle of the picture.
        var look = ViewCentre - new Vector3(0f, ViewHeight * 2f * ViewSize, 0f);
        go.Transform.Position = look + new Vector3(0f, 6f, -20f);
        go.Transform.LookAt(look);
        go.SetActive(false);
        return (view, block);
    }

    // Returns the pause button, bound once the pause panel exists.
    private static Button BuildScorePanels(Transform canvas, CamControl cam)
    {
        var (score, points, best) = ScoreBar.Build(canvas, "PunktyPanel", "Punkty", "Best", "BEST");
        cam.PunktyPanel = score;
        cam.Punkty = points;
        cam.Best = best;

        // In either mode, in the bottom-left corner as the gift is in the other, clear of the field and its blocks.
        var pauseButton = UIFactory.Button(canvas, PauseButtonName, "II", PauseButtonSize, PauseButtonPosition, PanelColor, Color.White, 40);
        pauseButton.GetComponent<Image>()!.CornerRadius = PauseButtonSize.X / 2f;
        pauseButton.GetComponent<UIRect>()!.SetAnchor(UIAnchor.BottomLeft, movePivot: false);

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
        return pauseButton;
    }

    // The pause panel over the field, all of it under the game screen's top bars (the drawer, the score bar and
    // the rank strip): the badge beside the title, the two ways on and the profile button, which the profile card
    // covers whole when it opens, then the quality and sound options and the saving line below the card's edge.
    // The badge pulses to 1.2 of its size, which its place leaves room for.
    private static readonly Vector2 BadgeAt = new(-165f, 190f), BadgeSize = new(84f, 84f);
    private static readonly Vector2 PauseTitleAt = new(60f, 190f), PauseTitleSize = new(310f, 80f);
    private static readonly Vector2 ResumeAt = new(0f, 70f), LeaveAt = new(0f, -50f), ProfileAt = new(0f, -170f);
    private const float QualityTitleY = -292f, QualityY = -350f, SoundTitleY = -408f, SoundY = -466f, SavingY = -530f;
    private static readonly Vector2 OptionTitleSize = new(400f, 36f), OptionSize = new(150f, 70f), SavingSize = new(400f, 40f);
    private const float OptionPitch = 170f;

    private static PauseScript BuildPause(Transform canvas, GameObject host, ShowPanels switcher, CamControl cam)
    {
        var panel = UIFactory.Image(canvas, "PausePanel", Vector2.Zero, Vector2.Zero, Dim);
        panel.GetComponent<UIRect>()!.Fill();
        var badge = UIFactory.Image(panel.Transform, "pauseImg", BadgeSize, BadgeAt, ButtonColor);
        badge.CornerRadius = BadgeSize.X / 2f;
        badge.RaycastTarget = false;
        UIFactory.Text(badge.Transform, "PauseMark", "II", 40, BadgeSize, Vector2.Zero, Color.White).Bold = true;
        var title = UIFactory.Text(panel.Transform, "PauseTitle", "PAUSED", 64, PauseTitleSize, PauseTitleAt, Color.White);
        title.Bold = true;
        title.Wrap = false;
        var resume = MenuButton(panel.Transform, ResumeButtonName, "RESUME", ResumeAt);
        var leave = MenuButton(panel.Transform, LeaveButtonName, ShowPanels.SaveExitCaption, LeaveAt);
        // The player's profile card opens from here.
        ProfileCardView.Build(panel.Transform, cam, ProfileAt);

        UIFactory.Text(panel.Transform, "QualityTitle", "QUALITY", 32, OptionTitleSize, new Vector2(0f, QualityTitleY), Color.White);
        var low = OptionButton(panel.Transform, LowButtonName, "Low", new Vector2(-OptionPitch, QualityY));
        var med = OptionButton(panel.Transform, MedButtonName, "Med", new Vector2(0f, QualityY));
        var hi = OptionButton(panel.Transform, HiButtonName, "Hi", new Vector2(OptionPitch, QualityY));
        UIFactory.Text(panel.Transform, "SoundTitle", "SOUND", 32, OptionTitleSize, new Vector2(0f, SoundTitleY), Color.White);
        var sound = OptionButton(panel.Transform, SoundButtonName, PauseScript.On, new Vector2(0f, SoundY));
        var saving = UIFactory.Text(panel.Transform, "SavingText", "", 30, SavingSize, new Vector2(0f, SavingY), Gold);
        panel.GameObject.SetActive(false);

        switcher.pausePanel = panel.GameObject;
        switcher.ButtonExit = leave.GameObject;
        switcher.pauseImg = badge.GameObject;
        var script = host.AddComponent<PauseScript>(p =>
        {
            p.Kamera = cam.GameObject;
            p.SavingText = saving;
            p.Low = Label(low);
            p.Med = Label(med);
            p.Hi = Label(hi);
            p.Sound = Label(sound);
        });
        resume.Bind(script, nameof(PauseScript.backButtClk));
        leave.Bind(script, nameof(PauseScript.SaveExit));
        low.Bind(script, nameof(PauseScript.low));
        med.Bind(script, nameof(PauseScript.med));
        hi.Bind(script, nameof(PauseScript.hi));
        sound.Bind(script, nameof(PauseScript.sound));
        return script;
    }

    private static Button OptionButton(Transform parent, string name, string label, Vector2 at)
    {
        var b = UIFactory.Button(parent, name, label, OptionSize, at, OptionColor, PauseScript.NotChosen, 36);
        var text = Label(b)!;
        text.Bold = true;
        text.GameObject.AddComponent<Shadow>(s =>
        {
            s.EffectColor = OptionShadow;
            s.EffectDistance = new Vector2(2f, -3f);
        });
        return b;
    }

    private static Text? Label(Button b) => b.GameObject.GetComponentInChildren<Text>(true);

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

    private static Button MenuButton(Transform parent, string name, string label, Vector2 at) =>
        UIFactory.Button(parent, name, label, new Vector2(420f, 110f), at, ButtonColor, Color.White, 50).WithButt();

    private static Button SmallButton(Transform parent, string name, string label, Vector2 at) => SmallButton(parent, name, label, at, new Vector2(230f, 80f));

    private static Button SmallButton(Transform parent, string name, string label, Vector2 at, Vector2 size) =>
        UIFactory.Button(parent, name, label, size, at, AccentColor, Color.White, 32).WithButt();
}
