using System.Collections;
using System.Numerics;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The classic road: the start from the menu (continue, new game, or the first game handed to the tutorial),
/// game over with its records, uploads and reports, leaving with the game kept, the way back to the menu, and the
/// two showcase views.
/// </summary>
public partial class CamControl
{
    /// <summary>Encrypted: 1 while a classic game can be continued.</summary>
    public const string SavedGameKey = "SavJestGra";

    /// <summary>Plain: 1 once the classic tutorial has been completed.</summary>
    public const string TutorialEndKey = "TutorialEnd";

    /// <summary>The game-over panel, the classic rank strip, the gem panel and the showcase panel.</summary>
    public GameObject? GameOverPanel, ScorePanel, BlocksPremPanel, CustomizePanel;

    /// <summary>The prize cube of the prize showcase, while it stands.</summary>
    public GameObject? PrizeCube;

    /// <summary>The main menu's Classic button: continues the saved game, or starts a new one.</summary>
    public void startgry()
    {
        if (!LeaveMenu(m => m.wychodzimyClassic())) return;
        SygnDol = false;
        fastClean();
        EndTurnRoutines();
        typgry = "C";
        Grid.typgry = "C";
        Spawner.gramy = true;
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner != null) spawner.spawnMozna = true;
        IntBest = Sprbest();
        int s = EncryptedPrefs.GetInt(SavedGameKey, 0);
        int t = Prefs.GetInt(TutorialEndKey, 0);
        // The tutorial's demonstrations are made for the view from N; an earlier level may have left the camera elsewhere.
        if (t == 0) ToStartView();
        PutInMenuView();

