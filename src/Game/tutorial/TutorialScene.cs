using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>
/// The tutorial panel of the main scene, switched off until the game controller shows it: a dim background over
/// the game that takes every tap, the two titles, the step text, the counter, the speed button and the hand pointer.
/// Its canvas draws over the game's controls and under the menus' panels, so the player card opened at the end of
/// the classic tutorial takes its own taps. Positions are canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class TutorialScene
{
    public const string CanvasName = "TutorialCanvas";
    public const string PanelName = "TutPanel";
    public const string SpeedButtonName = "fasterIco";
    public const string HandName = "Reka";

    /// <summary>Above the arrows (0), the drawer and gem panel (1) and the puzzle's controls (2); below the menus (5).</summary>
    public const int SortOrder = 4;

    private static readonly Color Ink = Palette.Navy;
    private static readonly Color Accent = Palette.Orange;
    private static readonly Color DimColor = new(0f, 0f, 0f, 0f);

    // The titles hang from the top edge, their parent this far above it, in a place at the top of the screen that
    // their tutorial leaves free: in classic at the middle, between the drawer and the block view, where the score
    // bar comes on only as they leave; in a puzzle, which has no drawer, in the top-left corner beside the gem panel
    // that slides in with the hint offer over the score bar, ZOLVEN level with the block view's top.
    private static readonly TitlesPlace ClassicTitles = new(UIAnchor.Top, new Vector2(0f, 541f));
    private static readonly TitlesPlace PuzzleTitles = new(UIAnchor.TopLeft, new Vector2(100f, 502f));
    private static readonly Vector2 ZolvenSize = new(300f, 48f), TutorialSize = new(300f, 30f);

    // The step text stands in a column down the middle, from under the drawer's panel in the top-left corner to
    // the middle of the screen: clear of the hint button at the right edge and of the hand above it, and of the
    // hand popping in at the middle. A long text and its prompt take up to seven lines.
    private static readonly Vector2 TextSize = new(436f, 300f), TextPlace = new(0f, 152f);
    private const int TextFontSize = 34;
    private static readonly Color TextShadow = new(0.05f, 0.08f, 0.20f, 0.9f);

    // The speed button and the counter above it, in the bottom-left corner.
    private static readonly Vector2 SpeedSize = new(104f, 104f), SpeedPlace = new(80f, 120f);
    private static readonly Vector2 CounterSize = new(130f, 44f), CounterPlace = new(80f, 204f);

    // The hand's picture and its pivot, the fingertip; its moves are measured from the middle of the screen.
    private static readonly Vector2 HandSize = new(124f, 124f);
    private static readonly Vector2 HandPivot = new(53f / 128f, 1f - 6f / 128f);

    // The steps whose hand points at a control of ours: the right arrow (32), the drawer's upper display, mirrored
    // as the drawer is on the left (35), the puzzle's score (22), the chooser's first block and then the right arrow
    // (23) and the hint button (24). Each names the step's first pointing place and where it lands from the
    // control's middle; on the drawer a little right of it, so the hand's cuff stays in the window as it rocks.
    // The drop's swipe (25, 33) runs down the field and ends on its near half, the whole hand above the arrows, so
    // it reads as a swipe and not as a press of the up arrow.
    private static readonly Vector2 SwipeEnd = new(0f, -200f), SwipeRest = new(0f, -45f);

    private static readonly HandPlace[] HandPlaces =
    [
        new(32, "ArrowButton2", new(207f, -35f), new(0f, 62f)),
        new(35, ControllerScene.DrawerPanelName, new(200f, 475f), new(30f, 73f), Mirrored: true),
        new(22, "PunktyPuzzPanel", new(250f, 530f), new(90f, 0f), Then: new("PunktyPuzz", new(-65f, 330f), new(0f, -25f))),
        new(23, "SP0", new(-100f, 395f), Vector2.Zero, Then: new("ArrowButton2", new(200f, -50f), new(0f, 62f))),
        new(24, "HintButt", new(-310f, -300f), new(0f, 46f)),
        new(25, FieldScene.FloorBaseName, SwipeEnd, SwipeRest),
        new(33, FieldScene.FloorBaseName, SwipeEnd, SwipeRest),
    ];

    /// <summary>Builds the panel on a canvas of its own and makes it the controller's tutorial panel.</summary>
    public static TutorialScript Build(CamControl cam)
    {
        var canvas = UIFactory.Canvas(CanvasName, SortOrder).Transform;
        var panel = UIFactory.Image(canvas, PanelName, Vector2.Zero, Vector2.Zero, DimColor);
        panel.GetComponent<UIRect>()!.Fill();
        // Off before the runner is added: its activation is the tutorial's start.
        panel.GameObject.SetActive(false);

        var titles = UIFactory.Rect(panel.Transform, "Tytuly", Vector2.Zero, Vector2.Zero);
        var zolven = UIFactory.Text(titles.Transform, "tZolven", "ZOLVEN", 40, ZolvenSize, Flat(TutorialScript.ZolvenOut), Ink);
        zolven.Bold = true;
        var tutorial = UIFactory.Text(titles.Transform, "tTutorial", "TUTORIAL", 26, TutorialSize, Flat(TutorialScript.TutorialOutPuzzle), Accent);
        tutorial.Bold = true;

        var text = UIFactory.Text(panel.Transform, "TextField", "", TextFontSize, TextSize, TextPlace, Color.White.WithAlpha(0f));
        text.Bold = true;
        // White on a dark shadow reads over the sky and over the blocks that pass behind it alike.
        text.GameObject.AddComponent<Shadow>(sh =>
        {
            sh.EffectColor = TextShadow;
            sh.EffectDistance = new Vector2(2f, -3f);
        });

        var counter = UIFactory.Text(panel.Transform, "tutText", "", 30, CounterSize, CounterPlace, Ink);
        counter.Bold = true;
        counter.GetComponent<UIRect>()!.SetAnchor(UIAnchor.BottomLeft, movePivot: false);

        var speed = UIFactory.Image(panel.Transform, SpeedButtonName, SpeedSize, SpeedPlace, Color.White, TutorialScript.FasterPicture);
        speed.PreserveAspect = true;
        speed.GetComponent<UIRect>()!.SetAnchor(UIAnchor.BottomLeft, movePivot: false);
        speed.Transform.LocalScale = Vector3.Zero;

        var handSpace = UIFactory.Rect(panel.Transform, "RekaSpace", Vector2.Zero, Vector2.Zero);
        var hand = UIFactory.Image(handSpace.Transform, HandName, HandSize, Vector2.Zero, Color.White, "Images/Reka");
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        hand.GetComponent<UIRect>()!.Pivot = HandPivot;
        hand.Transform.LocalScale = Vector3.Zero;

        var script = panel.GameObject.AddComponent<TutorialScript>(t =>
        {
            t.TextField = text;
            t.Reka = hand.GameObject;
            t.PunktyPanel = cam.PunktyPanel;
            t.tZolven = zolven.GameObject;
            t.tTutorial = tutorial.GameObject;
            t.fasterIco = speed.GameObject;
            t.tutText = counter;
            t.HandPlaces = HandPlaces;
            t.ClassicTitles = ClassicTitles;
            t.PuzzleTitles = PuzzleTitles;
        });
        speed.GameObject.AddComponent<Button>().Bind(script, nameof(TutorialScript.faster));
        cam.TutPanel = panel.GameObject;
        WireCard(script);
        return script;
    }

    // The player card on the pause panel: the classic tutorial ends by opening it, and its confirmation leads on.
    private static void WireCard(TutorialScript script)
    {
        var card = GameObject.FindObjectOfType<pauseOnScript>(includeInactive: true);
        if (card == null)
        {
            Debug.LogWarning("TutorialScene: the scene has no player card; the classic tutorial's last step leads on by itself.");
            return;
        }
        card.Tutorial = script.GameObject;
        script.You = card.GameObject;
        script.inputField = card.inp;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
