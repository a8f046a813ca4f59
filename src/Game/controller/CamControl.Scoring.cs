using System.Collections;
using System.Globalization;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// Turn scoring: the pause before the chain pass, and the turn's points shown and counted up in either mode; in
/// classic also the gems for the lines, the rank strip and the achievements for many lines and high scores; then
/// the next block or the chooser. Every routine here belongs to one game or level: ending, leaving or starting one
/// drops what an older one had left to do.
/// </summary>
public partial class CamControl
{
    /// <summary>Classic scores an achievement is given for passing, with its number.</summary>
    public static readonly (int Score, int Achievement)[] ScoreAchievements =
    {
        (1000, 9), (2000, 10), (5000, 11), (10000, 12), (15000, 13),
    };

    /// <summary>The count-up tweens go by this name, so the end of a game can stop them.</summary>
    public const string CountUpName = "punktyLicz";

    /// <summary>The turn-score panel's labels: points per cube, the lines, the turn's points.</summary>
    public Text? PointGain, BonusGain, TurnScore;

    // Which game the running turn routines belong to.
    private int _turnGame;

    // What the count-ups show last, in points.
    private int _shownScore = -1, _shownTurn = -1;

    /// <summary>Seconds the score counts up for a turn of <paramref name="bonus"/> lines.</summary>
    public static float CountUpTime(int bonus) => bonus switch { 1 => 0.8f, 2 => 1.2f, 3 => 1.6f, _ => 2f };

    /// <summary>Waits <paramref name="ile"/> seconds of game time, then runs the chain pass, unless the game has ended meanwhile.</summary>
    public IEnumerator Pauza(float ile)
    {
        int game = _turnGame;
        yield return new WaitForSeconds(ile);
        if (game != _turnGame) yield break;
        Grid.drugaTura();
    }

    /// <summary>Starts <see cref="Pauza"/>; for binding in the scene.</summary>
    public void PauseScript(int ile) => StartCoroutine(Pauza(ile));

    /// <summary>Starts <see cref="WyswietlPunkty"/>; for binding in the scene.</summary>
    public void Wyswietlaniepkt(int ile, int bonus) => StartCoroutine(WyswietlPunkty(ile, bonus));

