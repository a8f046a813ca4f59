/*
 * Checks the strip that shows the player's place between the neighbours above and below in a
 * ranking list. Strip builds a DisplayScoresScript out of rows made by Row, hands it a list
 * through dane and danePrzetw, and only then shows it and steps the host. A test then changes
 * punkty and calls punktyUpdate, in that order, and reads the place in miejsce and the texts of
 * the rows. Where a change of place may animate, the host's clock is advanced before the final
 * texts are read.
 */
using System.Numerics;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Tests.Classic;

[Collection("Engine")]
public class RankStripTests
{
    /// <summary>
    /// A flat list: three strings an entry (name, points, country), best first, then one closing
    /// place field. That field does not decide the place shown: with 500 points Ala, Bob and Cyd
    /// all have at least as many, so the place is 4 although the list ends in "3".
    /// </summary>
    private static readonly string[] Four = ["Ala", "900", "Poland", "Bob", "500", "Spain", "Cyd", "500", "Chile", "Dan", "200", "Peru", "3"];

    [Theory]
    [InlineData(500, 4, "3.", "Cyd", "5.", "Dan")]  // equal points stay above the player
    [InlineData(950, 1, null, null, "2.", "Ala")]   // first: the crown, no row above
    [InlineData(100, 5, "4.", "Dan", null, null)]   // last: no row below
    [InlineData(600, 2, "1.", "Ala", "3.", "Bob")]
    public void ThePlaceAndTheRowsAroundThePlayerFollowThePoints(int points, int place, string? aboveM, string? aboveName, string? belowM, string? belowName)
    {
        using var t = new TestHost();
        var s = Strip(t, Four, points); // the first ranking, at the strip's showing, never animates

        Assert.Equal(place, s.miejsce);
        Assert.Equal(place + ".", s.m2!.Content);
        // The crown takes the turn of the row above: it shows exactly when nobody is ahead.
        Assert.Equal(aboveM == null, s.korona!.GameObject.ActiveSelf);
        if (aboveM != null) Assert.Equal((aboveM, aboveName), (s.m1!.Content, s.i1!.Content));
        else Assert.False(s.m1!.GameObject.ActiveSelf);
        Assert.Equal(belowM != null, s.m3k!.ActiveSelf);
        if (belowM != null) Assert.Equal((belowM, belowName), (s.m3!.Content, s.i3!.Content));
    }

