/*
 * Checks how a ranking reply is parsed and cut down for the puzzle strip, on plain strings with no
 * engine or server. A reply is a run of name, points and country triples closed by the requester's
 * place, all split by semicolons. TryParse accepts or refuses it, and TryStripList then works on
 * the parsed fields.
 */
using Zolven.Online;

namespace Zolven.Tests.Online;

public class RankingListTests
{
    private const string TwoRows = "Ala;5200;Poland;Gracz 7;900;Unknown;2";

    /// <summary>
    /// A good reply has 3n + 1 fields, so those with 3 or 5 fail, the last one because its closing
    /// semicolon adds an empty field. The others have a place or points that are not whole numbers.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "",
        "Ala;5200;Poland",
        "Ala;5200;Poland;Bob;1",
        "Ala;5200;Poland;first",
        "Ala;lots;Poland;1",
        "Ala;5200.5;Poland;1",
        "<html>500</html>",
        "Ala;5200;Poland;1;",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AListThatIsNotTriplesAndAWholeNumberPlaceIsRefused(string reply)
    {
        // A refusal still hands back an empty array and a text that names the problem.
        Assert.False(RankingList.TryParse(reply, out var fields, out var problem, out _));
        Assert.Empty(fields);
        Assert.NotEmpty(problem);
    }

    [Theory]
    [InlineData(TwoRows, 7)]
    [InlineData("0", 1)]
    [InlineData("Ala;5200;Poland; 1\r\n", 4)]
    [InlineData(";-3;Unknown;+1", 4)]
    public void AWellFormedListKeepsEveryFieldAsReceived(string reply, int count)
    {
        Assert.True(RankingList.TryParse(reply, out var fields, out _, out _));
        Assert.Equal(count, fields.Length);
        // Numbers are checked but not rewritten: " 1\r\n" and "+1" pass as places and stay as they
        // came, and an empty name is allowed.
        Assert.Equal(reply.Split(';'), fields);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("")]
    [InlineData("Côte")]
    [InlineData("Poland\n")]
    [InlineData("poland")]
    [InlineData("Narnia")]
    [InlineData("Polska")]
    public void ACountryThatCannotNameAFlagPictureBecomesUnknown(string country)
    {
        Assert.True(RankingList.TryParse($"Ala;10;{country};0", out var fields, out _, out _));
        // Only the country is replaced, and the row stays. The match is exact, so "poland" and
        // "Poland\n" fail too.
        Assert.Equal(["Ala", "10", "Unknown", "0"], fields);
    }

    /// <summary>
    /// With three rows and place 2, fields 3 to 5 are cut and the place is emptied, so 10 fields
    /// become 7. A null stands for a refusal.
    /// </summary>
    public static TheoryData<string, string[]?> StripLists => new()
    {
        // The player's own row (the place) is left out, and an empty last field closes the list.
        { TwoRows, ["Ala", "5200", "Poland", ""] },
        { "Ala;30;Poland;Bob;20;Spain;Cyd;10;Chile;2", ["Ala", "30", "Poland", "Cyd", "10", "Chile", ""] },
        { "Ala;30;Poland;Bob;20;Spain;Cyd;10;Chile;3", ["Ala", "30", "Poland", "Bob", "20", "Spain", ""] },
        // No row of the player's: the list as it is.
        { "Ala;30;Poland;0", ["Ala", "30", "Poland", "0"] },
        { "Ala;30;Poland;0\r\n", ["Ala", "30", "Poland", "0\r\n"] },
        { "0", ["0"] },
        // A place that is no row: no list for the strip.
        { "Ala;30;Poland;Bob;20;Spain;Cyd;10;Chile;4", null },
        { "Ala;30;Poland;Bob;20;Spain;Cyd;10;Chile;-1", null },
    };

    [Theory]
    [MemberData(nameof(StripLists))]
    public void ThePuzzleStripGetsTheListWithoutThePlayersRow(string reply, string[]? strip)
    {
        Assert.True(RankingList.TryParse(reply, out var fields, out _, out _));

        bool made = RankingList.TryStripList(fields, out var list);

        // A refused list is not looked at further; only the returned false counts.
        Assert.Equal(strip != null, made);
        if (strip != null) Assert.Equal(strip, list);
    }
}
