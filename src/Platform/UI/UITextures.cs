using Raylib_cs;
using RImage = Raylib_cs.Image;
using Zolven.Platform.Engine;
using Zolven.Platform.Resources;

namespace Zolven.Platform.UI;

/// <summary>
/// Sprites by resource path, loaded lazily in the window from the assets folder; a missing one is logged once.
/// A sprite can be prepared ahead: its file read and decoded on a worker thread, so that the frame which first
/// draws it only uploads it.
/// </summary>
internal static class UITextures
{
    private static readonly Dictionary<string, Texture2D?> Cache = new();
    private static readonly Dictionary<string, Lazy<RImage>> Decoding = new();

    public static bool TryGet(string path, out Texture2D texture)
    {
        if (!Cache.TryGetValue(path, out var t))
        {
            // A prepared one the worker has not come to yet is decoded here.
            if (Decoding.Remove(path, out var pending)) t = Upload(path, pending.Value);
            else t = Find(path) is { } file ? Upload(path, Raylib.LoadImage(file)) : null;
            Cache[path] = t;
        }
        texture = t ?? default;
        return t != null;
    }

    /// <summary>
    /// Readies a sprite's file to be decoded off the window's thread, unless it is loaded or readied: returns the
    /// work for a worker to run, null when there is none.
    /// </summary>
    public static Action? Prepare(string path)
    {
        if (Cache.ContainsKey(path) || Decoding.ContainsKey(path)) return null;
        if (Find(path) is not { } file)
        {
            Cache[path] = null;
            return null;
        }
        var image = new Lazy<RImage>(() => Raylib.LoadImage(file), LazyThreadSafetyMode.ExecutionAndPublication);
        Decoding[path] = image;
        return () => _ = image.Value;
    }

    /// <summary>Uploads one prepared sprite whose decoding has finished; false when none is ready.</summary>
    public static bool FinishPrepared()
    {
        foreach (var (path, image) in Decoding)
        {
            if (!image.IsValueCreated) continue;
            Decoding.Remove(path);
            Cache[path] = Upload(path, image.Value);
            return true;
        }
        return false;
    }

    // A missing or refused path is logged once and drawn as its colour.
    private static string? Find(string path) => Assets.Find(path, AssetKind.Image);

    private static Texture2D? Upload(string path, RImage image)
    {
        var tex = Raylib.IsImageValid(image) ? Raylib.LoadTextureFromImage(image) : default;
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(tex))
        {
            Debug.LogWarning($"Sprite '{path}' could not be read; drawn as its colour.");
            return null;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
