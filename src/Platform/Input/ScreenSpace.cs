using System.Numerics;
using Zolven.Platform.UI;

namespace Zolven.Platform.Input;

/// <summary>
/// The one mapping between the game's screen pixels (from the bottom-left corner, as layout, hit tests and the
/// pointer count them) and the window's (from the top-left, as the window draws 2D and reads the mouse), for the
/// frame's screen size. The window draws its 2D pass with a projection of exactly this size, so what is drawn at
/// a rectangle is what a click at that rectangle hits, in every window shape.
/// </summary>
public static class ScreenSpace
{
    /// <summary>
    /// A point in a window of the given height (from the top-left) as the game counts it (from the bottom-left);
    /// the mouse is read before the frame's screen size is known, so the height is the window's own.
    /// </summary>
    public static Vector2 FromWindow(Vector2 window, int height) => new(window.X, height - window.Y);

    /// <summary>A point as the game counts it, in the window (from the top-left).</summary>
    public static Vector2 ToWindow(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>A rectangle as the game counts it, as the window's rectangle (its corner at the top-left).</summary>
    public static Rect ToWindow(Rect screen) => new(screen.X, Screen.Height - screen.YMax, screen.Width, screen.Height);
}
