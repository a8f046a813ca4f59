using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// A live rank strip: where the player's running result would stand in the ranking list, as three rows (the
/// entry to pass next, the player, the best entry below). Climbing past entries slides the rows down one entry a
/// step. Every read of the list is bounded, and points that are not a whole number rank as 0, so a short or
/// malformed list shows what it can.
/// </summary>
public class DisplayScoresScript : Component, IRankStrip
{
    public const string FlagPath = "Flagi32/";

    // Resting heights of the moving copies: the row above's copy, the incoming row, the row below's copy, and
    // where the row below's copy leaves to.
    public const float CopyAboveY = 25.2f, IncomingY = 57.5f, CopyBelowY = -40f, LeaveY = -82f;

    public Text? m1, m2, m3, i1, i2, i3, p1, p2, p3;
    public Text? m1f, i1f, p1f, m3f, i3f, p3f, m0f, i0f, p0f;
    public GameObject? m1k, m2k, m3k, m1kf, m3kf, m0kf;
    public Image? f1, f2, f3, f1f, f3f, f0f;

    public string[] dane { get; set; } = [];

    public List<string> graczA = new();
    public List<string> krajA = new();
    public List<string> pktA = new();

    public int punkty;
    public int miejsce;
    public int poprzMiejsce;
    public string imie = "";
    public string kraj = "";
    public bool pierwszy;
    public bool ostatni;
    public Image? korona;
    public GameObject? conecting;

    // The entries' points as numbers, read once per list.
    private readonly List<int> _pktV = new();

    // The player's own place when the list stops short of it (the first rows of a long reply), else 0.
    private int _ownPlace;

    // The strip was shown before it had a list: the first list to arrive shows it.
    private bool _showWithList;

    protected override void OnEnable()
    {
        if (dane.Length == 0)
        {
            GameObject.SetActive(false);
            // Offline no list will come: nothing stands in, rather than a panel that waits for good over the game.
            if (HSController.Instance is { Online: false })
            {
                _showWithList = false;
                conecting?.SetActive(false);
                return;
            }
            // Until a list arrives the connecting panel, where there is one, stands in.
            conecting?.SetActive(true);
            _showWithList = true;
            return;
        }
        Spoczynek();
        imie = Prefs.GetString("imie", "");
        kraj = Prefs.GetString("Kraj", "Unknown");
        punktyUpdate();
        PlayerRow(miejsce);
    }

