using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;

namespace Zolven.Puzzle;

/// <summary>
/// The puzzle result panel, in its least form: the game controller shows "SOLVED!!" or "FAILED!!" on it with a
/// retry and an OK button. Either button shrinks the panel and, 1 s later, hides it and hands over to the game
/// controller: OK back to the level grid, retry to the same level again.
/// </summary>
public sealed class PuzzleEndScript : Component
{
    public const float ShrinkTime = 0.5f;
    public const float HandOverDelay = 1f;

    /// <summary>The solve just shown opened the next level; written by the pack progress.</summary>
    public bool nowy;

    /// <summary>The part of the panel that shrinks away when a button is pressed.</summary>
    public GameObject? Okno;

    // One press per showing: a second press while the panel leaves would start the level twice.
    private bool _wybrano;

    protected override void OnEnable()
    {
        _wybrano = false;
        if (Okno != null) Okno.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The OK button: back to the level grid.</summary>
    public void OKbutt() => Leave(nameof(CamControl.PuzzOK));

    /// <summary>The retry button: the same level again.</summary>
    public void Revbutt() => Leave(nameof(CamControl.PuzzRev));

    private void Leave(string next)
    {
        if (_wybrano) return;
        _wybrano = true;
        if (Okno != null) Tween.ScaleTo(Okno, new TweenArgs { Scale = Vector3.Zero, Time = ShrinkTime, Ease = "easeInBack" });
        StartCoroutine(Wyjdz(next));
    }

    private IEnumerator Wyjdz(string next)
    {
        yield return new WaitForSeconds(HandOverDelay);
        var cam = CamControl.FindOnMainCamera();
        GameObject.SetActive(false);
        if (cam == null)
        {
            Debug.LogWarning("PuzzleEndScript: no game controller on the main camera; nowhere to go.");
            yield break;
        }
        if (next == nameof(CamControl.PuzzOK)) cam.PuzzOK();
        else cam.PuzzRev();
    }
}
