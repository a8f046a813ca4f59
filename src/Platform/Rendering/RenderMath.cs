using System.Numerics;

namespace Zolven.Platform.Rendering;

/// <summary>
/// View and projection matrices in System.Numerics' row-vector form (transpose them for Raylib/OpenGL).
/// The game's world is left-handed (y up, a camera looks along +z, +x is on its right); OpenGL's eye space is
/// right-handed and looks along -z. Flipping z between the camera's local space and eye space mirrors the world
/// so that the picture is the one a left-handed engine would show. The flip turns every triangle's winding,
/// which <see cref="CubeMesh"/> accounts for.
/// </summary>
internal static class RenderMath
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for an eye at a pose of the game's world.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation))) * FlipZ;

    /// <summary>OpenGL perspective (clip z from -w to w) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>OpenGL orthographic box; near and far are distances in front of the eye.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 2f / (right - left);
        m.M22 = 2f / (top - bottom);
        m.M33 = -2f / (far - near);
        m.M41 = -(right + left) / (right - left);
        m.M42 = -(top + bottom) / (top - bottom);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>The matrix that takes a unit cube centred on the origin to a box of a renderer or collider.</summary>
    public static Matrix4x4 Box(Vector3 center, Vector3 size, Matrix4x4 localToWorld) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * localToWorld;
}
