/*
 * Launches the game against a local score server that knows a 20-character name, then measures the
 * text entries the UI has drawn. The test opens the high-score table, returns to the menu and
 * starts a classic game, so table and strip are checked in one launch. AssertColumn does the
 * measuring and gets its entries from Entry, which searches the layers of the current UI system; a
 * text must therefore be on screen when it is checked.
 */
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

/// <summary>Names of up to 20 characters in the classic strip and the high-score table, as the main scene draws them.</summary>
[Collection("Engine")]
public class NameColumnTests
{
    private const string Id = "0123456789abcdef01234567";
    /// <summary>
    /// Ten letters, the bar and nine more characters make 20; the table and the strip show the bar
    /// as a space.
    /// </summary>
    private const string LongName = "Aleksandra|Kowalska1";

    // Advances of DejaVu Sans in ems: a digit, and the name every new player has ("Player" and four digits).
    private const float DigitEm = 0.636f, NewPlayerEm = 5.97f;

    [Fact]
    public void ALongNameIsCutAtItsColumnWhichHoldsANewPlayersNameAndLeavesTheRoomOfFiveDigits()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            f.Server.AddPlayer(LongName, 15240, "Poland");
            f.Server.AddPlayer("Player 0000", 0, "Spain", 0, Id);
            // The same Id on the server and in the prefs makes this device the player with 0
            // points, so the long name with 15240 takes the first row.
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Player 0000");
        });
        f.ToMenu();
        f.Host.Click(MenuScene.HighScoresButtonName);
        var table = f.Menu.HSPanel!.GetComponentInChildren<DisplayHS>(true)!;
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount > 0 && table.scroll.ActiveInHierarchy), "no table rows");
        f.Host.Advance(4f);
        var row = table.scroll!.Transform.GetChild(0);
        var tableName = row.GetChild(DisplayHS.ImieIndex).GameObject.GetComponentInChildren<Text>()!;
        Assert.Equal("Aleksandra Kowalska1", tableName.Content);
        // With a width of 0, only the cut and the gap before the points are tested here.
        AssertColumn(tableName, row.GetChild(DisplayHS.PunktyIndex).GameObject.GetComponent<Text>()!, 0f);

        f.Host.Press(Zolven.Platform.Input.Key.Escape);
        f.Host.Advance(MenuTimeline.ReadyReturning + 0.5f);
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        Assert.True(f.StepUntil(() => strip.dane.Length > 0 && strip.i1!.Content.Length > 0), "the strip got no ranking list");
        f.Host.Step();
        Assert.Equal(("Aleksandra Kowalska1", "15240"), (strip.i1!.Content, strip.p1!.Content));
        AssertColumn(strip.i1, strip.p1, NewPlayerEm * RankStripScene.RowFont);
        AssertColumn(strip.i2!, strip.p2!, NewPlayerEm * RankStripScene.RowFont);
    }

    // The name is drawn cut to a column at least `holds` units wide that ends five digits before the points end.
    private static void AssertColumn(Text name, Text points, float holds)
    {
        var n = Entry(name);
        var p = Entry(points);
        Assert.True(n.Clipped, $"\"{name.Content}\" is not cut at its column");
        float units = n.Scale.X;
        Assert.InRange(n.Clip.Width / units, holds, float.MaxValue);
        // Dividing by the entry's scale gives the units of the font size: at size 20 the gap must
        // be at least 5 * 0.636 * 20 = 63.6.
        Assert.InRange((p.Rect.XMax - n.Clip.XMax) / units, 5f * DigitEm * points.FontSize, float.MaxValue);
    }

    private static UIEntry Entry(Component element)
    {
        var ui = UISystem.Current!;
        for (int i = 0; i < ui.LayerCount; i++)
        {
            foreach (var e in ui.LayerAt(i).Entries)
            {
                // Matched by reference, because two texts can hold the same content.
                if (ReferenceEquals(e.Element, element)) return e;
            }
        }
        throw new Xunit.Sdk.XunitException($"\"{(element as Text)?.Content}\" is not drawn");
    }
}
