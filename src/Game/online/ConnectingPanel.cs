using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>Builds a connecting panel for a score view: a plain card with the waiting text, switched off until the view needs it.</summary>
public static class ConnectingPanel
{
    public const string ObjectName = "Connecting";

    private static readonly Color CardColor = Palette.Navy.WithAlpha(0.82f);

    /// <summary>
    /// The panel under <paramref name="parent"/>, showing <paramref name="scorsy"/> again at the end of each wait.
    /// The view holds it in its own field (a table's contPan, a strip's conecting).
    /// </summary>
    public static connectingScript Build(Transform parent, GameObject scorsy, Vector2 size, Vector2 position, int fontSize = 30, Color? color = null)
    {
        var card = UIFactory.Image(parent, ObjectName, size, position, color ?? CardColor);
        card.CornerRadius = MathF.Min(20f, size.Y / 2f);
        card.RaycastTarget = false;
        var text = UIFactory.Text(card.Transform, "con", connectingScript.Napis, fontSize, size, Vector2.Zero, Color.White);
        text.GetComponent<UIRect>()!.Fill();
        var panel = card.GameObject.AddComponent<connectingScript>(c =>
        {
            c.scorsy = scorsy;
            c.con = text;
        });
        card.GameObject.SetActive(false);
        return panel;
    }
}
