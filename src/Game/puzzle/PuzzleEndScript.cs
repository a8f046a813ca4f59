using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// The puzzle result panel: the game controller shows it with the solved or the failed picture and pops in its
/// retry and OK buttons. After a solve the puzzle rank strip comes in, and when the solve opened a new level its
/// count goes up by one so the player is ranked anew. OK goes back to the level grid, retry plays the level again.
/// </summary>
public sealed class PuzzleEndScript : Component
{
    public const string Ok = "OK", Retry = "REV";

    /// <summary>Seconds from a button's press to the panel's hiding and the hand-over.</summary>
    public const float HandOverDelay = 1f;

    /// <summary>The solved and failed pictures, the two buttons and the puzzle strip's object.</summary>
    public GameObject? SolvedImg, FailedImg, OkButt, RevButt, Score;

    /// <summary>The solve just shown opened the next level; written by the pack progress.</summary>
    public bool nowy;

    // A button has been pressed: the panel is on its way out and takes no second press.
    private bool _closing;

    protected override void OnEnable()
    {
        _closing = false;
        // Tweens of an earlier showing closed early would resume now and pop a button in before its time;
        // the game controller starts this showing's tweens once the panel is on.
        foreach (var go in Parts()) if (go != null) Tween.Stop(go);
        HideStrip();
        if (Score != null) Score.Transform.LocalScale = Vector3.Zero;
        StartCoroutine(ScoreGo());
    }

    protected override void Update()
    {
        // Escape is the OK button's, once the button has popped in.
        if (Input.GetKeyDown(Key.Escape)) OkButt?.GetComponent<Button>()?.ClickIfShown();
    }

    /// <summary>After a solve: the strip comes in at 2 s and, when the solve was new, counts one more at 4 s.</summary>
    public IEnumerator ScoreGo()
    {
        yield return new WaitForSeconds(2f);
        if (SolvedImg == null || !SolvedImg.ActiveInHierarchy || Score == null) yield break;
        Score.SetActive(true);
        Tween.ScaleTo(Score, new TweenArgs { Scale = new Vector3(1.3f, 1.3f, 1.3f), Time = 1f, Ease = "easeoutback" });
        yield return new WaitForSeconds(2f);
        var strip = Score.GetComponent<DisplayScoresScript>();
        if (!nowy || strip == null) yield break;
        strip.punkty += 1;
        strip.punktyUpdate();
    }

    /// <summary>A button: "OK" back to the level grid, "REV" the same level again; any other text is refused.</summary>
    public void ButtClick(string war)
    {
        if (war != Ok && war != Retry)
        {
            Debug.LogWarning($"PuzzleEndScript.ButtClick: '{war}' is neither \"{Ok}\" nor \"{Retry}\"; the panel stays.");
            return;
        }
        if (_closing) return;
        _closing = true;
        foreach (var go in Parts())
        {
            if (go == null) continue;
            // A pop-in still waiting for its delay would otherwise grow the part back after the shrink began.
            Tween.Stop(go);
            Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 0.5f, Ease = "easeinback" });
        }
        StartCoroutine(Cor(war));
    }

    public IEnumerator Cor(string war)
    {
        yield return new WaitForSeconds(HandOverDelay);
        // The strip goes with the panel, or a list arriving later would bring it up over the next screen.
        HideStrip();
        GameObject.SetActive(false);
        var cam = CamControl.FindOnMainCamera();
        if (cam == null)
        {
            Debug.LogWarning("PuzzleEndScript: no game controller on the main camera; nowhere to go.");
            yield break;
        }
        if (war == Ok) cam.PuzzOK();
        else cam.PuzzRev();
    }

    private void HideStrip()
    {
        var strip = Score != null ? Score.GetComponent<DisplayScoresScript>() : null;
        if (strip != null) strip.Hide();
        else Score?.SetActive(false);
    }

    private GameObject?[] Parts() => [SolvedImg, FailedImg, OkButt, RevButt, Score];
}
