using System.Numerics;

namespace Zolven.Platform.Rendering;

/// <summary>
/// What the shadow map was last drawn from: the light's turn, its casters in the scene's order with their
/// boxes, and the light-space box it was fitted to. While nothing of that changes and every box of the scene
/// still lies in the fitted box, the map as drawn is the map a new drawing would make.
/// </summary>
internal sealed class ShadowMapRecord
{
    private CubeRenderer[] _casters = new CubeRenderer[256];
    private Matrix4x4[] _boxes = new Matrix4x4[256];
    private int _count;
    private Quaternion _light;
    private Vector3 _min, _max;
    private bool _valid;

    /// <summary>
    /// Whether the map drawn last still stands for this frame: casters <paramref name="order"/>[0..count) of
    /// <paramref name="renderers"/> and <paramref name="boxes"/>, every box within <paramref name="min"/>..<paramref name="max"/> in light space.
    /// </summary>
    public bool Matches(Quaternion light, int count, int[] order, CubeRenderer[] renderers, Matrix4x4[] boxes, Vector3 min, Vector3 max)
    {
        if (!_valid || count != _count || light != _light) return false;
        if (Vector3.Min(min, _min) != _min || Vector3.Max(max, _max) != _max) return false;
        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            if (_casters[k] != renderers[i] || _boxes[k] != boxes[i]) return false;
        }
        return true;
    }

    /// <summary>Notes what the map is about to be drawn from (the same arguments as <see cref="Matches"/>).</summary>
    public void Remember(Quaternion light, int count, int[] order, CubeRenderer[] renderers, Matrix4x4[] boxes, Vector3 min, Vector3 max)
    {
        if (_casters.Length < count)
        {
            _casters = new CubeRenderer[Math.Max(count, _casters.Length * 2)];
            _boxes = new Matrix4x4[_casters.Length];
        }
        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            _casters[k] = renderers[i];
            _boxes[k] = boxes[i];
        }
        if (_count > count) Array.Clear(_casters, count, _count - count);
        _count = count;
        _light = light;
        _min = min;
        _max = max;
        _valid = true;
    }

    /// <summary>No map stands (shadows off, nothing to cast).</summary>
    public void Forget() => _valid = false;
}
