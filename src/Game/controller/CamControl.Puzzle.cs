using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Controller;

/// <summary>
/// The puzzle road: the pack list is opened, a level starts by its id, is judged against its target when its
/// blocks are used up or the field overflows, stores the hints paid for, shows its result and hands a solve to the
/// pack progress; a level can be retried or left from the pause menu.
/// </summary>
public partial class CamControl
{
    public const string Solved = "SOLVED!!", Failed = "FAILED!!";
    public const string TargetLabel = "Target : ";

    /// <summary>Seconds from the judgement to the result.</summary>
    public const float JudgeDelay = 0.5f;

    /// <summary>The id of the level being played.</summary>
    public int currlev;

    /// <summary>The level's point target.</summary>
    public int danetarget;

    /// <summary>The controller's own level record, filled at every level start.</summary>
    public PuzData DaneLev = new();

    /// <summary>The pack list (with its progress holder), the level grid, and the target shown at a level's start.</summary>
    public GameObject? PuzzleSezPanel, PuzzlePanel, PuzzleTargetPanel;

    public Text? PuzzleTarget;

    /// <summary>The result panel, its two pictures and its retry and OK buttons.</summary>
    public GameObject? PuzzleEndPanel, PuzzEndSolved, PuzzEndFailed, PuzzButtRev, PuzzButtOk;

    /// <summary>The puzzle's arrow panel and its points panel.</summary>
    public GameObject? StrzalkiPuzPanel, PunktyPuzzPanel;

    /// <summary>The gem panel, carrying the wallet.</summary>
    public GameObject? PremBlock;

    // The attempt has been judged: a second judgement of the same attempt is ignored.
    private bool _oceniony;

    /// <summary>The game controller on the object named "Main Camera", or null.</summary>
    public static CamControl? FindOnMainCamera() => GameObject.Find(SoundScript.MainCameraName)?.GetComponent<CamControl>();

    /// <summary>The main menu's puzzle button: opens the pack list and asks for the puzzle ranking.</summary>
    public void PokaPuzzle()
    {
        if (!LeaveMenu(m => m.wychodzimyPuzzle())) return;
        var list = PuzzleSezPanel != null ? PuzzleSezPanel.GetComponent<PuzzleSezSelectScript>() : null;
        if (list != null) list.zmenu = true;
        PuzzleSezPanel?.SetActive(true);
        SoundScript.graj("classStart");
        getPuzzHS();
    }

    /// <summary>Refreshes the puzzle ranking lists.</summary>
    public void getPuzzHS() => Client()?.startGetPuzzleEnd();

