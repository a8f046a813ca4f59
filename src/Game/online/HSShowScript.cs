using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// The high-score panel of the main menu. Each showing asks the score server for fresh lists and pops its parts in;
/// the first tap switches from the classic to the puzzle table, the second shrinks the panel away and shows the
/// main menu again. A showing first stops its own tweens, so nothing of an earlier close runs on into it, and the
/// close takes one tap only.
/// </summary>
public class HSShowScript : Component
{
    /// <summary>The switch runs, and then the close: taps are ignored.</summary>
    public const int Przelacza = 2, Zamyka = 3;

    public GameObject? logo, HS, PHS, Dane, Cont, doPuzz, MMenu;
    public Text? ConnectingT;

    /// <summary>Set by the main menu when it opens the panel.</summary>
    public bool zMain;

    private int state;

    /// <summary>0 classic table shown, 2 switching, 1 puzzle table shown (the next tap closes), 3 closing.</summary>
    public int State => state;

    /// <summary>Shows the panel anew, also while an earlier close has not yet switched it off.</summary>
    public void Pokaz()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        foreach (var go in Parts()) StopTweens(go);
        StopTweens(GameObject);

        var client = HSController.Instance;
        client?.startPodajMiejsce();
        client?.startGetScoresEnd();
        client?.startGetPuzzleEnd();

        ConnectingT?.SetAlpha(0f);
        foreach (var go in new[] { logo, HS, Dane, Cont }) SetScale(go, Vector3.Zero);
        HSPojawia(1f);
        PHSPojawia(0f);
        SetScale(PHS, Vector3.One);
        PopIn(logo, 2f);
        PopIn(HS, 2.5f);
        PopIn(Dane, 3f);
        StartCoroutine(wlaczDane());
        PopIn(Cont, 4f, nameof(ButtScript.dzwPrz));
        state = 0;
    }

    protected override void Update()
    {
        // Escape is the way back: it closes the panel unless the switch is under way.
        if (Input.GetKeyDown(Key.Escape) && (state == 0 || state == 1)) Zamknij();
    }

    /// <summary>The panel's tap: the first switches to the puzzle table, the second closes.</summary>
    public void klik()
    {
        if (state == 0) StartCoroutine(zmiana());
        else if (state == 1) Zamknij();
    }

    /// <summary>The switch from the classic to the puzzle table.</summary>
    public IEnumerator zmiana()
    {
        state = Przelacza;
        Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = 3f, Ease = "easeOutExpo", OnUpdate = nameof(HSPojawia) });
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = 1f, Time = 3f, Ease = "easeOutExpo", OnUpdate = nameof(PHSPojawia) });
        ScaleTo(Dane, Vector3.Zero, "easeInBack");
        yield return new WaitForSeconds(1f);
        doPuzz?.GetComponent<DisplayHS>()?.wypeP();
        yield return new WaitForSeconds(1f);
        ScaleTo(Dane, Vector3.One, "easeOutBack");
        state = 1;
    }

    /// <summary>Shows the waiting text 3 s into a showing.</summary>
    public IEnumerator wlaczDane()
    {
        yield return new WaitForSeconds(3f);
        ConnectingT?.SetAlpha(1f);
    }

    public void HSPojawia(float alpha) => SetTitleAlpha(HS, alpha);

    public void PHSPojawia(float alpha) => SetTitleAlpha(PHS, alpha);

    /// <summary>The end of the close: the panel switches itself off.</summary>
    public void koniec2() => GameObject.SetActive(false);

    private void Zamknij()
    {
        // The classic title still stands when Escape closes before the switch.
        if (state == 0) ScaleTo(HS, Vector3.Zero, "easeInBack");
        state = Zamyka;
        StopCoroutine(nameof(zmiana));
        foreach (var go in new[] { logo, PHS, Dane, Cont }) ScaleTo(go, Vector3.Zero, "easeInBack");
        Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = 1.5f, Ease = "easeOutsine", OnComplete = nameof(koniec2) });
        // The menu shows through its one operation, which also ends an exit still running there.
        var menu = MMenu?.GetComponent<MainMenuScript>();
        if (menu != null) menu.Show();
        else MMenu?.SetActive(true);
    }

    private GameObject?[] Parts() => [logo, HS, PHS, Dane, Cont];

    // A title and every text on it take the alpha, each keeping its own colour.
    private static void SetTitleAlpha(GameObject? title, float alpha)
    {
        if (title == null) return;
        title.GetComponent<Image>()?.SetAlpha(alpha);
        foreach (var text in title.GetComponentsInChildren<Text>(true)) text.SetAlpha(alpha);
    }

    private static void StopTweens(GameObject? go)
    {
        if (GameObject.Exists(go)) Tween.Stop(go!);
    }

    private static void SetScale(GameObject? go, Vector3 scale)
    {
        if (go != null) go.Transform.LocalScale = scale;
    }

    private static void PopIn(GameObject? go, float delay, string? onStart = null)
    {
        if (go == null) return;
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.One, Time = 1f, Delay = delay, Ease = "easeOutBack", OnStart = onStart });
    }

    private static void ScaleTo(GameObject? go, Vector3 scale, string ease)
    {
        if (go == null) return;
        Tween.ScaleTo(go, new TweenArgs { Scale = scale, Time = 1f, Ease = ease });
    }
}
