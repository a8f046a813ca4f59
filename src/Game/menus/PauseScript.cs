using System.Collections;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// Pause and its settings. A pause withdraws play input and the chooser's taps and covers the field, but time
/// runs on; the resume hands play back 0.1 s later. The exit leaves a classic game kept for continuing, or a
/// puzzle level for the pack list. Escape pauses and resumes. The quality and sound options are stored.
/// </summary>
public class PauseScript : Component
{
    public const string QualityKey = "QL", SoundKey = "Sound";
    public const string On = "ON", Off = "OFF";

    /// <summary>The chosen option's grey and the others'.</summary>
    public static readonly Color Chosen = new(0.19f, 0.19f, 0.19f, 1f), NotChosen = new(0.52f, 0.52f, 0.52f, 1f);

    /// <summary>The panel switcher on the same object.</summary>
    public ShowPanels? showPanels;

    /// <summary>The pause panel is up, from the pause until the resume's steps run.</summary>
    public bool isPaused;

    /// <summary>A game is paused: the falling block keeps the steps and the drop asked for until play resumes.</summary>
    public static bool GamePaused { get; private set; }

    /// <summary>The main camera's object, with the game controller.</summary>
    public GameObject? Kamera;

    public Text? SavingText;

    /// <summary>The quality options' labels and the sound option's label.</summary>
    public Text? Low, Med, Hi, Sound;

    // From the exit button until both the resume's steps and the hand-over to the menus have run: the back key,
    // the pause and the buttons do nothing, and the resume leaves play off.
    private int _leavingSteps;

    /// <summary>The game is being left for the menus.</summary>
    public bool Leaving => _leavingSteps > 0;

    protected override void Awake()
    {
        showPanels = GetComponent<ShowPanels>();
        if (SavingText != null) SavingText.Content = "";
    }

    protected override void OnEnable()
    {
        if (SavingText != null) SavingText.Content = "";
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || Leaving) return;
        // An open profile card takes Escape for itself.
        if (GameObject.FindObjectOfType<pauseOnScript>() != null) return;
        var cam = Cam();
        if (cam == null) return;
        if (!isPaused && cam.InGame) DoPause();
        else if (isPaused && !cam.InGame) UnPause();
    }

    /// <summary>Pauses a game in play: play input and the chooser stop, the panel shows with its options.</summary>
    public void DoPause()
    {
        var cam = Cam();
        if (cam == null || !cam.InGame || isPaused || Leaving) return;
        isPaused = true;
        GamePaused = true;
        cam.InGame = false;
        SetSpawnerPaused(true);
        showPanels?.ShowPausePanel();
        SoundScript.graj("pauseStart");
        ShowQuality(QualitySettings.Level);
        ShowSound(Prefs.GetInt(SoundKey, 1) != 0);
    }

    /// <summary>Starts the resume, whose steps run 0.1 s later.</summary>
    public void UnPause() => StartCoroutine(nameof(OdPauza));

    /// <summary>The resume's steps.</summary>
    public IEnumerator OdPauza()
    {
        yield return new WaitForSeconds(0.1f);
        // The game may have ended under the pause meanwhile, which ended the pause too: nothing to hand back.
        if (!isPaused)
        {
            if (Leaving) LeaveStepDone();
            yield break;
        }
        EndPause();
        if (Leaving) LeaveStepDone();
        else if (Cam() is { } cam) cam.InGame = true;
    }

    /// <summary>Clears the pause at once and hides the panel; play stays off.</summary>
    public void EndPause()
    {
        isPaused = false;
        GamePaused = false;
        SetSpawnerPaused(false);
        Time.TimeScale = 1f;
        showPanels?.HidePausePanel();
        SoundScript.graj("pauseEnd");
    }

    /// <summary>The resume button.</summary>
    public void backButtClk()
    {
        if (Leaving || !isPaused) return;
        UnPause();
    }

    /// <summary>The exit button: a classic game is kept for continuing and the menu comes; a puzzle goes to the pack list.</summary>
    public void SaveExit()
    {
        var cam = Cam();
        if (Leaving || !isPaused || cam == null) return;
        _leavingSteps = 2;
        if (cam.typgry == "C")
        {
            StartCoroutine(nameof(Saving));
            return;
        }
        UnPause();
        showPanels?.ShowMenuPuzz();
        cam.InGame = false;
        cam.FastBannerStop();
        LeaveStepDone();
    }

    /// <summary>The classic exit: the resume, then the hand-over to the menu once its steps have run.</summary>
    public IEnumerator Saving()
    {
        yield return new WaitForSeconds(0.02f);
        UnPause();
        yield return new WaitForSeconds(0.2f);
        showPanels?.ShowMenuSav();
        if (Cam() is { } cam) cam.InGame = false;
        LeaveStepDone();
    }

    /// <summary>Quality low.</summary>
    public void low() => SetQuality(0);

    /// <summary>Quality medium.</summary>
    public void med() => SetQuality(1);

    /// <summary>Quality high.</summary>
    public void hi() => SetQuality(2);

    /// <summary>The sound option: on becomes off and off on, stored at once.</summary>
    public void sound()
    {
        bool on = Sound == null || Sound.Content != On;
        SoundScript.aktywny = on;
        ShowSound(on);
        Prefs.SetInt(SoundKey, on ? 1 : 0);
    }

    private void SetQuality(int level)
    {
        QualitySettings.SetQualityLevel(level, true);
        ShowQuality(level);
        Prefs.SetInt(QualityKey, level);
    }

    private void ShowQuality(int level)
    {
        Look(Low, level == 0);
        Look(Med, level == 1);
        Look(Hi, level == 2);
    }

    private void ShowSound(bool on)
    {
        if (Sound != null) Sound.Content = on ? On : Off;
        Look(Sound, on);
    }

    // The chosen option is dark and flat; the others are lighter and keep their shadow.
    private static void Look(Text? label, bool chosen)
    {
        if (label == null) return;
        label.Color = chosen ? Chosen : NotChosen;
        var shadow = ShadowOf(label.GameObject);
        if (shadow != null) shadow.Enabled = !chosen;
    }

    private static Shadow? ShadowOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Shadow>();
            if (s != null) return s;
        }
        return null;
    }

    private void LeaveStepDone()
    {
        if (_leavingSteps > 0) _leavingSteps--;
    }

    private static void SetSpawnerPaused(bool paused)
    {
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner != null) spawner.isPaused = paused;
    }

    [ResetStatics]
    private static void ResetPause() => GamePaused = false;

    private CamControl? Cam() => Kamera != null ? Kamera.GetComponent<CamControl>() : CamControl.FindOnMainCamera();
}
