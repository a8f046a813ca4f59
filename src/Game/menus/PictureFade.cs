using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// Fades a picture by its alpha alone, keeping its red, green and blue; the lettering a picture carries as its
/// child texts fades with it, so a titled picture reads as one.
/// </summary>
public static class PictureFade
{
    public static void Set(Image? picture, float alpha)
    {
        if (picture == null) return;
        picture.SetAlpha(alpha);
        var children = picture.Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponent<Text>()?.SetAlpha(alpha);
    }
}
