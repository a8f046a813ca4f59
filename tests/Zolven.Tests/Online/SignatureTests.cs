/*
 * Pins the MD5 signature of score uploads to literal digests, first on the hashing method alone,
 * then on whole requests received by a local test server that holds a key of its own. The identity
 * is seeded before an upload starts, and Settle must run before the requests, players or log lines
 * are read.
 */
using Zolven.Online;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class SignatureTests
{
    /// <summary>
    /// The expected digests below were computed over this identity, so changing it means computing
    /// them again.
    /// </summary>
    private const string Id = "0123456789abcdef01234567";

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("Zażółć gęślą jaźń", "25af8716284fc8efbab13dbb3b517085")]
    // The classic text: points, identity, key.
    [InlineData("1201" + Id + OnlineScene.Key, "947bf3b50c43d23a1967731a379d9c70")]
    public void TheDigestIsMd5OfTheUtf8BytesInLowerCaseHex(string text, string digest)
    {
        // The accented case fails under any encoding but UTF-8, and the last case gives the same
        // digest that the classic upload must carry.
        Assert.Equal(digest, HSController.Md5Sum(text));
    }

    [Fact]
    public void AClassicUploadIsSignedOverPointsIdentityAndKey()
    {
        using var s = new OnlineScene();
        s.SeedIdentity(id: Id);

        s.Client.startPostScores(1201);
        s.Settle();

        // The whole target is compared, so the order of the query's parameters counts too.
        Assert.Equal(["/punkty.php?punkty=1201&ID=" + Id + "&hash=947bf3b50c43d23a1967731a379d9c70"], s.Targets("punkty.php"));
        Assert.Equal(0, s.Server.RejectedSignatures);
        Assert.Equal(1201, s.Server.Player(Id)!.Best);
    }

    [Fact]
    public void APuzzleUploadSignsThePackCountsFromPackSixDown()
    {
        using var s = new OnlineScene();
        s.SeedIdentity(id: Id);
        // The first entry is the total, 21 = 9 + 6 + 3 + 2 + 1 + 0, and packs 1 to 6 follow. Their
        // counts all differ, so swapping two packs would change the query.
        s.Packs.Counts = [21, 9, 6, 3, 2, 1, 0];
        s.Client.hinty = 7;

        s.Client.startPuzzle();
        s.Settle();

        // Signed text: 21, identity, key, then 0 1 2 3 6 9 (packs 6 to 1) and 7 hints; the query lists packs 1 to 6.
        Assert.Equal(
            ["/puzzle.php?punkty=21&ID=" + Id + "&hash=0e13ddcfb6969d5cde64dca8ab2d441d&S1=9&S2=6&S3=3&S4=2&S5=1&S6=0&H=7"],
            s.Targets("puzzle.php"));
        // One reading supplies the total and the pack counts, in the signed text and the query
        // alike.
        Assert.Equal(1, s.Packs.Reads);
        Assert.Equal(0, s.Server.RejectedSignatures);
        var player = s.Server.Player(Id)!;
        Assert.Equal((21, 7), (player.PuzzleTotal, player.Hints));
        Assert.Equal([9, 6, 3, 2, 1, 0], player.PuzzlePacks);
    }

    [Fact]
    public void WithoutAnIdentityTheUploadGoesOutWithAnEmptyOneInTextAndQuery()
    {
        using var s = new OnlineScene();

        s.Client.startPostScores(1201);
        s.Settle();

        // A missing identity does not hold the upload back; the ID parameter stays in the query
        // without a value.
        Assert.Equal(["/punkty.php?punkty=1201&ID=&hash=2df2d30ace0f291574600e6feea05fc5"], s.Targets("punkty.php"));
    }

    [Fact]
    public void AServerWithAnotherKeyTurnsTheUploadAwayAndTheFailureIsPrinted()
    {
        using var s = new OnlineScene(serverKey: "OtherKey98765432100");
        s.SeedIdentity(id: Id);

        s.Client.startPostScores(1201);
        s.Settle();

        Assert.Equal(1, s.Server.RejectedSignatures);
        // Single also demands that the refusal is printed just once.
        Assert.Equal(HSController.ErrorLine + "punkty.php failed: HTTP 403 Forbidden.", Assert.Single(s.ErrorLines));
        Assert.Equal(0, s.Server.Player(Id)!.Best);
        Assert.Empty(s.LinesWithSecrets(Id));
    }
}
