/*
 * Drives the score client through whole launches and checks the server's journal, the stored
 * prefs, the recording receivers and the log. Each test builds an OnlineScene, starts requests on
 * its client and calls Settle before asserting, since replies are handled while frames are
 * stepped. Restart builds a new client on the same data folder, which is how a second launch finds
 * the identity stored by the first.
 */
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Online;

/// <summary>Launches of the game against the local score server, and without it.</summary>
[Collection("Engine")]
public class OnlineRunTests
{
    [Fact]
    public void AFreshDataFolderGetsAnIdentityLogsItsOpeningUploadsAndDownloads()
    {
        using var s = new OnlineScene();
        s.Server.AddPlayer("Ala", best: 5200, country: "Poland", puzzleTotal: 40);

        // First launch: a new identity, and the server's welcome of it.
        s.Client.startAutentykacja();
        s.Settle();
        string id = EncryptedPrefs.GetString("ID");
        Assert.NotNull(s.Server.Player(id));
        // Queries are cut off at the question mark, so this fixes the pages, their order and that
        // nothing else was requested.
        Assert.Equal(["/addidnew.php", "/log.php"], s.Server.Journal.Select(t => t.Split('?')[0]));

        // Second launch: the opening is counted and logged.
        Prefs.SetInt("otwarcia", 2);
        // The count is stored before the restart, so the new launch finds 2 and sends it as ile=2.
        s.Restart();
        s.Client.startAutentykacja();
        s.Settle();
        Assert.Contains($"/log.php?ID={id}&Typ=otwarcie&InfoInt=0", s.Server.Journal);
        Assert.Contains($"/daneupd.php?ID={id}&ile=2", s.Server.Journal);
        Assert.Contains($"/sprmiejsce.php?ID={id}", s.Server.Journal);

        // A game over above the server's score, then the puzzle list as the pack list asks for it.
        s.Client.startPostScores(2500);
        s.Client.startGetPuzzleEnd();
        s.Settle();
        // The signature is the MD5 of score, identity and key joined without separators; it is
        // computed here again so that the whole request can be compared.
        string hash = Zolven.Online.HSController.Md5Sum("2500" + id + OnlineScene.Key);
        Assert.Contains($"/punkty.php?punkty=2500&ID={id}&hash={hash}", s.Server.Journal);
        Assert.Equal(0, s.Server.RejectedSignatures);
        Assert.Equal(2500, s.Server.Player(id)!.Best);
        Assert.Contains($"/poka2.php?ID={id}", s.Server.Journal);
        Assert.Contains($"/poka2puzz.php?ID={id}", s.Server.Journal);
        string playerName = Prefs.GetString("imie");
        // Three fields a row and the player's place at the end: 2500 is below Ala's 5200, hence 2.
        Assert.Equal(["Ala", "5200", "Poland", playerName, "2500", "Unknown", "2"], s.GameOverTable.dane);
        // The player has no puzzle total and so no row; the place is 0, and the strip gets the
        // same whole list as the table.
        Assert.Equal(["Ala", "40", "Poland", "0"], s.MainTable.daneP);
        Assert.Equal(["Ala", "40", "Poland", "0"], s.PuzzleStrip.dane);
        Assert.Empty(s.LinesWithSecrets(id));
        Assert.Empty(s.ErrorLines);
    }

    [Fact]
    public void WithTheServerStoppedTheGameStartsAndRunsTheSame()
    {
        using var s = new OnlineScene();
        s.Client.startAutentykacja();
        s.Settle();
        string id = EncryptedPrefs.GetString("ID");
        string name = Prefs.GetString("imie");

        // Stopped only after the first launch has stored an identity, so the second one runs with
        // an ID but without replies.
        s.Server.Stop();
        s.Restart();
        s.Client.startAutentykacja();
        s.Client.startGetScoresEnd();
        s.Client.startPostScores(900);
        int frame = Time.FrameCount;
        // Failed requests must also leave the count of those under way, or this would run into the
        // frame limit.
        s.Settle();
        s.Host.Step(200);

        Assert.True(Time.FrameCount >= frame + 200);
        Assert.Equal(id, EncryptedPrefs.GetString("ID"));
        Assert.Equal(name, Prefs.GetString("imie"));
        Assert.Equal(0, s.Client.best);
        // Restart emptied the record, so a hand-over here could only come from the launch without
        // a server.
        Assert.Empty(s.HandOvers);
        Assert.Equal(2, s.ErrorLines.Count);
        Assert.Empty(s.LinesWithSecrets(id));
    }

    [Fact]
    public void AFreshDataFolderWithTheServerStoppedStartsWithoutAnIdentity()
    {
        using var s = new OnlineScene();
        s.Server.Stop();

        s.Client.startAutentykacja();
        s.Settle();
        s.Host.Step(100);

        // The identity is stored only once the server has taken part; a failed registration must
        // not leave a key behind that a later launch would take for a known player.
        Assert.False(EncryptedPrefs.HasKey("ID"));
        Assert.Equal("Unknown", Prefs.GetString("Kraj"));
        Assert.StartsWith(Zolven.Online.HSController.ErrorLine, Assert.Single(s.ErrorLines));
    }
}
