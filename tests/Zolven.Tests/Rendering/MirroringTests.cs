/*
 * Checks the matrices from RenderMath and the mesh from CubeMesh by arithmetic alone, without a
 * window or an OpenGL context. Each matrix test multiplies View by Perspective, sends world points
 * through the product and reads where they land after the division by w. The cube tests first have
 * CubeMesh.Build fill plain arrays, then check positions, normals, texture coordinates and
 * triangle order. Turns supplies the camera angles for both theories, so a sign that is right only
 * for an unturned camera does not pass.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Rendering;

/// <summary>
/// The game's world is left-handed and OpenGL's is right-handed: the matrices handed to OpenGL mirror the world,
/// and the cube mesh is wound so that what faces the camera survives OpenGL's back-face culling.
/// </summary>
public class MirroringTests
{
    /// <summary>
    /// Vectors are rows here, so the view matrix stands left of the projection. The division by w
    /// makes sense only for points in front of the eye; behind it w changes sign and the result
    /// would be mirrored.
    /// </summary>
    private static Vector2 Ndc(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    public static TheoryData<Vector3> Turns => new()
    {
        Vector3.Zero,
        new Vector3(0f, 90f, 0f),
        new Vector3(0f, 180f, 0f),
        new Vector3(60f, 45f, 0f),
        new Vector3(-30f, 300f, 20f),
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TheEyeMatricesPutTheCamerasRightOnTheRightOfTheScreen(Vector3 euler)
    {
        var rotation = Rotation.Euler(euler);
        var position = new Vector3(1f, 2f, 3f);
        var viewProjection = RenderMath.View(position, rotation) * RenderMath.Perspective(60f, 0.5625f, 0.3f, 100f);
        var ahead = position + Vector3.Transform(Vector3.UnitZ, rotation) * 5f;

        var centre = Ndc(ahead, viewProjection);
        var right = Ndc(ahead + Vector3.Transform(Vector3.UnitX, rotation), viewProjection);
        var up = Ndc(ahead + Vector3.Transform(Vector3.UnitY, rotation), viewProjection);

        // The point straight ahead must land on the centre; one unit to the camera's right or up
        // must then move it clearly to the positive side. The 0.1 proves the direction and leaves
        // the exact scale open.
        Assert.True(MathF.Abs(centre.X) < 1e-4f && MathF.Abs(centre.Y) < 1e-4f);
        Assert.True(right.X > 0.1f, $"right is at {right}");
        Assert.True(up.Y > 0.1f, $"up is at {up}");
    }

    [Fact]
    public void PointsInFrontLieInsideTheDepthRangeAndBehindTheFarPlaneOutside()
    {
        var viewProjection = RenderMath.View(Vector3.Zero, Quaternion.Identity) * RenderMath.Perspective(60f, 1f, 0.5f, 50f);

        // With near 0.5 and far 50 the depth is 50.5/49.5 - 50/(49.5z): -1 at 0.5, about 0.82 at
        // 5, 0.85 at 6, 1 at 50 and just over 1 at 60.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), viewProjection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.5f), 4);
        Assert.Equal(1f, Depth(50f), 3);
        Assert.True(Depth(5f) < Depth(6f), "farther is deeper");
        Assert.True(Depth(60f) > 1f);
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void CubeFacesTowardTheCameraRunCounterClockwiseOnScreen(Vector3 euler)
    {
        var positions = new float[CubeMesh.VertexCount * 3];
        var normals = new float[CubeMesh.VertexCount * 3];
        var uvs = new float[CubeMesh.VertexCount * 2];
        var indices = new ushort[CubeMesh.IndexCount];
        CubeMesh.Build(positions, normals, uvs, indices);

        var rotation = Rotation.Euler(euler);
        var eye = Vector3.Transform(new Vector3(0.4f, 0.7f, -6f), rotation);
        var forward = Vector3.Normalize(-eye);
        var viewProjection = RenderMath.View(eye, Rotation.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY))
            * RenderMath.Perspective(60f, 1f, 0.3f, 100f);
        Vector3 P(int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
        Vector3 N(int i) => new(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);

        int facing = 0;
        for (int t = 0; t < CubeMesh.IndexCount; t += 3)
        {
            var a = P(indices[t]);
            var normal = N(indices[t]);
            float towardEye = Vector3.Dot(normal, eye - a);
            // A face seen edge-on has almost no area on screen, so its sign would be rounding
            // noise.
            if (MathF.Abs(towardEye) < 1e-3f) continue;
            var pa = Ndc(a, viewProjection);
            var pb = Ndc(P(indices[t + 1]), viewProjection);
            var pc = Ndc(P(indices[t + 2]), viewProjection);
            // Twice the signed area with y up: (0,0), (1,0), (0,1) gives 1, counter-clockwise;
            // swapping the last two gives -1.
            float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(towardEye > 0 == area > 0, $"triangle {t / 3} (normal {normal}) has signed area {area}");
            if (towardEye > 0) facing++;
        }
        // The count is of triangles, two to a face: from outside, one to three faces of a cube can
        // be seen.
        Assert.InRange(facing, 2, 6);
    }

    [Fact]
    public void EachCubeFaceIsAnOutwardFacingUnitSquare()
    {
        var positions = new float[CubeMesh.VertexCount * 3];
        var normals = new float[CubeMesh.VertexCount * 3];
        var uvs = new float[CubeMesh.VertexCount * 2];
        var indices = new ushort[CubeMesh.IndexCount];
        CubeMesh.Build(positions, normals, uvs, indices);

        var seen = new HashSet<Vector3>();
        for (int v = 0; v < CubeMesh.VertexCount; v++)
        {
            var p = new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            var n = new Vector3(normals[v * 3], normals[v * 3 + 1], normals[v * 3 + 2]);
            // A corner such as (0.5, 0.5, -0.5) lies 0.5 along its face's normal and has squared
            // length 3 × 0.25 = 0.75. A normal pointing inward would give -0.5.
            Assert.Equal(0.5f, Vector3.Dot(p, n), 5);
            Assert.Equal(0.75f, p.LengthSquared(), 5);
            seen.Add(n);
        }
        Assert.Equal(6, seen.Count);
        Assert.All(uvs, u => Assert.InRange(u, 0f, 1f));
    }
}