    /// <summary>Rebuilds the entries from <see cref="dane"/>, without a redraw.</summary>
    public void danePrzetw()
    {
        var d = dane ?? [];
        graczA.Clear();
        pktA.Clear();
        krajA.Clear();
        _pktV.Clear();
        bool warned = false;
        for (int k = 0; 3 * k < d.Length - 3; k++)
        {
            graczA.Add(d[3 * k] ?? "");
            string points = d[3 * k + 1] ?? "";
            pktA.Add(points);
            krajA.Add(d[3 * k + 2] ?? "");
            if (!int.TryParse(points.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                if (!warned) Debug.LogWarning($"Rank strip: points '{points}' are not a whole number; that entry ranks as 0.");
                warned = true;
                v = 0;
            }
            _pktV.Add(v);
        }
        _ownPlace = d.Length % 3 == 1 && int.TryParse(d[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int own)
            && _pktV.Count > 0 && own > _pktV.Count ? own : 0;
        if (d.Length > 0 && _showWithList)
        {
            _showWithList = false;
            conecting?.SetActive(false);
            GameObject.SetActive(true);
        }
    }

    /// <summary>Hides the strip and its connecting panel, also from a list still to come.</summary>
    public void Hide()
    {
        _showWithList = false;
        conecting?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Shows the row above's items, then ranks <see cref="punkty"/> and redraws or animates.</summary>
    public void punktyUpdate()
    {
        SetItems(m1, i1, p1, f1, true);
        sprMiejsce();
    }

    /// <summary>The profile card's new name and country on the player's row.</summary>
    public void nameUpd(string i, string k)
    {
        imie = i;
        kraj = k;
        if (i2 != null) i2.Content = NameText.Drawable(i);
        if (f2 != null) f2.Sprite = FlagPath + k;
    }

    /// <summary>The player's place among the entries: below every entry with as many points or more.</summary>
    public int Place(int points)
    {
        for (int k = 0; k < _pktV.Count; k++)
        {
            if (_pktV[k] < points) return k + 1;
        }
        return _pktV.Count + 1;
    }

    public void sprMiejsce()
    {
        poprzMiejsce = miejsce;
        int place = Place(punkty);
        ostatni = place == _pktV.Count + 1;
        pierwszy = place == 1;
        miejsce = place;
        if (place < poprzMiejsce && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(zmianaUkladu(poprzMiejsce - place));
            return;
        }
        Redraw(place);
    }

    /// <summary>The overtaking animation: the rows slide down past the player's row, one entry a step.</summary>
    public IEnumerator zmianaUkladu(int ile)
    {
        float opoz = 2f / ile;
        if (m2k != null) Tween.ScaleTo(m2k, new TweenArgs { Scale = new Vector3(0f, 1f, 1f), Time = 0.6f, Ease = "easeoutquart" });
        yield return new WaitForSeconds(0.6f);
        for (int i = ile; i >= 1; i--)
        {
            if (m3k != null && m3k.ActiveInHierarchy)
            {
                Copy(m3, i3, p3, f3, m3f, i3f, p3f, f3f);
                m3k.SetActive(false);
                Slide(m3kf, LeaveY, opoz);
            }
            Copy(m1, i1, p1, f1, m1f, i1f, p1f, f1f);
            m1k?.SetActive(false);
            Slide(m1kf, CopyBelowY, opoz);
            bool last = pierwszy && i == 1;
            if (last)
            {
                SetItems(m0f, i0f, p0f, f0f, false);
                korona?.GameObject.SetActive(true);
            }
            else
            {
                int place = miejsce + i - 2;
                Entry(place - 1, place, m0f, i0f, p0f, f0f);
                korona?.GameObject.SetActive(false);
                Slide(m0kf, CopyAboveY, opoz);
            }
            yield return new WaitForSeconds(opoz + 0.1f);
            Copy(m1f, i1f, p1f, f1f, m3, i3, p3, f3);
            m3k?.SetActive(true);
            Put(m1kf, CopyAboveY, false);
            if (last)
            {
                m1k?.SetActive(false);
            }
            else
            {
                Copy(m0f, i0f, p0f, f0f, m1, i1, p1, f1);
                m1k?.SetActive(true);
                Put(m0kf, IncomingY, false);
            }
            Put(m3kf, CopyBelowY, false);
            SetItems(m3, i3, p3, f3, true);
        }
        SetPlace(m3, miejsce + 1);
        PlayerRow(miejsce);
        if (m2k != null) Tween.ScaleTo(m2k, new TweenArgs { Scale = Vector3.One, Time = 0.6f, Ease = "easeoutquart" });
    }

    /// <summary>
    /// The rows at rest: a climb cut short by a hide leaves the player's row collapsed, the rows it moved hidden and
    /// the copies mid-slide, and its tweens would resume on the next showing. The redraw after this sets the texts.
    /// </summary>
    private void Spoczynek()
    {
        foreach (var go in new[] { m1k, m2k, m3k, m1kf, m3kf, m0kf })
        {
            if (GameObject.Exists(go)) Tween.Stop(go!);
        }
        if (m2k != null) m2k.Transform.LocalScale = Vector3.One;
        m1k?.SetActive(true);
        m2k?.SetActive(true);
        m3k?.SetActive(true);
        SetItems(m3, i3, p3, f3, true);
        SetItems(m0f, i0f, p0f, f0f, true);
        Put(m1kf, CopyAboveY, false);
        Put(m3kf, CopyBelowY, false);
        Put(m0kf, IncomingY, false);
    }

    private void Redraw(int place)
    {
        if (place == 1)
        {
            SetItems(m1, i1, p1, f1, false);
            korona?.GameObject.SetActive(true);
        }
        else
        {
            Entry(place - 2, place - 1, m1, i1, p1, f1);
            korona?.GameObject.SetActive(false);
        }
        if (ostatni)
        {
            m3k?.SetActive(false);
        }
        else
        {
            Entry(place - 1, place + 1, m3, i3, p3, f3);
            m3k?.SetActive(true);
        }
        PlayerRow(place);
    }

    // Below every row of a list that stops short of the player's own place, the player stands at that place.
    private void PlayerRow(int place)
    {
        SetPlace(m2, ostatni && _ownPlace > 0 ? _ownPlace : place);
        if (i2 != null) i2.Content = NameText.Drawable(imie);
        if (p2 != null) p2.Content = punkty.ToString(CultureInfo.InvariantCulture);
        if (f2 != null) f2.Sprite = FlagPath + kraj;
    }

    // Entry `index` shown with place number `place`; an index outside the entries shows the place alone.
    private void Entry(int index, int place, Text? m, Text? i, Text? p, Image? f)
    {
        SetPlace(m, place);
        bool known = index >= 0 && index < graczA.Count;
        if (i != null) i.Content = known ? DisplayHS.NameShown(graczA[index]) : "";
        if (p != null) p.Content = known ? pktA[index] : "";
        if (f != null) f.Sprite = known ? FlagPath + krajA[index] : null;
    }

    private static void SetPlace(Text? m, int place)
    {
        if (m != null) m.Content = place.ToString(CultureInfo.InvariantCulture) + ".";
    }

    private static void Copy(Text? m, Text? i, Text? p, Image? f, Text? mTo, Text? iTo, Text? pTo, Image? fTo)
    {
        if (mTo != null) mTo.Content = m?.Content ?? "";
        if (iTo != null) iTo.Content = i?.Content ?? "";
        if (pTo != null) pTo.Content = p?.Content ?? "";
        if (fTo != null) fTo.Sprite = f?.Sprite;
    }

    private static void SetItems(Text? m, Text? i, Text? p, Image? f, bool on)
    {
        m?.GameObject.SetActive(on);
        i?.GameObject.SetActive(on);
        p?.GameObject.SetActive(on);
        f?.GameObject.SetActive(on);
    }

    private static void Slide(GameObject? go, float y, float time)
    {
        if (go == null) return;
        go.SetActive(true);
        Tween.MoveTo(go, new TweenArgs { Position = new Vector3(0f, y, 0f), IsLocal = true, Time = time, Ease = "easeoutquad" });
    }

    private static void Put(GameObject? go, float y, bool on)
    {
        if (go == null) return;
        go.SetActive(on);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }
}