    /// <summary>Starts level <paramref name="lev"/>; an id the level table lacks starts nothing.</summary>
    public void startgrypuzlle(int lev)
    {
        if (!LevelTable.Contains(lev))
        {
            Debug.LogWarning($"CamControl.startgrypuzlle: there is no puzzle level {lev}; nothing started.");
            return;
        }
        SygnDol = false;
        fastClean();
        // A turn of the level played before (its count-up, its chain pause) must not reach this one.
        EndTurnRoutines();
        currlev = lev;
        DaneLev.pobierzDane(lev);
        MainPanel?.SetActive(false);
        PuzzlePanel?.SetActive(false);
        PuzzleTargetPanel?.SetActive(true);
        typgry = "P";
        Grid.typgry = "P";
        danetarget = DaneLev.levTarget;
        if (PuzzleTarget != null) PuzzleTarget.Content = TargetLabel + danetarget.ToString(CultureInfo.InvariantCulture);
        ToStartView();
        SetLookHeight(lookPGO);
        Spawner.gramy = true;
        TweenLookHeight(lookPN, 2f, 0f, "easeoutcirc");
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = GetComponent<Camera>()?.FieldOfView ?? camFovN,
            To = camFovN,
            Time = 2f,
            Ease = "easeoutcirc",
            OnUpdate = nameof(animateFieldOfView),
            // The first level of pack 1 is the puzzle tutorial's.
            OnComplete = lev == 10100 ? nameof(zaczynamyTUT) : nameof(zaczynamy),
        });
        var spawner = GameObject.FindObjectOfType<Spawner>();
        StartField.Load(DaneLev.levData, DaneLev.levColor, spawner);
        IntPunkty = new SafeInt(0);
        PokazPunktyPuzzle();
        _oceniony = false;
        if (spawner != null) spawner.inicjacja(lev);
        else Debug.LogWarning("CamControl: the scene has no Spawner; the level has no blocks.");
        SoundScript.graj("startPuzz");
    }

    /// <summary>Every block has landed: the score against the target (equal solves).</summary>
    public void PuzzleCheck(int hinty)
    {
        if (_oceniony) return;
        _oceniony = true;
        string wynik = IntPunkty.GetValue() < danetarget ? Failed : Solved;
        StartCoroutine(ZapiszHint(wynik, hinty));
    }

    /// <summary>Ends the level with <paramref name="wynik"/> whatever the score: a cube rests above the field.</summary>
    public void prePuzzleEnd(string wynik, int hinty)
    {
        if (_oceniony) return;
        _oceniony = true;
        StartCoroutine(ZapiszHint(wynik, hinty));
    }

    /// <summary>Stores the level's hint count, which never goes down, and shows the result half a second later.</summary>
    public IEnumerator ZapiszHint(string wynik, int hinty)
    {
        StoreHintCount(currlev, hinty);
        yield return new WaitForSeconds(JudgeDelay);
        PuzzleEnd(wynik);
    }

    /// <summary>Stores <paramref name="hinty"/> as the hints paid for on level <paramref name="lev"/>, unless more are stored.</summary>
    public static void StoreHintCount(int lev, int hinty)
    {
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        string key = lev.ToString(CultureInfo.InvariantCulture);
        int stored = EncryptedPrefs.GetInt(key, 0);
        EncryptedPrefs.SetInt(key, Math.Max(hinty, stored));
    }

    /// <summary>The result panel and the level's end; a solve goes to the pack progress and the score server.</summary>
    public void PuzzleEnd(string wynik)
    {
        GameObject.FindObjectOfType<Spawner>()?.zatrzymajPuzzle();
        EndTurnRoutines();
        ClosePause();
        if (!moznapodniesc) powrotCam();
        StrzalkiPanel?.SetActive(false);
        StrzalkiPuzPanel?.SetActive(false);
        PunktyPuzzPanel?.SetActive(false);
        FastBannerStop();
        PuzzleEndPanel?.SetActive(true);
        PopIn(PuzzButtRev, 2.2f, 1f);
        PopIn(PuzzButtOk, 2.5f, 1f);
        bool solved = wynik == Solved;
        (solved ? PuzzEndFailed : PuzzEndSolved)?.SetActive(false);
        var picture = solved ? PuzzEndSolved : PuzzEndFailed;
        picture?.SetActive(true);
        PopIn(picture, 0.1f, 1.3f);
        SoundScript.graj(solved ? "solved" : "failed");
        if (!testy) Analytics.CustomEvent("Puzzle", new Dictionary<string, object> { [solved ? "Completed" : "Failed"] = currlev.ToString(CultureInfo.InvariantCulture) });
        InGame = false;
        Spawner.gramy = false;
        Grid.Niszcz();
        StartCoroutine(nameof(CleanUp), 0.5f);
        if (solved)
        {
            UpdatePuzzleAva(currlev, DaneLev.levPrize);
            Client()?.startPuzzle();
        }
        TweenLookHeight(lookPGO, 1f, 0.8f, "easeinquart");
        TweenFieldOfView(camFovGO, 1f, 0.3f);
    }

    /// <summary>Hands a solve to the pack list's progress holder: the next level opens and the prize is paid once.</summary>
    public void UpdatePuzzleAva(int lev, int prize)
    {
        var holder = PuzzleSezPanel != null ? PuzzleSezPanel.GetComponent<PuzzleData>() : null;
        if (holder == null) Debug.LogWarning("CamControl: the pack list has no progress holder; the solve is not recorded.");
        else holder.PuzzUnlock(lev, prize);
    }

    /// <summary>From the result panel back to the level grid.</summary>
    public void PuzzOK()
    {
        Wallet()?.Hide();
        PuzzlePanel?.SetActive(true);
    }

    /// <summary>From the result panel: the same level again.</summary>
    public void PuzzRev()
    {
        fastClean();
        Wallet()?.Hide();
        startgrypuzlle(currlev);
    }

    /// <summary>Leaves a level from the pause menu: nothing is judged and no hint count is stored.</summary>
    public void konczymypuzzle()
    {
        OdejdzZGry();
        if (!testy) Analytics.CustomEvent("Puzzle", new Dictionary<string, object> { ["Przerwanie"] = currlev.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Reports a pack-completion achievement (14 to 16) once, while the game service is signed in.</summary>
    public void achPuzAdd(int ktory)
    {
        if (!GPlayOn || ktory < 1 || ktory >= Ach.Length || Ach[ktory] != 0) return;
        var service = Scores != null ? Scores.GetComponent<ScoresZolven>() : null;
        if (service == null)
        {
            Debug.LogWarning("CamControl: no game-service component on Scores; the achievement is not reported.");
            return;
        }
        service.ReportAchievementButton_Clicked(ktory);
        Ach[ktory] = 1;
        Prefs.SetInt("Ach" + ktory.ToString(CultureInfo.InvariantCulture), 1);
    }

    /// <summary>Totals the hints bought on every level of the table for the score server.</summary>
    public void policzHintyDoHS()
    {
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        int sum = 0;
        foreach (var level in LevelTable.Levels)
        {
            string key = level.Id.ToString(CultureInfo.InvariantCulture);
            if (EncryptedPrefs.HasKey(key)) sum += EncryptedPrefs.GetInt(key, 0);
        }
        var client = Client();
        if (client != null) client.hinty = sum;
    }

    // The game stops where it stands and the camera goes back to the menu view.
    private void OdejdzZGry()
    {
        GameObject.FindObjectOfType<Spawner>()?.zatrzymajPuzzle();
        EndTurnRoutines();
        if (!moznapodniesc) powrotCam();
        StrzalkiPanel?.SetActive(false);
        StrzalkiPuzPanel?.SetActive(false);
        PunktyPanel?.SetActive(false);
        PunktyPuzzPanel?.SetActive(false);
        FastBannerStop();
        InGame = false;
        Spawner.gramy = false;
        Grid.Niszcz();
        StartCoroutine(nameof(CleanUp), 0f);
        TweenLookHeight(lookPGO, 3f, 0.5f, "easeoutquart");
        TweenFieldOfView(camFovGO, 3f, 0f);
    }

    private void PokazPunktyPuzzle()
    {
        if (PunktyPuzz != null) PunktyPuzz.Content = IntPunkty.ToString();
    }

    private PremBlockScript? Wallet() => PremBlock != null ? PremBlock.GetComponent<PremBlockScript>() : null;

    private static void PopIn(GameObject? go, float delay, float time)
    {
        if (go == null) return;
        go.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.One, Time = time, Delay = delay, Ease = "easeoutback" });
    }

    // The look node of the current position; at N the path's two ends move together, so the path stays closed.
    private void SetLookHeight(float y)
    {
        foreach (var node in LookNodes())
        {
            var p = node.Position;
            node.Position = new Vector3(p.X, y, p.Z);
        }
    }

    private void TweenLookHeight(float y, float time, float delay, string ease)
    {
        foreach (var node in LookNodes()) Tween.MoveTo(node.GameObject, new TweenArgs { Y = y, Time = time, Delay = delay, Ease = ease });
    }

    private void TweenFieldOfView(float to, float time, float delay) => Tween.ValueTo(GameObject, new TweenArgs
    {
        From = GetComponent<Camera>()?.FieldOfView ?? to,
        To = to,
        Time = time,
        Delay = delay,
        Ease = "easeinoutcubic",
        OnUpdate = nameof(animateFieldOfView),
    });

    private List<Transform> LookNodes()
    {
        var nodes = new List<Transform>(2);
        if (lookPath.Length != PathNodes) return nodes;
        int poz = Math.Clamp(Poz, 0, PathNodes - 1);
        if (lookPath[poz] != null) nodes.Add(lookPath[poz]);
        int other = poz == 0 ? PathNodes - 1 : poz == PathNodes - 1 ? 0 : -1;
        if (other >= 0 && lookPath[other] != null) nodes.Add(lookPath[other]);
        return nodes;
    }

}
