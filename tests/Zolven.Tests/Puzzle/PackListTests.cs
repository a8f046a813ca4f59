/*
 * Drives the puzzle pack list through a headless host: its rows, its two timed entrances, buying a
 * pack, and the ways out of it. A ScreensFixture builds the screens from stored progress lists,
 * then FromMenu opens the list with the full entrance or ShowList opens it with the short one.
 * Timeline steps the host frame by frame where a test needs exact moments. The waits in seconds
 * follow the animation times of the screens, so a change to those times moves the numbers here
 * too.
 */
using System.Numerics;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class PackListTests
{
    /// <summary>
    /// Progress takes the number of entries and how many are open. A list has one entry more than
    /// its pack has levels, because a solve opens the next entry, so 21 entries with 6 open read as
    /// 5 of 20. The bar is 200 wide when full, which makes that row 50.
    /// </summary>
    public static TheoryData<string?, int, string, string, float, bool> Rows => new()
    {
        // stored list (null: the first run's), pack, count, percentage, bar width, open
        { null, 1, "0/9", "0%", 0f, true },
        { null, 2, "0/20", "0%", 0f, false },
        { null, 5, "0/9", "0%", 0f, false },
        { null, 7, "0/20", "0%", 0f, false },
        { ScreensFixture.Progress(10, 10), 1, "9/9", "100%", 200f, true },
        { ScreensFixture.Progress(21, 6), 2, "5/20", "25%", 50f, true },
        { ScreensFixture.Progress(10, 6), 1, "5/9", "56%", 200f * 5f / 9f, true },
        // A list that reads as one entry has no levels: nothing solved, no share, never "NaN%".
        { "1", 3, "0/0", "0%", 0f, true },
        { "not a list", 4, "0/0", "0%", 0f, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ARowShowsItsPacksCountShareBarColoursAndPicture(string? stored, int pack, string count, string percent, float bar, bool open)
    {
        using var f = new ScreensFixture(stored == null ? null : new Dictionary<int, string> { [pack] = stored });
        f.ShowList();
        var l = f.List;

        Assert.Equal(count, l.PuzzCount[pack]!.Content);
        Assert.Equal(percent, l.PuzzProc[pack]!.Content);
        Assert.Equal(new Vector2(bar, PuzzleSezSelectScript.BarHeight), l.PuzzProg[pack]!.GetComponent<UIRect>()!.SizeDelta);
        var colour = open ? PuzzleSezSelectScript.OpenColour : PuzzleSezSelectScript.LockedColour;
        Assert.Equal(colour, l.PuzzText[pack]!.Color);
        Assert.Equal(colour, l.PuzzCount[pack]!.Color);
        // A locked row shows the shared lock picture instead of its own, and swaps its progress
        // panel for the unlock panel.
        Assert.Equal(open ? "Images/PuzzleSez" + pack : "Images/PuzzleSezLock", l.PuzzIm[pack]!.Sprite);
        Assert.Equal(open, l.PuzzProgPanel[pack]!.ActiveSelf);
        Assert.Equal(!open, l.PuzzUnlockPanel[pack]!.ActiveSelf);
        // The total counts the levels of the table's packs, whatever the lists of the others hold.
        Assert.Equal(88, l.Total);
    }

    /// <summary>
    /// An unknown language falls back to English. Portuguese has its own titles but shares the
    /// English picture, so the two lookups have to be tested separately.
    /// </summary>
    [Theory]
    [InlineData("Polish", "PROSTE PUZZLE", "Images/wkrotce")]
    [InlineData("Portuguese", "ENIGMAS FACEIS", "Images/wkrotceEng")]
    [InlineData("Klingon", "EASY PUZZLES", "Images/wkrotceEng")]
    public void TitlesAndTheComingSoonPictureFollowTheLanguage(string language, string title, string soon)
    {
        using var f = new ScreensFixture(language: language);
        f.ShowList();
        Assert.Equal(title, f.List.PuzzText[2]!.Content);
        Assert.Equal(soon, f.List.wkrotce!.Sprite);
    }

    [Fact]
    public void TheFullEntranceFromTheMenuRunsOnItsTimelineAndCountsUpToElevenOfEightyEight()
    {
        // 9 solved in pack 1 and 2 in pack 2: 11 of 88, 12.5 %, shown as 13 % (halves away from zero).
        using var f = new ScreensFixture(new Dictionary<int, string> { [1] = ScreensFixture.Progress(10, 10), [2] = ScreensFixture.Progress(21, 3) });
        var l = f.List;
        f.FromMenu();
        // The strip has the count from the start, so a row clicked early still ranks the right number.
        Assert.Equal(11, f.Strip.punkty);
        Assert.True(l.zmenu);
        // Time zero is here, after the list has opened, and the caption read at this moment is the
        // baseline for counting changes.
        var t = new Timeline(f);

        // The stages are bracketed by a moment shortly before and one shortly after their start:
        // at 1.96 nothing has grown, by 2.1 the title has.
        t.To(1.96f);
        Assert.All(new[] { l.Napis, l.NapisIle, l.Kolo, l.Pole, l.BackButt }, go => Assert.Equal(0f, ScreensFixture.Scale(go)));
        // In the full entrance the count caption starts beside the dial and moves to its home
        // place later, as the end of this test checks.
        Assert.Equal(PuzzleSezSelectScript.NapisIleDial, l.NapisIle!.Transform.LocalPosition);
        Assert.Equal("0/88", l.PuzzCompleted!.Content);
        t.To(2.1f);
        Assert.True(ScreensFixture.Scale(l.Napis) > 0f);
        Assert.Equal(0f, ScreensFixture.Scale(l.NapisIle));
        t.To(2.5f);
        Assert.True(ScreensFixture.Scale(l.NapisIle) > 0f);
        Assert.Equal(0f, ScreensFixture.Scale(l.Kolo));
        t.To(3.56f);
        Assert.True(ScreensFixture.Scale(l.Kolo) > 0f);
        // The dial is already growing, but the count must wait for it and still reads zero.
        Assert.Equal("0/88", l.PuzzCompleted.Content);
        Assert.Equal("0%", l.procent!.Content);
        t.To(5.56f);
        Assert.Equal(0f, ScreensFixture.Scale(l.Pole));
        t.To(5.7f);
        Assert.Equal("11/88", l.PuzzCompleted.Content);
        Assert.Equal("13%", l.procent.Content);
        // 11 / 88 is 0.125, so the dial fills by the exact share while its caption shows the
        // rounded 13%.
        Assert.Equal(0.125f, l.kolko!.FillAmount, 5);
        // The sound goes with a visible change of the caption, not with a solved level.
        Assert.Equal(t.CaptionChanges, f.Played("puzzProcentShort"));
        // One frame may pass several numbers at once, so eleven solves give at most eleven changes
        // and possibly fewer.
        Assert.InRange(t.CaptionChanges, 1, 11);
        Assert.True(l.Napis!.Transform.LocalPosition.Y > 0f);
        t.To(6.56f);
        Assert.True(ScreensFixture.Scale(l.Kolo) < 0.5f);
        Assert.Equal(0, f.Played("puzzSezShow"));
        Assert.Equal(0f, ScreensFixture.Scale(l.Pole));
        t.To(6.7f);
        // The rows and their sound start together, between 6.56 and 6.7, once the dial has mostly
        // shrunk away.
        Assert.Equal(1, f.Played("puzzSezShow"));
        Assert.True(ScreensFixture.Scale(l.Pole) > 0f);
        t.To(7.56f);
        Assert.Equal(0f, ScreensFixture.Scale(l.BackButt));
        Assert.True(l.zmenu);
        t.To(7.7f);
        Assert.True(ScreensFixture.Scale(l.BackButt) > 0f);
        // The flag for the full entrance is cleared when the back button comes in, so a list
        // hidden earlier than that keeps it set.
        Assert.False(l.zmenu);
        Assert.Equal(11, f.Strip.punkty);
        t.To(9f);
        Assert.Equal(1, f.Played("puzzSezShow"));
        Assert.Equal(PuzzleSezSelectScript.NapisHome, l.Napis.Transform.LocalPosition);
        Assert.Equal(PuzzleSezSelectScript.NapisIleHome, l.NapisIle.Transform.LocalPosition);
        Assert.Equal(0f, ScreensFixture.Scale(l.Kolo));
        Assert.Equal(t.CaptionChanges, f.Played("puzzProcentShort"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void TheShortEntranceCountsUpInASecondWithoutTheDialOrItsSound(int solved)
    {
        // One more entry is open than levels are solved, so even zero solved needs one open entry.
        using var f = new ScreensFixture(new Dictionary<int, string> { [2] = ScreensFixture.Progress(21, solved + 1) });
        var l = f.List;
        f.ShowList();
        Assert.Equal(solved, f.Strip.punkty);
        // Both captions stand at home from the first moment, since this entrance has no dial for
        // them to start from.
        Assert.Equal(PuzzleSezSelectScript.NapisHome, l.Napis!.Transform.LocalPosition);
        Assert.Equal(PuzzleSezSelectScript.NapisIleHome, l.NapisIle!.Transform.LocalPosition);
        var t = new Timeline(f);

        // Each part comes in at its time: captions at 0.5 and 0.9 s, the count-up at 1.3, rows 1.7, back 2.1.
        (float At, GameObject? Part)[] parts = [(0.5f, l.Napis), (0.9f, l.NapisIle), (1.7f, l.Pole), (2.1f, l.BackButt)];
        // The parts must stay in order of time, because To cannot go back. For the first, the
        // checks fall at 0.46 and 0.56 s.
        foreach (var (at, part) in parts)
        {
            t.To(at - 0.04f);
            Assert.Equal(0f, ScreensFixture.Scale(part));
            t.To(at + 0.06f);
            Assert.True(ScreensFixture.Scale(part) > 0f);
        }
        t.To(3.5f);
        Assert.Equal(solved + "/88", l.PuzzCompleted!.Content);
        Assert.Equal(t.CaptionChanges, f.Played("puzzProcentShort"));
        // Here the count passes through each number on its own: five solves make five changes, and
        // zero makes none and so no sound.
        Assert.Equal(solved == 0 ? 0 : solved, t.CaptionChanges);
        Assert.Equal(0f, ScreensFixture.Scale(l.Kolo));
        // Five of 88 would be 6%, but this entrance leaves the dial and its percentage alone.
        Assert.Equal("0%", l.procent!.Content);
        Assert.Equal(0, f.Played("puzzSezShow"));
        Assert.False(l.zmenu);
    }

    [Fact]
    public void AListHiddenDuringItsEntranceComesBackWithoutItsOldTweens()
    {
        using var f = new ScreensFixture();
        var l = f.List;
        f.FromMenu();
        // The rows have begun to grow when the list is hidden, as the panel switcher may hide it.
        f.Host.Advance(6.9f);
        Assert.True(ScreensFixture.Scale(l.Pole) > 0f);
        l.GameObject.SetActive(false);
        f.Host.Step();
        f.ShowList();
        // Neither entrance brings in the rows or the back button within its first second, so a
        // scale above zero here could only come from a tween of the earlier run.
        f.Host.Advance(1f);
        Assert.Equal(0f, ScreensFixture.Scale(l.BackButt));
        Assert.Equal(0f, ScreensFixture.Scale(l.Pole));
        // It had not cleared its flag, so the next opening from the menu plays the full entrance again.
        Assert.True(l.zmenu);
    }

    // A share of puzzles and how it shows: halves go away from zero, and no puzzles at all is no share.
    [Theory]
    [InlineData(11, 88, "13%")]
    [InlineData(1, 3, "33%")]
    [InlineData(2, 3, "67%")]
    [InlineData(5, 9, "56%")]
    [InlineData(0, 0, "0%")]
    [InlineData(3, 0, "0%")]
    public void ASharesPercentageIsAWholeNumberHalvesAwayFromZero(int part, int whole, string shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Number formatting depends on the current culture, so a culture unlike the expected
            // text shows that the caption does not follow it. The finally block puts the old one
            // back for later tests on this thread.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-EG");
            Assert.Equal(shown, PuzzleSezSelectScript.Percent(PuzzleSezSelectScript.Fraction(part, whole)));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ABoughtPackTurnsOpenAtOnceAndSwapsItsLockForItsBarWithinThreeSeconds()
    {
        using var f = new ScreensFixture();
        var l = f.List;
        f.FromMenu();
        // 8.7 s carries the list past its full entrance, so the rows are up before the click.
        f.Host.Advance(8.7f);
        f.Host.Click("Pack3");
        Assert.Equal("S3", f.Offer.typ);
        f.Host.Advance(0.8f);
        f.Host.Click("BuyButt");
        // The colours change within the click itself, before another frame is asked for, while the
        // panels below follow over time.
        Assert.Equal(PuzzleSezSelectScript.OpenColour, l.PuzzText[3]!.Color);
        Assert.Equal(PuzzleSezSelectScript.OpenColour, l.PuzzCount[3]!.Color);
        var lockPanel = l.PuzzUnlockPanel[3]!;

        // The waits add up: the lock is still full size at 0.96 s, shrinking at 1.8 s, and gone
        // with the bar in its place at 3.06 s.
        f.Host.Advance(0.96f);
        Assert.Equal(1f, ScreensFixture.Scale(lockPanel));
        f.Host.Advance(0.84f);
        Assert.True(ScreensFixture.Scale(lockPanel) < 1f);
        f.Host.Advance(1.26f);
        Assert.False(lockPanel.ActiveSelf);
        Assert.True(l.PuzzProgPanel[3]!.ActiveSelf);
        Assert.Equal(1f, ScreensFixture.Scale(l.PuzzProgPanel[3]));
        Assert.Equal(1f, ScreensFixture.Scale(l.PuzzIm[3]!.GameObject));
        Assert.Equal("Images/PuzzleSez3", l.PuzzIm[3]!.Sprite);
        Assert.Equal("0/20", l.PuzzCount[3]!.Content);
        Assert.Equal(50, f.Cam.PremBlock!.GetComponent<Zolven.Controller.PremBlockScript>()!.GemCount.GetValue());
    }

    [Fact]
    public void ComingSoonRowsTakeNoClicksAndNeitherDoesAListThatIsLeaving()
    {
        using var f = new ScreensFixture();
        var l = f.List;
        f.FromMenu();
        f.Host.Advance(8.7f);
        f.Host.Click("Pack2");
        f.Host.Advance(0.8f);
        f.Host.Click("LaterButt");
        f.Host.Advance(1.2f);

        foreach (string row in new[] { "Pack7", "Pack8", "Pack9" })
        {
            f.Host.Tap(UIQuery.ScreenCenter(l.Pole!.Transform.Find(row)!.GameObject));
            f.Host.Advance(0.1f);
            Assert.False(l.confPanel!.ActiveSelf, row);
        }
        // Calling klik directly goes round the pointer, so the refusal has to come from the method
        // as well as from the row.
        l.klik(8);
        Assert.False(l.confPanel!.ActiveSelf);

        // Pack 1 is chosen; while the list leaves, a click on locked pack 2 offers nothing and pack 1 stays chosen.
        f.Host.Click("Pack1");
        f.Host.Step();
        // The list is still active while it leaves, so without a guard this call would open an
        // offer over the grid that is about to appear.
        l.klik(2);
        f.Host.Click("Pack1");
        Assert.False(l.confPanel.ActiveSelf);
        Assert.Equal(1, f.Grid.sez);
        f.Host.Advance(PuzzleSezSelectScript.LeaveTime);
        Assert.False(l.GameObject.ActiveSelf);
        Assert.True(f.Grid.GameObject.ActiveSelf);
    }

    [Fact]
    public void BackAndEscapeReturnToTheMenuAndLeavingTheListCancelsAnOpenOffer()
    {
        using var f = new ScreensFixture();
        var l = f.List;
        f.FromMenu();
        f.Host.Advance(8.7f);
        f.Host.Click("Pack4");
        Assert.True(l.confPanel!.ActiveSelf);
        // Escape answers the offer first: it closes, the list stays.
        f.Host.Press(Key.Escape);
        f.Host.Advance(1.2f);
        Assert.False(l.confPanel.ActiveSelf);
        Assert.True(l.GameObject.ActiveSelf);

        f.Host.Press(Key.Escape);
        // Leaving takes effect with the key press, with no further wait, unlike the offer above,
        // which needs time to close.
        Assert.False(l.GameObject.ActiveSelf);
        var menu = f.Cam.MainPanel!.GetComponent<MainMenuScript>()!;
        Assert.True(menu.GameObject.ActiveSelf);
        f.Host.Advance(MenuTimeline.ReadyReturning + 0.1f);
        Assert.True(menu.MenuGotowe);

        // Hidden by anything else while its offer is open, the list takes the offer with it.
        f.FromMenu();
        f.Host.Advance(8.7f);
        f.Host.Click("Pack5");
        f.Host.Advance(0.8f);
        l.GameObject.SetActive(false);
        // The offer must finish closing although the list that opened it is already inactive.
        f.Host.Advance(1.1f);
        Assert.False(l.confPanel.ActiveSelf);

        // The menu is shown again and given time to become ready, so that the list can be opened
        // from it once more for the back button.
        menu.Show();
        f.Host.Advance(MenuTimeline.ReadyReturning + 0.1f);
        f.FromMenu();
        f.Host.Advance(8.7f);
        f.Host.Click("PackBack");
        Assert.False(l.GameObject.ActiveSelf);
        Assert.True(menu.GameObject.ActiveSelf);
    }

    /// <summary>Runs the host frame by frame to times counted from its making, noting each change of the caption.</summary>
    private sealed class Timeline(ScreensFixture f)
    {
        private float _t;
        private string _caption = f.List.PuzzCompleted!.Content;

        public int CaptionChanges { get; private set; }

        /// <summary>
        /// Moves forward to the first frame at or past the given time; a time already reached does
        /// nothing.
        /// </summary>
        public void To(float t)
        {
            // The small margin absorbs rounding in the summed frame times, which could otherwise
            // cost one frame too many.
            while (_t + 1e-4f < t)
            {
                f.Host.Step();
                _t += f.Host.FrameTime;
                string now = f.List.PuzzCompleted!.Content;
                // Captions are compared once per frame, so several numbers passed within one frame
                // count as a single change.
                if (now != _caption) CaptionChanges++;
                _caption = now;
            }
        }
    }
}
