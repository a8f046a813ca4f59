/*
 * Follows the player's identity from the first start to its use in every later request.
 * startAutentykacja either asks addidnew.php for an identity, when none usable is stored, or goes
 * on to the score, openings and log requests with the stored one. The tests compare three places:
 * the prefs on the device, the player records on the local server and the raw request targets in
 * its journal. Restart stands for the next launch and keeps the prefs, and s.Client must be read
 * again after it. Settle comes before the assertions because the requests finish over several
 * frames.
 */
using System.Text.RegularExpressions;
using Zolven.Online;
using Zolven.Platform.Storage;
using Zolven.ScoreServer;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class IdentityTests
{
    [Theory]
    [InlineData("Polish", "Gracz")]
    [InlineData("English", "Player")]
    [InlineData("Spanish", "Player")]
    [InlineData("Portuguese", "Player")]
    public void AFirstStartNamesThePlayerByLanguageAndAsksForAnIdentity(string language, string word)
    {
        using var s = new OnlineScene();
        s.Controller.jezyk = language;

        s.Client.startAutentykacja();
        s.Settle();

        string name = Prefs.GetString("imie");
        // Anchored at both ends, so nothing but the word, one space and digits passes; the
        // captured digits are then checked as a number from 1 to 9999.
        var drawn = Regex.Match(name, $"^{word} ([0-9]+)$");
        Assert.True(drawn.Success, $"name '{name}'");
        Assert.InRange(int.Parse(drawn.Groups[1].Value), 1, 9999);
        Assert.InRange(Prefs.GetInt("Tymcz"), 1, 99999);
        Assert.Equal("Unknown", Prefs.GetString("Kraj"));
        // The server holding one player with the same name, language and temporary number shows
        // that the values sent are those stored on the device.
        var player = Assert.Single(s.Server.Players);
        Assert.Equal(name, player.Name);
        Assert.Equal(language, player.Language);
        Assert.Equal(Prefs.GetInt("Tymcz"), player.Temporary);
    }

    [Theory]
    [InlineData(FaultMode.None)]
    [InlineData(FaultMode.TrailingLineEnd)]
    public void TheIssuedIdentityIsStoredByteForByteAndSentAsItIs(FaultMode mode)
    {
        using var s = new OnlineScene();
        s.Server.FaultMode = mode;

        s.Client.startAutentykacja();
        s.Settle();

        // The expected value is the server's own record, so a line end left on the stored identity
        // fails the comparison in the TrailingLineEnd case.
        string issued = Assert.Single(s.Server.Players).Id;
        Assert.Equal(issued, EncryptedPrefs.GetString("ID"));
        // The first log line of a new player has the type Nowy and carries the temporary number.
        // It can go out only after the identity is stored, since it contains it.
        Assert.Equal([$"/log.php?ID={issued}&Typ=Nowy&InfoInt={Prefs.GetInt("Tymcz")}"], s.Targets("log.php"));
    }

    /// <summary>
    /// CR and LF are dropped from both ends while "-", "_" and "." stay: "\nA-b_c.9\n" is stored as
    /// "A-b_c.9".
    /// </summary>
    [Theory]
    [InlineData("abc123\r\n", "abc123")]
    [InlineData("\nA-b_c.9\n", "A-b_c.9")]
    [InlineData("Zz09", "Zz09")]
    public void AnIdentityReplyLosesOnlyItsLineEnds(string reply, string stored)
    {
        using var s = new OnlineScene();
        s.Server.ReplyWith("addidnew.php", reply);

        s.Client.startIDGen();
        s.Settle();

        Assert.Equal(stored, EncryptedPrefs.GetString("ID"));
    }

    /// <summary>
    /// Spaces, query signs, markup, letters outside ASCII, an overlong run and an empty reply are
    /// all refused. "abc\r\nxyz" shows that a line end is forgiven at the ends but not in the
    /// middle.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" abc")]
    [InlineData("abc def")]
    [InlineData("a&Typ=x")]
    [InlineData("<html>Service Unavailable</html>")]
    [InlineData("abc\r\nxyz")]
    [InlineData("ąbc")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void AMalformedIdentityReplyIsNotStoredAndTheNextStartAsksAgain(string reply)
    {
        using var s = new OnlineScene();
        // The canned reply is used once, so the request after the restart gets a real identity
        // from the server.
        s.Server.ReplyWith("addidnew.php", reply, times: 1);

        s.Client.startAutentykacja();
        s.Settle();

        Assert.False(EncryptedPrefs.HasKey("ID"));
        Assert.Empty(s.Targets("log.php"));
        Assert.Contains(s.Warnings, w => w.Contains("not a well-formed identity", StringComparison.Ordinal));

        s.Restart();
        s.Client.startAutentykacja();
        s.Settle();

        // One request for each start: the journal outlives the restart.
        Assert.Equal(2, s.Targets("addidnew.php").Count);
        Assert.Equal(Assert.Single(s.Server.Players).Id, EncryptedPrefs.GetString("ID"));
    }

    [Fact]
    public void AFailedFirstRequestKeepsTheNameAndCountryThePlayerSetsBeforeTheNextStart()
    {
        using var s = new OnlineScene();
        s.Server.FaultMode = FaultMode.Refused;
        s.Client.startAutentykacja();
        s.Settle();

        Assert.False(EncryptedPrefs.HasKey("ID"));
        Assert.StartsWith(HSController.ErrorLine, Assert.Single(s.ErrorLines));
        Assert.StartsWith("Player ", Prefs.GetString("imie"));
        // The profile card, in between.
        Prefs.SetString("imie", "Zażółć Gęślą");
        Prefs.SetString("Kraj", "Poland");

        s.Server.FaultMode = FaultMode.None;
        s.Restart();
        s.Client.startAutentykacja();
        s.Settle();

        Assert.Equal("Zażółć Gęślą", Prefs.GetString("imie"));
        Assert.Equal("Poland", Prefs.GetString("Kraj"));
        // Just one target is expected, because a refused request never reaches the journal.
        string target = Assert.Single(s.Targets("addidnew.php"));
        // The name is sent as UTF-8 with lower-case percent codes and "+" for the space: ż becomes
        // %c5%bc and ó becomes %c3%b3.
        Assert.StartsWith("/addidnew.php?name=Za%c5%bc%c3%b3%c5%82%c4%87+G%c4%99%c5%9bl%c4%85&tymcz=", target);
        Assert.Contains("&kraj=Poland&", target);
        var player = Assert.Single(s.Server.Players);
        Assert.Equal(("Zażółć Gęślą", "Poland"), (player.Name, player.Country));
        Assert.Equal(player.Id, EncryptedPrefs.GetString("ID"));
    }

    [Fact]
    public void AFailedFirstRequestDrawsTheNameOnceAndKeepsItForTheNextAttempt()
    {
        using var s = new OnlineScene();
        s.Server.FaultMode = FaultMode.ServerError;
        s.Client.startAutentykacja();
        s.Settle();
        string drawn = Prefs.GetString("imie");

        s.Server.FaultMode = FaultMode.None;
        s.Restart();
        s.Client.startAutentykacja();
        s.Settle();

        // The name holds a random number, so an equal name after the restart means the stored one
        // was reused and not drawn again.
        Assert.Equal(drawn, Prefs.GetString("imie"));
        Assert.Equal(drawn, Assert.Single(s.Server.Players).Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartWithAnIdentityAsksForTheServerScoreSendsTheOpeningsAndLogsTheOpening(bool testy)
    {
        using var s = new OnlineScene();
        // The 4200 is seeded on the server's side, and the client learns it from the
        // sprmiejsce.php reply, which the check on best relies on.
        string id = s.SeedIdentity(best: 4200);
        Prefs.SetInt("otwarcia", 6);
        Zolven.Controller.CamControl.testy = testy;

        s.Client.startAutentykacja();
        s.Settle();

        Assert.Empty(s.Targets("addidnew.php"));
        Assert.Equal([$"/sprmiejsce.php?ID={id}"], s.Targets("sprmiejsce.php"));
        Assert.Equal([$"/daneupd.php?ID={id}&ile=6"], s.Targets("daneupd.php"));
        // The test switch suppresses the opening's log line alone; the score and openings requests
        // go out either way.
        Assert.Equal(testy ? [] : [$"/log.php?ID={id}&Typ=otwarcie&InfoInt=0"], s.Targets("log.php"));
        Assert.Equal(4200, s.Client.best);
        Assert.Equal(6, s.Server.Player(id)!.Openings);
    }

    [Fact]
    public void AStoredIdentityWithALineEndIsSentWithoutIt()
    {
        using var s = new OnlineScene();
        string id = s.SeedIdentity();
        // Puts the line end straight into storage, past the cleaning of the server's reply, so the
        // client must also clean what it reads back.
        EncryptedPrefs.SetString("ID", id + "\n");

        s.Client.startLog("KolejnaGra", 0);
        s.Settle();

        Assert.Equal([$"/log.php?ID={id}&Typ=KolejnaGra&InfoInt=0"], s.Targets("log.php"));
    }

    [Fact]
    public void AMalformedStoredIdentityCountsAsNoneAndIsAskedForAgain()
    {
        using var s = new OnlineScene();
        // Sent as it stands, the "&" would start another query parameter, so such a value must
        // count as no identity at all.
        EncryptedPrefs.SetString("ID", "x&Typ=Hack");

        s.Client.startAutentykacja();
        s.Settle();

        Assert.Single(s.Targets("addidnew.php"));
        Assert.Equal(Assert.Single(s.Server.Players).Id, EncryptedPrefs.GetString("ID"));
        Assert.Empty(s.LinesWithSecrets("x&Typ=Hack"));
    }

    [Fact]
    public void ASecondClientDestroysItsOwnObjectAndLeavesTheFirst()
    {
        using var s = new OnlineScene();
        var first = s.Client;
        var other = new Zolven.Platform.Engine.GameObject("Second Camera");
        var second = other.AddComponent<HSController>();
        // The second client removes its object within the engine's step, so IsAlive is meaningful
        // only after it.
        s.Host.Step();

        Assert.False(other.IsAlive);
        Assert.Same(first, HSController.Instance);
        Assert.True(first.GameObject.IsAlive);
        Assert.NotSame(first, second);
    }
}
