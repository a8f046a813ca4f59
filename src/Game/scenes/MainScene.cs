using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tutorial;

namespace Zolven.Scenes;

/// <summary>
/// The main scene "Vornex3D": the field, the main camera with the game controller and its four-position rig, the
/// block camera's small top view of the field, the arrow buttons, and the menus and panels; the scene starts with
/// the controller's start-up and its intro.
/// </summary>
public static class MainScene
{
    public const string Name = "Vornex3D";

    public const string MainCameraName = "Main Camera";

    /// <summary>The panel holding the arrow buttons, shown while a game is played.</summary>
    public const string StrzalkiPanelName = "StrzalkiPanel";

    // The middle of the 7 × 7 floor, which every path goes round.
    private static readonly Vector2 FieldCentre = new((Grid.w - 1) / 2f, (Grid.z - 1) / 2f);

    // The main camera: its distance from the middle of the field along the floor, and the three views. The
    // normal view frames the field between the arrow pad and the score bar, with a block at the spawn point (up
    // to layer 11, or 12 for an upright four) below the bar and the gem panel above it.
    private const float CamDistance = 10f;
    private const float camPN = 25.5f, lookPN = 2f, camFovN = 52f;
    private const float camPU = 32f, lookPU = 1.5f, camFovU = 40f;
    private const float lookPGO = 12f, camFovGO = 56f;
    private static readonly Color Background = Palette.Sky;

    // The block camera looks down on the field from high above, a step towards the main camera's side so that
    // forward is up in its picture too; it draws in a panel in the top-right corner over the main view, placed in
    // canvas units from that corner so it keeps its shape in any window.
    private const float BlockCamHeight = 30f;
    private const float BlockCamLean = 1f;
    private const float BlockLookHeight = 0f;
    private const float BlockCamSize = 4.4f;
    public const string BlockCamPanelName = "BlockcamPanel";
    private static readonly Vector2 BlockCamPanelPosition = new(-18f, -41f);
    private static readonly Vector2 BlockCamPanelSize = new(187f, 187f);
    private static readonly Color BlockCamBackground = new(0.47f, 0.64f, 0.84f);

    // Positions round the field in path order N, E, S, W, N: the side of the field each stands on.
    private static readonly (string Name, Vector2 Side)[] PathPositions =
    {
        ("N", new Vector2(0f, -1f)),
        ("E", new Vector2(1f, 0f)),
        ("S", new Vector2(0f, 1f)),
        ("W", new Vector2(-1f, 0f)),
        ("N", new Vector2(0f, -1f)),
    };

    // The arrow buttons, in canvas units of the 720 × 1280 reference screen: a flat cross low in the middle,
    // under the field.
    private static readonly Vector2 PadCentre = new(0f, -398f); // clear of the 320 × 50 banner at the bottom
    private static readonly Vector2 PadReach = new(142f, 100f);
    private const float ArrowButtonSize = 116f;
    private const float ArrowSize = 76f;
    private static readonly Color ArrowButtonColor = Palette.Navy.WithAlpha(0.38f);
    private static readonly Color ArrowColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color ArrowFlashColor = Palette.Gold.WithAlpha(0f);

