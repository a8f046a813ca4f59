using System.Numerics;

namespace Zolven.Platform.Rendering;

/// <summary>
/// The unit cube the renderer draws every box with: 24 vertices (four a face, so each face has its own normal and
/// texture corners) and 12 triangles. Each triangle runs counter-clockwise as seen from outside in the game's
/// left-handed world, which after <see cref="RenderMath.View"/>'s mirror is counter-clockwise on screen, OpenGL's front.
/// Textures read upright and unmirrored on every side face when seen from outside.
/// </summary>
internal static class CubeMesh
{
    public const int VertexCount = 24;
    public const int IndexCount = 36;

    // Outward normal, then the face's right and up as an outside viewer sees them (right x up = -normal).
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] Faces =
    {
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    };

    /// <summary>Fills positions and normals (3 floats a vertex), texture coordinates (2) and triangle indices.</summary>
    public static void Build(Span<float> positions, Span<float> normals, Span<float> texCoords, Span<ushort> indices)
    {
        ReadOnlySpan<float> cornerU = stackalloc float[] { 0f, 1f, 1f, 0f };
        ReadOnlySpan<float> cornerV = stackalloc float[] { 0f, 0f, 1f, 1f };
        for (int f = 0; f < Faces.Length; f++)
        {
            var (n, right, up) = Faces[f];
            for (int c = 0; c < 4; c++)
            {
                int v = f * 4 + c;
                var p = n * 0.5f + right * (cornerU[c] - 0.5f) + up * (cornerV[c] - 0.5f);
                positions[v * 3] = p.X;
                positions[v * 3 + 1] = p.Y;
                positions[v * 3 + 2] = p.Z;
                normals[v * 3] = n.X;
                normals[v * 3 + 1] = n.Y;
                normals[v * 3 + 2] = n.Z;
                // Images load top row first, so the top of a face takes v = 0.
                texCoords[v * 2] = cornerU[c];
                texCoords[v * 2 + 1] = 1f - cornerV[c];
            }
            int i = f * 6;
            ushort b = (ushort)(f * 4);
            indices[i] = b;
            indices[i + 1] = (ushort)(b + 1);
            indices[i + 2] = (ushort)(b + 2);
            indices[i + 3] = b;
            indices[i + 4] = (ushort)(b + 2);
            indices[i + 5] = (ushort)(b + 3);
        }
    }
}
