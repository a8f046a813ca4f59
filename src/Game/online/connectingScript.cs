using System.Collections;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// The connecting panel: stands in for a score view that has no ranking list yet. It animates its waiting text,
/// asks for both lists again after 8 and 9 s, and after 12 s hands back to the view, which shows the panel again
/// while it still has no list; so the wait repeats until a list arrives or the view closes. Offline it only says
/// that online scores are off.
/// </summary>
public class connectingScript : Component
{
    /// <summary>The waiting text before its dots.</summary>
    public const string Napis = "connecting to highscores ";

    // The text of each step: zero to three dots, each followed by a blank; the same in every language.
    private static readonly string[] Teksty = [Napis, Napis + ". ", Napis + ". . ", Napis + ". . . "];

    /// <summary>The score view to show when the wait is over.</summary>
    public GameObject? scorsy;

    /// <summary>Where the animated text is shown.</summary>
    public Text? con;

    /// <summary>What the panel says instead when the game plays offline (no list will ever come), in the game's language.</summary>
    public string offline = OnlineTexts.Get(OnlineTexts.ScoresOff, SystemLanguage.Name);

    /// <summary>Widest the panel grows to hold <see cref="offline"/>; longer, the message takes a second line.</summary>
    public float offlineWidth = 620f;

    protected override void OnEnable()
    {
        if (HSController.Instance is { Online: false })
        {
            // Waiting and asking again would promise a list that offline play never gets.
            SayOffline();
            return;
        }
        StartCoroutine(ruszaj());
    }

    // The message in a card sized to it: its lines as the font measures them, and a margin of half a line.
    private void SayOffline()
    {
        if (con == null) return;
        con.Content = offline;
        float line = con.FontSize * TextMeasure.LineHeightPerEm;
        float width = TextMeasure.Width(offline, con.FontSize, con.Bold);
        int lines = width > offlineWidth ? 2 : 1;
        if (width <= 0f) width = offlineWidth;
        var size = new System.Numerics.Vector2(MathF.Min(width, offlineWidth) + 2f * line, lines * line + line);
        if (GetComponent<UIRect>() is { } card) card.SizeDelta = size;
        // The text fills the card less the margin at either side, so a second line breaks within it.
        if (con.GetComponent<UIRect>() is { } box) box.SizeDelta = new System.Numerics.Vector2(-2f * line, 0f);
        if (GetComponent<Image>() is { } image) image.CornerRadius = MathF.Min(20f, size.Y / 2f);
    }

    /// <summary>One wait of twelve one-second steps, the first a second after the showing.</summary>
    public IEnumerator ruszaj()
    {
        yield return new WaitForSeconds(1f);
        for (int step = 1; step <= 12; step++)
        {
            if (con != null) con.Content = Teksty[(step - 1) % Teksty.Length];
            if (step == 8) HSController.Instance?.startGetScoresEnd();
            else if (step == 9) HSController.Instance?.startGetPuzzleEnd();
            if (step == 12) break;
            yield return new WaitForSeconds(1f);
        }
        GameObject.SetActive(false);
        Oddaj();
    }

    /// <summary>
    /// Shows the view again so that it checks for its list anew. A view that stays active while this panel stands
    /// in (a ranking table holds the panel inside itself) is switched off first, or showing it would run nothing.
    /// </summary>
    private void Oddaj()
    {
        if (scorsy == null || !GameObject.Exists(scorsy)) return;
        if (scorsy.ActiveSelf) scorsy.SetActive(false);
        scorsy.SetActive(true);
    }
}
