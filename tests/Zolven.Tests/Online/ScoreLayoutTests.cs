using System.Globalization;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

/// <summary>
/// The texts of the score screens as the bundled font draws them, in the main scene, in a portrait and a landscape
/// window and in each of the game's languages: every heading, button text and cell stands on one line inside its
/// own rectangle and its control's, and a row's place, flag, name and points keep apart, however wide the numbers.
/// </summary>
[Collection("Engine")]
public class ScoreLayoutTests
{
    private const string Id = "0123456789abcdef01234567";

    // The widest numbers a row shows: ten-digit points, and the player's own row at a six-digit place.
    private const int Rows = 100_000, Top = 2_000_100_000;

    public static TheoryData<int, int, string> WindowsAndLanguages
    {
        get
        {
            var data = new TheoryData<int, int, string>();
            foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
            {
                foreach (var culture in new[] { "en-GB", "pl-PL", "es-ES", "pt-PT" }) data.Add(w, h, culture);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(WindowsAndLanguages))]
    public void TheHighScorePanelsTextsAndBothTablesRowsFitTheirControls(int width, int height, string culture)
    {
        using var lang = new DesktopLanguage(culture);
        using var f = Launch(width, height);
        var panel = f.Menu.HSPanel!.GetComponent<HSShowScript>()!;
        var table = panel.doPuzz!.GetComponent<DisplayHS>()!;
        f.Host.Click(MenuScene.HighScoresButtonName);
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount == RankingList.MaxRows + 1), "the classic rows never came");
        f.Host.Advance(5.2f); // every part popped in
        AssertTextsFit(panel.GameObject, "the high-score panel");
        AssertRows(table, "the classic table");

