using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The score bar of the game screen, the same in both modes: the running score large on the left, a second
/// number under a small caption on the right (the best score in classic, the target in a puzzle level). It hangs
/// at the top centre between the drawer and the block camera, just under the gem panel's place and above any block
/// at the spawn point; numbers never break.
/// Positions are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class ScoreBar
{
    /// <summary>The bar's middle, measured down from the top edge, and its size.</summary>
    public static readonly Vector2 Position = new(0f, -148f);

    public static readonly Vector2 Size = new(270f, 68f);

    private static readonly Color PanelColor = Palette.Navy.WithAlpha(0.82f);
    private static readonly Color Gold = Palette.Gold;

    /// <summary>Builds a hidden bar on <paramref name="canvas"/>; returns it with its score text and its second number.</summary>
    public static (GameObject Bar, Text Score, Text Side) Build(Transform canvas, string name, string scoreName, string sideName, string caption)
    {
        var bar = UIFactory.Image(canvas, name, Size, Position, PanelColor);
        bar.CornerRadius = 18f;
        bar.RaycastTarget = false;
        bar.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Top, movePivot: false);
        var score = UIFactory.Text(bar.Transform, scoreName, "0", 46, new Vector2(160f, 60f), new Vector2(-45f, 0f), Color.White);
        score.Bold = true;
        score.Wrap = false;
        var label = UIFactory.Text(bar.Transform, name + "Caption", caption, 16, new Vector2(100f, 20f), new Vector2(80f, 14f), Gold);
        label.Wrap = false;
        var side = UIFactory.Text(bar.Transform, sideName, "0", 26, new Vector2(100f, 32f), new Vector2(80f, -10f), Gold);
        side.Bold = true;
        side.Wrap = false;
        bar.GameObject.SetActive(false);
        return (bar.GameObject, score, side);
    }
}
