/*
 * Checks TweenPath, which turns a list of nodes and a fraction p into a point on a smooth curve. p
 * is shared out by section, not by length: with n nodes, each of the n - 1 sections gets 1 / (n -
 * 1) of it. Covered are closed paths, whose last node repeats the first, open paths, and lists too
 * short to form a curve. The transform test places an object with PutOnPath in a scene and takes
 * PointOnPath as its reference; the others call PointOnPath on plain vectors.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using static Zolven.Tests.Tweening.TweenScene;

namespace Zolven.Tests.Tweening;

[Collection("Engine")]
public class TweenPathTests
{
    // The camera rig's shape: N, E, S, W and N again, at uneven heights.
    private static readonly Vector3[] Closed =
    [
        new(0, 8, 10), new(10, 9, 0), new(0, 7, -10), new(-10, 8.5f, 0), new(0, 8, 10),
    ];

    private static readonly Vector3[] Open = [new(0, 0, 0), new(2, 1, 0), new(3, 3, 1), new(7, 2, 2)];

    /// <summary>
    /// Five nodes make four sections, so node 3 lies at p = 3 / 4, and k = 4 reaches the repeated
    /// node at p = 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ClosedPathPassesNodeKAtAQuarterTimesK(int k) =>
        Near(Closed[k], TweenPath.PointOnPath(Closed, k / 4f), 1e-5f);

    [Fact]
    public void ClosedPathMidSectionFollowsTheCurve()
    {
        Vector3[] square = [new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0), new(0, 0, 1)];
        // Halfway through the first section: (-W + 9 N + 9 E - S) / 16, the closed curve taking W before N.
        Near(new Vector3(0.625f, 0, 0.625f), TweenPath.PointOnPath(square, 0.125f), 1e-5f);
    }

    [Fact]
    public void ClosedPathTurnsSmoothlyThroughItsSeam()
    {
        // The step is short enough for each chord to stand for the curve's direction at the seam.
        // Normalising removes the step length, and the loose tolerance leaves room for rounding.
        const float h = 1e-4f;
        var leaving = Vector3.Normalize(TweenPath.PointOnPath(Closed, h) - Closed[0]);
        var arriving = Vector3.Normalize(Closed[0] - TweenPath.PointOnPath(Closed, 1f - h));
        Near(leaving, arriving, 1e-2f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 3)]
    [InlineData(-0.5f, 0)]
    [InlineData(2f, 3)]
    public void OpenPathEndsAtItsEndNodesAndClampsBeyond(float p, int node) =>
        Near(Open[node], TweenPath.PointOnPath(Open, p), 1e-5f);

    /// <summary>
    /// Three sections give x = 3p, with one row in each section. The outer rows also need the curve
    /// to continue straight past its ends: with the end node merely repeated, p = 1/6 would give (9
    /// - 2) / 16 = 0.4375 instead of 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f / 6f, 0.5f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0.9f, 2.7f)]
    public void EvenlySpacedNodesOnALineGiveAnEvenWalk(float p, float x)
    {
        Vector3[] line = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)];
        Near(new Vector3(x, 0, 0), TweenPath.PointOnPath(line, p), 1e-5f);
    }

    [Fact]
    public void PathOfTransformsUsesTheNodesWorldPositions()
    {
        using var scene = new TweenScene();
        var rig = Make("rig", new Vector3(0, 5, 0));
        var nodes = new Transform[Closed.Length];
        var world = new Vector3[Closed.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = Make("node" + i);
            node.Transform.SetParent(rig.Transform, false);
            node.Transform.LocalPosition = Closed[i];
            nodes[i] = node.Transform;
            // The rig lifts each node by 5, so a path read from local positions would put the
            // camera 5 units too low.
            world[i] = Closed[i] + new Vector3(0, 5, 0);
        }
        var camera = Make("camera");
        foreach (float p in new[] { 0f, 0.1f, 0.25f, 0.6f, 1f })
        {
            TweenPath.PutOnPath(camera, nodes, p);
            Near(TweenPath.PointOnPath(world, p), camera.Transform.Position, 1e-4f);
        }
    }

    [Fact]
    public void PathWithoutNodesGivesTheOriginWithAWarning()
    {
        using var scene = new TweenScene();
        using var capture = new Storage.LogCapture();
        Assert.Equal(Vector3.Zero, TweenPath.PointOnPath(Array.Empty<Vector3>(), 0.5f));
        Assert.Single(capture.Warnings);
        Assert.Equal(new Vector3(1, 2, 3), TweenPath.PointOnPath([new Vector3(1, 2, 3)], 0.7f));
    }
}