    /// <summary>The turn's points for <paramref name="ile"/> cubes in <paramref name="bonus"/> lines, then what comes next.</summary>
    public IEnumerator WyswietlPunkty(int ile, int bonus)
    {
        int game = _turnGame;
        float czasPkt = CountUpTime(bonus);
        bool classic = Grid.typgry == "C";
        var bonusSafe = new SafeInt(bonus * bonus);
        yield return new WaitForSeconds(1.2f);
        if (game != _turnGame) yield break;
        PanelPointGain?.SetActive(true);
        SetText(TurnScore, 0);
        SetText(BonusGain, 0);
        SetText(PointGain, ile * 10);
        yield return new WaitForSeconds(0.2f);
        if (game != _turnGame) yield break;
        SetText(BonusGain, bonus);
        yield return new WaitForSeconds(0.5f);
        if (game != _turnGame) yield break;
        SetText(TurnScore, bonus * ile * 10);
        _shownTurn = bonus * ile * 10;
        _shownScore = -1;
        yield return new WaitForSeconds(0.5f);
        if (game != _turnGame) yield break;

        var pktbefore = IntPunkty;
        IntPunkty = IntPunkty + new SafeInt(bonus * ile * 10);
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = pktbefore.GetValue() / 10,
            To = IntPunkty.GetValue() / 10,
            Time = czasPkt,
            Ease = "easeInOutSine",
            OnUpdate = nameof(punktynalicz),
            Name = CountUpName,
        });
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = bonus * ile,
            To = 0f,
            Time = czasPkt,
            Ease = "easeInOutSine",
            OnUpdate = nameof(punktynaliczTEXT),
            Name = CountUpName,
        });
        var wallet = classic ? TurnWallet() : null;
        if (wallet != null)
        {
            int r = GameRandom.RangeInclusive(0, 998);
            wallet.Show();
            wallet.GemAdd(bonusSafe.GetValue() + r, r, 1f);
            wallet.Hide(4f);
        }
        yield return new WaitForSeconds(czasPkt + 0.5f);
        if (game != _turnGame) yield break;

        PanelPointGain?.SetActive(false);
        if (classic) ClassicTurnEnd(bonus);
        yield return new WaitForSeconds(0.5f);
        if (game != _turnGame) yield break;
        NextAfterTurn();
    }

    // The rank strip and the achievements follow a classic turn only.
    private void ClassicTurnEnd(int bonus)
    {
        int score = IntPunkty.GetValue();
        var strip = ScorePanel != null ? ScorePanel.GetComponent<DisplayScoresScript>() : null;
        if (strip != null)
        {
            strip.punkty = score;
            strip.punktyUpdate();
        }
        if (bonus >= 2 && bonus <= 8) TriggerAchievement(bonus);
        foreach (var (above, n) in ScoreAchievements)
        {
            if (score > above) TriggerAchievement(n);
        }
    }

    /// <summary>The score count-up's update: the score labels show <paramref name="ile"/> tens; a changed label clicks.</summary>
    public void punktynalicz(float ile)
    {
        int shown = (int)MathF.Floor(ile + 1e-4f) * 10;
        // Most updates of a count-up fall between two tens: those change nothing and make no text.
        if (Punkty != null && shown == _shownScore && Punkty.Content.Length > 0) return;
        _shownScore = shown;
        string text = shown.ToString(CultureInfo.InvariantCulture);
        bool changed = Punkty != null && Punkty.Content != text;
        if (Punkty != null) Punkty.Content = text;
        if (PunktyPuzz != null) PunktyPuzz.Content = text;
        if (changed) SoundScript.graj("punkty");
    }

    /// <summary>The turn score's count-down: <paramref name="ile"/> tens.</summary>
    public void punktynaliczTEXT(float ile)
    {
        int shown = (int)MathF.Ceiling(ile - 1e-4f) * 10;
        if (TurnScore == null || shown == _shownTurn) return;
        _shownTurn = shown;
        TurnScore.Content = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reports achievement <paramref name="n"/> once, while the game service is signed in, and flags it.</summary>
    public void TriggerAchievement(int n)
    {
        if (!GPlayOn || n < 1 || n >= Ach.Length || Ach[n] != 0) return;
        var service = Scores != null ? Scores.GetComponent<ScoresZolven>() : GetComponent<ScoresZolven>();
        if (service == null)
        {
            Debug.LogWarning("CamControl: no game-service component; achievement " + n + " is not reported.");
            return;
        }
        service.ReportAchievementButton_Clicked(n);
        Ach[n] = 1;
        Prefs.SetInt(AchKey(n), 1);
    }

    /// <summary>Drops the turn routines and count-ups of the game that is ending, leaving or being replaced.</summary>
    public void EndTurnRoutines()
    {
        _turnGame++;
        Tween.StopByName(CountUpName);
        PanelPointGain?.SetActive(false);
    }

    private void NextAfterTurn()
    {
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner == null) return;
        spawner.spawnMozna = true;
        if (czasnareklame)
        {
            reklamaGO();
        }
        else if (Grid.typgry == "C")
        {
            spawner.spawnOpoz(Spawner.RandomShape, 0, 0, 0, true, 0.1f);
        }
        else if (Grid.typgry == "P")
        {
            spawner.spadl();
            if (spawner.checkava() > 1) spawner.BlockShow();
            else spawner.spawnNextPuzzle(true);
        }
    }

    private PremBlockScript? TurnWallet()
    {
        var owner = BlocksPremPanel ?? PremBlock;
        return owner != null ? owner.GetComponent<PremBlockScript>() : GameObject.FindObjectOfType<PremBlockScript>(includeInactive: true);
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
