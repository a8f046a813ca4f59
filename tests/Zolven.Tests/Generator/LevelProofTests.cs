using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Puzzle;

namespace Zolven.Tests.Generator;

/// <summary>
/// What the generator's fast engine, playing by the game's rules (the chain pass included), proves about the
/// game's own levels: each level's hints in slot order meet its target, and no playable level of several blocks
/// is won by one drop on its start field (pack 0 holds the designers' test levels).
/// </summary>
[Collection("Engine")]
public class LevelProofTests
{
    [Fact]
    public void EveryLevelsHintsMeetItsTargetAndNoSingleDropOfAPlayableSeveralBlockLevelReachesIt()
    {
        using var f = new GeneratorFixture();
        var spawner = GameObject.FindObjectOfType<Zolven.Field.Spawner>()!;
        var wonAlone = new List<string>();
        foreach (var level in LevelTable.Levels)
        {
            var start = new ulong[MaskField.Layers];
            foreach (var c in CellString.Cubes(level.LevData, level.LevColor)) start[c.Y] |= MaskField.Bit(c.X, c.Z);
            var blocks = level.Blocks.Select(b => Mask(spawner, b)).ToArray();

            var field = (ulong[])start.Clone();
            int points = 0;
            for (int k = 0; k < blocks.Length; k++)
            {
                int p = blocks[k].GameDrop(field, 7 * level.Blocks[k].HintX + level.Blocks[k].HintZ);
                Assert.True(p >= 0, $"{level.Id}: block {k} fails at its hint");
                points += p;
            }
            Assert.True(level.Target == points, $"{level.Id}: the hints make {points} of {level.Target}");

            if (blocks.Length < 2 || level.Pack == 0) continue;
            for (int k = 0; k < blocks.Length; k++)
            {
                foreach (int c in blocks[k].FitColumns)
                {
                    var once = (ulong[])start.Clone();
                    int p = blocks[k].GameDrop(once, c);
                    if (p >= level.Target) wonAlone.Add($"{level.Id}: slot {k} at ({c / 7}, {c % 7}) scores {p} of {level.Target}");
                }
            }
        }
        Assert.Empty(wonAlone);
    }

    // The level's block as the spawner makes it, sampled where it can stand.
    private static MaskBlock Mask(Zolven.Field.Spawner spawner, LevelBlock b)
    {
        spawner.spawnSpecialWymysl(b.Shape, b.Rotation.X, b.Rotation.Y, b.Rotation.Z);
        var block = Grid.AktualnyB!;
        var group = block.GetComponent<Group>()!;
        group.Enabled = false;
        var mask = new MaskBlock(block, group.GESprawdzGraniceWymysl());
        GameObject.Destroy(block);
        return mask;
    }
}
