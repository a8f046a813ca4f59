/*
 * Checks that leaving a classic game, or starting it again, cancels spawns still waiting on their
 * delays. Each test runs host time to a chosen moment, clears gramy or calls startClassic again,
 * then advances past the time the old spawn was due and looks at the blocks and IntBlocksDroped.
 * The times follow startClassic's order: slot 1's model, then slot 0's, then the first block
 * between 2.2 and 2.4 s.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Field;

/// <summary>What a game still had pending when it ends or is left goes with it.</summary>
[Collection("Engine")]
public class SpawnerGameEndTests
{
    private static FieldFixture ClassicGame()
    {
        var f = new FieldFixture();
        Grid.typgry = "C";
        Spawner.gramy = true;
        return f;
    }

    private static int Blocks() => GameObject.FindGameObjectsWithTag(Shapes.BlockTag).Length;

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void ANewGameStartedRightAfterLeavingGetsNoBlockFromTheOldGamesDelayedSpawn(float leaveAfter)
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        // As after a landing: the next block 0.1 s later, the autosave 0.8 s after that.
        s.spawnOpoz(Spawner.RandomShape, 0, 0, 0, true, 0.1f);
        // At 0.05 s the delayed block is still pending; at 0.5 s it is already out and counted in
        // before, with only the autosave left.
        f.Host.Advance(leaveAfter);
        int before = Blocks();

        Spawner.gramy = false;
        CamControl.IntBlocksDroped = 0;
        Spawner.gramy = true;
        s.startClassic();
        f.Host.Advance(2.2f);

        Assert.Equal(before, Blocks());
        Assert.Equal(0, CamControl.IntBlocksDroped);
        f.Host.Advance(0.2f);
        Assert.Equal(before + 1, Blocks());
        Assert.Equal(1, CamControl.IntBlocksDroped);
        f.Host.Advance(2f);
        Assert.Equal(before + 1, Blocks());
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void LeavingBeforeTheDrawerIsFilledStopsItsModelsAndTheFirstBlock(float leaveAfter, bool slotOneShown)
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        s.startClassic();
        f.Host.Advance(leaveAfter);

        Spawner.gramy = false;
        f.Host.Advance(3f);

        // At 1 s neither model is out; at 1.5 s slot 1's is, and it stays after leaving.
        Assert.Equal(slotOneShown, GameObject.Exists(s.Spwan2));
        Assert.Null(s.Spwan1);
        Assert.Null(s.currentblock);
        Assert.Equal(0, CamControl.IntBlocksDroped);
    }

    [Fact]
    public void AGameStartedTwiceSpawnsItsFirstBlockOnce()
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        s.startClassic();
        f.Host.Advance(0.5f);
        s.startClassic();
        // Long enough for both starts' blocks to come due, so an uncancelled first start would
        // make the counts 2.
        f.Host.Advance(3f);

        Assert.Equal(1, Blocks());
        Assert.Equal(1, CamControl.IntBlocksDroped);
    }
}
