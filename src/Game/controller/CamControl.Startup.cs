using System.Collections;
using System.Globalization;
using Zolven.Field;
using Zolven.Menus;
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
/// The start-up of the main scene: the stores, the records (best score, lifetime counters, achievement flags),
/// the settings, the opening count with its rating offer, the starting gems, the player identity, the intro that
/// hides the scene's loading, and the first-run defaults written once before the main menu shows.
/// </summary>
public partial class CamControl
{
    public const string HighscoreKey = "highscore";
    public const string OpeningsKey = "otwarcia";
    public const string RateKey = "Rate";
    public const string FirstRunKey = "FirstRunPPZ";
    public const string StartingGemsKey = "AktualniNoweGem";
    public const int StartingGems = 250;

    /// <summary>Rating answers the rating panel stores: finished, and asked again later.</summary>
    public const int RateDone = 5, RatePostponed = 3;

    /// <summary>Openings (1st, 3rd, 5th, 10th, 20th) reported to analytics, with their entry keys.</summary>
    public static readonly (int Opening, string Key)[] OpeningEvents =
    {
        (1, "1 raz"), (3, "3 razy"), (5, "5 razy"), (10, "10 razy"), (20, "20 razy"),
    };


    /// <summary>Set in the scene: this controller runs the game's start-up when the scene starts.</summary>
    public bool runStartup;

    /// <summary>The best classic score stored on this device.</summary>
    public int IntBest;

    /// <summary>Blocks between two ad breaks.</summary>
    public int reklval = 100;

    /// <summary>The intro: a full-screen panel and its logo.</summary>
    public GameObject? IntroPanel;

    public Image? Logo;

    /// <summary>The turn-score panel; the rating panel and the menu's rating star.</summary>
    public GameObject? PanelPointGain, RatePanel, RateStar;

    /// <summary>Classic score, best score and puzzle target labels.</summary>
    public Text? Punkty, Best, Target;

    /// <summary>The window's quit, for the quit button; nothing when no host has given one.</summary>
    public static Action? OnQuit;

    private const string IntroPanelAlphaCallback = nameof(IntroPanelZnika);

    // The records live in the encrypted store, which every path into the controller may read.
    protected override void Awake()
    {
        Main = this;
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
    }

    protected override void Start()
    {
        if (runStartup) StartUp();
    }

    /// <summary>The start-up steps in their order; the scene's start runs them once.</summary>
    public void StartUp()
    {
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        SetMoveVectors(0);
        IntPunkty = new SafeInt(0);
        IntBest = Sprbest();
        HisDownload();
        updatewyniktekst();
        IntroStart();
        Time.TargetFrameRate = 50;
        if (Prefs.GetInt("Sound", 1) == 0) SoundScript.aktywny = false;
        if (Prefs.HasKey(Menus.PauseScript.QualityKey)) QualitySettings.SetQualityLevel(Prefs.GetInt(Menus.PauseScript.QualityKey, 1), true);
        int n = Prefs.GetInt(OpeningsKey, 0);
        Prefs.SetInt(OpeningsKey, n + 1);
        if (!testy) ReportOpening(n + 1);
        var menu = MainPanel != null ? MainPanel.GetComponent<MainMenuScript>() : null;
        if (menu != null && OfferRating(n + 1)) menu.RateShow = true;
        if (!EncryptedPrefs.HasKey(StartingGemsKey))
        {
            EncryptedPrefs.SetInt(StartingGemsKey, 1);
            EncryptedPrefs.SetInt(PremBlockScript.Key, StartingGems);
        }
        for (int k = 1; k < Ach.Length; k++) Ach[k] = Prefs.GetInt(AchKey(k), 0);
        jezyk = SystemLanguage.Name;
        autentykacja();
    }

    /// <summary>Whether the rating is offered at opening <paramref name="opening"/>, by the stored "Rate".</summary>
    public static bool OfferRating(int opening)
    {
        if (!EncryptedPrefs.HasKey(RateKey)) return opening >= 5;
        return opening >= 10 && EncryptedPrefs.GetInt(RateKey, RateDone) == RatePostponed;
    }

    /// <summary>The stored best classic score, 0 when none.</summary>
    public int Sprbest() => EncryptedPrefs.GetInt(HighscoreKey, 0);

    /// <summary>The lifetime counters from the store.</summary>
    public void HisDownload()
    {
        IntHisBlocksDroped = EncryptedPrefs.GetInt("BlocksDroped", 0);
        IntHisBlocksDestroyed = EncryptedPrefs.GetInt("BlocksDestroyed", 0);
    }

    /// <summary>Stores the lifetime counters when blocks were counted since they were loaded or last stored.</summary>
    public void HisUpdate()
    {
        if (EncryptedPrefs.GetInt("BlocksDroped", 0) >= IntHisBlocksDroped) return;
        EncryptedPrefs.SetInt("BlocksDroped", IntHisBlocksDroped);
        EncryptedPrefs.SetInt("BlocksDestroyed", IntHisBlocksDestroyed);
    }

