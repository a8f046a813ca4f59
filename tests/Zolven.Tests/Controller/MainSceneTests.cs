/*
 * Plays the whole main scene on the test rig, from the intro through the menu into a classic game,
 * and checks the camera, the floor, turning, dropping and row clearing. Tests that need a game
 * call StartClassic first, and those that depend on exact cells then use ReplaceBlock to put a
 * known shape at the spawn point. FieldPositions turns a block's or shadow's cubes into whole cell
 * coordinates.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;
using Zolven.Scenes;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class MainSceneTests
{
    [Fact]
    public void AClassicGameFromTheMenuBringsABlockOverTheFieldAndItsShadowOnTheFloor()
    {
        using var f = new RigFixture(wholeScene: true);
        StartClassic(f);

        var camera = GameObject.Find(MainScene.MainCameraName)!;
        Assert.Equal(Camera.MainCameraTag, camera.Tag);
        Assert.Same(camera.GetComponent<Camera>(), Camera.Main);
        Assert.True(f.Cam.InGame);
        var spawner = GameObject.FindWithTag(Spawner.SpawnerTag)!;
        Assert.NotNull(spawner.GetComponent<Spawner>());
        var block = Assert.Single(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));
        Assert.EndsWith("(Clone)", block.Name);
        // A new block starts above the layers of play but still inside the grid, whose top layer
        // is Grid.h - 1.
        foreach (var (_, y, _) in FieldPositions(block)) Assert.InRange(y, Grid.PlayLayers, Grid.h - 1);
        // The shadow rests where the block would land: on the empty floor, its lowest cubes in layer 0.
        var shadow = GameObject.Find(Group.ShadowName)!;
        Assert.Equal(0, FieldPositions(shadow).Min(c => c.Y));
    }

    [Fact]
    public void TheFloorHasACellUnderEveryColumnWithItsTopUnderLayerZero()
    {
        using var f = new RigFixture(wholeScene: true);

        // The floor's base is a child with a similar name but no tile, so it is left out of the
        // count.
        var tiles = GameObject.Find("Floor")!.Transform.Children.Where(t => t.Name.StartsWith("Floor ", StringComparison.Ordinal) && t.Name != "Floor base").ToList();

        Assert.Equal(Grid.w * Grid.z, tiles.Count);
        var cells = new HashSet<(int, int)>();
        foreach (var tile in tiles)
        {
            var r = tile.GameObject.GetComponent<CubeRenderer>()!;
            var p = tile.Position;
            // A tile's position is its centre, so half its height is added to get the top.
            Assert.Equal(FieldScene.FloorTop, p.Y + r.Size.Y / 2f, 1e-5f);
            Assert.Equal((1f, 1f), (r.Size.X, r.Size.Z));
            // Add returns false for a cell already taken. With Grid.w * Grid.z tiles, no repeats,
            // and the bounds checked below, each column has exactly one tile. The casts cut off
            // fractions, so whole coordinates are checked as well.
            Assert.True(cells.Add(((int)p.X, (int)p.Z)) && p.X == MathF.Round(p.X) && p.Z == MathF.Round(p.Z), $"tile at {p}");
        }
        Assert.All(cells, c => Assert.True(c.Item1 is >= 0 and < Grid.w && c.Item2 is >= 0 and < Grid.z));
    }

    [Fact]
    public void AfterARightwardTurnTheForwardArrowStepsTheBlockAlongMinusX()
    {
        using var f = new RigFixture(wholeScene: true);
        StartClassic(f);
        var block = ReplaceBlock(f, "GroupO");
        var start = block.Transform.Position;

        // The finger goes from x 100 to 400 at the same height, which turns the view. The arrow is
        // then read relative to the new view, so forward means -x.
        f.Swipe(100f, 500f, 400f, 500f);
        f.Host.Click("ArrowButton1");
        f.Host.Advance(0.5f);

        Assert.Equal(start + new Vector3(-1, 0, 0), block.Transform.Position);
        // The request for a step has been used up, so no second one follows.
        Assert.False(CamControl.MGora);
    }

    [Fact]
    public void ADownwardSwipeDropsTheBlockItsRowVanishesAndTheCubesAboveFall()
    {
        using var f = new RigFixture(wholeScene: true);
        StartClassic(f);
        var block = ReplaceBlock(f, "GroupO");
        // Row z = 3 of layer 0 is full but for the two cells under the block's lower cubes.
        var row = new List<GameObject>();
        for (int x = 0; x < Grid.w; x++)
        {
            if (x is 3 or 4) continue;
            var cube = new GameObject(Shapes.CubeName) { Tag = Shapes.CubeTag };
            cube.Transform.Position = new Vector3(x, 0, 3);
            cube.AddComponent<CubeRenderer>();
            // The cube is entered in the grid at the same coordinates as its position, so that the
            // field and the picture agree.
            Grid.grid[x, 0, 3] = cube;
            row.Add(cube);
        }

        // Screen y grows upward here: from 700 to 300 is a downward swipe.
        f.Swipe(40f, 700f, 40f, 300f);
        f.Host.Advance(4f);

        // A landed block's Group is switched off, so it no longer steers the cubes.
        Assert.False(block.GetComponent<Group>()!.Enabled);
        Assert.Equal(1, Grid.IntBonusTura);
        Assert.All(row, c => Assert.False(c.ActiveSelf));
        // The block's upper two cubes came down into the cleared row.
        Assert.Equal(new[] { (3, 0, 3), (4, 0, 3) }, FieldPositions(block, activeOnly: true).OrderBy(c => c).ToArray());
        // The next block takes more time to come, after the row is cleared and the cubes have
        // fallen.
        f.Host.Advance(6f);
        Assert.NotSame(block, GameObject.FindObjectOfType<Spawner>()!.currentblock);
    }

    [Fact]
    public void TheSceneStartsWithItsIntroAndThenShowsTheMainMenuWithNoGameRunning()
    {
        using var f = new RigFixture(wholeScene: true);
        Assert.True(f.Cam.IntroPanel!.ActiveSelf);
        Assert.False(f.Cam.MainPanel!.ActiveSelf);

        f.Host.Advance(2.2f); // 1 s of intro, 0.1 s to the menu, and the intro panel's 1 s fade

        // The field still holds a reference to the destroyed panel, so a null check would not tell
        // that it is gone.
        Assert.False(GameObject.Exists(f.Cam.IntroPanel));
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        Assert.False(f.Cam.InGame);
        Assert.False(Spawner.gramy);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));
    }

    // Through the intro and the menu's entrance, then Classic: with the tutorial done, a new game whose drawer
    // fills first and whose first block comes while the camera settles.
    private static void StartClassic(RigFixture f)
    {
        // Set before the click on Classic, so that the game starts without the tutorial.
        Zolven.Platform.Storage.Prefs.SetInt(CamControl.TutorialEndKey, 1);
        // The wait covers the intro and the time until the menu's first buttons are ready, with
        // 0.2 s to spare.
        f.Host.Advance(1.3f + Zolven.Menus.MenuTimeline.ReadyFirst + 0.2f);
        f.Host.Click(Zolven.Menus.MenuScene.ClassicButtonName);
        f.Host.Advance(4.5f);
    }

    // Swaps the first block for a known shape at the spawn point, unturned, so steps and landings are sure.
    private static GameObject ReplaceBlock(RigFixture f, string shape)
    {
        var spawner = GameObject.FindObjectOfType<Spawner>()!;
        GameObject.Destroy(spawner.currentblock);
        // The shadow is an object of its own and doesn't go with the block, so it is destroyed
        // separately.
        GameObject.Destroy(Group.Shadow);
        // One frame passes before the new block is spawned, so the old pair is gone by then.
        f.Host.Step();
        var block = spawner.spawnBlock(shape, FieldScene.SpawnPoint, Quaternion.Identity, 2)!;
        f.Host.Advance(1f);
        return block;
    }

    private static List<(int X, int Y, int Z)> FieldPositions(GameObject root, bool activeOnly = false)
    {
        var list = new List<(int, int, int)>();
        foreach (var child in root.Transform.Children)
        {
            // Cubes of a cleared row stay children of their block but are inactive, so activeOnly
            // leaves just those still in the field.
            if (activeOnly && !child.GameObject.ActiveSelf) continue;
            // Rounded before the casts, which would otherwise cut 2.9999 down to 2. The list keeps
            // the order of the children, so callers sort it or take a minimum.
            var p = Grid.roundVec3(child.Position);
            list.Add(((int)p.X, (int)p.Y, (int)p.Z));
        }
        return list;
    }
}
