using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The information panel on the menu canvas: a full-screen backdrop, so a touch that closes it never reaches the
/// menu behind, with the game's name, its version and the feedback mail. Canvas units of the 720 × 1280 screen.
/// </summary>
public static class InfoPanelScene
{
    public const string PanelName = "InfoPanel";
    public const string VersionName = "ver";
    public const string MailName = "InfoMail";

    private static readonly Color Backdrop = Palette.Navy.WithAlpha(0f);
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color ButtonColor = Palette.Blue;
    private static readonly Color Hint = new(1f, 1f, 1f, 0.6f);

    /// <summary>Builds the panel, switched off and below the screen.</summary>
    public static GameObject Build(Transform canvas)
    {
        var panel = UIFactory.Image(canvas, PanelName, Vector2.Zero, Vector2.Zero, Backdrop);
        panel.GetComponent<UIRect>()!.Fill();
        var title = UIFactory.Text(panel.Transform, "InfoTitle", "ZOLVEN", 110, new Vector2(640f, 150f), new Vector2(0f, 220f), Color.White);
        title.Bold = true;
        title.Wrap = false;
        var version = UIFactory.Text(panel.Transform, VersionName, "", 44, new Vector2(640f, 70f), new Vector2(0f, 100f), Gold);
        version.Wrap = false;
        var mail = UIFactory.Button(panel.Transform, MailName, "FEEDBACK", new Vector2(380f, 100f), new Vector2(0f, -120f), ButtonColor, Color.White, 40).WithBoldLabel().WithButt();
        UIFactory.Text(panel.Transform, "InfoHint", "tap anywhere to close", 28, new Vector2(640f, 50f), new Vector2(0f, -420f), Hint);

        var script = panel.GameObject.AddComponent<InfoPanelScript>(i => i.ver = version);
        mail.Bind(script, nameof(InfoPanelScript.mail));
        panel.Transform.LocalPosition = new Vector3(0f, InfoPanelScript.HiddenY, 0f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
