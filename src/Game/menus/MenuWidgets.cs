using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>The pieces the menu scenes build alike: the sounding button with its bold label, and the titled picture.</summary>
public static class MenuWidgets
{
    /// <summary>The button sounds when it pops in.</summary>
    public static Button WithButt(this Button b)
    {
        b.GameObject.AddComponent<ButtScript>();
        return b;
    }

    public static Button WithBoldLabel(this Button b)
    {
        b.GetComponentInChildren<Text>()!.Bold = true;
        return b;
    }

    /// <summary>
    /// A rounded picture with its one-line bold lettering as the child "<paramref name="name"/>Text", which fades
    /// with it (see <see cref="PictureFade"/>); it takes no touches.
    /// </summary>
    public static Image TitledPicture(Transform parent, string name, string lettering, int fontSize, Vector2 size, Vector2 at,
        Color color, Color letters, float cornerRadius)
    {
        var picture = UIFactory.Image(parent, name, size, at, color);
        picture.CornerRadius = cornerRadius;
        picture.RaycastTarget = false;
        var text = UIFactory.Text(picture.Transform, name + "Text", lettering, fontSize, size, Vector2.Zero, letters);
        text.Bold = true;
        text.Wrap = false;
        return picture;
    }
}
