/*
 * Checks the raised and normal camera views on a RigFixture: swipes or direct calls change the
 * view, Settle lets the movement finish, and the heights of the path nodes, the field of view and
 * the moznapodniesc flag are then compared with the rig's own values. Positions run from 0 to 4
 * along a path whose first and last nodes coincide, which is why nodes 0 and 4 are often checked
 * as a pair. The last test leaves the raised view aside and compares both cameras with points that
 * TweenPath computes for the same fraction.
 */
using System.Numerics;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class ViewTests
{
    // N is both ends of the closed path: raising or lowering the view there moves nodes 0 and 4 together, so the
    // path stays closed; elsewhere only the position's own node moves.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RaisingAndLoweringMoveTheNodesOfThePositionOnlyAndKeepThePathClosed(int poz)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        f.StandAt(poz);
        var own = RigFixture.NodesOf(poz);

        // A drag from y 100 to y 600 at a fixed x raises the view here, and the same drag lowers
        // it further down, so the gesture works as a toggle.
        f.Swipe(40f, 100f, 40f, 600f);
        f.Settle();

        for (int i = 0; i < CamControlNodes; i++)
        {
            // IndexOf gives -1 for a node outside own, so that node is expected to stay at the
            // normal heights while the others reach the raised ones.
            bool moved = Array.IndexOf(own, i) >= 0;
            Assert.Equal(moved ? cam.camPU : cam.camPN, cam.movePath[i].Position.Y, 1e-4f);
            Assert.Equal(moved ? cam.lookPU : cam.lookPN, cam.lookPath[i].Position.Y, 1e-4f);
        }
        AssertClosed(cam.movePath);
        AssertClosed(cam.lookPath);
        // The camera stands over the raised node, seen from either end of the path alike.
        Assert.Equal(cam.camPU, f.MainCamera.Transform.Position.Y, 1e-3f);
        Assert.Equal(cam.camFovU, f.MainCamera.FieldOfView, 1e-4f);

        f.Swipe(40f, 100f, 40f, 600f);
        f.Settle();

        for (int i = 0; i < CamControlNodes; i++)
        {
            Assert.Equal(cam.camPN, cam.movePath[i].Position.Y, 1e-4f);
            Assert.Equal(cam.lookPN, cam.lookPath[i].Position.Y, 1e-4f);
        }
        // The flag is true again once the view is back to normal; while the view is raised it is
        // false, as the next test asserts.
        Assert.True(cam.moznapodniesc);
        Assert.Equal(cam.camFovN, f.MainCamera.FieldOfView, 1e-4f);
    }

    // A turn into N in the raised view lifts both ends of the path at once.
    [Theory]
    [InlineData(3, 100f, 400f)]
    [InlineData(1, 400f, 100f)]
    public void ATurnIntoNInTheRaisedViewLiftsBothEndsAtOnce(int from, float x0, float x1)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        f.StandAt(from);
        f.Raise();

        // A sideways drag turns the view. No Settle follows, so the node heights have to be final
        // as soon as the swipe is over, not after a tween.
        f.Swipe(x0, 500f, x1, 500f);

        Assert.Equal(cam.camPU, cam.movePath[0].Position.Y, 1e-4f);
        Assert.Equal(cam.camPU, cam.movePath[4].Position.Y, 1e-4f);
        Assert.Equal(cam.lookPU, cam.lookPath[0].Position.Y, 1e-4f);
        Assert.Equal(cam.lookPU, cam.lookPath[4].Position.Y, 1e-4f);
        Assert.False(cam.moznapodniesc);
    }

    /// <summary>
    /// The flag is tried both ways because the two calls treat it differently: TutCamUp has to
    /// leave it as found, while powrotCam has to end with it true whatever it was before.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TutCamUpRaisesWithoutTouchingTheFlagAndPowrotCamBringsTheNormalViewBack(bool normalBefore)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        cam.moznapodniesc = normalBefore;

        cam.TutCamUp();
        f.Settle();

        Assert.Equal(normalBefore, cam.moznapodniesc);
        // Raising through TutCamUp has to be silent, so the moveUp sound may not have been played
        // at all.
        Assert.Equal(0, f.Played("moveUp"));
        Assert.Equal(cam.camPU, cam.movePath[0].Position.Y, 1e-4f);
        Assert.Equal(cam.camFovU, f.MainCamera.FieldOfView, 1e-4f);

        cam.powrotCam();
        f.Settle();

        Assert.True(cam.moznapodniesc);
        Assert.Equal(cam.camPN, cam.movePath[0].Position.Y, 1e-4f);
        Assert.Equal(cam.camPN, cam.movePath[4].Position.Y, 1e-4f);
        Assert.Equal(cam.camFovN, f.MainCamera.FieldOfView, 1e-4f);
    }

    [Fact]
    public void LoweringHalfwayThroughARaiseGoesBackFromWhereTheViewIs()
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        f.Swipe(40f, 100f, 40f, 600f);
        // Half a second leaves the raise unfinished, so the second swipe arrives while the view is
        // still moving.
        f.Host.Advance(0.5f);
        float fovHalfway = f.MainCamera.FieldOfView;
        f.Swipe(40f, 100f, 40f, 600f);
        f.Settle();

        // Proves that the raise was really under way: the reading has to lie at least 0.1 inside
        // both end values. The bounds also rely on the raised field of view being the smaller one.
        Assert.InRange(fovHalfway, cam.camFovU + 0.1f, cam.camFovN - 0.1f);
        Assert.True(cam.moznapodniesc);
        Assert.Equal(cam.camPN, cam.movePath[0].Position.Y, 1e-4f);
        Assert.Equal(cam.camFovN, f.MainCamera.FieldOfView, 1e-4f);
    }

    // Every GUI pass puts both cameras on their paths at the current fraction, looking at their look points.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void TheGuiPassPutsBothCamerasOnTheirPaths(float p)
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        // The fraction has to be set before the step, because the GUI pass inside that step reads
        // it to place the cameras.
        cam.percentage = p;

        f.Host.Step();

        var mainAt = TweenPath.PointOnPath(cam.movePath, p);
        var mainLook = TweenPath.PointOnPath(cam.lookPath, p);
        AssertNear(mainAt, cam.Transform.Position);
        AssertNear(mainLook, cam.lookTarget!.Transform.Position);
        // Forward has length one, so the vector from camera to look point is normalised before the
        // two are compared.
        AssertNear(Vector3.Normalize(mainLook - mainAt), cam.Transform.Forward);
        var blockAt = TweenPath.PointOnPath(cam.BlockmovePath, p);
        var blockLook = TweenPath.PointOnPath(cam.BlocklookPath, p);
        AssertNear(blockAt, cam.Blockcam!.Transform.Position);
        AssertNear(blockLook, cam.BlocklookTarget!.Transform.Position);
        AssertNear(Vector3.Normalize(blockLook - blockAt), cam.Blockcam.Transform.Forward);
    }

    private const int CamControlNodes = Zolven.Controller.CamControl.PathNodes;

    /// <summary>
    /// A closed path has its first and last nodes in the same place; the small tolerance allows for
    /// float error in nodes that were moved separately.
    /// </summary>
    private static void AssertClosed(Zolven.Platform.Engine.Transform[] path) =>
        Assert.True(Vector3.Distance(path[0].Position, path[^1].Position) < 1e-5f, $"the path's ends are {path[0].Position} and {path[^1].Position}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
