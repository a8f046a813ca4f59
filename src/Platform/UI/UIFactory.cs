using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// Builders of common UI objects for scenes assembled in code. Sizes and positions are canvas units; each
/// object is centre-anchored in its parent unless changed afterwards through its <see cref="UIRect"/>.
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas on a new object.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        return go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty UI object under a parent.</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<UIRect>(x => x.SizeDelta = size);
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A rectangle of colour (or a sprite) under a parent.</summary>
    public static Image Image(Transform parent, string name, Vector2 size, Vector2 position, Color color, string? sprite = null)
    {
        var r = Rect(parent, name, size, position);
        return r.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
        });
    }

    /// <summary>A text under a parent.</summary>
    public static Text Text(Transform parent, string name, string content, int fontSize, Vector2 size, Vector2 position,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var r = Rect(parent, name, size, position);
        return r.GameObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
        });
    }

    /// <summary>
    /// A one-line text cut off at the edges of its rectangle, for a column whose content can be longer than it
    /// (a player's name): a clipping rectangle named <paramref name="name"/> with the text filling it as its child "Text".
    /// </summary>
    public static Text ClippedText(Transform parent, string name, int fontSize, Vector2 size, Vector2 position, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var column = Rect(parent, name, size, position);
        column.GameObject.AddComponent<RectMask>();
        var text = Text(column.Transform, "Text", "", fontSize, size, Vector2.Zero, color, alignment);
        text.GetComponent<UIRect>()!.Fill();
        text.Wrap = false;
        return text;
    }

    /// <summary>A button: an image that takes the tint, and a centred label as its child "Text".</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, Vector2 position,
        Color color, Color labelColor, int fontSize = 30)
    {
        var image = Image(parent, name, size, position, color);
        image.CornerRadius = 10f;
        var button = image.GameObject.AddComponent<Button>();
        var text = Text(image.Transform, "Text", label, fontSize, size, Vector2.Zero, labelColor);
        text.GetComponent<UIRect>()!.Fill();
        return button;
    }

    /// <summary>A one-line text field with its text ("Text") and placeholder ("Placeholder") children.</summary>
    public static InputField InputField(Transform parent, string name, Vector2 size, Vector2 position, string placeholder,
        int fontSize = 30, int characterLimit = 0)
    {
        var image = Image(parent, name, size, position, Color.White);
        image.CornerRadius = 8f;
        var field = image.GameObject.AddComponent<InputField>(f => f.CharacterLimit = characterLimit);
        var hint = Text(image.Transform, "Placeholder", placeholder, fontSize, size, Vector2.Zero, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft);
        Inset(hint.GetComponent<UIRect>()!, 16f);
        var text = Text(image.Transform, "Text", "", fontSize, size, Vector2.Zero, new Color(0.12f, 0.12f, 0.12f), TextAnchor.MiddleLeft);
        text.Wrap = false;
        Inset(text.GetComponent<UIRect>()!, 16f);
        field.Placeholder = hint;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A dropdown with a caption image ("Image") and caption text ("Label") as children.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 size, Vector2 position, int fontSize = 30)
    {
        var image = Image(parent, name, size, position, Color.White);
        image.CornerRadius = 8f;
        var dd = image.GameObject.AddComponent<Dropdown>();
        float side = size.Y * 0.6f;
        var capImage = Image(image.Transform, "Image", new Vector2(side * 1.4f, side), Vector2.Zero, Color.White);
        var ir = capImage.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Left);
        ir.AnchoredPosition = new Vector2(14f, 0f);
        capImage.RaycastTarget = false;
        var label = Text(image.Transform, "Label", "", fontSize, size, Vector2.Zero, new Color(0.12f, 0.12f, 0.12f), TextAnchor.MiddleLeft);
        label.Wrap = false;
        var lr = label.GetComponent<UIRect>()!.Fill();
        float left = 14f + side * 1.4f + 12f;
        lr.SizeDelta = new Vector2(-left - 50f, 0f);
        lr.AnchoredPosition = new Vector2((left - 50f) * 0.5f, 0f);
        var arrow = Text(image.Transform, "Arrow", "▼", (int)(fontSize * 0.7f), new Vector2(40f, size.Y), Vector2.Zero, new Color(0.35f, 0.35f, 0.35f));
        arrow.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Right).AnchoredPosition = new Vector2(-10f, 0f);
        dd.CaptionText = label;
        dd.CaptionImage = capImage;
        dd.RefreshShownValue();
        return dd;
    }

    /// <summary>A vertical scroll view: a clipping "Viewport" with a top-anchored "Content" of the given height inside.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 size, Vector2 position, float contentHeight, Color background)
    {
        var image = Image(parent, name, size, position, background);
        var scroll = image.GameObject.AddComponent<ScrollRect>();
        var viewport = Rect(image.Transform, "Viewport", Vector2.Zero, Vector2.Zero).Fill();
        viewport.GameObject.AddComponent<RectMask>();
        var content = Rect(viewport.Transform, "Content", new Vector2(0f, contentHeight), Vector2.Zero);
        content.SetAnchor(UIAnchor.StretchTop);
        content.SizeDelta = new Vector2(0f, contentHeight);
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Stretches a rectangle over its parent less a margin on every side.</summary>
    public static UIRect Inset(UIRect r, float margin)
    {
        r.Fill();
        r.SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return r;
    }
}