    // Arrow k (1 forward, 2 right, 3 back, 4 left): where it sits in the cross.
    private static readonly Vector2[] ArrowOffsets = { new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f) };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var spawner = FieldScene.Build();
        var cam = BuildRig();
        // The scene opens on the menu, so the camera starts in the menu view at N, where every return to the menu puts it.
        cam.PutInMenuView();
        AdsZolven.Build(cam);
        ControllerScene.Build(spawner);
        PuzzleScene.Build(cam, spawner);
        MenuScene.Build(cam);
        var tutorial = TutorialScene.Build(cam);
        TutorialDemo.AddIfAsked(cam, tutorial);
        ScoresZolven.BuildStatusLine(cam.GameObject, cam.MainPanel);
        // The arrows show when play begins.
        cam.StrzalkiPanel?.SetActive(false);
        var drawer = new[] { ControllerScene.DrawerCameraName, ControllerScene.SwapButtonName + 0, ControllerScene.SwapButtonName + 1 }
            .Select(GameObject.Find).OfType<GameObject>().ToArray();
        cam.GameObject.AddComponent<InGameViews>(v =>
        {
            v.ClassicOnly = drawer;
            v.AnyGame = cam.Blockcam != null ? [cam.Blockcam.GameObject] : [];
            v.LiveOnly = GameObject.Find(MenuScene.PauseButtonName) is { } pause ? [pause] : [];
        });
    }

    /// <summary>
    /// The main camera with the game controller, the four paths of each camera and the arrow buttons, set to
    /// the normal view at N. Returns the controller.
    /// </summary>
    public static CamControl BuildRig()
    {
        var paths = new GameObject("Camera paths");
        var movePath = Path(paths.Transform, "movePath", CamDistance, camPN);
        var lookPath = Path(paths.Transform, "lookPath", 0f, lookPN);
        var blockMovePath = Path(paths.Transform, "BlockmovePath", BlockCamLean, BlockCamHeight);
        var blockLookPath = Path(paths.Transform, "BlocklookPath", 0f, BlockLookHeight);
        var lookTarget = new GameObject("lookTarget");
        var blockLookTarget = new GameObject("BlocklookTarget");

        var blockcamObject = new GameObject("Blockcam");
        var blockcam = blockcamObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = BlockCamSize;
            c.Depth = 1f;
            c.BackgroundColor = BlockCamBackground;
            c.CullingMask = Layers.Everything & ~Layers.Mask(Layers.UI);
        });

        var cameraObject = new GameObject(MainCameraName) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = camFovN;
            c.BackgroundColor = Background;
            // A window narrower than the screens' portrait shape shrinks them to its width: the field goes with them.
            c.KeepWidthBelowAspect = Canvas.DefaultReferenceResolution.X / Canvas.DefaultReferenceResolution.Y;
        });
        cameraObject.AddComponent<SoundScript>();
        // The score server client lives on the main camera and outlives scene loads; the game-service link beside it.
        cameraObject.AddComponent<HSController>();
        cameraObject.AddComponent<ScoresZolven>();
        var cam = cameraObject.AddComponent<CamControl>(c =>
        {
            c.movePath = movePath;
            c.lookPath = lookPath;
            c.lookTarget = lookTarget;
            c.BlockmovePath = blockMovePath;
            c.BlocklookPath = blockLookPath;
            c.BlocklookTarget = blockLookTarget;
            c.Blockcam = blockcam;
            c.camPN = camPN;
            c.lookPN = lookPN;
            c.camFovN = camFovN;
            c.camPU = camPU;
            c.lookPU = lookPU;
            c.camFovU = camFovU;
            c.lookPGO = lookPGO;
            c.camFovGO = camFovGO;
            c.Poz = 0;
            c.percentage = 0f;
            c.moznapodniesc = true;
        });

        // Where the first GUI pass would put them, so the very first frame already shows the field.
        TweenPath.PutOnPath(cameraObject, movePath, cam.percentage);
        cameraObject.Transform.LookAt(TweenPath.PointOnPath(lookPath, cam.percentage));
        TweenPath.PutOnPath(blockcamObject, blockMovePath, cam.percentage);
        blockcamObject.Transform.LookAt(TweenPath.PointOnPath(blockLookPath, cam.percentage));

        var canvas = UIFactory.Canvas("Canvas").Transform;
        BuildArrows(cam, canvas);
        blockcam.ViewportFollows = UIFactory.Rect(canvas, BlockCamPanelName, BlockCamPanelSize, BlockCamPanelPosition).SetAnchor(UIAnchor.TopRight);
        return cam;
    }

    // One closed path round the middle of the field: each node at the given distance on its side, at a height.
    private static Transform[] Path(Transform parent, string name, float distance, float height)
    {
        var nodes = new Transform[PathPositions.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var (side, dir) = PathPositions[i];
            var node = new GameObject($"{name} {i} {side}");
            node.Transform.SetParent(parent, false);
            node.Transform.Position = new Vector3(FieldCentre.X + dir.X * distance, height, FieldCentre.Y + dir.Y * distance);
            nodes[i] = node.Transform;
        }
        return nodes;
    }

    private static void BuildArrows(CamControl cam, Transform canvas)
    {
        var panel = UIFactory.Rect(canvas, StrzalkiPanelName, Vector2.Zero, Vector2.Zero);
        panel.Fill();
        cam.StrzalkiPanel = panel.GameObject;
        var images = new GameObject[ArrowOffsets.Length];
        for (int i = 0; i < ArrowOffsets.Length; i++)
        {
            int k = i + 1;
            string sprite = "Images/Strzalka" + k;
            var disc = UIFactory.Image(panel.Transform, "ArrowButton" + k, new Vector2(ArrowButtonSize, ArrowButtonSize),
                PadCentre + ArrowOffsets[i] * PadReach, ArrowButtonColor);
            disc.CornerRadius = ArrowButtonSize / 2f;
            disc.GameObject.AddComponent<Button>().Bind(cam, nameof(CamControl.Strzalkapush), k);

            var arrow = UIFactory.Image(disc.Transform, "Arrow" + k, new Vector2(ArrowSize, ArrowSize), Vector2.Zero, ArrowColor, sprite);
            arrow.RaycastTarget = false;
            // The image that lights up when the arrow is pressed: the same arrow in gold, clear until then.
            var flash = UIFactory.Image(disc.Transform, "strzalka" + k, new Vector2(ArrowSize, ArrowSize), Vector2.Zero, ArrowFlashColor, sprite);
            flash.RaycastTarget = false;
            images[i] = flash.GameObject;
        }
        cam.strzalka1 = images[0];
        cam.strzalka2 = images[1];
        cam.strzalka3 = images[2];
        cam.strzalka4 = images[3];
        cam.strzalkaalfa = images[0];
    }
}