    public static TheoryData<string[]> BadLists => new()
    {
        new[] { "7" },                                   // only the place field
        new[] { "Ala", "900" },                          // a broken entry
        new[] { "Ala", "9x0", "Poland", "Bob", "", "Spain", "2" }, // points that are not numbers
        new[] { "Ala", "900", "Poland", "Bob", "500", "Spain" },   // no trailing place field
        new string[] { },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void AShortOrMalformedListShowsWhatItCanAndNeverThrows(string[] list)
    {
        // The list is already parsed and ranked once inside Strip, so an exception there fails the
        // test too.
        using var t = new TestHost();
        var s = Strip(t, list);
        foreach (int points in new[] { 0, 300, 1000, 50, 2000 })
        {
            // The points go up and down by turns, so both climbs and falls run over whatever
            // entries were kept; 3.5 s between them gives an animation time to read its rows.
            s.punkty = points;
            s.punktyUpdate();
            t.Host.Advance(3.5f);
        }
        // The limit comes from the entries the strip kept, not from the length of the raw list, so
        // the test does not lay down how many broken entries survive. With none kept, 1 is the
        // only place allowed.
        Assert.InRange(s.miejsce, 1, s.graczA.Count + 1);
        Assert.Equal(s.miejsce + ".", s.m2!.Content);
    }

    [Fact]
    public void NamesShowTheirBlanksThoughTheyTravelAsBars()
    {
        using var t = new TestHost();
        var s = Strip(t, ["Anna|Maria!", "900", "Poland", "Bob", "100", "Spain", "0"], 500);
        Assert.Equal("Anna Maria!", s.i1!.Content);
        Assert.Equal("Anna|Maria!", s.graczA[0]); // as received: only the display changes
    }

    [Fact]
    public void AListReplacedByAShorterOneDuringAClimbIsReadWithinItsBounds()
    {
        using var t = new TestHost();
        var s = Strip(t, Four);
        // All four entries have more than 100 points, so the player stands fifth before the list
        // shrinks to one entry.
        s.punkty = 100;
        s.punktyUpdate();
        s.dane = ["Ala", "900", "Poland", "1"];
        s.danePrzetw();
        s.punkty = 1000;
        s.punktyUpdate(); // from place 5 of the old list to 1 of the new: an animation over entries that are gone
        t.Host.Advance(4f);
        Assert.Equal(1, s.miejsce);
        Assert.Equal("1.", s.m2!.Content);
    }

    [Fact]
    public void ClimbingThreePlacesSlidesTheRowsAndEndsWithTheRightNeighbours()
    {
        using var t = new TestHost();
        // Six entries, 100 points apart, make the places easy to work out: 100 points rank
        // seventh, and 450 points, behind A, B and C only, rank fourth. The closing "9" matches
        // neither.
        string[] seven = ["A", "700", "Peru", "B", "600", "Peru", "C", "500", "Peru", "D", "400", "Peru", "E", "300", "Peru", "F", "200", "Peru", "9"];
        var s = Strip(t, seven);
        s.punkty = 100;
        s.punktyUpdate();
        Assert.Equal(7, s.miejsce);
        s.punkty = 450;
        s.punktyUpdate();

        // The place is already the new one right after the call, before any time has passed; only
        // the rows take time to follow.
        Assert.Equal(4, s.miejsce);
        // Time for the whole climb, with 2/3 s and a 0.1 s gap for each of the three places: 0.6 +
        // 2.3 + 0.7 = 3.6 s. A climb over more places needs a longer wait.
        t.Host.Advance(0.6f + 3 * (2f / 3f + 0.1f) + 0.7f);
        Assert.Equal(("3.", "C"), (s.m1!.Content, s.i1!.Content));
        Assert.Equal(("5.", "D"), (s.m3!.Content, s.i3!.Content));
        Assert.Equal("4.", s.m2!.Content);
        // The player's row must be back at its full size, with no scaling left over from the
        // climb.
        Assert.Equal(Vector3.One, s.m2k!.Transform.LocalScale);
    }

    [Fact]
    public void AStripShownBeforeItsListHidesAndComesBackWithTheList()
    {
        using var t = new TestHost();
        // With nothing to rank, the strip has switched itself off by the end of the step in Strip,
        // although Strip had just shown it.
        var s = Strip(t, []);
        Assert.False(s.GameObject.ActiveSelf);
        s.dane = Four;
        s.danePrzetw();
        t.Host.Step();
        Assert.True(s.GameObject.ActiveSelf);
        Assert.Equal("5.", s.m2!.Content); // 0 points rank below every entry

        // Hiding by request differs from hiding for want of a list: after Hide, a new list must
        // not bring the strip back.
        s.Hide();
        s.dane = Four;
        s.danePrzetw();
        Assert.False(s.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANewNameAndFlagStayThroughARedraw()
    {
        using var t = new TestHost();
        var s = Strip(t, Four);
        // The new points below force a redraw without a change of place (0 and 10 both rank
        // fifth), so a redraw that put back an older name or flag would show here.
        s.nameUpd("Zosia", "Chile");
        s.punkty = 10;
        s.punktyUpdate();
        Assert.Equal("Zosia", s.i2!.Content);
        Assert.Equal(DisplayScoresScript.FlagPath + "Chile", s.f2!.Sprite);
    }

    // A strip with all its items, given a list as the score server client hands it over.
    private static DisplayScoresScript Strip(TestHost t, string[] list, int points = 0)
    {
        // Comes before the strip is made and shown, so that the tweens of its animations have a
        // system to run them.
        TweenSystem.Install();
        var canvas = UIFactory.Canvas("StripCanvas").Transform;
        var root = UIFactory.Rect(canvas, "Strip", new Vector2(300f, 150f), Vector2.Zero);
        root.GameObject.SetActive(false); // as the scene builds it: shown later, when play begins
        var s = root.GameObject.AddComponent<DisplayScoresScript>();
        (s.m1k, s.m1, s.i1, s.p1, s.f1) = Row(root.Transform, "r1");
        (s.m2k, s.m2, s.i2, s.p2, s.f2) = Row(root.Transform, "r2");
        (s.m3k, s.m3, s.i3, s.p3, s.f3) = Row(root.Transform, "r3");
        (s.m1kf, s.m1f, s.i1f, s.p1f, s.f1f) = Row(root.Transform, "c1");
        (s.m3kf, s.m3f, s.i3f, s.p3f, s.f3f) = Row(root.Transform, "c3");
        (s.m0kf, s.m0f, s.i0f, s.p0f, s.f0f) = Row(root.Transform, "c0");
        s.korona = UIFactory.Image(root.Transform, "crown", new Vector2(10f, 10f), Vector2.Zero, Color.White);
        // The list and the points are set while the strip is still inactive, so the ranking made
        // at its showing already uses both. Were the points set after the step, the tests would
        // start from place changes instead of a first ranking.
        s.dane = list;
        s.danePrzetw();
        s.punkty = points;
        root.GameObject.SetActive(true);
        t.Host.Step();
        return s;
    }

    /// <summary>
    /// The order of the tuple must match the order of the fields on the left side in Strip: the
    /// three texts have the same type, so swapping two of them would still compile.
    /// </summary>
    private static (GameObject, Text, Text, Text, Image) Row(Transform parent, string name)
    {
        var row = UIFactory.Rect(parent, name, new Vector2(290f, 34f), Vector2.Zero);
        return (row.GameObject,
            UIFactory.Text(row.Transform, "m", "", 20, new Vector2(10f, 10f), Vector2.Zero, Color.White),
            UIFactory.Text(row.Transform, "i", "", 20, new Vector2(10f, 10f), Vector2.Zero, Color.White),
            UIFactory.Text(row.Transform, "p", "", 20, new Vector2(10f, 10f), Vector2.Zero, Color.White),
            UIFactory.Image(row.Transform, "f", new Vector2(10f, 10f), Vector2.Zero, Color.White));
    }
}
