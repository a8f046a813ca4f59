using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The game controller's objects of the main scene beside the field: the sound player on the main camera, the
/// swap drawer's camera with its two slot buttons, the gem panel with its wallet, and the free gift.
/// Positions are canvas units of the 720 × 1280 reference screen unless they say otherwise.
/// </summary>
public static class ControllerScene
{
    public const string CanvasName = "ControllerCanvas";
    public const string DrawerCameraName = "Swapcam";
    public const string SwapButtonName = "SwapButton";
    public const string WalletName = "PremBlock";
    public const string GiftName = "FreeGem";
    public const string GiftButtonName = "obraz";
    public const string GiftLabelName = "GemText";

    // The drawer: a panel in the top-left corner, slot 0 in its upper half and slot 1 in its lower, mirroring
    // the block camera's panel in the top-right. Its camera draws only the "UI" layer, where the models live.
    // Canvas units from the top-left corner, so the panel keeps its shape in any window.
    public const string DrawerPanelName = "DrawerPanel";
    private static readonly Vector2 DrawerPanelPosition = new(18f, -41f);
    private static readonly Vector2 DrawerPanelSize = new(202f, 292f);
    private const float DrawerCamSize = 4f;
    private const float DrawerCamDepth = 2f;
    // From in front, a little left and above: the models show three faces, and the two slots (4 units apart)
    // land in the middle of their halves of the panel.
    private static readonly Vector3 DrawerCamOffset = new(-7f, 4f, -20f);
    private static readonly Color DrawerBackground = new(0.47f, 0.64f, 0.84f);
    private static readonly Color SlotFrame = new(1f, 1f, 1f, 0.55f);
    private const float SlotFrameWidth = 3f;

    // The gem panel hangs from the top edge: its top 10 units below it in view, wholly above it out of view.
    // Room for a four-digit count and a signed change such as "-200", each on one line.
    private static readonly Vector2 WalletSize = new(320f, 96f);
    private static readonly Color PanelColor = Palette.Navy.WithAlpha(0.80f);
    private static readonly Color GemTextColor = Color.White;
    private static readonly Color ChangeColor = Palette.Gold;

    // The free gift: the bottom-right corner, beside the arrow buttons.
    private static readonly Vector2 GiftPosition = new(-78f, 120f);
    private static readonly Vector2 GiftLabelPosition = new(-78f, 236f);
    private const float GiftPictureSize = 100f;
    private static readonly Color CountdownColor = Palette.Navy;
    private static readonly Color GiftShadowColor = new(0.05f, 0.10f, 0.25f, 0.45f);

    /// <summary>Builds the objects in the running scene; the main camera and the spawner must exist already.</summary>
    public static void Build(Spawner spawner)
    {
        BuildSound();
        var canvas = UIFactory.Canvas(CanvasName, sortOrder: 1);
        var drawer = BuildDrawerButtons(canvas.Transform, spawner);
        BuildDrawerCamera(drawer);
        var wallet = BuildWallet(canvas.Transform);
        spawner.PremBlock = wallet.GameObject;
        BuildGift(canvas.Transform, wallet);
    }

    // The sounds play on the main camera's audio source; the scene may already carry the player there.
    private static void BuildSound()
    {
        var camera = GameObject.Find(SoundScript.MainCameraName);
        if (camera == null)
        {
            Debug.LogWarning($"ControllerScene: no \"{SoundScript.MainCameraName}\"; the sounds play on their own object.");
            camera = new GameObject("Sound");
        }
        if (camera.GetComponent<SoundSource>() == null) camera.AddComponent<SoundSource>();
        if (GameObject.FindObjectOfType<SoundScript>(includeInactive: true) == null) camera.AddComponent<SoundScript>();
    }