        bool continued = false;
        if (s == 1 && t != 0)
        {
            if (Grid.fastgamecont())
            {
                continued = true;
                spawner?.contClassic();
                FieldOfViewTo(camFovN, 4f, 0f, "easeoutquart", nameof(zaczynamy));
                MoveLookNode(lookPN, 4f, 0f, "easeInOutquart");
                if (!testy)
                {
                    Analytics.CustomEvent("Classic", new Dictionary<string, object> { ["Kontynuacja"] = 1 });
                    Client()?.startLog("KontynuacjaGry", IntPunkty.GetValue());
                }
            }
            else
            {
                // What cannot be read is no saved game: a new one starts, and the damaged file is kept aside.
                EncryptedPrefs.SetInt(SavedGameKey, 0);
            }
        }
        if (!continued)
        {
            IntBlocksDestroyed = 0;
            IntBlocksDroped = 0;
            IntPunkty = new SafeInt(0);
            EncryptedPrefs.SetInt(SavedGameKey, 1);
            Grid.KeepDamagedSaveAside();
            Grid.fastgamesave();
            MoveLookNode(lookPN, 4f, 0f, "easeInOutquart");
            FieldOfViewTo(camFovN, 3f, 0f, "easeinoutcubic", t != 0 ? nameof(zaczynamy) : nameof(zaczynamyTUT));
            if (t != 0)
            {
                spawner?.startClassic();
                if (!testy)
                {
                    Analytics.CustomEvent("Classic", new Dictionary<string, object> { ["StartKolejnyRaz"] = 1 });
                    Client()?.startLog("KolejnaGra", 0);
                }
            }
            else if (!testy)
            {
                Analytics.CustomEvent("Classic", new Dictionary<string, object> { ["StartPierwszyRaz"] = 1 });
                Client()?.startLog("PierwszaGra", 0);
            }
        }
        SoundScript.graj("classStart");
        getHS();
        ScorePanel?.SetActive(true);
        UpdateStrip();
    }

    /// <summary>Classic game over: the game-over panel, the score posted when it beats the server's best, the records.</summary>
    public void konczymy()
    {
        EndTurnRoutines();
        ClosePause();
        if (!moznapodniesc) powrotCam();
        GameOverPanel?.SetActive(true);
        StrzalkiPanel?.SetActive(false);
        PunktyPanel?.SetActive(false);
        KoniecBannera();
        HideStrip();
        int score = IntPunkty.GetValue();
        var panel = GameOverPanel != null ? GameOverPanel.GetComponent<GameOverPanelScript>() : null;
        if (panel != null)
        {
            panel.pkt = score;
            panel.bloki = IntBlocksDestroyed;
            panel.best = IntBest;
        }
        Client()?.startPostScores(score);
        Zapiszbest(IntPunkty);
        InGame = false;
        Spawner.gramy = false;
        HisUpdate();
        Grid.Niszcz();
        StartCoroutine(nameof(CleanUp), 0.5f);
        SoundScript.graj("GO");
        EncryptedPrefs.SetInt(SavedGameKey, 0);
        if (GPlayOn) GameService()?.ReportScoreButton_Clicked(score);
        MoveLookNode(lookPGO, 1f, 1f, "easeinquart");
        FieldOfViewTo(camFovGO, 1f, 0.5f, "easeinoutcubic", null);
        if (!testy)
        {
            Analytics.CustomEvent("gameOver", new Dictionary<string, object> { ["Punkty"] = score, ["BlokiSesja"] = IntBlocksDroped });
            Client()?.startLog("GameOver", score);
        }
    }

    /// <summary>Leaves the classic game for the menu; the save file and its flag stay, so it can be continued.</summary>
    public void konczymysave()
    {
        EndTurnRoutines();
        if (!moznapodniesc) powrotCam();
        StrzalkiPanel?.SetActive(false);
        PunktyPanel?.SetActive(false);
        PunktyPuzzPanel?.SetActive(false);
        KoniecBannera();
        HideStrip();
        InGame = false;
        Spawner.gramy = false;
        HisUpdate();
        Grid.Niszcz();
        StartCoroutine(nameof(CleanUp), 0f);
        MoveLookNode(lookPGO, 3f, 0.5f, "easeoutquart");
        FieldOfViewTo(camFovGO, 3f, 0f, "easeinoutcubic", null);
        if (!testy) Analytics.CustomEvent("Classic", new Dictionary<string, object> { ["Przerwanie"] = 1 });
    }

    /// <summary>The game-over panel's last step: back to the main menu.</summary>
    public void DoMenu()
    {
        GameOverPanel?.SetActive(false);
        ShowMenu();
    }

    /// <summary>Asks for the classic ranking list.</summary>
    public void getHS() => Client()?.startGetScoresEnd();

    /// <summary>The showcase view with the fixed layout.</summary>
    public void Customize()
    {
        if (!LeaveMenu(m => m.wychodzimyCustomize())) return;
        OpenShowcase();
        Grid.customizeLoad();
        CustomizePanel?.SetActive(true);
    }

    /// <summary>The showcase view with the prize cube above the layout.</summary>
    public void PrizeBuyClick()
    {
        if (!LeaveMenu(m => m.prizeCubeWychodzimy())) return;
        OpenShowcase();
        PrizeCube = Grid.prizeLoad();
    }

    /// <summary>Zooms the camera onto the prize.</summary>
    public void zblizNaNagrode()
    {
        MoveLookNode(-4f, 0.5f, 0f, "easeoutquart");
        FieldOfViewTo(22f, 0.5f, 0f, "easeinoutcubic", null);
    }

    /// <summary>Leaves a showcase view: the cubes shrink away and the camera goes back to the menu view.</summary>
    public void konczymyReward()
    {
        StartCoroutine(nameof(CleanUp), 0.5f);
        if (GameObject.Exists(PrizeCube)) GameObject.Destroy(PrizeCube, 1.5f);
        PrizeCube = null;
        CustomizePanel?.SetActive(false);
        MoveLookNode(lookPGO, 3f, 0.5f, "easeoutquart");
        FieldOfViewTo(camFovGO, 3f, 0f, "easeinoutcubic", null);
    }

    private void OpenShowcase()
    {
        fastClean();
        if (GameObject.Exists(PrizeCube)) GameObject.Destroy(PrizeCube);
        PrizeCube = null;
        PutInMenuView();
        MoveLookNode(lookPN, 4f, 0f, "easeInOutquart");
    }

    private void HideStrip()
    {
        var strip = ScorePanel != null ? ScorePanel.GetComponent<DisplayScoresScript>() : null;
        if (strip != null) strip.Hide();
        else ScorePanel?.SetActive(false);
    }

    private void UpdateStrip()
    {
        var strip = ScorePanel != null ? ScorePanel.GetComponent<DisplayScoresScript>() : null;
        if (strip == null) return;
        strip.punkty = IntPunkty.GetValue();
        strip.punktyUpdate();
    }

    /// <summary>Shows the main menu through its one re-show operation.</summary>
    public void ShowMenu()
    {
        var menu = Menu();
        if (menu != null) menu.Show();
        else MainPanel?.SetActive(true);
    }

    // A drop made just before a pause lands and is scored under it, and may end the game or the level: the pause
    // panel then goes, and its resume never hands play back to a game that is over.
    private static void ClosePause()
    {
        var pause = GameObject.FindObjectOfType<PauseScript>(includeInactive: true);
        if (pause != null && pause.isPaused) pause.EndPause();
    }

    /// <summary>The menu view at once, where the camera stands: its look node raised, the field of view widened.</summary>
    public void PutInMenuView()
    {
        PutLookNode(lookPGO);
        animateFieldOfView(camFovGO);
    }

    // A menu button acts only once the menu is ready, and the menu then makes the exit for where it leads.
    // Without a menu the button acts at once.
    private bool LeaveMenu(Action<MainMenuScript> exit)
    {
        var menu = Menu();
        if (menu == null) return true;
        if (!menu.MenuGotowe) return false;
        exit(menu);
        return true;
    }

    private MainMenuScript? Menu() => MainPanel != null ? MainPanel.GetComponent<MainMenuScript>() : null;

    private ScoresZolven? GameService() => Scores != null ? Scores.GetComponent<ScoresZolven>() : GetComponent<ScoresZolven>();

    // The look node of the current position (both ends of the path at N), at once or by tween.
    private void PutLookNode(float y)
    {
        if (!IsPath(lookPath)) return;
        SetNodeHeight(lookPath, y);
    }

    private void MoveLookNode(float y, float time, float delay, string ease)
    {
        if (!IsPath(lookPath)) return;
        int poz = Math.Clamp(Poz, 0, PathNodes - 1);
        MoveNode(lookPath[poz], y, time, delay, ease);
        int other = OtherEndOf(poz);
        if (other >= 0) MoveNode(lookPath[other], y, time, delay, ease);
    }

    private static void MoveNode(Transform node, float y, float time, float delay, string ease) =>
        Tween.MoveTo(node.GameObject, new TweenArgs { Y = y, Time = time, Delay = delay, Ease = ease });

    private void FieldOfViewTo(float to, float time, float delay, string ease, string? onComplete) => Tween.ValueTo(GameObject, new TweenArgs
    {
        From = GetComponent<Camera>()?.FieldOfView ?? to,
        To = to,
        Time = time,
        Delay = delay,
        Ease = ease,
        OnUpdate = nameof(animateFieldOfView),
        OnComplete = onComplete,
    });

    private HSController? Client() => GetComponent<HSController>() ?? HSController.Instance;

    // ---- Shared with the puzzle road: the game mode, the score, the panels, play beginning and the clean-up ----

    /// <summary>Game mode: "C" classic, "P" puzzle.</summary>
    public string typgry = "C";

    /// <summary>The score of the running game, held masked.</summary>
    public static SafeInt IntPunkty;

    /// <summary>Achievement flags 1 to 16; entry 0 is not used.</summary>
    public int[] Ach = new int[17];

    /// <summary>The main menu, the classic arrows and points, the tutorial panel and the game-service object.</summary>
    public GameObject? MainPanel, StrzalkiPanel, PunktyPanel, TutPanel, Scores;

    /// <summary>The puzzle score text.</summary>
    public Text? PunktyPuzz;

    private bool _warnedNoTutorial;

    /// <summary>Play begins: the camera has come to the game view.</summary>
    public void zaczynamy()
    {
        if (typgry == "C")
        {
            PunktyPanel?.SetActive(true);
            StartBannera();
            StrzalkiPanel?.SetActive(true);
            var wallet = TurnWallet();
            if (wallet != null) Client()?.startGemUpd(wallet.GemCount.GetValue());
        }
        if (typgry == "P") PunktyPuzzPanel?.SetActive(true);
        updatewyniktekst();
        InGame = true;
        moznapodniesc = true;
        if (typgry == "P")
        {
            FastBannerStart();
        }
        else
        {
            StrzalkiPuzPanel?.SetActive(false);
            StrzalkiPanel?.SetActive(true);
        }
        PuzzleTargetPanel?.SetActive(false);
    }

    /// <summary>The tutorial begins; without a tutorial panel play begins at once.</summary>
    public void zaczynamyTUT()
    {
        if (TutPanel == null)
        {
            if (!_warnedNoTutorial) Debug.LogWarning("CamControl: no tutorial panel; play begins without the tutorial.");
            _warnedNoTutorial = true;
            zaczynamy();
            return;
        }
        if (typgry == "P")
        {
            PunktyPuzzPanel?.SetActive(true);
            PuzzleTargetPanel?.SetActive(false);
        }
        updatewyniktekst();
        StrzalkiPanel?.SetActive(true);
        TutPanel.SetActive(true);
    }

    /// <summary>Clears the field's objects at once: cubes, blocks, chooser models and the shadow.</summary>
    public void fastClean()
    {
        StopCoroutine(nameof(CleanUp));
        GameObject.FindObjectOfType<Spawner>()?.zatrzymajPuzzle();
        DestroyTagged("Klocek");
        DestroyTagged("Klocki");
        DestroyTagged("KlocekDead");
        DestroyTagged("ShowPuzz");
        GameObject.Destroy(GameObject.Find(Group.ShadowName));
    }

    /// <summary>Clears the field's objects one by one after <paramref name="opoznienie"/> seconds, each shrinking away.</summary>
    public IEnumerator CleanUp(float opoznienie)
    {
        yield return new WaitForSeconds(opoznienie);
        var spawner = GameObject.FindObjectOfType<Spawner>();
        spawner?.Spwan1?.SetActive(false);
        spawner?.Spwan2?.SetActive(false);
        // The landing shadow of a block that was never dropped goes with it; it carries no tag of the field's.
        var shadow = GameObject.Find(Group.ShadowName);
        if (shadow != null)
        {
            shadow.Name = Group.RetiredShadowName;
            ShrinkAway(shadow);
        }
        var step = new WaitForSeconds(0.02f);
        var cubes = GameObject.FindGameObjectsWithTag("Klocek");
        for (int i = cubes.Length - 1; i >= 0; i--)
        {
            ShrinkAway(cubes[i]);
            yield return step;
        }
        foreach (var block in GameObject.FindGameObjectsWithTag("Klocki")) GameObject.Destroy(block, 1f);
        var models = GameObject.FindGameObjectsWithTag("ShowPuzz");
        for (int i = models.Length - 1; i >= 0; i--)
        {
            ShrinkAway(models[i]);
            yield return step;
        }
    }

    private static void ShrinkAway(GameObject go)
    {
        if (!GameObject.Exists(go)) return;
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeinoutquad" });
        GameObject.Destroy(go, 1f);
    }

    private static void DestroyTagged(string tag)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag)) GameObject.Destroy(go);
    }

    [ResetStatics]
    private static void ResetSharedRoad() => IntPunkty = default;
}
