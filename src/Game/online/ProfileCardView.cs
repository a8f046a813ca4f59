/*
 * Creates the profile card as a tree of UI objects and ties it to one pauseOnScript, which handles
 * its events. Build works from the outside in: a dimmed backdrop as root, the card and its
 * controls, the script on the root with references to them, then the event bindings. Card and
 * drop-down are switched off before the opening button is added to the pause panel and bound to
 * the same script.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// Builds the profile card and the pause panel's button that opens it. The card lies over the pause panel as its
/// sibling, so it can also be shown on its own (the tutorial shows it during play). It closes through its OK.
/// </summary>
public static class ProfileCardView
{
    public const string CardName = "You";
    public const string OpenButtonName = "CardOpen";
    public const string CountryButtonName = "CardCountry";
    public const string DropName = "CardDrop";
    public const string NameFieldName = "CardName";
    public const string OkButtonName = "CardOk";

    private static readonly Color Ink = Palette.Navy;
    private static readonly Color Dim = Palette.Night.WithAlpha(0.55f);
    private static readonly Color CardColor = new(0.96f, 0.97f, 1f);
    private static readonly Color ButtonColor = Palette.Blue;
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color FieldColor = new(0.88f, 0.92f, 0.98f);

    /// <summary>
    /// The card, switched off, and at <paramref name="openAt"/> on <paramref name="pausePanel"/> the button that opens it.
    /// </summary>
    public static pauseOnScript Build(Transform pausePanel, CamControl cam, Vector2 openAt)
    {
        // Read once: the labels below keep this language for as long as the card exists, as Build
        // sets them only here.
        string jezyk = SystemLanguage.Name;
        // A panel without a parent has no place for a sibling, so the card then goes under the
        // panel itself.
        var layer = pausePanel.Parent ?? pausePanel;
        var root = UIFactory.Image(layer, CardName, Vector2.Zero, Vector2.Zero, Dim);
        root.GetComponent<UIRect>()!.Fill();

        // Children are placed from the card's centre, y upwards, within 300 units either way:
        // title 195 to 275, country 50 to 160, name -85 to 5, OK -245 to -145. Moving one means
        // checking its neighbours.
        var card = UIFactory.Image(root.Transform, "Card", new Vector2(640f, 600f), new Vector2(0f, 40f), CardColor);
        card.CornerRadius = 30f;
        UIFactory.Text(card.Transform, "CardTitle", OnlineTexts.Get(OnlineTexts.CardTitle, jezyk), 48, new Vector2(600f, 80f), new Vector2(0f, 235f), Ink).Bold = true;

        var country = UIFactory.Button(card.Transform, CountryButtonName, "", new Vector2(560f, 110f), new Vector2(0f, 105f), FieldColor, Ink);
        var flag = UIFactory.Image(country.Transform, "Flaga", new Vector2(110f, 74f), new Vector2(-200f, 0f), Color.White);
        flag.PreserveAspect = true;
        // The flag takes no pointer hits, so a tap on it counts for the country button beneath.
        flag.RaycastTarget = false;
        var countryText = UIFactory.Text(country.Transform, "Kraj", "", 32, new Vector2(330f, 100f), new Vector2(40f, 0f), Ink, TextAnchor.MiddleLeft);
        countryText.Wrap = false;
        UIFactory.Text(country.Transform, "Arrow", "▼", 26, new Vector2(40f, 100f), new Vector2(250f, 0f), new Color(0.35f, 0.35f, 0.35f));

        // Same size and place as the country button, which it covers when switched on. The list
        // shows ten countries at a time: 620 / 62.
        var drop = UIFactory.Dropdown(card.Transform, DropName, new Vector2(560f, 110f), new Vector2(0f, 105f), 32);
        drop.ItemHeight = 62f;
        drop.ListHeight = 620f;
        drop.ItemFontSize = 30;
        if (drop.CaptionImage != null) drop.CaptionImage.PreserveAspect = true;

        var name = UIFactory.InputField(card.Transform, NameFieldName, new Vector2(560f, 90f), new Vector2(0f, -40f),
            OnlineTexts.Get(OnlineTexts.NameHint, jezyk), 36, pauseOnScript.MaxName);
        name.GetComponent<Image>()!.Color = FieldColor;

        var ok = UIFactory.Button(card.Transform, OkButtonName, OnlineTexts.Get(OnlineTexts.CardOk, jezyk), new Vector2(300f, 100f), new Vector2(0f, -195f), ButtonColor, Color.White, 44);
        ok.GameObject.AddComponent<ButtScript>();

        // The bindings below need this script, so it comes first. cam.ScorePanel is copied here,
        // so it must be set before Build runs.
        var script = root.GameObject.AddComponent<pauseOnScript>(p =>
        {
            p.inp = name;
            p.flaga = flag;
            p.drop = drop;
            p.label = drop.CaptionText;
            p.scorePan = cam.ScorePanel;
            p.krajText = countryText;
        });
        name.BindEndEdit(script, nameof(pauseOnScript.zmianaIM));
        country.Bind(script, nameof(pauseOnScript.dropSh));
        drop.BindValueChanged(script, nameof(pauseOnScript.dropCh));
        ok.Bind(script, nameof(pauseOnScript.zatwierdz));
        drop.GameObject.SetActive(false);
        root.GameObject.SetActive(false);

        // Stands on the pause panel, not on the card, so it can be tapped while the card is off.
        var open = UIFactory.Button(pausePanel, OpenButtonName, OnlineTexts.Get(OnlineTexts.ProfileButton, jezyk), new Vector2(420f, 110f), openAt, Gold, Ink, 50);
        open.GameObject.AddComponent<ButtScript>();
        open.Bind(script, nameof(pauseOnScript.Otworz));
        return script;
    }
}
