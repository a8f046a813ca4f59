using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// Builds the high-score panel over the whole screen: the logo, the classic and puzzle titles in one place, the
/// main-menu ranking table in its block, the waiting text behind the rows and the prompt. A tap anywhere but on
/// the table (which scrolls) goes on. Positions are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class HSPanelView
{
    public const string PanelName = "HSPanel";
    public const string TableName = "HSMainTable";
    public const int RowsInView = 9;

    private static readonly Color Ink = Palette.Navy;
    private static readonly Color Veil = Palette.Sky.WithAlpha(0.55f);
    private static readonly Color ClassicColor = Palette.Blue;
    private static readonly Color PuzzleColor = Palette.Orange;
    private static readonly Color Gold = Palette.Gold;

    /// <summary>The panel, switched off, closing back to <paramref name="menu"/>; its table is the client's main-menu table.</summary>
    public static HSShowScript Build(Transform canvas, GameObject menu, string jezyk)
    {
        var panel = UIFactory.Image(canvas, PanelName, Vector2.Zero, Vector2.Zero, Veil);
        panel.GetComponent<UIRect>()!.Fill();
        var tap = panel.GameObject.AddComponent<Button>();

        var logo = UIFactory.Image(panel.Transform, "HSLogo", new Vector2(380f, 130f), new Vector2(0f, 500f), Ink);
        logo.CornerRadius = 26f;
        logo.RaycastTarget = false;
        UIFactory.Text(logo.Transform, "Text", "ZOLVEN", 84, new Vector2(380f, 130f), Vector2.Zero, Color.White).Bold = true;

        var hs = Title(panel.Transform, "HS", OnlineTexts.Get(OnlineTexts.ClassicTitle, jezyk), ClassicColor);
        var phs = Title(panel.Transform, "PHS", OnlineTexts.Get(OnlineTexts.PuzzleTitle, jezyk), PuzzleColor);

        var dane = UIFactory.Rect(panel.Transform, "Dane", new Vector2(DisplayHS.Width, RowsInView * DisplayHS.Pitch), new Vector2(0f, -40f));
        var table = RankingTableView.Build(dane.Transform, TableName, Vector2.Zero, RowsInView, czyGameOver: false, out var waiting);
        waiting.Content = OnlineTexts.Get(OnlineTexts.Waiting, jezyk);

        var cont = UIFactory.Image(panel.Transform, "Cont", new Vector2(520f, 80f), new Vector2(0f, -440f), Gold);
        cont.CornerRadius = 40f;
        cont.RaycastTarget = false;
        cont.GameObject.AddComponent<ButtScript>();
        UIFactory.Text(cont.Transform, "Text", OnlineTexts.Get(OnlineTexts.TapPrompt, jezyk), 34, new Vector2(460f, 80f), Vector2.Zero, Ink);

        var script = panel.GameObject.AddComponent<HSShowScript>(h =>
        {
            h.logo = logo.GameObject;
            h.HS = hs;
            h.PHS = phs;
            h.Dane = dane.GameObject;
            h.Cont = cont.GameObject;
            h.doPuzz = table.GameObject;
            h.MMenu = menu;
            h.ConnectingT = waiting;
        });
        tap.Bind(script, nameof(HSShowScript.klik));
        panel.GameObject.SetActive(false);
        return script;
    }

    private static GameObject Title(Transform parent, string name, string text, Color color)
    {
        // Wide enough for the longest title of the four languages on one line, clear of the rounded ends.
        var title = UIFactory.Image(parent, name, new Vector2(680f, 96f), new Vector2(0f, 370f), color);
        title.CornerRadius = 48f;
        title.RaycastTarget = false;
        UIFactory.Text(title.Transform, "Text", text, 46, new Vector2(620f, 96f), Vector2.Zero, Color.White).Bold = true;
        return title.GameObject;
    }
}
