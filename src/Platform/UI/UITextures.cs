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
    private static readonly Dictionary<string, Task<RImage>> Decoding = new();

    public static bool TryGet(string path, out Texture2D texture)
    {
        if (!Cache.TryGetValue(path, out var t))
        {
            if (Decoding.Remove(path, out var pending)) t = Upload(path, pending.Result);
            else t = Find(path) is { } file ? Upload(path, Raylib.LoadImage(file)) : null;
            Cache[path] = t;
        }
        texture = t ?? default;
        return t != null;
    }

    /// <summary>Starts decoding a sprite's file on a worker thread, unless it is loaded or under way.</summary>
    public static void Prepare(string path)
    {
        if (Cache.ContainsKey(path) || Decoding.ContainsKey(path)) return;
        if (Find(path) is { } file) Decoding[path] = Task.Run(() => Raylib.LoadImage(file));
        else Cache[path] = null;
    }

    /// <summary>Uploads one prepared sprite whose decoding has finished; false when none is ready.</summary>
    public static bool FinishPrepared()
    {
        foreach (var (path, task) in Decoding)
        {
            if (!task.IsCompleted) continue;
            Decoding.Remove(path);
            Cache[path] = Upload(path, task.Result);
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