    private static void BuildDrawerCamera(UIRect panel)
    {
        var look = (Spawner.SwapCentre0 + Spawner.SwapCentre1) / 2f;
        var go = new GameObject(DrawerCameraName);
        go.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = DrawerCamSize;
            c.Depth = DrawerCamDepth;
            c.ViewportFollows = panel;
            c.BackgroundColor = DrawerBackground;
            c.CullingMask = Layers.Mask(Layers.UI);
        });
        go.Transform.Position = look + DrawerCamOffset;
        go.Transform.LookAt(look);
    }

    // Each button covers its slot's half of the drawer's panel, so a tap on a model swaps with it.
    private static UIRect BuildDrawerButtons(Transform canvas, Spawner spawner)
    {
        var panel = UIFactory.Rect(canvas, DrawerPanelName, DrawerPanelSize, DrawerPanelPosition).SetAnchor(UIAnchor.TopLeft);
        for (int slot = 0; slot < 2; slot++)
        {
            float bottom = slot == 0 ? 0.5f : 0f;
            var frame = UIFactory.Image(panel.Transform, SwapButtonName + slot, Vector2.Zero, Vector2.Zero, SlotFrame);
            frame.OutlineWidth = SlotFrameWidth;
            frame.CornerRadius = 6f;
            var r = frame.GetComponent<UIRect>()!;
            r.AnchorMin = new Vector2(0f, bottom);
            r.AnchorMax = new Vector2(1f, bottom + 0.5f);
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
            frame.GameObject.AddComponent<Button>().Bind(spawner, nameof(Spawner.clasicSwap), slot);
        }
        return panel;
    }

    private static PremBlockScript BuildWallet(Transform canvas)
    {
        // A reference-sized screen hung from the top edge, so the panel's heights count from there in any window.
        var screen = UIFactory.Rect(canvas, "GemScreen", Canvas.DefaultReferenceResolution, Vector2.Zero);
        screen.SetAnchor(UIAnchor.Top);

        var panel = UIFactory.Image(screen.Transform, WalletName, WalletSize, new Vector2(0f, PremBlockScript.pozYHide), PanelColor);
        panel.CornerRadius = 18f;
        panel.RaycastTarget = false;
        panel.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        var icon = UIFactory.Image(panel.Transform, "Gem", new Vector2(60f, 60f), new Vector2(-122f, 0f), Color.White, "Images/Gem");
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var count = UIFactory.Text(panel.Transform, "PremGemText", "0", 44, new Vector2(136f, 80f), new Vector2(-24f, 0f), GemTextColor);
        count.Bold = true;
        count.Wrap = false;
        var change = UIFactory.Text(panel.Transform, "PremGemPlusMinus", "", 34, new Vector2(116f, 60f), new Vector2(98f, 0f), ChangeColor);
        change.Bold = true;
        change.Wrap = false;

        return panel.GameObject.AddComponent<PremBlockScript>(w =>
        {
            w.PremGemText = count;
            w.PremGemPlusMinus = change;
        });
    }

    private static void BuildGift(Transform canvas, PremBlockScript wallet)
    {
        var label = UIFactory.Text(canvas, GiftLabelName, "", 44, new Vector2(160f, 64f), GiftLabelPosition, ChangeColor);
        label.Bold = true;
        label.GameObject.AddComponent<Shadow>(s =>
        {
            s.EffectColor = GiftShadowColor;
            s.EffectDistance = new Vector2(2f, -3f);
        });
        label.GetComponent<UIRect>()!.SetAnchor(UIAnchor.BottomRight, movePivot: false);
        label.Transform.LocalScale = Vector3.Zero;

        var gift = UIFactory.Rect(canvas, GiftName, new Vector2(150f, 150f), GiftPosition);
        gift.SetAnchor(UIAnchor.BottomRight, movePivot: false);
        var picture = UIFactory.Image(gift.Transform, GiftButtonName, new Vector2(GiftPictureSize, GiftPictureSize), new Vector2(0f, 20f), Color.White, "Images/Gift");
        picture.PreserveAspect = true;
        picture.GameObject.AddComponent<Shadow>(s =>
        {
            s.EffectColor = GiftShadowColor;
            s.EffectDistance = new Vector2(0f, -5f);
        });
        var countdown = UIFactory.Text(gift.Transform, "czas", FreeGemScript.FreeText, 28, new Vector2(150f, 40f), new Vector2(0f, -52f), CountdownColor);
        countdown.Bold = true;

        var script = gift.GameObject.AddComponent<FreeGemScript>(f =>
        {
            f.czas = countdown;
            f.obraz = picture;
            f.PremGem = wallet.GameObject;
            f.GemText = label.GameObject;
        });
        picture.GameObject.AddComponent<Button>().Bind(script, nameof(FreeGemScript.clicked));
    }
}
