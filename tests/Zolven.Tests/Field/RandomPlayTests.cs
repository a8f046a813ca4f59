/*
 * Plays seeded random games to look for states where the grid and the cubes disagree. A partly
 * filled field is prepared, then blocks are nudged and dropped until the game ends or 30 have
 * fallen, with the cell check run at the start of each turn, when nothing is moving.
 */
using Zolven.Controller;
using Zolven.Field;

namespace Zolven.Tests.Field;

[Collection("Engine")]
public class RandomPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void AfterRandomDropsEveryLiveCubeSitsInExactlyOneCellAtItsPosition(int seed)
    {
        using var f = new FieldFixture(seed);
        Grid.typgry = "C";
        Spawner.gramy = true;
        // Two layers mostly full, so drops complete lines, crossings and chains.
        var rng = new Random(seed);
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < Grid.w; x++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    // About 78 of the 98 cells get a cube.
                    if (rng.NextDouble() < 0.8) f.PlaceCube(x, y, z, rng.Next(5));
                }
            }
        }
        f.Spawner.spawnNext(Spawner.RandomShape, 0, 0, 0, true);

        int drops = 0, lines = 0;
        while (Spawner.gramy && drops < 30)
        {
            // Kept so that the wait below can tell by identity when the next block has replaced
            // it.
            var block = f.Spawner.currentblock;
            f.Host.Step(2);
            FieldFixture.AssertCellsMatchCubes();
            for (int i = rng.Next(5); i > 0; i--)
            {
                switch (rng.Next(4))
                {
                    case 0: CamControl.MLewo = true; break;
                    case 1: CamControl.MPrawo = true; break;
                    case 2: CamControl.MGora = true; break;
                    default: CamControl.MDol = true; break;
                }
                f.Host.Advance(0.2f);
            }
            CamControl.SygnDol = true;
            drops++;
            for (int frame = 0; frame < 1000 && Spawner.gramy && f.Spawner.currentblock == block; frame++) f.Host.Step();
            // Read once the next block is there, so lines from a chain pass are included.
            lines += Grid.IntBonusTura;
        }

        Assert.True(drops >= 5, $"only {drops} drops");
        Assert.True(lines > 0, "no line was made");
        Assert.Equal(drops, f.Played("fall"));
    }
}