    /// <summary>Stores <paramref name="newBest"/> as the device's best when it beats the stored one.</summary>
    public void Zapiszbest(SafeInt newBest)
    {
        int value = newBest.GetValue();
        if (value > EncryptedPrefs.GetInt(HighscoreKey, 0)) EncryptedPrefs.SetInt(HighscoreKey, value);
    }

    /// <summary>The score, best and target labels from the records.</summary>
    public void updatewyniktekst()
    {
        string score = IntPunkty.GetValue().ToString(CultureInfo.InvariantCulture);
        if (Punkty != null) Punkty.Content = score;
        if (PunktyPuzz != null) PunktyPuzz.Content = score;
        if (Best != null) Best.Content = IntBest.ToString("F0", CultureInfo.InvariantCulture);
        if (Target != null) Target.Content = danetarget.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the intro's logo fade, then totals the hints bought for the score server.</summary>
    public void IntroStart()
    {
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = 100f,
            To = 0f,
            Time = 1f,
            Ease = "easeOutExpo",
            OnUpdate = nameof(LogoZnika),
            OnComplete = nameof(IntroEnd),
        });
        policzHintyDoHS();
    }

    /// <summary>The intro tween's update: the logo's alpha with its word (above 1 shows fully opaque).</summary>
    public void LogoZnika(float alpha) => PictureFade.Set(Logo, Math.Min(alpha, 1f));

    /// <summary>The intro tween's end: the intro panel fades and goes, the score panels hide, the menu comes.</summary>
    public void IntroEnd()
    {
        if (IntroPanel != null)
        {
            Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = 1f, Ease = "linear", OnUpdate = IntroPanelAlphaCallback });
            GameObject.Destroy(IntroPanel, 1f);
        }
        PanelPointGain?.SetActive(false);
        PunktyPanel?.SetActive(false);
        StartCoroutine(IntroEnd2());
    }

    /// <summary>The intro panel's fade.</summary>
    public void IntroPanelZnika(float alpha)
    {
        var image = GameObject.Exists(IntroPanel) ? IntroPanel!.GetComponent<Image>() : null;
        image?.SetAlpha(alpha);
    }

    public IEnumerator IntroEnd2()
    {
        yield return new WaitForSeconds(0.1f);
        Firstrun();
        // A game a designer started straight from the command line is already running: no menu over it.
        if (!Spawner.gramy) MainPanel?.SetActive(true);
    }

    /// <summary>The first-run defaults, written once per installation.</summary>
    public void Firstrun()
    {
        if (EncryptedPrefs.GetInt(FirstRunKey, 0) != 0) return;
        EncryptedPrefs.SetInt(FirstRunKey, 1);
        Prefs.SetInt("Sound", 1);
        for (int k = 1; k <= 16; k++) Prefs.SetInt(AchKey(k), 0);
        // The pack progress holder's defaults, so a first run and a holder reading an absent list agree.
        for (int p = 1; p <= PuzzleData.Packs; p++) EncryptedPrefs.SetString(PuzzleData.Key(p), PuzzleData.DefaultList(p));
        EncryptedPrefs.SetInt(PremBlockScript.Key, StartingGems);
    }

    /// <summary>The player identity: the known player's requests, or a new identity.</summary>
    public void autentykacja()
    {
        var client = GetComponent<HSController>() ?? HSController.Instance;
        if (client == null)
        {
            Debug.LogWarning("CamControl: no score server client on the main camera; no player identity is asked for.");
            return;
        }
        client.startAutentykacja();
    }

    /// <summary>The menu's rating star: opens the rating panel and shrinks the star away.</summary>
    public void RatePanStart()
    {
        RatePanel?.SetActive(true);
        if (RateStar != null)
        {
            Tween.Stop(RateStar);
            Tween.ScaleTo(RateStar, new TweenArgs { Scale = System.Numerics.Vector3.Zero, Time = 1f, Ease = "easeInBack" });
        }
        var menu = MainPanel != null ? MainPanel.GetComponent<MainMenuScript>() : null;
        if (menu != null) menu.RateShow = false;
    }

    /// <summary>The quit button.</summary>
    public void Quit() => QuitApplication();

    /// <summary>Closes the window; without one (a test host) only a line is logged.</summary>
    public static void QuitApplication()
    {
        if (OnQuit != null) OnQuit();
        else Debug.LogWarning("CamControl: no window to quit.");
    }

    /// <summary>"Ach" followed by <paramref name="k"/>.</summary>
    public static string AchKey(int k) => "Ach" + k.ToString(CultureInfo.InvariantCulture);

    private static void ReportOpening(int opening)
    {
        foreach (var (at, key) in OpeningEvents)
        {
            if (at == opening) Analytics.CustomEvent("Otwarcia", new Dictionary<string, object> { [key] = 1 });
        }
    }

    [ResetStatics]
    private static void ResetStartup() => OnQuit = null;
}
