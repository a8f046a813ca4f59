/*
 * Checks how the start and end of a touch become a drop, a raised or lowered view, a turn, or
 * nothing at all. The theory puts the rig in a position and view through RigFixture, notes its
 * state, swipes, and checks flags, sounds and position at once; only then does it let the tweens
 * settle and compare heights, field of view and path fraction. Two further tests cover touches
 * while no game is live and a plain tap. CamControl keeps its request flags in static members, so
 * these tests share the Engine collection and do not run in parallel with its other tests.
 */
using Zolven.Controller;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class SwipeTests
{
    // Start and end of the swipe in pixels from the bottom-left, the screen, the view (raised or not) and the
    // position it starts from; then what it does and the position after it. On 540 × 960 a vertical swipe must
    // exceed 144 px, a horizontal one 135 px, an upward one start above 80 and a downward one below 880.
    [Theory]
    [InlineData(40f, 100f, 40f, 245f, 540, 960, false, 0, SwipeEffect.Raise, 0)]
    [InlineData(40f, 100f, 40f, 244f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 80f, 40f, 500f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 81f, 40f, 500f, 540, 960, false, 0, SwipeEffect.Raise, 0)]
    [InlineData(40f, 879f, 40f, 500f, 540, 960, false, 0, SwipeEffect.Drop, 0)]
    [InlineData(40f, 880f, 40f, 500f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 600f, 40f, 456f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 600f, 40f, 455f, 540, 960, false, 0, SwipeEffect.Drop, 0)]
    [InlineData(100f, 300f, 300f, 500f, 540, 960, false, 0, SwipeEffect.Turn, 1)]
    [InlineData(300f, 500f, 100f, 300f, 540, 960, false, 0, SwipeEffect.Turn, 3)]
    [InlineData(100f, 300f, 230f, 430f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(100f, 300f, 300f, 501f, 540, 960, false, 0, SwipeEffect.Raise, 0)]
    [InlineData(300f, 700f, 100f, 499f, 540, 960, false, 0, SwipeEffect.Drop, 0)]
    [InlineData(100f, 500f, 236f, 500f, 540, 960, false, 0, SwipeEffect.Turn, 1)]
    [InlineData(100f, 500f, 235f, 500f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(400f, 500f, 264f, 500f, 540, 960, false, 0, SwipeEffect.Turn, 3)]
    [InlineData(400f, 500f, 265f, 500f, 540, 960, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 100f, 40f, 400f, 540, 960, true, 0, SwipeEffect.Lower, 0)]
    [InlineData(40f, 100f, 40f, 400f, 540, 960, true, 4, SwipeEffect.Lower, 4)]
    [InlineData(40f, 100f, 40f, 400f, 540, 960, true, 2, SwipeEffect.Lower, 2)]
    [InlineData(40f, 80f, 40f, 400f, 540, 960, true, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 700f, 40f, 300f, 540, 960, true, 0, SwipeEffect.Drop, 0)]
    [InlineData(100f, 500f, 400f, 500f, 540, 960, true, 2, SwipeEffect.Turn, 3)]
    [InlineData(100f, 500f, 400f, 500f, 540, 960, true, 3, SwipeEffect.Turn, 4)]
    [InlineData(40f, 100f, 40f, 400f, 540, 960, false, 3, SwipeEffect.Raise, 3)]
    [InlineData(40f, 100f, 40f, 400f, 540, 960, false, 4, SwipeEffect.Raise, 4)]
    [InlineData(100f, 500f, 400f, 500f, 540, 960, false, 4, SwipeEffect.Turn, 1)]
    [InlineData(400f, 500f, 100f, 500f, 540, 960, false, 4, SwipeEffect.Turn, 3)]
    [InlineData(400f, 500f, 100f, 500f, 540, 960, false, 2, SwipeEffect.Turn, 1)]
    [InlineData(100f, 500f, 400f, 500f, 540, 960, false, 3, SwipeEffect.Turn, 4)]
    [InlineData(40f, 100f, 40f, 293f, 720, 1280, false, 0, SwipeEffect.Raise, 0)]
    [InlineData(40f, 100f, 40f, 292f, 720, 1280, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 1199f, 40f, 700f, 720, 1280, false, 0, SwipeEffect.Drop, 0)]
    [InlineData(40f, 1200f, 40f, 700f, 720, 1280, false, 0, SwipeEffect.None, 0)]
    [InlineData(100f, 640f, 281f, 640f, 720, 1280, false, 0, SwipeEffect.Turn, 1)]
    [InlineData(100f, 640f, 280f, 640f, 720, 1280, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 100f, 40f, 244.1f, 540, 961, false, 0, SwipeEffect.None, 0)]
    [InlineData(40f, 100f, 40f, 244.2f, 540, 961, false, 0, SwipeEffect.Raise, 0)]
    public void ASwipeDoesWhatItsDirectionLengthAndStartAllow(float x0, float y0, float x1, float y1, int width, int height,
        bool raised, int poz, SwipeEffect effect, int pozAfter)
    {
        // The rows show that the length limits scale with the screen, at 15% of its height and 25%
        // of its width: 720 × 1280 needs more than 192 px or 180 px. The 80 px margins at top and
        // bottom do not scale, so there a downward swipe may start at 1199 but not at 1200. The
        // longer direction decides, and a tie counts as horizontal: 200 by 200 turns, while 200 by
        // 201 raises.
        using var f = new RigFixture(width, height);
        var cam = f.Cam;
        // The position comes first, because raising lifts only the path nodes of the position the
        // camera is at.
        f.StandAt(poz);
        if (raised) f.Raise();
        // Taken after the view has settled, so that whatever differs later is due to the swipe
        // alone.
        var moveBefore = f.Heights(cam.movePath);
        var lookBefore = f.Heights(cam.lookPath);
        float fovBefore = f.MainCamera.FieldOfView;
        float percentageBefore = cam.percentage;

        f.Swipe(x0, y0, x1, y1);

        // Checked before settling: the drop is a request flag raised by the swipe itself, with no
        // tween to wait for.
        Assert.Equal(effect == SwipeEffect.Drop, CamControl.SygnDol);
        // Raising and lowering sound alike; a turn sounds its slide.
        Assert.Equal(effect is SwipeEffect.Raise or SwipeEffect.Lower ? 1 : 0, f.Played("moveUp"));
        Assert.Equal(effect == SwipeEffect.Turn ? 1 : 0, f.Played("slide"));
        Assert.Equal(pozAfter, cam.Poz);
        // moznapodniesc is true while the view is down and may be raised. A raise clears it and a
        // lowering sets it again; a turn, a drop or an ignored swipe leaves it as it was, so a
        // raised view stays raised through a turn.
        Assert.Equal(effect == SwipeEffect.Raise || (raised && effect != SwipeEffect.Lower), !cam.moznapodniesc);
        // Raising the view beforehand leaves no tween behind, since Raise runs past their end, so
        // any tween counted here would come from the swipe.
        if (effect is SwipeEffect.None or SwipeEffect.Drop) Assert.Equal(0, Tween.Count(cam.GameObject));
        f.Settle();

        // The expected state starts as a copy of the old one and each case changes only what its
        // effect may touch. Nodes left alone are thereby checked to have stayed put.
        var moveAfter = (float[])moveBefore.Clone();
        var lookAfter = (float[])lookBefore.Clone();
        float fovAfter = fovBefore, percentageAfter = percentageBefore;
        switch (effect)
        {
            case SwipeEffect.Raise:
                // Positions 0 and 4 are the same place, at the two ends of the path, so both nodes
                // move together. Raising only one would make the height jump when a turn passes
                // from one end to the other.
                foreach (int i in RigFixture.NodesOf(poz)) (moveAfter[i], lookAfter[i]) = (cam.camPU, cam.lookPU);
                fovAfter = cam.camFovU;
                break;
            case SwipeEffect.Lower:
                foreach (int i in RigFixture.NodesOf(poz)) (moveAfter[i], lookAfter[i]) = (cam.camPN, cam.lookPN);
                fovAfter = cam.camFovN;
                break;
            case SwipeEffect.Turn:
                // A turn brings the node it arrives at to the height of the current view and
                // leaves the node it came from as it was. Raised at 2 and turned right, node 3
                // goes to camPU and lookPU while node 2 keeps its raised height.
                foreach (int i in RigFixture.NodesOf(pozAfter))
                {
                    (moveAfter[i], lookAfter[i]) = raised ? (cam.camPU, cam.lookPU) : (cam.camPN, cam.lookPN);
                }
                // Each position is a quarter of the path: 3 gives 0.75 and 4 gives 1. Quarters are
                // exact in a float, so PozF is compared without a tolerance.
                percentageAfter = pozAfter * 0.25f;
                Assert.Equal(percentageAfter, cam.PozF);
                break;
        }
        AssertHeights(moveAfter, f.Heights(cam.movePath));
        AssertHeights(lookAfter, f.Heights(cam.lookPath));
        Assert.Equal(fovAfter, f.MainCamera.FieldOfView, 1e-4f);
        Assert.Equal(percentageAfter, cam.percentage, 1e-5f);
        // The four step flags belong to the arrows; a swipe must not set them, whatever its
        // effect.
        Assert.False(RigFixture.AnyStepAsked);
    }

    [Fact]
    public void TouchesWhileNoGameIsLiveChangeNothingNotEvenTheStoredStart()
    {
        using var f = new RigFixture();
        var cam = f.Cam;
        cam.InGame = false;
        // Arbitrary values that none of the touches below begins at, so a start stored by mistake
        // would show.
        cam.Tstartx = 12f;
        cam.Tstarty = 34f;
        var moveBefore = f.Heights(cam.movePath);

        // In a live game these three swipes would drop, turn and raise, since each is long enough
        // and starts within the margins.
        f.Swipe(40f, 700f, 40f, 300f);
        f.Swipe(100f, 500f, 400f, 500f);
        f.Swipe(40f, 100f, 40f, 600f);
        f.Host.Tap(300f, 600f);
        f.Settle();

        Assert.Equal((12f, 34f), (cam.Tstartx, cam.Tstarty));
        Assert.False(CamControl.SygnDol);
        // Position, path fraction and the lowered view are still those of a fresh rig.
        Assert.Equal((0, 0f, true), (cam.Poz, cam.percentage, cam.moznapodniesc));
        Assert.Equal(moveBefore, f.Heights(cam.movePath));
        Assert.Equal(0, f.Played("moveUp") + f.Played("slide"));
    }

    /// <summary>
    /// The stored start outlasts the lifting of the finger. A tap covers no distance, so it exceeds
    /// neither length limit, and neither a drop nor a tween may follow.
    /// </summary>
    [Fact]
    public void ATouchStoresWhereItBeganAndALiftedTapDoesNothingElse()
    {
        using var f = new RigFixture();
        var cam = f.Cam;

        f.Host.Tap(123f, 456f);

        Assert.Equal((123f, 456f), (cam.Tstartx, cam.Tstarty));
        Assert.False(CamControl.SygnDol);
        Assert.Equal(0, Tween.Count(cam.GameObject));
    }

    private static void AssertHeights(float[] expected, float[] actual)
    {
        // Checked first, so that a path with extra nodes fails rather than having them passed over
        // by the loop.
        Assert.Equal(expected.Length, actual.Length);
        // Tweened heights end close to their target rather than exactly on it, hence the
        // tolerance; the message names the node that is off.
        for (int i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-4f, $"node {i} is at {actual[i]}, not {expected[i]}");
    }
}
