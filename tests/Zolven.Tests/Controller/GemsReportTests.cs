/*
 * Runs the wallet and the free gift against the tests' local server and compares the requests it
 * received. Identity and stored gems are seeded before Build, which adds both components and runs
 * one frame. Settle comes before the requests are read, so that those under way can arrive.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Tests.Field;
using Zolven.Tests.Online;

namespace Zolven.Tests.Controller;

/// <summary>What the wallet and the gift tell the score server, with the local server of the tests.</summary>
[Collection("Engine")]
public class GemsReportTests
{
    private static (PremBlockScript Wallet, FreeGemScript Gift) Build(OnlineScene s)
    {
        var spawner = new GameObject("Spawner") { Tag = Spawner.SpawnerTag }.AddComponent<Spawner>();
        ControllerScene.Build(spawner);
        s.Host.Step();
        return (GameObject.Find(ControllerScene.WalletName)!.GetComponent<PremBlockScript>()!,
            GameObject.Find(ControllerScene.GiftName)!.GetComponent<FreeGemScript>()!);
    }

    [Fact]
    public void EverySpendReportsTheNewCountAndAGainReportsNothing()
    {
        using var s = new OnlineScene();
        string id = s.SeedIdentity();
        EncryptedPrefs.SetInt(PremBlockScript.Key, 300);
        var (wallet, _) = Build(s);

        // From 300 the gain of 20 makes 320 without a request. Spending 200 leaves 120, and
        // spending 0 still reports, so 120 is sent twice.
        wallet.GemAdd(20 + 5, 5, 0f);
        wallet.GemUse(200 + 17, 17);
        wallet.GemUse(0 + 998, 998);
        s.Settle();

        Assert.Equal(["/gemupd.php?ID=" + id + "&ile=120", "/gemupd.php?ID=" + id + "&ile=120"], s.Targets("gemupd.php"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheGiftLogsItsGemsOnTheServerUnlessTheTestSwitchIsOn(bool testy, int logged)
    {
        using var s = new OnlineScene();
        string id = s.SeedIdentity();
        var (_, gift) = Build(s);
        CamControl.testy = testy;
        // The first draw is the size of the gift, hence InfoInt=9 in the request.
        new SpawnerDraws(9).Use();

        gift.clicked();
        s.Host.Advance(1f);
        s.Settle();

        var log = s.Targets("log.php");
        Assert.Equal(logged, log.Count);
        if (logged > 0) Assert.Equal("/log.php?ID=" + id + "&Typ=FreeGem&InfoInt=9", log[0]);
        // The gift is paid as a gain, so no new count is sent.
        Assert.Empty(s.Targets("gemupd.php"));
    }
}
