/*
 * Starts the HSController requests one by one and compares the complete path and query, so a moved
 * key or a changed escape fails a test. SeedIdentity supplies a fixed identity; tests that leave
 * it out see an empty ID. Settle must come before the journal is read. Where two requests may
 * overtake each other, the lists are sorted before they are compared.
 */
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Online;

/// <summary>What reaches the server, read from its journal: pages, keys in order, escaping.</summary>
[Collection("Engine")]
public class WireTests
{
    private const string Id = "0123456789abcdef01234567";

    [Fact]
    public void ANewIdentityRequestEscapesTheNameAndDeviceModelOnly()
    {
        using var s = new OnlineScene();
        s.Controller.jezyk = "Polish";
        Prefs.SetString("imie", "Zażółć Gęślą!");
        Prefs.SetString("Kraj", "Bosnia-and-Herzegovina");

        s.Client.startIDGen();
        s.Settle();

        // The test does not choose this number, so it is read back from Prefs after the request
        // and built into the expected target.
        string tymcz = Prefs.GetInt("Tymcz").ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            "/addidnew.php?name=Za%c5%bc%c3%b3%c5%82%c4%87+G%c4%99%c5%9bl%c4%85%21&tymcz=" + tymcz
            + "&kraj=Bosnia-and-Herzegovina&jez=Polish&tel=" + QueryEscaper.Escape(DeviceModel.Describe()),
            Assert.Single(s.Targets("addidnew.php")));
        // The blank after "Desktop" must be sent as "+".
        Assert.StartsWith("Desktop+", QueryEscaper.Escape(DeviceModel.Describe()));
    }

    /// <summary>
    /// A changed name keeps "|" and "!" as they are, unlike the new-identity request, which sends
    /// "!" as %21. The "&amp;" and "=" are escaped, so the name "a&amp;ID=b c" cannot add a second
    /// ID key to the query.
    /// </summary>
    public static TheoryData<string, Action<HSController>, string> Requests => new()
    {
        { "log.php", c => c.startLog("GameOver", 3150), "/log.php?ID=" + Id + "&Typ=GameOver&InfoInt=3150" },
        { "log.php", c => c.startLog("Unlock", -4), "/log.php?ID=" + Id + "&Typ=Unlock&InfoInt=-4" },
        { "daneupd.php", c => c.startDaneUpd(12), "/daneupd.php?ID=" + Id + "&ile=12" },
        { "gemupd.php", c => c.startGemUpd(250), "/gemupd.php?ID=" + Id + "&ile=250" },
        { "namechange.php", c => c.startNameChange("Anna|Maria!"), "/namechange.php?ID=" + Id + "&name=Anna|Maria!" },
        { "namechange.php", c => c.startNameChange("a&ID=b c"), "/namechange.php?ID=" + Id + "&name=a%26ID%3db+c" },
        { "flagchange.php", c => c.startFlagChange("Cote-dIvoire"), "/flagchange.php?ID=" + Id + "&flag=Cote-dIvoire" },
        { "poka2.php", c => c.startGetScoresEnd(), "/poka2.php?ID=" + Id },
        { "poka2puzz.php", c => c.startGetPuzzleEnd(), "/poka2puzz.php?ID=" + Id },
        { "sprmiejsce.php", c => c.startGetM(), "/sprmiejsce.php?ID=" + Id },
        { "podajmiejsce.php", c => c.startPodajMiejsce(), "/podajmiejsce.php?ID=" + Id },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestSendsItsKeysInOrder(string page, Action<HSController> start, string target)
    {
        using var s = new OnlineScene();
        s.SeedIdentity(id: Id);

        start(s.Client);
        s.Settle();

        // Filtering by page leaves out follow-up requests, such as the log entry after a name
        // change.
        Assert.Equal([target], s.Targets(page));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANameOrCountryChangeThatArrivesIsLoggedUnlessTheTestSwitchIsOn(bool testy)
    {
        using var s = new OnlineScene();
        string id = s.SeedIdentity(id: Id);
        // The switch is static, so both cases set it and do not depend on an earlier value.
        CamControl.testy = testy;

        s.Client.startNameChange("Anna|Maria!");
        s.Client.startFlagChange("Poland");
        s.Settle();

        var player = s.Server.Player(id)!;
        Assert.Equal(("Anna|Maria!", "Poland"), (player.Name, player.Country));
        var expected = testy ? new string[0] : ["/log.php?ID=" + Id + "&Typ=nameChange&InfoInt=0", "/log.php?ID=" + Id + "&Typ=flagChange&InfoInt=0"];
        // The two changes run side by side, so their log requests may arrive in either order.
        Assert.Equal(expected.Order(), s.Targets("log.php").Order());
    }

    [Fact]
    public void AChangeTheServerTurnsAwayIsNotLogged()
    {
        using var s = new OnlineScene();

        // No identity: the server knows no such player.
        s.Client.startNameChange("Anna");
        s.Settle();

        // The whole journal is compared, so a log request would show up here.
        Assert.Equal(["/namechange.php?ID=&name=Anna"], s.Server.Journal);
    }

    [Fact]
    public void WithoutAnIdentityEveryRequestCarriesAnEmptyOne()
    {
        using var s = new OnlineScene();

        s.Client.startLog("FreeGem", 20);
        s.Client.startGemUpd(5);
        s.Settle();

        // Sorting puts gemupd.php first although the log was started first; the order of arrival
        // is not part of the check.
        Assert.Equal(["/gemupd.php?ID=&ile=5", "/log.php?ID=&Typ=FreeGem&InfoInt=20"], s.Server.Journal.Order());
    }
}
