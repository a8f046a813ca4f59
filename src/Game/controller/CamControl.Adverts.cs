using System.Collections;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The advert cadence: the banner's show-and-hide cycle of a classic game, the banner that stays up through a
/// puzzle level, and the ad break that a lifetime count of blocks makes due.
/// </summary>
public partial class CamControl
{
    /// <summary>The notices of the ad break.</summary>
    public const string BreakSoonText = "Please take a short break and watch an ad after next 2 moves...";
    public const string BreakNextText = "Thanks to this ads game is free to play for you. Ad apears in next move...";
    public const string BreakThanksText = "Thank you for watching ad";

    /// <summary>The camera of the ad break: the look node's height and the field of view, out and back.</summary>
    public const float BreakLookOut = 15f, BreakLookBack = 1f, BreakFovOut = 45f, BreakFovBack = 53f;

    // The break's tweens go by this name, so that leaving the game during the break can end them.
    private const string AdBreakName = "reklamaPrzerwa";

    /// <summary>The scene object that carries <see cref="AdsZolven"/>.</summary>
    public GameObject? AdsBanner;

    /// <summary>Seconds of the cycle's wait before each showing.</summary>
    public float coIleRekl = Settings.coIleRekl;

    /// <summary>Seconds from the start of a showing (the strip's fade-in) to its end.</summary>
    public float jakDlugoRekl = Settings.jakDlugoRekl;

    /// <summary>The notice line of the game screen.</summary>
    public Text? Info;

    private bool _adBreakRunning;
    private bool _warnedAds, _warnedReklval, _warnedSeconds;

    /// <summary>Starts the classic banner cycle; a cycle already waiting is replaced, so only one ever runs.</summary>
    public void StartBannera()
    {
        StopCoroutine(nameof(CyklBannera));
        StartCoroutine(nameof(CyklBannera));
    }

    /// <summary>The classic banner cycle: wait, show, and after the showing time end it so that the cycle goes on.</summary>
    public IEnumerator CyklBannera()
    {
        yield return new WaitForSeconds(CycleSeconds(coIleRekl, nameof(coIleRekl)));
        Ads()?.BannerStart();
        yield return new WaitForSeconds(CycleSeconds(jakDlugoRekl, nameof(jakDlugoRekl)));
        Ads()?.BannerEnd(true);
    }

    /// <summary>A classic game ends or is left: the cycle stops wherever it is and the banner goes.</summary>
    public void KoniecBannera() => StopBanner();

    /// <summary>A puzzle level begins: the banner comes at once and stays.</summary>
    public void FastBannerStart() => Ads()?.BannerStart();

    /// <summary>A puzzle level ends or is left: the banner goes, and nothing comes after it.</summary>
    public void FastBannerStop() => StopBanner();

    /// <summary>Counts toward the ad break by the lifetime count of blocks: two notices, then the break is due.</summary>
    public void Reklama()
    {
        SetInfo("");
        int per = reklval;
        if (per <= 0)
        {
            if (!_warnedReklval)
            {
                _warnedReklval = true;
                Debug.LogWarning($"CamControl: reklval {per} is not a number of blocks; 100 is used.");
            }
            per = 100;
        }
        int r = IntHisBlocksDroped % per;
        if (r < 0) r += per;
        if (r == per - 2) SetInfo(BreakSoonText);
        else if (r == per - 1) SetInfo(BreakNextText);
        else if (r == 0) czasnareklame = true;
    }

    /// <summary>
    /// The ad break: play stops, the camera pulls back for 1 s and returns over 2 s, and the game goes on with
    /// a new block and a thank-you notice.
    /// </summary>
    public void reklamaGO()
    {
        SetInfo("");
        Group.OnTheMove = false;
        InGame = false;
        _adBreakRunning = true;
        MoveBreakNode(BreakLookOut, 1f, "easeinquart");
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = BreakFovBack,
            To = BreakFovOut,
            Time = 1f,
            Ease = "easeinoutcubic",
            OnUpdate = nameof(animateFieldOfView),
            OnComplete = nameof(reklamakod),
            Name = AdBreakName,
        });
    }

    /// <summary>The camera has pulled back: the break is no longer due.</summary>
    public void reklamakod()
    {
        czasnareklame = false;
        reklamapowrot();
    }

    /// <summary>The camera returns.</summary>
    public void reklamapowrot()
    {
        MoveBreakNode(BreakLookBack, 2f, "easeoutcirc");
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = BreakFovOut,
            To = BreakFovBack,
            Time = 2f,
            Ease = "easeoutcirc",
            OnUpdate = nameof(animateFieldOfView),
            OnComplete = nameof(wznowporeklamie),
            Name = AdBreakName,
        });
    }

    /// <summary>Play goes on after the break with a random block at once.</summary>
    public void wznowporeklamie()
    {
        _adBreakRunning = false;
        Group.OnTheMove = true;
        InGame = true;
        SetInfo(BreakThanksText);
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner == null) Debug.LogWarning("CamControl: no Spawner in the scene; no block follows the ad break.");
        else spawner.spawnNext(Spawner.RandomShape, 0, 0, 0, true);
    }

    // Every stop is final: the cycle's waits, the strip's fades and what they would call at their end, and an ad
    // break under way all end here, so nothing of the banner or the break reaches the menu.
    private void StopBanner()
    {
        StopCoroutine(nameof(CyklBannera));
        Ads()?.BannerEnd(false);
        if (!_adBreakRunning) return;
        _adBreakRunning = false;
        Tween.StopByName(AdBreakName);
        czasnareklame = false;
    }

    // The look node of the current position; at N both ends of the path, which must stay together.
    private void MoveBreakNode(float y, float time, string ease)
    {
        if (!IsPath(lookPath))
        {
            Debug.LogWarning($"CamControl on '{Name}': lookPath needs {PathNodes} nodes; the ad break leaves the look node alone.");
            return;
        }
        int poz = Math.Clamp(Poz, 0, PathNodes - 1);
        TweenBreakNode(lookPath[poz], y, time, ease);
        int other = OtherEndOf(poz);
        if (other >= 0) TweenBreakNode(lookPath[other], y, time, ease);
    }

    private static void TweenBreakNode(Transform node, float y, float time, string ease) =>
        Tween.MoveTo(node.GameObject, new TweenArgs { Y = y, Time = time, Ease = ease, Name = AdBreakName });

    private void SetInfo(string text)
    {
        if (Info != null) Info.Content = text;
    }

    private AdsZolven? Ads()
    {
        var ads = AdsBanner != null && AdsBanner.IsAlive ? AdsBanner.GetComponent<AdsZolven>() : null;
        if (ads == null && !_warnedAds)
        {
            _warnedAds = true;
            Debug.LogWarning($"CamControl on '{Name}': AdsBanner carries no AdsZolven; no advert banner is shown.");
        }
        return ads;
    }

    private float CycleSeconds(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        if (!_warnedSeconds)
        {
            _warnedSeconds = true;
            Debug.LogWarning($"CamControl: {what} {value} is not a number of seconds; 0 is used.");
        }
        return 0f;
    }
}
