/*
 * Checks how the lifetime count of dropped blocks leads to the ad break and how the break suspends
 * and resumes play. Reklama turns the count into a notice and the flag czasnareklame; reklamaGO
 * then runs the break, which clears the flag and ends with a new block. These values are static,
 * so each test sets the ones it relies on before it acts.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Controller;

/// <summary>Counting toward the ad break, and the break itself: the camera out for 1 s and back over 2 s.</summary>
[Collection("Engine")]
public class AdvertsBreakTests
{
    /// <summary>
    /// The break falls due at exactly 200: the two counts before it announce it, and at 201 or 250
    /// the flag stays down.
    /// </summary>
    [Theory]
    [InlineData(198, CamControl.BreakSoonText, false)]
    [InlineData(199, CamControl.BreakNextText, false)]
    [InlineData(200, "", true)]
    [InlineData(201, "", false)]
    [InlineData(250, "", false)]
    public void TheLifetimeCountOfBlocksGivesTheNoticesAndMakesTheBreakDue(int blocks, string notice, bool due)
    {
        using var f = new AdvertsFixture();
        // A text left from before, so that the cases expecting an empty notice show it being
        // cleared.
        f.Cam.Info!.Content = "Thank you for watching ad";
        CamControl.IntHisBlocksDroped = blocks;

        f.Cam.Reklama();

        Assert.Equal((notice, due), (f.Cam.Info.Content, CamControl.czasnareklame));
    }

    [Fact]
    public void TheBreakPullsTheCameraBackAndReturnsItThenPlayGoesOnWithANewBlock()
    {
        using var f = new AdvertsFixture();
        StartPlay(f);
        // The first and last nodes of the path are the same point, so both must read the raised
        // height during the break; moving one alone would open the loop.
        var node = f.Cam.lookPath[0];
        var otherEnd = f.Cam.lookPath[CamControl.PathNodes - 1];
        CamControl.czasnareklame = true;
        f.Cam.Info!.Content = CamControl.BreakNextText;
        int counted = CamControl.IntHisBlocksDroped;
        double t0 = AdvertsFixture.Now;

        f.Cam.reklamaGO();
        // Checked before any frame runs: the notice goes and play is halted by the call itself,
        // not by a later update.
        Assert.Equal("", f.Cam.Info.Content);
        Assert.False(f.Cam.InGame);
        Assert.False(Group.OnTheMove);
        f.RunTo(t0, 1.0); // the way back starts in the next frame

        Assert.Equal(CamControl.BreakFovOut, f.MainCamera.FieldOfView, 1e-4f);
        Assert.Equal(15f, node.Position.Y, 1e-4f);
        Assert.Equal(15f, otherEnd.Position.Y, 1e-4f); // N is both ends of the path
        Assert.False(CamControl.czasnareklame);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));

        // 1 s out and 2 s back end at 3 s; the extra 0.05 s leaves room for the frame steps.
        f.RunTo(t0, 3.05);

        Assert.Equal(CamControl.BreakFovBack, f.MainCamera.FieldOfView, 1e-4f);
        Assert.Equal(1f, node.Position.Y, 1e-4f);
        Assert.True(f.Cam.InGame);
        Assert.Equal(CamControl.BreakThanksText, f.Cam.Info.Content);
        Assert.Single(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));
        // The block that resumes play goes into the lifetime count like any other, which moves the
        // count past the value that made the break due.
        Assert.Equal(counted + 1, CamControl.IntHisBlocksDroped);
    }

    /// <summary>
    /// The game is left at 0.5 s, while the camera is still on its way out. Running to 6 s passes
    /// the 3 s at which the break would have resumed play, so a surviving step would show as a
    /// block, the thanks text or InGame.
    /// </summary>
    [Fact]
    public void LeavingTheGameDuringTheBreakEndsItWithoutAResumeOrABlock()
    {
        using var f = new AdvertsFixture();
        StartPlay(f);
        CamControl.czasnareklame = true;
        double t0 = AdvertsFixture.Now;
        f.Cam.reklamaGO();
        f.RunTo(t0, 0.5);

        f.Cam.KoniecBannera();
        f.RunTo(t0, 6.0);

        Assert.False(f.Cam.InGame);
        Assert.False(CamControl.czasnareklame);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));
        Assert.NotEqual(CamControl.BreakThanksText, f.Cam.Info!.Content);
    }

    // A classic game under way with no block yet, as the turn's end leaves it when the break is due.
    private static void StartPlay(AdvertsFixture f)
    {
        // Fields are set directly instead of starting a game, so no block is spawned and the tests
        // can expect an empty field until the break ends.
        Grid.typgry = "C";
        Spawner.gramy = true;
        f.Cam.InGame = true;
        f.Cam.Poz = 0;
    }
}
