using System.Numerics;
using System.Text.RegularExpressions;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// The player profile card: the name and the country under which the player's scores appear online. A name is
/// taken at the end of editing, only when it changed; a country as soon as it is chosen. Both are stored, sent to
/// the score server and put on the rank strip. The confirmation closes the card and, while the guided tutorial
/// waits for it, leads the tutorial on.
/// </summary>
public class pauseOnScript : Component
{
    public const string FlagPath = "Flagi64/";

    /// <summary>Longest name the field takes.</summary>
    public const int MaxName = 20;

    private static readonly Regex NotAllowed = new("[^a-zA-Z0-9 !*]", RegexOptions.CultureInvariant);

    public InputField? inp;
    public Image? flaga;
    public Dropdown? drop;
    public Text? label;

    /// <summary>The country the card holds.</summary>
    public string kr = Countries.Unknown;

    /// <summary>The rank strip whose player's row the card updates.</summary>
    public GameObject? scorePan;

    /// <summary>The tutorial panel, told by name when the card is confirmed while it runs.</summary>
    public GameObject? Tutorial;

    /// <summary>The country's name on the card's country button.</summary>
    public Text? krajText;

    protected override void OnEnable()
    {
        // A name stored before the field refused line breaks and format marks shows on one line, as in the rows.
        inp?.SetTextWithoutNotify(NameText.Drawable(Prefs.GetString("imie")));
        kr = StoredCountry();
        if (flaga != null) flaga.Sprite = FlagPath + kr;
        if (krajText != null) krajText.Content = kr;
        ZamknijListe();
    }

    protected override void Update()
    {
        // The list closed without a choice (a press beside it): the drop-down goes with it.
        if (drop != null && drop.GameObject.ActiveSelf && !drop.IsExpanded) ZamknijListe();
    }

    protected override void LateUpdate()
    {
        // After the panel switcher's Update, which leaves Escape to an open card; an open country list goes first.
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (drop != null && drop.IsExpanded) ZamknijListe();
        else zatwierdz();
    }

    /// <summary>Opens the card.</summary>
    public void Otworz() => GameObject.SetActive(true);

    /// <summary>The end of editing the name: a changed name is stored, sent and shown on the strip.</summary>
    public void zmianaIM()
    {
        if (inp == null) return;
        string name = inp.Text.Length > MaxName ? inp.Text[..MaxName] : inp.Text;
        if (name == NameText.Drawable(Prefs.GetString("imie"))) return;
        string server = ServerName(name);
        // A name of nothing but disallowed characters would reach the server empty: it keeps the old one then.
        if (server.Length > 0) HSController.Instance?.startNameChange(server);
        Prefs.SetString("imie", name);
        Strip()?.nameUpd(name, kr);
    }

    /// <summary>The country button: opens the list of countries, or closes it without a change.</summary>
    public void dropSh()
    {
        if (drop == null) return;
        if (drop.GameObject.ActiveSelf)
        {
            ZamknijListe();
            return;
        }
        drop.GameObject.SetActive(true);
        drop.Hide();
        wypelnij();
        // Selected after the options exist and without an event, so the caption is the player's country and any
        // other country, the first one too, is a change.
        drop.SetValueWithoutNotify(Math.Max(0, Countries.IndexOf(kr)));
        drop.Show();
    }

    /// <summary>A country was chosen in the list; the caption holds its name.</summary>
    public void dropCh()
    {
        string name = label?.Content ?? "";
        if (!Countries.Contains(name))
        {
            Debug.LogWarning($"Profile card: '{name}' is not a country of the list; the country stays {kr}.");
            ZamknijListe();
            return;
        }
        if (flaga != null) flaga.Sprite = FlagPath + name;
        zmianaFl(name);
        ZamknijListe();
    }

    /// <summary>Applies a chosen country: sent, stored, on the card and on the strip.</summary>
    public void zmianaFl(string kr)
    {
        HSController.Instance?.startFlagChange(kr);
        if (flaga != null)
        {
            Tween.Stop(flaga.GameObject);
            flaga.Transform.LocalScale = Vector3.One;
        }
        Prefs.SetString("Kraj", kr);
        this.kr = kr;
        if (krajText != null) krajText.Content = kr;
        if (scorePan != null && scorePan.ActiveInHierarchy) Strip()?.nameUpd(inp?.Text ?? Prefs.GetString("imie"), kr);
    }

    /// <summary>
    /// The confirmation: the name being edited is taken, the card closes, and a tutorial waiting for the card goes on.
    /// </summary>
    public void zatwierdz()
    {
        if (!GameObject.ActiveSelf) return;
        if (inp != null && inp.IsFocused) inp.DeactivateInputField();
        else zmianaIM();
        ZamknijListe();
        GameObject.SetActive(false);
        if (Tutorial != null && Tutorial.ActiveInHierarchy) Tutorial.SendMessage("startPoIm");
    }

    /// <summary>
    /// The name as the server takes it: letters A–Z, digits, blanks, "!" and "*", each blank sent as "|".
    /// </summary>
    public static string ServerName(string name) => NotAllowed.Replace(name, "").Replace(' ', '|');

    /// <summary>The stored country, or "Unknown" when none is stored or it is not a country of the list.</summary>
    public static string StoredCountry()
    {
        string stored = Prefs.GetString("Kraj");
        if (Countries.Contains(stored)) return stored;
        if (stored.Length > 0) Debug.LogWarning($"Profile card: the stored country '{stored}' is not in the list; it reads as {Countries.Unknown}.");
        return Countries.Unknown;
    }

    /// <summary>Fills the drop-down with every country, each with its flag.</summary>
    public void wypelnij()
    {
        if (drop == null) return;
        drop.ClearOptions();
        drop.AddOptions(Countries.Names.Select(n => new DropdownOption(n, FlagPath + n)));
    }

    private void ZamknijListe()
    {
        if (drop == null) return;
        drop.Hide();
        drop.GameObject.SetActive(false);
    }

    private DisplayScoresScript? Strip() => scorePan != null && GameObject.Exists(scorePan) ? scorePan.GetComponent<DisplayScoresScript>() : null;
}
