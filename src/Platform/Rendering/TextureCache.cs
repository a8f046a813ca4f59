using Raylib_cs;
using Zolven.Platform.Engine;
using Zolven.Platform.Resources;

namespace Zolven.Platform.Rendering;

/// <summary>GPU textures of the Raylib backend by material path, loaded on first use; a bad path draws plain white.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, uint> _byPath = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _loaded = new();

    /// <summary>The OpenGL id of the texture for a path.</summary>
    public uint Get(string path)
    {
        if (_byPath.TryGetValue(path, out var id)) return id;
        id = Rlgl.GetTextureIdDefault();
        var file = Assets.Find(path, AssetKind.Image); // logs a missing one once
        if (file != null)
        {
            var texture = Raylib.LoadTexture(file);
            if (texture.Id == 0)
            {
                Debug.LogWarning($"Texture '{file}' could not be loaded; drawing it white.");
            }
            else
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                _loaded.Add(texture);
                id = texture.Id;
            }
        }
        _byPath[path] = id;
        return id;
    }

    public void Dispose()
    {
        foreach (var t in _loaded) Raylib.UnloadTexture(t);
        _loaded.Clear();
        _byPath.Clear();
    }
}
