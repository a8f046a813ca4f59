using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Field;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class PuzzlePlayTests
{
    [Fact]
    public void Level10101IsSolvedByTappingItsBlockSteppingItToItsHintAndDroppingIt()
    {
        using var f = new PuzzleFixture(gems: 5);
        f.Start(10101, 2.5f);
        var block = f.Spawner.currentblock!;
        // One block: no chooser, the block waits at the spawn point and a tap on it changes nothing.
        Assert.Empty(GameObject.FindGameObjectsWithTag(Spawner.ChooserTag));
        Assert.Equal(new Vector3(3, 10, 3), block.Transform.Position);
        f.Host.Tap(PuzzleFixture.ScreenPointOnOrCentre(block));
        Assert.Same(block, f.Spawner.currentblock);

        f.Host.Click("ArrowButton2");
        f.Host.Advance(0.3f);
        Assert.Equal(new Vector3(4, 10, 3), block.Transform.Position);
        f.Drop();
        f.Host.Advance(1f);
        Assert.Equal(new List<(int, int, int)> { (4, 0, 3), (5, 0, 3), (6, 0, 3) }, FieldFixture.PositionsOf(block));

        f.Host.Advance(5.5f);
        Assert.Equal(CamControl.Solved, f.Result);
        Assert.Equal(70, CamControl.IntPunkty.GetValue());
        // The level with index 1 is solved: entries 0 to 2 are open.
        Assert.True(f.Cam.PuzzleSezPanel!.GetComponent<PuzzleData>()!.PuzUnlockCheck(1, 2));
        Assert.Equal("1,1,1,0,0,0,0,0,0,0", EncryptedPrefs.GetString(PuzzleData.Key(1)));
        Assert.Equal(6, f.Gems);
        Assert.False(f.Cam.InGame);
        Assert.False(Spawner.gramy);

        // OK, once the buttons are in, goes back to the level grid with the third level open.
        f.Host.Advance(3f);
        f.Host.Click("PuzzButtOk");
        f.Host.Advance(1.2f);
        Assert.False(f.Cam.PuzzleEndPanel!.ActiveSelf);
        Assert.True(f.Cam.PuzzlePanel!.ActiveSelf);
        var grid = f.Cam.PuzzlePanel.GetComponent<PuzzleSelectScript>()!;
        f.Host.Advance(2.7f);
        Assert.True(ScreensFixture.TileOpen(grid, 2));
        Assert.False(ScreensFixture.TileOpen(grid, 3));
        Assert.Equal(9, ScreensFixture.ShownTiles(grid));
    }
}
