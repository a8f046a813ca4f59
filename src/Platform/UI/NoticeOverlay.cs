using Raylib_cs;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using EColor = Zolven.Platform.Engine.Color;

namespace Zolven.Platform.UI;

/// <summary>The engine's own notices in the window: the storage notice, a small strip at the top over everything.</summary>
public static class NoticeOverlay
{
    private static readonly EColor Strip = new(0.45f, 0.10f, 0.10f, 0.9f);

    /// <summary>Draws what is showing; the window host calls it after every other overlay.</summary>
    public static void Draw()
    {
        if (!StorageNotice.Showing || StorageNotice.Notice is not { } text) return;
        int width = Screen.Width, height = Screen.Height;
        float density = Math.Max(0.5f, Math.Min(width / 540f, height / 960f));
        int size = Math.Max(10, (int)MathF.Round(16f * density));
        float w = MathF.Min(width - 16f, 480f * density), h = size * 3.4f;
        var rect = new Rectangle((width - w) / 2f, 8f * density, w, h);
        float alpha = 1f - StorageNotice.Fade;
        Raylib.DrawRectangleRounded(rect, 0.3f, 6, UIRenderer.ToRl(Strip.WithAlpha(Strip.A * alpha)));
        float margin = 12f * density;
        UIRenderer.DrawGuiLabel(new Rect(rect.X + margin, rect.Y, rect.Width - 2f * margin, rect.Height), text, size, EColor.White.WithAlpha(alpha), TextAnchor.MiddleCenter);
    }
}
