using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// What a scene's canvases will draw, read from their objects whether shown or switched off: every sprite, and
/// each text's face at every pixel size it is drawn at on its way to its full size, since the screens' parts
/// grow in from nothing. The window prepares these when a scene is loaded, so that no screen's first showing
/// waits for a font to be rasterised or a picture to be read.
/// </summary>
internal static class UIPreparation
{
    /// <summary>Adds the faces (bold or not, pixel size) and the sprites that the scene's canvases draw.</summary>
    public static void Gather(Scene scene, ISet<(bool Bold, int Size)> faces, ISet<string> sprites)
    {
        foreach (var canvas in scene.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (!canvas.IsRoot || !canvas.GameObject.IsAlive) continue;
            float s = canvas.ScaleFactor;
            Visit(canvas.GameObject, new Vector2(s, s), faces, sprites);
        }
    }

    private static void Visit(GameObject go, Vector2 scale, ISet<(bool Bold, int Size)> faces, ISet<string> sprites)
    {
        foreach (var c in go.Components)
        {
            if (c is Image { Sprite: { } sprite }) sprites.Add(sprite);
            else if (c is Text text)
            {
                float line = TextBreaker.LinePixels(text, scale);
                if (line < 1f) continue;
                foreach (int size in UIFonts.SizesUpTo(line)) faces.Add((text.Bold, size));
            }
        }
        foreach (var child in go.Transform.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            // A part shrunk to nothing (or mirrored) is drawn at its full size when it is shown.
            var ls = child.LocalScale;
            Visit(child.GameObject, scale * new Vector2(Full(ls.X), Full(ls.Y)), faces, sprites);
        }
    }

    private static float Full(float scale) => scale == 0f ? 1f : MathF.Abs(scale);
}
