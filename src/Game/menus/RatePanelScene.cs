using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The rating panel on the menu canvas: a full-screen backdrop that keeps touches from the menu behind, the card
/// with its inner shape, the question, the five stars, the word for the stars, the thanks, the reward and the OK
/// and not-now buttons. The groups start where the first stage wants them; the panel moves them on, and the inner
/// shape closes round the reward at the end while the card stays. The card covers the menu's logo and mode buttons
/// whole and ends above its row of small buttons, so no part of the menu shows round its sides. Canvas units of the
/// 720 × 1280 screen.
/// </summary>
public static class RatePanelScene
{
    public const string PanelName = "RatePanel";
    public const string CardName = "Karta";
    public const string StarName = "Star";
    public const string OkName = "RateOk";
    public const string NotNowName = "RateNotNow";
    public const string LitStar = "Images/StarOn", BlankStar = "Images/StarOff";

    private const float StarSize = 104f, StarPitch = 112f;
    // The card's middle holds the groups, whose places the stages give from there.
    private static readonly Vector2 CardAt = new(0f, 170f), CardSize = new(640f, 720f);
    private const float InnerInset = 12f;
    private const float QuestionY = 290f, StarsY = 170f, CommentY = 45f, ThanksY = -50f, RewardY = -175f, ButtonsY = -270f;
    private static readonly Vector2 ThanksSize = new(560f, 150f);
    private static readonly Vector2 ButtonSize = new(250f, 96f);

    private static readonly Color Backdrop = Palette.Night.WithAlpha(0f);
    private static readonly Color Card = Palette.Navy;
    private static readonly Color Inner = new(0.15f, 0.23f, 0.42f);
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color OkColor = Palette.Blue;
    private static readonly Color NotNowColor = Palette.Orange;

    /// <summary>Builds the panel, switched off, and gives it to the game controller as its rating panel.</summary>
    public static GameObject Build(Transform canvas, CamControl cam)
    {
        var panel = UIFactory.Rect(canvas, PanelName, Vector2.Zero, Vector2.Zero).Fill();
        var tlo = UIFactory.Image(panel.Transform, "PanTlo", Vector2.Zero, Vector2.Zero, Backdrop);
        tlo.GetComponent<UIRect>()!.Fill();
        var card = UIFactory.Image(panel.Transform, CardName, CardSize, CardAt, Card);
        card.CornerRadius = 36f;
        var inner = UIFactory.Image(card.Transform, "PanTlo2", CardSize - new Vector2(2f * InnerInset, 2f * InnerInset), Vector2.Zero, Inner);
        inner.CornerRadius = 28f;
        var window = card.Transform;

        var question = Group(window, "PanPytanie", QuestionY);
        var pytanie = Label(question, "TextPytanie", 44, new Vector2(600f, 90f), Color.White);
        pytanie.Bold = true;

        var stars = Group(window, "PanStars", StarsY);
        var starImages = new Image?[5];
        var starButtons = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            var star = UIFactory.Image(stars, StarName + i, new Vector2(StarSize, StarSize), new Vector2((i - 2) * StarPitch, 0f), Color.White, BlankStar);
            star.PreserveAspect = true;
            starImages[i] = star;
            starButtons[i] = star.GameObject.AddComponent<Button>();
        }

        var comment = Group(window, "PanKoment", CommentY);
        var koment = Label(comment, "koment", 48, new Vector2(600f, 80f), Gold);
        koment.Bold = true;

        var fin = Group(window, "PanTextFin", ThanksY);
        var textFin = Label(fin, "TextFin", 28, ThanksSize, Color.White);

        // Narrow enough that, grown half again in the reward view, the amount stays inside the inner shape.
        var gem = Group(window, "PanGem", RewardY);
        var gemPicture = UIFactory.Image(gem, "Gem", new Vector2(80f, 80f), new Vector2(-60f, 0f), Color.White, "Images/Gem");
        gemPicture.PreserveAspect = true;
        gemPicture.RaycastTarget = false;
        var ileGem = UIFactory.Text(gem, "IleGem", "", 52, new Vector2(120f, 80f), new Vector2(40f, 0f), Gold, TextAnchor.MiddleLeft);
        ileGem.Bold = true;

        var ok = UIFactory.Button(window, OkName, "OK", ButtonSize, new Vector2(0f, ButtonsY), OkColor, Color.White, 40).WithBoldLabel().WithButt();
        var notNow = UIFactory.Button(window, NotNowName, "", ButtonSize, new Vector2(-170f, ButtonsY), NotNowColor, Color.White, 30).WithBoldLabel().WithButt();
        var notNowText = notNow.GetComponentInChildren<Text>()!;

        var script = panel.GameObject.AddComponent<RatePanelScript>(r =>
        {
            r.starsIm = starImages;
            r.PanStars = stars.GameObject;
            r.PanKoment = comment.GameObject;
            r.PanTextFin = fin.GameObject;
            r.PanGem = gem.GameObject;
            r.PanPytanie = question.GameObject;
            r.PanTlo = tlo.GameObject;
            r.PanTlo2 = inner.GameObject;
            r.GemPanel = GameObject.FindObjectOfType<PremBlockScript>(includeInactive: true)?.GameObject;
            r.TextPytanie = pytanie;
            r.TextFin = textFin;
            r.koment = koment;
            r.IleGem = ileGem;
            r.nieTerazText = notNowText;
            r.GwKol = LitStar;
            r.GwBlk = BlankStar;
            r.ok = ok;
            r.cancel = notNow;
        });
        for (int i = 0; i < 5; i++) starButtons[i].Bind(script, nameof(RatePanelScript.starClk), i);
        ok.Bind(script, nameof(RatePanelScript.okKlik));
        notNow.Bind(script, nameof(RatePanelScript.cancelClk));
        if (script.GemPanel == null) Debug.LogWarning("RatePanelScene: no gem wallet in the scene; the rating reward can't be paid.");

        panel.GameObject.SetActive(false);
        cam.RatePanel = panel.GameObject;
        return panel.GameObject;
    }

    private static Transform Group(Transform parent, string name, float y) => UIFactory.Rect(parent, name, new Vector2(640f, 100f), new Vector2(0f, y)).Transform;

    private static Text Label(Transform parent, string name, int size, Vector2 box, Color color) =>
        UIFactory.Text(parent, name, "", size, box, Vector2.Zero, color);
}
