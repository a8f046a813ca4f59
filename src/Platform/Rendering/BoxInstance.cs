using System.Numerics;
using System.Runtime.InteropServices;

namespace Zolven.Platform.Rendering;

/// <summary>
/// What the GPU gets for one box in an instanced draw. The row-vector model matrix's rows are the column-vector
/// matrix's columns, so it goes in as it is: four vec4 attributes make the shader's mat4.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BoxInstance
{
    public const int Size = 96;

    public Matrix4x4 Model;
    public Vector4 Color;

    /// <summary>x: how much the edges darken, y: 1 when shadows fall on the box.</summary>
    public Vector4 Flags;
}