        f.Host.Tap(270f, 40f);
        f.Host.Advance(3.1f); // the switch, and the titles' fades
        Assert.Equal(1, panel.State);
        AssertTextsFit(panel.GameObject, "the high-score panel's puzzle table");
        AssertRows(table, "the puzzle table");
    }

    [Theory]
    [MemberData(nameof(WindowsAndLanguages))]
    public void TheOfflineCardsMessageFitsItInBothTables(int width, int height, string culture)
    {
        using var lang = new DesktopLanguage(culture);
        using var f = new ClassicFixture(online: false);
        f.Host.Resize(width, height);
        f.ToMenu();
        var panel = f.Menu.HSPanel!.GetComponent<HSShowScript>()!;
        f.Host.Click(MenuScene.HighScoresButtonName);
        f.Host.Advance(5.2f);
        AssertTextsFit(panel.GameObject, "the offline high-score panel");
        f.Host.Tap(270f, 40f);
        f.Host.Advance(3.1f);
        AssertTextsFit(panel.GameObject, "the offline puzzle table");
    }

    [Theory]
    [MemberData(nameof(WindowsAndLanguages))]
    public void TheProfileCardsTextsFitTheirControls(int width, int height, string culture)
    {
        using var lang = new DesktopLanguage(culture);
        using var f = Launch(width, height);
        f.StartClassic();
        f.Host.Click(MenuScene.PauseButtonName);
        AssertTextsFit(GameObject.Find(ProfileCardView.OpenButtonName)!, "the profile button");
        f.Host.Click(ProfileCardView.OpenButtonName);
        f.Host.Advance(0.5f);
        var card = GameObject.Find(ProfileCardView.CardName)!;
        card.GetComponent<pauseOnScript>()!.inp!.Text = "";
        AssertTextsFit(card, "the profile card");
    }

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheClassicStripsRowsHoldTenDigitPointsAndSixDigitPlacesApartFromTheNames(int width, int height)
    {
        using var f = Launch(width, height);
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        Assert.True(f.StepUntil(() => strip.GameObject.ActiveSelf && strip.graczA.Count > 0), "the strip never came");
        f.Host.Step();
        // 0 points rank below every row the strip holds: the player at their own place, the fiftieth row above.
        Assert.Equal(("50.", "P 50", (Top - 50).ToString(CultureInfo.InvariantCulture)), (strip.m1!.Content, strip.i1!.Content, strip.p1!.Content));
        Assert.Equal(Rows.ToString(CultureInfo.InvariantCulture) + ".", strip.m2!.Content);
        // The strip's places follow its list; the widest the column is for stands in for them here.
        foreach (var m in new[] { strip.m1, strip.m2!, strip.m3! }) m.Content = "999999.";
        strip.p2!.Content = "2147483647";
        strip.i2!.Content = "Aleksandra Kowalska1";
        AssertTextsFit(strip.GameObject, "the classic strip");
        var screen = new Rect(0f, 0f, width, height);
        Assert.True(Inside(UIQuery.ScreenRect(strip.GameObject), screen), $"the strip at {UIQuery.ScreenRect(strip.GameObject)} stands out of the window");
        AssertRowApart(strip.m1!, strip.f1!, strip.i1!, strip.p1!, "the strip's row above");
        AssertRowApart(strip.m2!, strip.f2!, strip.i2!, strip.p2!, "the strip's own row");
    }

    // The main scene in a window of the size, the local server answering both ranking pages with long lists.
    private static ClassicFixture Launch(int width, int height)
    {
        var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Player 0000");
        });
        f.Server.ReplyWith("poka2.php?", RankingReplyTests.Reply(Rows, Rows, Top));
        f.Server.ReplyWith("poka2puzz.php?", RankingReplyTests.Reply(Rows, Rows, Top));
        f.Host.Resize(width, height);
        f.ToMenu();
        return f;
    }

    // Every text drawn under the root stands on one line, inside its own rectangle and inside the nearest control
    // (an image: a button, a title, a card, a row) it lies on.
    private static void AssertTextsFit(GameObject root, string where)
    {
        int seen = 0;
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (text.Content.Length == 0 || text.Color.A <= 0.01f) continue;
            var ink = TextMeasure.DrawnLines(text, out int lines);
            if (ink == null) continue;
            seen++;
            string what = $"{where}: \"{text.Content}\" ({text.GameObject.Name})";
            Assert.True(lines == 1, $"{what} breaks into {lines} lines");
            Assert.True(Inside(ink.Value, UIQuery.ScreenRect(text.GameObject)) || Clipped(text), $"{what} at {ink} stands out of its rectangle {UIQuery.ScreenRect(text.GameObject)}");
            var control = Control(text);
            if (control != null) Assert.True(Inside(ink.Value, UIQuery.ScreenRect(control)), $"{what} at {ink} stands out of {control.Name} at {UIQuery.ScreenRect(control)}");
        }
        Assert.True(seen > 0, $"{where}: no text is drawn");
    }

    private static void AssertRows(DisplayHS table, string where)
    {
        var content = table.scroll!.Transform;
        Assert.Equal(RankingList.MaxRows + 1, content.ChildCount);
        Assert.Equal(Rows.ToString(CultureInfo.InvariantCulture) + ".", Cell(content.GetChild(RankingList.MaxRows), DisplayHS.MiejsceIndex).Content);
        // The first rows in view and the player's own; the table's content is scrolled to bring that one in.
        foreach (int i in new[] { 0, RankingList.MaxRows })
        {
            var row = content.GetChild(i);
            var place = Cell(row, DisplayHS.MiejsceIndex);
            var points = Cell(row, DisplayHS.PunktyIndex);
            var name = Cell(row, DisplayHS.ImieIndex);
            AssertTextsFit(row.GameObject, $"{where}, row {i + 1}");
            AssertRowApart(place, row.GetChild(DisplayHS.FlagaIndex).GameObject.GetComponent<Image>()!, name, points, $"{where}, row {i + 1}");
        }
    }

    // Left to right, the place, the flag, the name's column and the points, with at least a fifth of an em between
    // the name's column and the points.
    private static void AssertRowApart(Text place, Image flag, Text name, Text points, string where)
    {
        var m = TextMeasure.DrawnLines(place, out _)!.Value;
        var f = UIQuery.ScreenRect(flag.GameObject);
        var column = UIQuery.ScreenRect(name.Transform.Parent!.GameObject);
        var p = TextMeasure.DrawnLines(points, out _)!.Value;
        float gap = 0.2f * p.Height / TextMeasure.LineHeightPerEm;
        Assert.True(m.XMax <= f.X, $"{where}: the place \"{place.Content}\" ends at {m.XMax:0.#} px, over the flag from {f.X:0.#} px");
        Assert.True(f.XMax <= column.X, $"{where}: the flag ends at {f.XMax:0.#} px, over the name from {column.X:0.#} px");
        Assert.True(column.XMax + gap <= p.X, $"{where}: the name's column ends at {column.XMax:0.#} px, {p.X - column.XMax:0.#} px before the points \"{points.Content}\"");
    }

    private static Text Cell(Transform row, int index) => row.GetChild(index).GameObject.GetComponentInChildren<Text>(true)!;

    private static bool Clipped(Text text) => text.Transform.Parent?.GameObject.GetComponent<RectMask>() != null;

    // The nearest image above the text, or the text's own clipping column.
    private static GameObject? Control(Text text)
    {
        for (var t = text.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() != null || t.GameObject.GetComponent<Image>() != null) return t.GameObject;
        }
        return null;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
