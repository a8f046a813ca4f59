using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// Builds a ranking table: the table's object with its scroll view (a clipped, draggable area whose content stacks
/// the rows at the row pitch), its connecting panel, and the row template the rows are made from. The table is
/// <see cref="DisplayHS.Width"/> units wide; scale its object to fit.
/// </summary>
public static class RankingTableView
{
    public const string RowTemplate = "HSLinia";
    public const string ViewName = "polePrzes";
    public const string ContentName = "scroll";

    private static readonly Color Backdrop = Palette.Navy;
    private static readonly Color RowBase = Palette.Navy;
    private static readonly Color Ink = new(0.08f, 0.11f, 0.22f);

    /// <summary>
    /// The table under <paramref name="parent"/>, showing <paramref name="rowsInView"/> rows at a time.
    /// <paramref name="behindRows"/> is an empty text at the top of the view that any row covers.
    /// </summary>
    public static DisplayHS Build(Transform parent, string name, Vector2 position, int rowsInView, bool czyGameOver, out Text behindRows, float scale = 1f)
    {
        var root = UIFactory.Rect(parent, name, Vector2.Zero, position);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return Attach(root, rowsInView, czyGameOver, out behindRows);
    }

    /// <summary>The table on an object a panel has made for it (the game-over panel's hiScr), sized to its rows.</summary>
    public static DisplayHS Attach(UIRect root, int rowsInView, bool czyGameOver, out Text behindRows)
    {
        var linia = Templates.TryGet(RowTemplate, out var t) ? t : Templates.Register(RowTemplate, BuildRow);
        float viewHeight = rowsInView * DisplayHS.Pitch;
        // The centre of the view's top row, where the text behind the rows and the connecting panel stand.
        float top = viewHeight / 2f - DisplayHS.Pitch / 2f;
        root.SizeDelta = new Vector2(DisplayHS.Width, viewHeight);

        var view = UIFactory.Image(root.Transform, ViewName, Vector2.Zero, Vector2.Zero, Backdrop);
        view.GetComponent<UIRect>()!.Fill();
        view.CornerRadius = 12f;
        view.GameObject.AddComponent<RectMask>();
        var scrollView = view.GameObject.AddComponent<ScrollRect>(s => s.MovementType = ScrollMovement.Clamped);

        behindRows = UIFactory.Text(view.Transform, "BehindRows", "", 30, new Vector2(DisplayHS.Width - 40f, DisplayHS.Pitch), new Vector2(0f, top), new Color(1f, 1f, 1f, 0.8f));
        var content = UIFactory.Rect(view.Transform, ContentName, new Vector2(DisplayHS.Width, DisplayHS.EmptyHeight), Vector2.Zero);
        // The table sets the content's place as an offset of ScrollX from this anchor: there it stands centred.
        float anchorX = 0.5f - DisplayHS.ScrollX / DisplayHS.Width;
        content.AnchorMin = content.AnchorMax = new Vector2(anchorX, 0.5f);
        content.AnchoredPosition = new Vector2(DisplayHS.ScrollX, 0f);
        content.GameObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(DisplayHS.Width, DisplayHS.Pitch);
            g.ColumnCount = 1;
        });
        scrollView.Content = content;
        scrollView.Viewport = view.GetComponent<UIRect>();

        var table = root.GameObject.AddComponent<DisplayHS>(d =>
        {
            d.linia = linia;
            d.scroll = content.GameObject;
            d.polePrzes = view.GameObject;
            d.czyGameOver = czyGameOver;
        });
        // Over the text behind the rows, which it hides while it stands in.
        table.contPan = ConnectingPanel.Build(root.Transform, root.GameObject, new Vector2(DisplayHS.Width, DisplayHS.Pitch), new Vector2(0f, top), 32, Backdrop).GameObject;
        return table;
    }

    // One row, left to right: the place (right-aligned, room for six digits and the dot), the flag, the name's
    // column and the points (right-aligned, room for ten digits), with a gap between the columns.
    private const float PlaceWidth = 150f, FlagWidth = 56f, PointsWidth = 226f, Edge = 8f, Gap = 10f;

    private static GameObject BuildRow()
    {
        var row = new GameObject(RowTemplate) { Layer = Layers.UI };
        row.AddComponent<UIRect>(r => r.SizeDelta = new Vector2(DisplayHS.Width, DisplayHS.Pitch));
        row.AddComponent<Image>(i => i.Color = RowBase);
        var tlo = UIFactory.Image(row.Transform, "Tlo", Vector2.Zero, Vector2.Zero, DisplayHS.EvenRow);
        tlo.GetComponent<UIRect>()!.Fill();
        float left = -DisplayHS.Width / 2f + Edge, right = DisplayHS.Width / 2f - Edge;
        float flagLeft = left + PlaceWidth + Gap, nameLeft = flagLeft + FlagWidth + Gap, nameRight = right - PointsWidth - Gap;
        var place = UIFactory.Text(row.Transform, "Miejsce", "", 32, new Vector2(PlaceWidth, 60f), new Vector2(left + PlaceWidth / 2f, 0f), Ink, TextAnchor.MiddleRight);
        place.Bold = true;
        place.Wrap = false;
        var flag = UIFactory.Image(row.Transform, "Flaga", new Vector2(FlagWidth, 40f), new Vector2(flagLeft + FlagWidth / 2f, 0f), Color.White);
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        // Cut at the points' column: a name can be 20 characters long.
        UIFactory.ClippedText(row.Transform, "Imie", 32, new Vector2(nameRight - nameLeft, 60f), new Vector2((nameLeft + nameRight) / 2f, 0f), Ink);
        var points = UIFactory.Text(row.Transform, "Punkty", "", 32, new Vector2(PointsWidth, 60f), new Vector2(right - PointsWidth / 2f, 0f), Ink, TextAnchor.MiddleRight);
        points.Bold = true;
        points.Wrap = false;
        return row;
    }
}
