using Raylib_cs;
using Zolven.Platform.Engine;
using Zolven.Platform.Resources;

namespace Zolven.Platform.UI;

/// <summary>Sprites by resource path, loaded lazily in the window from the assets folder; a missing one is logged once.</summary>
internal static class UITextures
{
    private static readonly Dictionary<string, Texture2D?> Cache = new();

    public static bool TryGet(string path, out Texture2D texture)
    {
        if (!Cache.TryGetValue(path, out var t))
        {
            t = Load(path);
            Cache[path] = t;
        }
        texture = t ?? default;
        return t != null;
    }

    private static Texture2D? Load(string path)
    {
        var file = Assets.Find(path, AssetKind.Image); // a missing or refused path is logged once and drawn as its colour
        if (file == null) return null;
        var tex = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(tex))
        {
            Debug.LogWarning($"Sprite '{path}' could not be read; drawn as its colour.");
            return null;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
