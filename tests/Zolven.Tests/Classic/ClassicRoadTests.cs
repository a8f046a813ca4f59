/*
 * Drives the main scene through ClassicFixture and checks the score, prefs, scene and server
 * requests along the way: a classic game to its end, one left mid-turn and continued, the showcase
 * and prize views, and a menu choice made too early. Each test builds its own fixture, advances
 * the host by set times and asserts between the steps. Those times follow the game's own timeline,
 * so a changed wait there can make an assertion meet a different state. TwoLineDrop gives both
 * game tests the same scoring turn.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;

namespace Zolven.Tests.Classic;

/// <summary>
/// The field, the score and the play flags are static and the fixture sets process-wide environment
/// variables, so these tests must share a collection, whose tests xUnit does not run in parallel.
/// </summary>
[Collection("Engine")]
public class ClassicRoadTests
{
    // A two-line drop: rows z = 3 of layers 0 and 1 full but for the cells of an O block dropped at x 3 and 4.
    private static void TwoLineDrop(ClassicFixture f)
    {
        // The block is replaced first because that advances the game by a second; the rows then
        // appear only just before the drop, with x 3 and 4 left open in both layers.
        f.ReplaceBlock("GroupO");
        f.RowBut(0, 3, 3, 4);
        f.RowBut(1, 3, 3, 4);
        f.Drop();
    }

    [Theory]
    [InlineData(1000, false)] // the server's best is above the final score: nothing is posted
    [InlineData(280, false)]  // equal is not better
    [InlineData(100, true)]
    public void AScriptedClassicGameRunsFromTheMenuToGameOverAndBackToTheMenu(int serverBest, bool posted)
    {
        using var f = new ClassicFixture(launch: false);
        // The callback runs once the encrypted prefs are initialised but before the scene loads,
        // so the game starts up with the same player id the server has just been given.
        f.Launch(() => f.Server.AddPlayer("Gracz", serverBest, "Poland", 0, SeedId(f)));
        f.ToMenu();
        Assert.True(f.Cam.GPlayOn, "the game service did not sign in");
        int gemsBefore = f.Gems;
        f.StartClassic();
        Assert.Equal(1, EncryptedPrefs.GetInt(CamControl.SavedGameKey));

        TwoLineDrop(f);
        f.Host.Advance(0.8f);
        Assert.Equal(0, f.Score); // the points come with the turn's display
        f.Host.Advance(1.2f + 0.2f + 0.5f + 0.5f + CamControl.CountUpTime(2) + 0.5f + 0.5f);

        // Each row holds five placed cubes and two of the block's, so 14 go in all; times two
        // lines times 10 that makes 280.
        Assert.Equal(14 * 2 * 10, f.Score);
        Assert.Equal(gemsBefore + 4, f.Gems);
        Assert.Equal(1, f.Cam.Ach[2]);
        Assert.Equal(1, Prefs.GetInt("Ach2"));
        Assert.Equal("280", f.Cam.Punkty!.Content);
        Assert.Equal(14, CamControl.IntBlocksDestroyed);
        f.Host.Advance(1.5f);
        Assert.True(f.BlockInPlay);

        // A cube left above the seventh layer ends the game at the next landing.
        f.Cube(0, Grid.PlayLayers, 0);
        f.Drop();
        f.Host.Advance(1f);
        Assert.False(f.Cam.InGame);
        Assert.False(Spawner.gramy);
        var panel = f.Cam.GameOverPanel!.GetComponent<GameOverPanelScript>()!;
        Assert.True(panel.GameObject.ActiveSelf);
        // The panel's best is the one from before this game, still 0, although the stored high
        // score below is already 280.
        Assert.Equal((280, 14, 0), (panel.pkt, panel.bloki, panel.best));
        Assert.Equal(0, EncryptedPrefs.GetInt(CamControl.SavedGameKey));
        Assert.Equal(280, EncryptedPrefs.GetInt(CamControl.HighscoreKey));
        Assert.True(EncryptedPrefs.GetInt("BlocksDroped") >= 2);

        f.Host.Advance(GameOverPanelScript.ContinueAt);
        Assert.Equal("280", panel.Punkty!.Content);
        Assert.Equal("14", panel.Bloki!.Content);
        Assert.True(panel.Korona!.ActiveSelf); // 280 beats the device's best from before, 0
        // The wait ends at the first post, so the expected post gets up to 400 frames. Where none
        // is due, all 60 frames must pass without one, at least 0.3 s of real time.
        Assert.True(SpinUntil(f, () => f.Server.Journal.Any(t => t.StartsWith("/punkty.php?", StringComparison.Ordinal)), posted ? 400 : 60) == posted);

        f.Host.Click(GameOverScene.ContinueName);
        f.Host.Advance(GameOverPanelScript.TableAt);
        f.Host.Click(GameOverScene.ContinueName);
        f.Host.Advance(GameOverPanelScript.CoverIn + GameOverPanelScript.CoverOut + 0.1f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        // Only active cubes count as left over.
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag(Shapes.CubeTag), c => c.ActiveInHierarchy);
    }

    [Fact]
    public void LeavingMidTurnDropsThatTurnsPointsAndBlockFromTheNextGame()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        TwoLineDrop(f);
        f.Host.Advance(2.6f); // the turn's display has begun, its points are not yet added

        f.Host.Press(Zolven.Platform.Input.Key.Escape);
        f.Host.Step();
        f.Host.Click(MenuScene.LeaveButtonName);
        f.Host.Advance(0.5f);
        Assert.False(f.Cam.InGame);
        // Leaving keeps the saved-game mark, unlike a game over, which clears it; the next Classic
        // click relies on it.
        Assert.Equal(1, EncryptedPrefs.GetInt(CamControl.SavedGameKey));
        f.Host.Advance(3.5f); // the menu's exit ends and it is shown again
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        f.Host.Advance(MenuTimeline.ReadyReturning);

        // Continue the kept game: the old turn's points never arrive, and only one block comes.
        f.Host.Click(MenuScene.ClassicButtonName);
        int scoreAtStart = f.Score;
        // Long enough for a late payout of the abandoned turn or a second spawn to show up.
        f.Host.Advance(10f);
        Assert.Equal(scoreAtStart, f.Score);
        Assert.Single(GameObject.FindGameObjectsWithTag(Shapes.BlockTag), b => b.GetComponent<Group>() is { Enabled: true });
    }

    [Fact]
    public void TheShowcaseViewsOpenAndCloseFromTheMenu()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        // The menu keeps its showcase button hidden; the controller's handler opens the view.
        Assert.Throws<InvalidOperationException>(() => f.Host.Click(MenuScene.CustomizeButtonName));
        f.Cam.Customize();
        f.Host.Step();
        int cells = 0;
        for (int x = 0; x < Grid.w; x++)
        {
            for (int z = 0; z < Grid.z; z++)
            {
                if (Grid.Filled(x, 0, z)) cells++;
            }
        }
        Assert.Equal(22, cells);
        // The count alone would accept 22 cubes in any arrangement, so the gap is checked too.
        Assert.False(Grid.Filled(2, 0, 2) || Grid.Filled(2, 0, 3) || Grid.Filled(2, 0, 4));
        Assert.True(f.Cam.CustomizePanel!.ActiveSelf);
        f.Host.Click(MenuScene.ShowcaseBackName);
        f.Host.Advance(4f);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        f.Host.Advance(MenuTimeline.ReadyReturning);

        // The prize cube comes only when it is shown.
        Assert.Throws<InvalidOperationException>(() => f.Host.Click(MenuScene.PrizeButtonName));
        f.Menu.prizeCubeShow();
        f.Host.Advance(1f);
        f.Host.Click(MenuScene.PrizeButtonName);
        f.Host.Advance(3.5f);
        var prize = f.Cam.PrizeCube!;
        Assert.Equal(Grid.PrizeCubePosition, prize.Transform.Position);
        Assert.Equal(BlockMaterials.NamePrefix + Grid.PrizeColour, prize.GetComponent<Zolven.Platform.Rendering.CubeRenderer>()!.Material!.Name);
        // The prize is only on display: no cell of the column at x 3, z 3 may hold it.
        for (int y = 0; y < Grid.h; y++) Assert.NotSame(prize, Grid.grid[3, y, 3]);
    }

    [Fact]
    public void AMenuChoiceIsIgnoredWhileTheMenuIsStillComingIn()
    {
        using var f = new ClassicFixture();
        // ToMenu waits this long plus the menu's ready time; stopping here leaves the panel
        // visible but not yet ready.
        f.Host.Advance(1.3f);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        Assert.False(f.Menu.MenuGotowe);
        f.Cam.startgry();
        f.Host.Step();
        Assert.False(Spawner.gramy);
        Assert.Equal(0, EncryptedPrefs.GetInt(CamControl.SavedGameKey));
    }

    private static string SeedId(ClassicFixture f)
    {
        // Needs initialised encrypted prefs, hence the call from within the launch callback.
        const string id = "0123456789abcdef01234567";
        EncryptedPrefs.SetString(PlayerIdentity.Key, id);
        return id;
    }

    private static bool SpinUntil(ClassicFixture f, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            f.Host.Step();
            // Server replies take real time, which stepping frames alone does not give them.
            Thread.Sleep(5);
        }
        // Running out of frames returns false instead of failing, so a caller can also assert that
        // something did not happen.
        return condition();
    }
}
