/*
 * Drives the score table the way the online client does: fields go into dane, then danePrzetw and
 * wype, in that order, turn them into row objects under the scroll content. The tests read those
 * rows back as children of the content and compare text, colour and position with the values
 * DisplayHS publishes. Most tests fill the table by hand; the last one lets HSController fetch a
 * list from the test server and watches the connecting panel as well.
 */
using System.Globalization;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class RankingTableTests
{
    /// <summary>A list of n rows ("P1" … with descending points, blanks as "|") ending in the place field.</summary>
    private static string[] List(int n, string place) =>
        [.. Enumerable.Range(1, n).SelectMany(i => new[] { "P|" + i, (1000 - i).ToString(CultureInfo.InvariantCulture), i % 2 == 0 ? "Poland" : "Unknown" }), place];

    private static DisplayHS MainTable(ClassicFixture f) =>
        f.Cam.GetComponent<HSController>()!.wyswHSMain!.GetComponent<DisplayHS>()!;

    /// <summary>
    /// Rows come back in child order, so index i holds place i + 1. Only present children are
    /// listed, which is how a replaced list is seen to have left the content.
    /// </summary>
    private static List<GameObject> Rows(DisplayHS table)
    {
        var rows = new List<GameObject>();
        var content = table.scroll!.Transform;
        for (int i = 0; i < content.ChildCount; i++) rows.Add(content.GetChild(i).GameObject);
        return rows;
    }

    private static string Cell(GameObject row, int index) => row.Transform.GetChild(index).GameObject.GetComponentInChildren<Text>(true)!.Content;

    private static Color Background(GameObject row) => row.Transform.GetChild(DisplayHS.TloIndex).GameObject.GetComponent<Image>()!.Color;

    /// <summary>
    /// The places cover 0 (no row of the player's), the first and last row, and n + 1, one past the
    /// list. In the first and last of these cases no row may be lit.
    /// </summary>
    public static TheoryData<int, int> Replies => new()
    {
        { 0, 0 }, { 1, 0 }, { 1, 1 }, { 1, 2 }, { 2, 1 }, { 2, 2 }, { 2, 3 }, { 10, 0 }, { 10, 1 }, { 10, 10 }, { 10, 11 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AReplyBecomesRowsWithTheOwnRowLitAndTheContentPlacedForIt(int n, int place)
    {
        using var f = new ClassicFixture();
        var table = MainTable(f);
        // The place is wrapped in a blank and a line end, so " 2\n" must still be read as place 2.
        table.dane = List(n, " " + place.ToString(CultureInfo.InvariantCulture) + "\n");
        table.danePrzetw();
        table.wype();

        Assert.Equal(place, table.Miejsce);
        var rows = Rows(table);
        Assert.Equal(n, rows.Count);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal((i + 1) + ".", Cell(rows[i], DisplayHS.MiejsceIndex));
            Assert.Equal("P " + (i + 1), Cell(rows[i], DisplayHS.ImieIndex)); // blanks shown again
            // List gives row i, counted from 1, 1000 - i points; with i counted from 0 here that
            // is 999 - i.
            Assert.Equal((999 - i).ToString(CultureInfo.InvariantCulture), Cell(rows[i], DisplayHS.PunktyIndex));
            // The player's own colour wins over the striping. With 10 rows and place 1, row 0 is
            // OwnRow, row 1 OddRow and row 2 EvenRow.
            var expected = i + 1 == place ? DisplayHS.OwnRow : i % 2 == 1 ? DisplayHS.OddRow : DisplayHS.EvenRow;
            Assert.Equal(expected, Background(rows[i]));
        }
        var at = table.scroll!.Transform.LocalPosition;
        // This only shows that the table stands where Polozenie says; the numbers themselves are
        // pinned by the next test.
        Assert.Equal(DisplayHS.Polozenie(n, place), new System.Numerics.Vector2(at.X, at.Y));
        Assert.Equal(DisplayHS.Pitch * n, table.scroll.GetComponent<UIRect>()!.SizeDelta.Y);
        Assert.False(table.contPan!.ActiveSelf);
    }

    /// <summary>
    /// Ten rows run from -345 to 345, so one place moves the content by 690 / 9 = 76.6667. Place 0
    /// lies one such step before the first: -345 - 76.6667 = -421.6667.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 1, -34f)]   // one row: no span to divide, it stands as place 1
    [InlineData(1, 0, -34f)]
    [InlineData(10, 1, -345f)]
    [InlineData(10, 10, 345f)]
    [InlineData(10, 0, -421.6667f)]
    [InlineData(3, 3, 104f)]
    public void TheContentStandsLinearlyFromTheFirstPlaceToTheLast(int n, int place, float y)
    {
        var at = DisplayHS.Polozenie(n, place);
        Assert.Equal(DisplayHS.ScrollX, at.X);
        Assert.Equal(y, at.Y, 3);
    }

    public static TheoryData<string[]> Malformed => new()
    {
        new[] { "A", "10", "Peru", "x" },
        new[] { "A", "10", "Peru", "" },
        new[] { "" },
        new string[] { },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AListWithoutAPlaceLeavesTheLastWholeListInPlace(string[] bad)
    {
        using var f = new ClassicFixture();
        var table = MainTable(f);
        var good = List(2, "2");
        table.dane = good;
        table.danePrzetw();
        table.dane = bad;
        table.danePrzetw();
        table.wype();

        // dane itself goes back to the good list, so it cannot disagree with the columns and the
        // place taken from it. graczA keeps the "|" of the reply; only the cell text shows blanks.
        Assert.Equal(good, table.dane);
        Assert.Equal(["P|1", "P|2"], table.graczA);
        Assert.Equal(2, table.Miejsce);
        Assert.Equal(2, Rows(table).Count);
    }

    [Fact]
    public void ANewListTakesTheOldRowsOutOfViewInTheSameFrame()
    {
        using var f = new ClassicFixture();
        var table = MainTable(f);
        table.dane = List(10, "3");
        table.danePrzetw();
        table.wype();
        var old = Rows(table);
        table.dane = List(2, "1");
        table.danePrzetw();
        table.wype();

        Assert.Equal(2, Rows(table).Count);
        // The old rows must be hidden before any frame is stepped, or both lists would be drawn
        // together. Whether the objects are gone is asked only after the step.
        Assert.All(old, row => Assert.False(row.ActiveInHierarchy));
        f.Host.Step();
        Assert.All(old, row => Assert.False(GameObject.Exists(row)));
    }

    [Fact]
    public void TheGameOverTableWaitsWithTheConnectingPanelAndBuildsAtOnceOnceAListHasCome()
    {
        using var f = new ClassicFixture();
        var client = f.Cam.GetComponent<HSController>()!;
        var table = client.wysw2!.GetComponent<DisplayHS>()!;
        var hiScr = f.Cam.GameOverPanel!.GetComponent<Zolven.Menus.GameOverPanelScript>()!.hiScr!;
        f.Cam.GameOverPanel.SetActive(true);
        hiScr.SetActive(true);
        Assert.True(table.contPan!.ActiveInHierarchy);
        Assert.Empty(Rows(table));

        hiScr.SetActive(false);
        f.Server.AddPlayer("Ala", best: 5200, country: "Poland");
        client.startGetScoresEnd();
        Assert.True(f.StepUntil(() => table.graczA.Length == 1));
        // The list arrived while the panel was hidden. No frame is stepped before the checks
        // below, so the rows must stand as soon as the panel is shown.
        hiScr.SetActive(true);
        Assert.False(table.contPan.ActiveInHierarchy);
        Assert.Equal("Ala", Cell(Rows(table)[0], DisplayHS.ImieIndex));
    }
}
