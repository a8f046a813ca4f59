/*
 * Checks the rotation conventions and the parent and child arithmetic of Transform. The first
 * tests fix the order of Euler turns and the reading back of angles using Rotation; the later ones
 * place real objects, which needs a TestHost. Vectors are compared by distance, since float
 * rounding rules out exact equality.
 */
using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Engine;

[Collection("Engine")]
public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerTurnsZThenXThenYAboutWorldAxes()
    {
        // (90, 90, 90): z turns +x to +y, x turns +y to +z, y turns +z to +x.
        var q = Rotation.Euler(90, 90, 90);
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitX, q));
        // An asymmetric case checked step by step against single-axis turns.
        var step = Vector3.Transform(Vector3.Transform(Vector3.Transform(new Vector3(1, 2, 3),
            Rotation.Euler(0, 0, 30)), Rotation.Euler(20, 0, 0)), Rotation.Euler(0, 70, 0));
        Near(step, Vector3.Transform(new Vector3(1, 2, 3), Rotation.Euler(20, 70, 30)));
        // A y turn of 90 takes forward (+z) to +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
    }

    /// <summary>
    /// Covers a mixed turn, single-axis turns and angles near the wrap at 360. The three numbers
    /// need not come back the same, as long as they describe the same rotation.
    /// </summary>
    public static TheoryData<Vector3> Angles => new()
    {
        new Vector3(20, 70, 30),
        new Vector3(0, 270, 0),
        new Vector3(350, 10, 180),
        new Vector3(0, 0, 90),
    };

    [Theory, MemberData(nameof(Angles))]
    public void EulerAnglesReadBackInZeroTo360AndRebuildTheRotation(Vector3 angles)
    {
        var q = Rotation.Euler(angles);
        var back = Rotation.ToEuler(q);
        // The upper limit sits just below 360, so a full turn has to read back as 0.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        var q2 = Rotation.Euler(back);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a size of 1 means that the rotations are equal.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.99999f, $"{angles} read back as {back}");
    }

    [Fact]
    public void NegativeTurnsReadBackAsPositiveAngles()
    {
        var go = new TestHost();
        using (go)
        {
            var o = new GameObject("o");
            o.Transform.EulerAngles = new Vector3(0, -90, 0);
            // -90 + 360 = 270. The last argument is the number of decimal places compared.
            Assert.Equal(270f, o.Transform.EulerAngles.Y, 3);
        }
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndChildrenFollowTheirParent()
    {
        using var t = new TestHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(3, 10, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(4, 10, 3);
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(4, 10, 3), child.Transform.Position);
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition); // a y turn of 90 takes local +z to world +x

        // Lowering the parent by one has to take the child from y 10 to y 9, although the child
        // itself is not touched.
        parent.Transform.Position += new Vector3(0, -1, 0);
        Near(new Vector3(4, 9, 3), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vector3(4, 9, 3), child.Transform.Position);
        Near(Vector3.Zero, child.Transform.EulerAngles); // it kept its own world rotation throughout
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        using var t = new TestHost();
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(3, 12, -6);
        cam.Transform.LookAt(new Vector3(3, 0, 3));
        // The target minus the position is (0, -12, 9), of length 15, so forward is (0, -0.8,
        // 0.6).
        Near(Vector3.Normalize(new Vector3(0, -12, 9)), cam.Transform.Forward);
        Assert.True(cam.Transform.Up.Y > 0);
        // Camera and target share the same x, so the view only tilts down and its right side stays
        // along world +x.
        Near(Vector3.UnitX, cam.Transform.Right);
    }
}
