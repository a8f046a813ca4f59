/*
 * Checks BurstMerge.Missing, which compares the text kept by each poll with the reader's own
 * record of presses and gives the characters to add after each poll, or null when the two can't be
 * matched for certain. Each row of Stretches writes both sides as plain strings, which CodePoints
 * and Presses turn into the numbers the method takes. The answer is joined back into strings to be
 * compared with the row's last column.
 */
using Zolven.Platform.Desktop;

namespace Zolven.Tests.Desktop;

public class BurstMergeTests
{
    /// <summary>
    /// Thirty letters and spaces of one UTF-16 unit each, so index ranges cut cleanly: the polls
    /// keep 0 to 15 and 20 to 29, and the four at 16 to 19 must come back after the first.
    /// </summary>
    private const string Cyrillic = "съешь же ещё этих мягких булок";

    // Raylib's polls (what its queue kept of each), the reader's presses ('·' one that types nothing, '?' one it
    // can't be sure of, any other character one that types it) and what goes back after each poll (null: nothing).
    public static TheoryData<string, string[], string, string[]?> Stretches => new()
    {
        { "a burst of exactly 16", ["abcdefghijklmnop"], "abcdefghijklmnop", [""] },
        { "a burst of 17", ["abcdefghijklmnop"], "abcdefghijklmnopq", ["q"] },
        { "keypad keys in one poll", ["aaaaaaaaaaaaaaaa"], "aaaaaaaaaaaaaaaaaaaa+-*/bbbbbb", ["aaaa+-*/bbbbbb"] },
        { "keypad keys over two polls", ["aaaaaaaaaaaaaaaa", "*/bbbbbb"], "aaaaaaaaaaaaaaaaaaaa+-*/bbbbbb", ["aaaa+-", ""] },
        { "Polish letters with Shift between", ["zażółćgęśląjaźńŻ"], "zażółćgęśląjaźń·Ż·Ó·Ł·Ć", ["ÓŁĆ"] },
        { "Cyrillic", [Cyrillic[..16], Cyrillic[20..]], Cyrillic, [Cyrillic[16..20], ""] },
        { "quick typing that lost nothing", ["ab", "c"], "a·bc", ["", ""] },
        { "a dead key before the burst", ["éabcdefghijklmno"], "?eabcdefghijklmnopqr", null },
        { "a Compose sequence in the burst", ["abcdefghijklmnoé"], "abcdefghijklmno?'epqr", null },
        { "a layout change mid-burst", ["zaąąąąąąąąąąąąąą"], "za?ąąąąąąąąąąąąąąąąąą", null },
        { "an input method's commit of 20", ["你好世界你好世界你好世界你好世界"], "nihaoshijienihaoshijie·", null },
        { "a reader that saw other letters", ["zaŻŻŻgŻŻlŻjaŻŻŻŻ"], "zażółćgęśląjaźńŻÓŁĆ", null },
        { "a reader that missed a press", ["abcdefghijklmnop"], "abcdefghijklmno", null },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void OnlyWhatTheReaderKnowsForSureIsAddedAndRaylibsOwnTextStands(string what, string[] polls, string presses, string[]? added)
    {
        var missing = BurstMerge.Missing(polls.Select(CodePoints).ToList(), Presses(presses));

        // Null and empty differ: null gives up on the whole stretch, while "" says that one poll
        // lost nothing.
        Assert.True(added == null ? missing == null : missing != null, what);
        if (added == null) return;
        Assert.Equal(added, missing!.Select(m => string.Concat(m.Select(char.ConvertFromUtf32))));
    }

    private static IReadOnlyList<int> CodePoints(string text) => text.EnumerateRunes().Select(r => r.Value).ToList();

    /// <summary>
    /// The two marker characters can't stand for themselves in a row: "a·bc" becomes 97, Silent,
    /// 98, 99.
    /// </summary>
    private static List<int> Presses(string text) =>
        text.EnumerateRunes().Select(r => r.Value switch { '·' => BurstMerge.Silent, '?' => BurstMerge.Unsure, var cp => cp }).ToList();
}
