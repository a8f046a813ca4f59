using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// Builds a live rank strip: three rows of place, flag, name and points, the moving copies the overtaking
/// animation slides, and the crown. Sizes are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class RankStripScene
{
    public static readonly Vector2 Size = new(380f, 150f);

    private static readonly Color PanelColor = Palette.Navy.WithAlpha(0.82f);
    private static readonly Color Gold = Palette.Gold;

    /// <summary>A strip under <paramref name="parent"/>, switched off until a game or panel shows it.</summary>
    public static DisplayScoresScript Build(Transform parent, string name, Vector2 position, UIAnchor anchor)
    {
        var strip = UIFactory.Image(parent, name, Size, position, PanelColor);
        strip.CornerRadius = 16f;
        strip.RaycastTarget = false;
        strip.GetComponent<UIRect>()!.SetAnchor(anchor, movePivot: false);
        var s = strip.GameObject.AddComponent<DisplayScoresScript>();
        (s.m1k, s.m1, s.i1, s.p1, s.f1) = Row(strip.Transform, "Row1", DisplayScoresScript.CopyAboveY, Color.White);
        (s.m2k, s.m2, s.i2, s.p2, s.f2) = Row(strip.Transform, "Row2", 0f, Gold);
        (s.m3k, s.m3, s.i3, s.p3, s.f3) = Row(strip.Transform, "Row3", DisplayScoresScript.CopyBelowY, Color.White);
        (s.m1kf, s.m1f, s.i1f, s.p1f, s.f1f) = Row(strip.Transform, "Row1Copy", DisplayScoresScript.CopyAboveY, Color.White);
        (s.m3kf, s.m3f, s.i3f, s.p3f, s.f3f) = Row(strip.Transform, "Row3Copy", DisplayScoresScript.CopyBelowY, Color.White);
        (s.m0kf, s.m0f, s.i0f, s.p0f, s.f0f) = Row(strip.Transform, "Row0Incoming", DisplayScoresScript.IncomingY, Color.White);
        s.m1kf!.SetActive(false);
        s.m3kf!.SetActive(false);
        s.m0kf!.SetActive(false);
        s.korona = UIFactory.Image(strip.Transform, "Korona", new Vector2(40f, 30f), new Vector2(0f, DisplayScoresScript.CopyAboveY), Gold);
        s.korona.GameObject.SetActive(false);
        strip.GameObject.SetActive(false);
        return s;
    }

    // A row in the strip's units, left to right: the place (right-aligned, room for six digits and the dot), the
    // flag, the name's column and the points (right-aligned at the row's end, room for ten digits). At this size
    // "Player 0000" fits the name's column, and a gap stays between the columns whatever the numbers.
    public const int RowFont = 20;
    private const float RowWidth = 370f, RowHeight = 34f, Gap = 6f;
    private static readonly Vector2 PlaceSize = new(78f, RowHeight), PlaceAt = new(-RowWidth / 2f + 39f, 0f);
    private static readonly Vector2 FlagSize = new(28f, 19f), FlagAt = new(PlaceAt.X + 39f + Gap + 14f, 0f);
    private static readonly Vector2 PointsSize = new(122f, RowHeight), PointsAt = new(RowWidth / 2f - 61f, 0f);
    private static readonly float NameLeft = FlagAt.X + 14f + Gap, NameRight = PointsAt.X - 61f - Gap;
    private static readonly Vector2 NameSize = new(NameRight - NameLeft, RowHeight), NameAt = new((NameLeft + NameRight) / 2f, 0f);

    private static (GameObject, Text, Text, Text, Image) Row(Transform parent, string name, float y, Color color)
    {
        var row = UIFactory.Rect(parent, name, new Vector2(RowWidth, RowHeight), new Vector2(0f, y));
        var place = UIFactory.Text(row.Transform, "m", "", RowFont, PlaceSize, PlaceAt, color, TextAnchor.MiddleRight);
        place.Wrap = false;
        var flag = UIFactory.Image(row.Transform, "f", FlagSize, FlagAt, Color.White);
        // A row is one line: a long name is cut at its column rather than running over the points or the row below.
        var who = UIFactory.ClippedText(row.Transform, "i", RowFont, NameSize, NameAt, color);
        var points = UIFactory.Text(row.Transform, "p", "", RowFont, PointsSize, PointsAt, color, TextAnchor.MiddleRight);
        points.Wrap = false;
        return (row.GameObject, place, who, points, flag);
    }
}
