using System.Collections;
using System.Globalization;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>
/// The guided tutorials on the tutorial panel: the classic one (steps 31 to 37) at a player's first classic game
/// and the puzzle one (steps 21 to 27) at every start of the first puzzle level. Each step shows its text, moves the
/// hand pointer and plays a demonstration on the real field; once it is over the step is ready, a prompt is added to
/// its text and the next tap starts the next step. The tutorial runs at double pace, or six times with the speed
/// button, and its last step hands play back to the game controller. This file is the runner: activation, taps,
/// the pace, the fades, the ready mark and the step switch.
/// </summary>
public partial class TutorialScript : Component
{
    public const string PuzzleMode = "P", ClassicMode = "C";

    /// <summary>Time scales of the tutorial's normal and fast pace.</summary>
    public const float NormalPace = 2f, FastPace = 6f;

    public const string FasterPicture = "Images/faster2", SlowerPicture = "Images/slower2";

    /// <summary>The highest alpha of the dim background.</summary>
    public const float DimAlpha = 0.13f;

    /// <summary>The step text, later followed by the continue prompt.</summary>
    public Text? TextField;

    /// <summary>The hand pointer.</summary>
    public GameObject? Reka;

    /// <summary>The classic score panel, shown by the classic closing.</summary>
    public GameObject? PunktyPanel;

    /// <summary>The two title graphics, which slide in at the opening and out at the closing.</summary>
    public GameObject? tZolven, tTutorial;

    /// <summary>The player card's name field, focused when the card opens.</summary>
    public InputField? inputField;

    /// <summary>The classic tutorial's own block.</summary>
    public GameObject? KloczTuta;

    /// <summary>The number of the current step.</summary>
    public int tutScr;

    /// <summary>The current step's demonstration is over: a tap starts the next step.</summary>
    public bool gotowy;

    /// <summary>The language of the texts: 0 English, 1 Polish, 2 Spanish, 3 Portuguese.</summary>
    public int jezykNum;

    /// <summary>The speed button's fast pace is on.</summary>
    public bool timeFast;

    /// <summary>The speed button; its picture shows the pace a press selects.</summary>
    public GameObject? fasterIco;

    /// <summary>The counter: the step's place in its tutorial, of 6 (classic) or 5 (puzzle).</summary>
    public Text? tutText;

    /// <summary>The player card, shown at the end of the classic tutorial.</summary>
    public GameObject? You;

    // A closing step has begun: the pace stays as it is and the tutorial hands play back.
    private bool _closing;

    private Image? _dim;

    /// <summary>The routine the current step started, if it started one.</summary>
    internal Routine? StepRoutine { get; private set; }

    /// <summary>The tutorial panel is shown: the language, the pace, the counter and the opening step.</summary>
    protected override void OnEnable()
    {
        AtRest();
        var cam = Controller();
        jezykNum = LanguageIndex(cam?.jezyk);
        timeFast = false;
        _closing = false;
        Time.TimeScale = NormalPace;
        SetSpeedPicture(FasterPicture);
        KloczTuta = null;
        tutScr = 31;
        SetCounter(1, 6);
        if (cam?.typgry == PuzzleMode)
        {
            tutScr = 21;
            SetCounter(1, 5);
        }
        PlaceTitles(tutScr == 21 ? PuzzleTitles : ClassicTitles);
        TutManager();
    }

    protected override void OnDisable()
    {
        // However the tutorial ends, the game goes on at its own pace.
        Time.TimeScale = 1f;
    }

    /// <summary>Once a frame: a finished touch while the step is ready starts the next step.</summary>
    protected override void Update()
    {
        if (_closing && !Spawner.gramy)
        {
            // The game was left under the closing (paused and exited, or the level over): the panel goes with it,
            // so nothing of the closing comes on over the menus and the next tutorial finds it off.
            GameObject.SetActive(false);
            return;
        }
        if (Input.TouchCount == 0) return;
        if (Input.GetTouch(0).Phase != TouchPhase.Ended) return;
        Tap();
    }

    /// <summary>A finished touch: while the step is ready, the counter moves on and the next step starts.</summary>
    public void Tap()
    {
        if (!gotowy) return;
        tutScr++;
        if (Controller()?.typgry == ClassicMode) SetCounter(tutScr - 30, 6);
        else SetCounter(tutScr - 20, 5);
        TutManager();
    }

    /// <summary>The speed button: switches between the normal and the fast pace; nothing once a closing step has begun.</summary>
    public void faster()
    {
        if (_closing) return;
        if (timeFast)
        {
            Time.TimeScale = NormalPace;
            timeFast = false;
            SetSpeedPicture(FasterPicture);
        }
        else
        {
            Time.TimeScale = FastPace;
            timeFast = true;
            SetSpeedPicture(SlowerPicture);
        }
    }

