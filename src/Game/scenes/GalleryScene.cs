/*
 * Builds a static showcase of the UI toolkit as one canvas, with every widget made in code through
 * UIFactory and placed by fixed coordinates measured from the middle of the screen. Register hands
 * Build to the scene manager. Build makes the canvas, puts a GalleryActions component on it, lays
 * the backdrop and header, then runs one builder for each block of widgets. Only the controls
 * block needs the actions component: its widgets call that component's methods by name, and those
 * methods write to labels stored on it during the build. Nothing else is kept, and the static
 * fields hold only colours and the country list.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Scenes;

/// <summary>
/// Every UI widget on one portrait screen, with Polish, Portuguese and Spanish texts: for looking at the
/// toolkit in the window (--scene gallery).
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    private static readonly Color Backdrop = new(0.90f, 0.93f, 0.97f);
    private static readonly Color Header = new(0.16f, 0.22f, 0.36f);
    private static readonly Color Ink = new(0.15f, 0.16f, 0.20f);
    private static readonly Color Muted = new(0.40f, 0.43f, 0.50f);
    private static readonly Color Accent = new(0.22f, 0.56f, 1.00f);
    private static readonly Color Card = new(1f, 1f, 1f);

    /// <summary>
    /// The dropdown's options in order. The first entry has to stay the one named in the choice
    /// label's opening text, and GalleryActions.Wybrano looks options up by their index here.
    /// </summary>
    private static readonly (string Text, Color Swatch)[] Countries =
    {
        ("Polska", new Color(0.86f, 0.08f, 0.24f)),
        ("Portugal", new Color(0.00f, 0.52f, 0.25f)),
        ("España", new Color(0.98f, 0.77f, 0.00f)),
        ("Brasil", new Color(0.00f, 0.61f, 0.23f)),
        ("Česko", new Color(0.07f, 0.27f, 0.49f)),
        ("Österreich", new Color(0.93f, 0.16f, 0.22f)),
        ("Unknown", new Color(0.6f, 0.6f, 0.6f)),
    };

    /// <summary>
    /// Hands the builder over without running it, so no object exists until the scene manager calls
    /// Build.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;
        // Has to exist before BuildControls, which binds widgets to it and fills in its label
        // references.
        var actions = canvas.GameObject.AddComponent<GalleryActions>();

        // Made before everything else so that the later widgets lie over it. Its size is given as
        // zero because Fill stretches it over the canvas.
        UIFactory.Image(root, "Backdrop", Vector2.Zero, Vector2.Zero, Backdrop).GetComponent<UIRect>()!.Fill();
        var header = UIFactory.Image(root, "Header", new Vector2(0f, 110f), Vector2.Zero, Header);
        header.GetComponent<UIRect>()!.SetAnchor(UIAnchor.StretchTop);
        // With the anchor stretched along the top, the width is counted relative to the parent, so
        // 0 means full width, while 110 is the real height.
        header.GetComponent<UIRect>()!.SizeDelta = new Vector2(0f, 110f);
        var title = UIFactory.Text(header.Transform, "Title", "Galeria UI · Zolven", 46, new Vector2(680f, 100f), Vector2.Zero, Color.White);
        title.Bold = true;
        title.GameObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(3f, -3f));

        BuildTexts(root);
        BuildControls(root, actions);
        BuildGrid(root);
        BuildScroll(root);
        BuildFaded(root);
        BuildFills(root);
        BuildParagraph(root);
    }

    /// <summary>
    /// Three lines stacked under the header. On the 720 × 1280 reference screen the header ends at
    /// y = 640 − 110 = 530, and the first line's box reaches 486 + 27 = 513, leaving 17 units
    /// between them.
    /// </summary>
    private static void BuildTexts(Transform root)
    {
        UIFactory.Text(root, "Polish", "Zażółć gęślą jaźń", 38, new Vector2(680f, 54f), new Vector2(0f, 486f), Ink);
        var pt = UIFactory.Text(root, "Portuguese", "Não há ação sem coração", 38, new Vector2(680f, 54f), new Vector2(0f, 436f), Ink);
        pt.Bold = true;
        UIFactory.Text(root, "Mixed", "ZAŻÓŁĆ GĘŚLĄ JAŹŃ · ¿Qué año? ÃÕÇ ñ € …", 26, new Vector2(680f, 40f), new Vector2(0f, 392f), Muted);
    }

    /// <summary>
    /// Three rows at y 316, 232 and 148, each a control on the left and the label that echoes it on
    /// the right. Each label starts with text typed in here, which must match the format
    /// GalleryActions writes later.
    /// </summary>
    private static void BuildControls(Transform root, GalleryActions actions)
    {
        var button = UIFactory.Button(root, "ClickButton", "Kliknij mnie", new Vector2(310f, 76f), new Vector2(-172f, 316f), Accent, Color.White);
        button.GetComponentInChildren<Text>()!.Bold = true;
        button.GameObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0f, -4f));
        // Each press calls Klik with 1, so the counter goes up by one; binding 2 would count
        // double.
        button.Bind(actions, nameof(GalleryActions.Klik), 1);
        actions.ClickLabel = Label(root, "ClickLabel", "Kliknięto: 0", new Vector2(172f, 316f));

        var field = UIFactory.InputField(root, "NameField", new Vector2(310f, 70f), new Vector2(-172f, 232f), "Wpisz imię…", 30, 40);
        field.GetComponent<Image>()!.OutlineWidth = 0f;
        field.GameObject.AddComponent<Shadow>(s => { s.EffectDistance = new Vector2(0f, -3f); s.EffectColor = new Color(0f, 0f, 0f, 0.18f); });
        field.BindEndEdit(actions, nameof(GalleryActions.Wpisano));
        // Fills the field without raising its event, so Wpisano does not run and the label below
        // has to be given the same name, quotes included.
        field.SetTextWithoutNotify("Łucja");
        actions.EditLabel = Label(root, "EditLabel", "„Łucja”", new Vector2(172f, 232f));

        var dropdown = UIFactory.Dropdown(root, "Countries", new Vector2(310f, 70f), new Vector2(-172f, 148f), 30);
        dropdown.GameObject.AddComponent<Shadow>(s => { s.EffectDistance = new Vector2(0f, -3f); s.EffectColor = new Color(0f, 0f, 0f, 0.18f); });
        foreach (var (text, swatch) in Countries) dropdown.Options.Add(new DropdownOption(text, null, swatch));
        dropdown.ItemHeight = 58f;
        dropdown.ListHeight = 300f;
        // Comes after the options are added, so that the closed dropdown can show the first of
        // them. Seven items of 58 need 406 units against a list height of 300, so the open list
        // has something to scroll.
        dropdown.RefreshShownValue();
        dropdown.BindValueChanged(actions, nameof(GalleryActions.Wybrano));
        actions.Choices = dropdown;
        actions.ChoiceLabel = Label(root, "ChoiceLabel", "Wybór: Polska", new Vector2(172f, 148f));
    }

    /// <summary>
    /// The box is 320 wide and centred on x = 172, so the left-aligned text starts at x = 12, clear
    /// of the controls, which end at −172 + 155 = −17.
    /// </summary>
    private static Text Label(Transform root, string name, string text, Vector2 position) =>
        UIFactory.Text(root, name, text, 30, new Vector2(320f, 60f), position, Ink, TextAnchor.MiddleLeft);

    /// <summary>
    /// The width fits the cells exactly: 4 × 77 + 3 × 12 = 344. A change to the cell size, spacing
    /// or column count needs a new rect size too.
    /// </summary>
    private static void BuildGrid(Transform root)
    {
        Heading(root, "GridHeading", "Siatka 4 × 3", new Vector2(-172f, 90f));
        var grid = UIFactory.Rect(root, "Grid", new Vector2(344f, 254f), new Vector2(-172f, -64f));
        grid.GameObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(77f, 77f);
            g.Spacing = new Vector2(12f, 12f);
            g.ColumnCount = 4;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        for (int i = 1; i <= 12; i++)
        {
            // The position is zero because the grid layout places the cells, in the order they are
            // made.
            var cell = UIFactory.Button(grid.Transform, "P" + i, i.ToString(), new Vector2(77f, 77f), Vector2.Zero,
                new Color(0.30f, 0.84f, 0.38f), Color.White, 32);
            // Cells 1 to 5 are enabled and 6 to 12 disabled, which shows both button states side
            // by side.
            cell.Interactable = i <= 5;
            cell.GetComponentInChildren<Text>()!.Bold = true;
        }
    }

    private static void BuildScroll(Transform root)
    {
        Heading(root, "ScrollHeading", "Lista przewijana", new Vector2(180f, 90f));
        const int Rows = 20;
        const float Pitch = 46f;
        // The content is 20 × 46 = 920 units tall in a 254-unit window. Pitch also sets the
        // layout's cell height, so the rows fill the content exactly.
        var scroll = UIFactory.ScrollView(root, "Ranking", new Vector2(300f, 254f), new Vector2(180f, -64f), Rows * Pitch, Card);
        scroll.GetComponent<Image>()!.CornerRadius = 8f;
        var content = scroll.Content!;
        content.GameObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(300f, Pitch);
            g.ColumnCount = 1;
        });
        string[] names = { "Zbyszek", "Inês", "Łukasz", "João", "Małgorzata", "Conceição", "Źdźisław", "Ana", "Grzegorz", "Estêvão" };
        for (int i = 0; i < Rows; i++)
        {
            var row = UIFactory.Image(content.Transform, "Row" + (i + 1), new Vector2(300f, Pitch), Vector2.Zero,
                i % 2 == 0 ? new Color(0.93f, 0.95f, 0.99f) : Card);
            // Lets the pointer pass through the row to what lies behind it.
            row.RaycastTarget = false;
            // The ten names repeat through the modulo, so row 11 reads "11. Zbyszek". Points fall
            // by 321 a row, from 9800 to 3701 in row 20.
            var t = UIFactory.Text(row.Transform, "Name", $"{i + 1}. {names[i % names.Length]}", 26, new Vector2(280f, Pitch), Vector2.Zero, Ink, TextAnchor.MiddleLeft);
            // The rect is stretched to its row, so −24 makes the text 24 units narrower than the
            // row: 276 of 300.
            UIFactory.Inset(t.GetComponent<UIRect>()!, 0f).SizeDelta = new Vector2(-24f, 0f);
            var pts = UIFactory.Text(row.Transform, "Points", (9800 - i * 321).ToString(), 26, new Vector2(280f, Pitch), Vector2.Zero, Muted, TextAnchor.MiddleRight);
            UIFactory.Inset(pts.GetComponent<UIRect>()!, 0f).SizeDelta = new Vector2(-24f, 0f);
        }
    }

    private static void BuildFaded(Transform root)
    {
        var panel = UIFactory.Image(root, "FadedPanel", new Vector2(344f, 130f), new Vector2(-172f, -284f), Header);
        panel.CornerRadius = 12f;
        // The group acts on the whole panel: it dims the text and button below and disables the
        // button, which is not switched off itself. The 45% in the text is typed by hand and must
        // follow Alpha.
        panel.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0.45f; g.Interactable = false; });
        UIFactory.Text(panel.Transform, "FadedText", "Przygaszone (45%)", 28, new Vector2(320f, 50f), new Vector2(0f, 30f), Color.White);
        UIFactory.Button(panel.Transform, "FadedButton", "Wyłączony", new Vector2(200f, 50f), new Vector2(0f, -28f), Accent, Color.White, 24);
    }

    /// <summary>
    /// The dial is three images on one centre, stacked in the order they are made: a grey disc, the
    /// 70% radial fill, and a smaller disc in the backdrop's colour that leaves a ring (120 − 84) /
    /// 2 = 18 units wide. Changing the order would cover the fill, and another backdrop colour must
    /// reach the hole too.
    /// </summary>
    private static void BuildFills(Transform root)
    {
        var ring = UIFactory.Image(root, "DialBack", new Vector2(120f, 120f), new Vector2(100f, -284f), new Color(0.80f, 0.84f, 0.90f));
        ring.CornerRadius = 60f;
        var dial = UIFactory.Image(root, "Dial", new Vector2(120f, 120f), new Vector2(100f, -284f), Accent);
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.FillAmount = 0.7f;
        var hole = UIFactory.Image(root, "DialHole", new Vector2(84f, 84f), new Vector2(100f, -284f), Backdrop);
        hole.CornerRadius = 42f;
        UIFactory.Text(root, "DialText", "70%", 26, new Vector2(84f, 40f), new Vector2(100f, -284f), Ink).Bold = true;

        UIFactory.Image(root, "BarBack", new Vector2(150f, 28f), new Vector2(265f, -266f), new Color(0.80f, 0.84f, 0.90f)).CornerRadius = 6f;
        var bar = UIFactory.Image(root, "Bar", new Vector2(150f, 28f), new Vector2(265f, -266f), new Color(0.96f, 0.26f, 0.30f));
        // Fills 0.6 × 150 = 90 units of the bar.
        bar.FillAmount = 0.6f;
        UIFactory.Text(root, "BarText", "5/9", 24, new Vector2(150f, 36f), new Vector2(265f, -308f), Muted);
    }

    /// <summary>
    /// The text box is 630 wide inside a 660 card, leaving 15 units on each side, and the text is
    /// long enough to wrap. Its last character is there to show how a glyph outside the font is
    /// drawn.
    /// </summary>
    private static void BuildParagraph(Transform root)
    {
        var box = UIFactory.Image(root, "ParagraphBox", new Vector2(660f, 150f), new Vector2(0f, -462f), Card);
        box.CornerRadius = 10f;
        var text = UIFactory.Text(box.Transform, "Paragraph",
            "Tekst zawija się w swoim prostokącie: pójdźże, kiń tę chmurność w głąb flaszy! Ação, coração e canção; " +
            "niño, año y corazón. Znak spoza czcionki: 漢.",
            24, new Vector2(630f, 140f), Vector2.Zero, Ink, TextAnchor.MiddleCenter);
        text.LineSpacing = 1.05f;
    }

    private static void Heading(Transform root, string name, string text, Vector2 position)
    {
        var t = UIFactory.Text(root, name, text, 26, new Vector2(320f, 40f), position, Muted);
        t.Bold = true;
    }
}
