using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A drop shadow under the <see cref="Text"/> or <see cref="Image"/> of its own object: the same shape drawn
/// first in <see cref="EffectColor"/>, moved by <see cref="EffectDistance"/>. Switch it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units; Y up, so (2, -2) drops the shadow down and to the right.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);
}
