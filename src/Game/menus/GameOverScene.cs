using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The classic game-over panel on the menu canvas: the logo, the two titles in one place, the dark backdrop, the
/// points and blocks lines on their bars with the crown, the empty third line, the place of the ranking table,
/// Continue and the full-screen cover. Positions are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class GameOverScene
{
    public const string PanelName = "GameOverPanel";
    public const string ContinueName = "GameOverContinue";
    public const string TableName = "hiScr";
    public const string CoverName = "FadePanel";

    private static readonly Vector2 LogoAt = new(0f, 480f), LogoSize = new(460f, 140f);
    private static readonly Vector2 TitleAt = new(0f, 330f), TitleSize = new(560f, 110f);
    private const float TitleCorner = 28f;
    private static readonly Vector2 BarSize = new(620f, 120f);
    private const float PointsY = 150f, BlocksY = 0f, ThirdY = -130f;
    // The crown sits on the points bar's corner, clear of the title above.
    private static readonly Vector2 CrownAt = new(220f, 80f), CrownSize = new(80f, 80f);
    // The ranking table fills the middle between the title and Continue.
    private static readonly Vector2 TableAt = new(0f, -20f), TableSize = new(700f, 600f);
    private static readonly Vector2 ContinueAt = new(0f, -440f), ContinueSize = new(380f, 110f);

    private static readonly Color Backdrop = Palette.Night;
    private static readonly Color Cover = Palette.Night.WithAlpha(0f);
    private static readonly Color LogoColor = Palette.Navy;
    private static readonly Color GameOverColor = Palette.Orange;
    private static readonly Color HiScoresColor = Palette.Gold;
    private static readonly Color BarColor = new(1f, 1f, 1f, 0.16f);
    private static readonly Color CaptionColor = Palette.Gold;
    private static readonly Color Ink = Palette.Navy;
    private static readonly Color ContinueColor = Palette.Blue;

    /// <summary>Builds the panel, switched off, and hands its ranking table's place to the score server client.</summary>
    public static GameObject Build(Transform canvas, CamControl cam)
    {
        var panel = UIFactory.Rect(canvas, PanelName, Vector2.Zero, Vector2.Zero).Fill();
        var tlo = UIFactory.Image(panel.Transform, "Tlo", Vector2.Zero, Vector2.Zero, Backdrop);
        tlo.GetComponent<UIRect>()!.Fill();

        var logo = MenuWidgets.TitledPicture(panel.Transform, "Logo", "ZOLVEN", 84, LogoSize, LogoAt, LogoColor, Color.White, TitleCorner);
        var gameOver = MenuWidgets.TitledPicture(panel.Transform, "GameOver", "GAME OVER", 72, TitleSize, TitleAt, GameOverColor, Color.White, TitleCorner);
        var hiScores = MenuWidgets.TitledPicture(panel.Transform, "HiScores", "HIGH SCORES", 64, TitleSize, TitleAt, HiScoresColor, Ink, TitleCorner);

        var (pan1, punktyT, punkty) = Line(panel.Transform, "Pan1", "PunktyT", "Punkty", PointsY);
        var (pan2, blokiT, bloki) = Line(panel.Transform, "Pan2", "BlokiT", "Bloki", BlocksY);
        var cubyT = Caption(panel.Transform, "CubyT", new Vector2(-290f, ThirdY));
        var cuby = Number(panel.Transform, "Cuby", new Vector2(290f, ThirdY));
        var crown = UIFactory.Image(pan1.Transform, "Korona", CrownSize, CrownAt, Color.White, "Images/Crown");
        crown.PreserveAspect = true;
        crown.RaycastTarget = false;

        var table = UIFactory.Rect(panel.Transform, TableName, TableSize, TableAt);
        RankingTableView.Attach(table, (int)(TableSize.Y / DisplayHS.Pitch), czyGameOver: true, out _);

        var next = UIFactory.Button(panel.Transform, ContinueName, "CONTINUE", ContinueSize, ContinueAt, ContinueColor, Color.White, 48).WithBoldLabel().WithButt();

        var cover = UIFactory.Image(panel.Transform, CoverName, Vector2.Zero, Vector2.Zero, Cover);
        cover.GetComponent<UIRect>()!.Fill();

        var script = panel.GameObject.AddComponent<GameOverPanelScript>(g =>
        {
            g.Logo = logo;
            g.Korona = crown.GameObject;
            g.Punkty = punkty;
            g.Bloki = bloki;
            g.Cuby = cuby;
            g.Continue = next;
            g.PunktyT = punktyT;
            g.BlokiT = blokiT;
            g.CubyT = cubyT;
            g.GameOver = gameOver;
            g.HiScores = hiScores;
            g.Tlo = tlo;
            g.FadePanel = cover.GameObject;
            g.Pan1 = pan1;
            g.Pan2 = pan2;
            g.hiScr = table.GameObject;
        });
        next.Bind(script, nameof(GameOverPanelScript.PowrotMenu));

        var client = cam.GetComponent<HSController>();
        if (client != null) client.wysw2 = table.GameObject;
        table.GameObject.SetActive(false);
        cover.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // A bar grown from its middle, with the caption on its left and the number on its right.
    private static (Image Bar, Text Caption, Text Number) Line(Transform parent, string bar, string caption, string number, float y)
    {
        var image = UIFactory.Image(parent, bar, BarSize, new Vector2(0f, y), BarColor);
        image.CornerRadius = 20f;
        image.RaycastTarget = false;
        return (image, Caption(image.Transform, caption, new Vector2(-290f, 0f)), Number(image.Transform, number, new Vector2(290f, 0f)));
    }

    private static Text Caption(Transform parent, string name, Vector2 leftEdge)
    {
        var text = UIFactory.Text(parent, name, "", 32, new Vector2(400f, 60f), leftEdge, CaptionColor, TextAnchor.MiddleLeft);
        text.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        text.Bold = true;
        text.Wrap = false;
        return text;
    }

    private static Text Number(Transform parent, string name, Vector2 rightEdge)
    {
        var text = UIFactory.Text(parent, name, "", 56, new Vector2(250f, 90f), rightEdge, Color.White, TextAnchor.MiddleRight);
        text.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 0.5f);
        text.Bold = true;
        text.Wrap = false;
        return text;
    }
}
