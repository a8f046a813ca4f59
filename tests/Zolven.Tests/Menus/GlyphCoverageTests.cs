/*
 * Collects the texts that the game can show and asks UIFonts whether it can draw each character.
 * The labels come from the built main scene, the others straight from the text tables, since a
 * table's languages are not all on screen at once. Each text carries the name of its source, which
 * the failure message prints.
 */
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Classic;
using Zolven.Tutorial;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class GlyphCoverageTests
{
    // A character the bundled fonts lack shows as a box: every label the main scene builds and every text of the
    // language tables must be drawable.
    [Fact]
    public void EveryTextOfTheMainSceneAndOfTheTextTablesHasItsGlyphs()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        // Inactive objects are included because most panels are switched off while the menu shows.
        var texts = GameObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => (t.GameObject.Name, t.Content))
            .Concat(TutorialTexts.Rows.SelectMany(r => r.Texts).Select(t => ("tutorial", t)))
            .Concat(RateTexts.Topics.SelectMany(r => r).Select(t => ("rating", t)))
            .Concat(PackTitles.Titles.Cast<string>().Select(t => ("pack title", t)))
            .Concat(UnlockTexts.Topics.Cast<string>().Select(t => ("unlock offer", t)))
            .Concat(OnlineTexts.Labels.Cast<string>().Select(t => ("online", t)))
            .Concat(GameServiceTable.AchievementDescriptions.Select(t => ("achievement", t)));

        // Runes are whole code points, so a character stored as a surrogate pair is checked once
        // and not as two halves.
        var missing = texts.Where(t => t.Item2.EnumerateRunes().Any(r => !UIFonts.Covers(r.Value))).ToList();
        Assert.True(missing.Count == 0, "drawn as boxes: " + string.Join("; ", missing.Select(m => $"{m.Item1}: \"{m.Item2}\"")));
    }
}