    /// <summary>The text's fade: its colour with this alpha.</summary>
    public void TextZnika(float alpha) => TextField?.SetAlpha(alpha);

    /// <summary>The dim background's fade: its colour with this alpha.</summary>
    public void TloZnika(float alpha) => Dim()?.SetAlpha(alpha);

    /// <summary>The step is ready: a tap moves on, and the prompt says so under its text.</summary>
    public void gotowydalej()
    {
        gotowy = true;
        if (TextField != null) TextField.Content = TextField.Content + "\n\n" + jezyki(jezykNum, TutorialTexts.ContinuePrompt);
    }

    /// <summary>Waits <paramref name="sek"/> seconds, then marks the step ready.</summary>
    public IEnumerator pauza(float sek)
    {
        yield return new WaitForSeconds(sek);
        gotowydalej();
    }

    /// <summary>The player card's confirmation: the normal pace again, and the classic closing.</summary>
    public void startPoIm()
    {
        Time.TimeScale = 1f;
        tutScr++;
        TutManager();
    }

    /// <summary>Runs the step numbered <see cref="tutScr"/>; a number without a step does nothing.</summary>
    public void TutManager()
    {
        StepRoutine = null;
        switch (tutScr)
        {
            case 21:
            case 31:
                Otwarcie();
                break;
            case 22:
                Krok(HandTweens.Step22, nameof(showTarget));
                break;
            case 23:
                Krok(HandTweens.Step23, nameof(selectMove));
                break;
            case 24:
                Krok(HandTweens.Step24, nameof(hintShow));
                break;
            case 25:
                Krok(HandTweens.Step25, nameof(drop2));
                break;
            case 26:
                Krok(HandTweens.Step26, null);
                StepRoutine = StartCoroutine(przedkoniec2());
                break;
            case 27:
                Time.TimeScale = 1f;
                timeFast = false;
                StepRoutine = StartCoroutine(zaczynaj2());
                break;
            case 32:
                Krok(HandTweens.Step32, nameof(moveTut2));
                break;
            case 33:
                Krok(HandTweens.Step33, nameof(drop));
                break;
            case 34:
                Krok(HandTweens.Step34, nameof(camRight2));
                break;
            case 35:
                HoldDrawer(false);
                Krok(HandTweens.Step35, nameof(swap));
                break;
            case 36:
                Krok(HandTweens.Step36, null);
                StepRoutine = StartCoroutine(przedkoniec());
                break;
            case 37:
                StepRoutine = StartCoroutine(zaczynaj());
                break;
        }
    }

    /// <summary>The text of <paramref name="kwestia"/> (a step, or the prompt) in language <paramref name="jezyknum"/>; "" without one.</summary>
    internal static string jezyki(int jezyknum, int kwestia)
    {
        if (jezyknum < 0 || jezyknum >= TutorialTexts.Languages) return "";
        foreach (var (topic, texts) in TutorialTexts.Rows)
        {
            if (topic == kwestia) return texts[jezyknum];
        }
        return "";
    }

    /// <summary>The language index of a language name: exactly "Polish", "Spanish" or "Portuguese", else English.</summary>
    public static int LanguageIndex(string? jezyk) => jezyk switch
    {
        "Polish" => 1,
        "Spanish" => 2,
        "Portuguese" => 3,
        _ => 0,
    };

    // A middle step: not ready, the hand's tweens, the step's text, and its demonstration started by name.
    private void Krok(StepTween[] tweens, string? routine)
    {
        gotowy = false;
        PlaceHand(tweens);
        StartTweens(tweens);
        if (TextField != null) TextField.Content = jezyki(jezykNum, tutScr);
        if (routine != null) StepRoutine = StartCoroutine(routine);
    }

    private void StartTweens(StepTween[] tweens)
    {
        foreach (var t in tweens)
        {
            var target = t.SpeedButton ? fasterIco : Reka;
            if (target == null) continue;
            var args = new TweenArgs { Time = t.Time, Delay = t.At, Ease = t.Ease, IsLocal = true };
            switch (t.Kind)
            {
                case TweenKind.Move:
                    args.Position = t.To;
                    Tween.MoveTo(target, args);
                    break;
                case TweenKind.Rotate:
                    args.Rotation = t.To;
                    Tween.RotateTo(target, args);
                    break;
                case TweenKind.Scale:
                    args.Scale = t.To;
                    Tween.ScaleTo(target, args);
                    break;
            }
        }
    }

    private void SetCounter(int place, int of)
    {
        if (tutText != null) tutText.Content = place.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
    }

    private void SetSpeedPicture(string sprite)
    {
        var image = fasterIco?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    private Image? Dim() => _dim ??= GetComponent<Image>();

    private static CamControl? Controller() => CamControl.FindOnMainCamera();

    private static Spawner? FindSpawner() => GameObject.FindObjectOfType<Spawner>();
}
