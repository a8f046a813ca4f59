/*
 * Checks what a hint costs, when it is charged and where it puts its block. A hint is taken in two
 * steps, the hint button opening an offer and the accept button taking it, and the block then
 * comes either from the chooser or by a swap with the current one. These two ways differ in
 * timing: from the chooser the gems go at the accept, while a swap charges later, so leaving in
 * between costs nothing. SwitchingHint builds the swap case for the tests that look inside that
 * gap.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Field;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class HintTests
{
    private const int FiveBlocks = 10600;
    private const float ChooserUp = 3.8f;

    // Hints recorded for the level, hints taken now, the gems in the wallet, and the price each hint shows.
    [Theory]
    [InlineData(0, 1, 100, new[] { 20 })]
    [InlineData(1, 2, 100, new[] { 0, 20 })]
    [InlineData(2, 3, 100, new[] { 0, 0, 20 })]
    [InlineData(2, 2, 0, new[] { 0, 0 })]
    [InlineData(3, 2, 0, new[] { 0, 0 })]
    public void EachHintShowsItsPriceChargesItAndMovesItsBlockOverItsCell(int recorded, int taken, int gems, int[] prices)
    {
        // Hints already recorded for the level are free and later ones cost 20. With 1 recorded, 2
        // taken and 100 gems the prices are 0 and 20, which leaves 80.
        using var f = new PuzzleFixture(gems, new Dictionary<int, int> { [FiveBlocks] = recorded });
        var level = LevelTable.Find(FiveBlocks)!;
        f.Start(FiveBlocks, ChooserUp);
        int spent = 0;
        for (int k = 0; k < taken; k++)
        {
            f.Host.Click("HintButt");
            Assert.Equal(prices[k].ToString(), f.Spawner.HintCostText!.Content);
            f.Host.Click("HintAcceptButt");
            spent += prices[k];
            // Read straight after the accept with no step between: a hint that picks from the
            // chooser is charged at once.
            Assert.Equal(gems - spent, f.Gems);

            // The hint picks block k from the chooser, flies it in and then over its cell at layer 10.
            var block = f.Spawner.currentblock!;
            Assert.Equal(Spawner.ChooserPrefix + k, block.Name);
            f.Host.Advance(2.8f);
            var b = level.Blocks[k];
            // Height 10 is where a block from the chooser arrives, and the hint moves it just in X
            // and Z.
            Assert.Equal(new Vector3(b.HintX, 10f, b.HintZ), block.Transform.Position);
            Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
            Assert.False(f.Spawner.StrzalkiPuzz!.ActiveSelf);

            f.Drop();
            f.Host.Advance(0.8f + 1.8f);
            // With every cube on layer 0, the hinted blocks of this level lie side by side and
            // none rests on another.
            Assert.All(FieldFixture.PositionsOf(block), c => Assert.Equal(0, c.Y));
        }
        // Free hints count as well: with 3 recorded, 2 taken and no gems, the count is 2.
        Assert.Equal(taken, f.Spawner.hintCount);
        Assert.Equal(gems - prices.Sum(), f.Gems);
    }

    [Fact]
    public void WithFewerGemsThanThePriceTheOfferCannotBeAcceptedAndGoesAfterThreeSeconds()
    {
        // One gem below the price of 20, the closest amount that must still be refused.
        using var f = new PuzzleFixture(gems: 19);
        f.Start(FiveBlocks, ChooserUp);
        f.Host.Click("HintButt");
        Assert.False(f.Spawner.HintAcceptButt!.GetComponent<Button>()!.IsInteractable);
        f.Host.Advance(3.1f);
        Assert.False(f.Spawner.HintAcceptButt.ActiveSelf);
        Assert.True(f.Spawner.HintButt!.ActiveSelf);
        Assert.Equal(19, f.Gems);
    }

    // Block 1 is current, so hint 0 swaps block 0 in at the spawn point and moves it a second later.
    private static PuzzleFixture SwitchingHint(out GameObject switchedIn)
    {
        var f = new PuzzleFixture(gems: 100);
        f.Start(FiveBlocks, ChooserUp);
        f.TapModel(1);
        f.Host.Advance(2f);
        f.Host.Click("HintButt");
        // Calls the accept handler directly. The swap happens within the call, so the new block
        // can be read on the next line without a step. The caller must dispose the returned
        // fixture.
        f.Spawner.hintstart();
        switchedIn = f.Spawner.currentblock!;
        Assert.Equal(0, f.Spawner.aktualnyktory);
        return f;
    }

    [Fact]
    public void ASecondAcceptOfTheSameHintChargesNothing()
    {
        using var f = SwitchingHint(out var block);
        f.Host.Advance(0.3f);
        // The repeats come at 0.3 s, while the switched-in block waits, and at 1.1 s, after the
        // hint has gone on to its move. Both must be ignored: 100 - 20 leaves 80.
        f.Spawner.hintstart();
        f.Host.Advance(0.8f);
        f.Spawner.hintstart();
        f.Host.Advance(2f);
        Assert.Equal(80, f.Gems);
        Assert.Equal(1, f.Spawner.hintCount);
        Assert.Same(block, f.Spawner.currentblock);
    }

    [Fact]
    public void TheSwitchedInBlockTakesNoInputAndMovesAtItsOwnHeightEnteringTheFieldWhereItArrives()
    {
        using var f = SwitchingHint(out var block);
        var hint = LevelTable.Find(FiveBlocks)!.Blocks[0];
        // The hint moves it 1 s after the switch, after its own 0.6 s wait, for 1 s.
        for (int frame = 0; frame < 95; frame++)
        {
            CamControl.MLewo = true;
            CamControl.SygnDol = true;
            f.Host.Step();
            if (frame == 25) Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
        }
        // Before the move it stands registered at the spawn point; while it moves it is in no cell.
        Assert.Empty(FieldFixture.CellsOf(block));
        f.Host.Advance(0.8f);
        // The switched-in block keeps the height of the spawn point, unlike one picked from the
        // chooser, which is moved at layer 10.
        Assert.Equal(new Vector3(hint.HintX, FieldScene.SpawnPoint.Y, hint.HintZ), block.Transform.Position);
        Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
        Assert.False(CamControl.MLewo || CamControl.SygnDol);
    }

    [Fact]
    public void AHintStillUnderWayWhenTheLevelIsLeftChargesNothing()
    {
        using var f = SwitchingHint(out _);
        // 0.3 s lies inside the 1 s wait before the move, so the hint has been accepted but not
        // yet charged.
        f.Host.Advance(0.3f);
        f.Cam.konczymypuzzle();
        // Waits past the time at which the hint would have moved its block and charged, so a
        // sequence that survived the exit would show in the gems.
        f.Host.Advance(3f);
        Assert.Equal(100, f.Gems);
        Assert.Equal(0, f.Spawner.hintCount);
        Assert.False(f.Spawner.HintAcceptButt!.ActiveSelf);
    }

    [Fact]
    public void ABlockLandingWithoutItsHintWithdrawsTheHintButtonUntilTheNextAttempt()
    {
        using var f = new PuzzleFixture(gems: 100);
        f.Start(FiveBlocks, ChooserUp);
        // Slot 3 is not the block of the first hint, so after it lands the recorded solution can
        // no longer be followed from its start.
        f.TapModel(3);
        f.Host.Advance(2f);
        f.Drop();
        f.Host.Advance(1.5f);
        Assert.False(f.Spawner.moznaHint);
        Assert.Equal(0f, f.Spawner.HintButt!.Transform.LocalScale.X);

        f.Cam.PuzzRev();
        f.Host.Advance(1.7f);
        Assert.True(f.Spawner.moznaHint);
        Assert.Equal(1f, f.Spawner.HintButt.Transform.LocalScale.X);
        Assert.True(f.Spawner.HintButt.GetComponent<Button>()!.IsInteractable);
    }
}
