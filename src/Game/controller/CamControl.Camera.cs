using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The camera rig and the play input: swipes turn the camera round the field, raise or lower the view and drop
/// the block; the arrow buttons ask for steps. Both cameras are put on their paths in every GUI pass.
/// </summary>
public partial class CamControl
{
    /// <summary>Nodes a path has: N, E, S, W and N again at the first node's place, so the path closes.</summary>
    public const int PathNodes = 5;

    /// <summary>Pixels from the bottom edge an upward swipe must start above, and from the top edge a downward one below.</summary>
    public const float SwipeEdge = 80f;

    /// <summary>Shares of the screen height and width a vertical and a horizontal swipe must exceed.</summary>
    public const double VerticalSwipeShare = 0.15, HorizontalSwipeShare = 0.25;

    // Passed to the tweening facility and called back by it on this object.
    private const string SlideCallback = nameof(SlidePercentage);
    private const string FieldOfViewCallback = nameof(animateFieldOfView);
    private const string ArrowAlphaCallback = nameof(animateAlphaStrzala);

    // The arrow flash goes by this name, so a new flash or a turn can end the running one.
    private const string ArrowFlashName = "strzalkaFlash";

    // The slide along the paths goes by this name, so a jump to the start view can end a running one.
    private const string SlideName = "camSlide";

    /// <summary>
    /// The one-cell moves for each camera position 0 to 4: left, right, forward (up the screen), back. Position 4 is
    /// N again.
    /// </summary>
    private static readonly (Vector3 Lewo, Vector3 Prawo, Vector3 Gora, Vector3 Dol)[] MoveVectors =
    {
        (new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)),
        (new(0, 0, -1), new(0, 0, 1), new(-1, 0, 0), new(1, 0, 0)),
        (new(1, 0, 0), new(-1, 0, 0), new(0, 0, -1), new(0, 0, 1)),
        (new(0, 0, 1), new(0, 0, -1), new(1, 0, 0), new(-1, 0, 0)),
        (new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)),
    };

    /// <summary>Where the main camera stands: N, E, S, W, N.</summary>
    public Transform[] movePath = [];

    /// <summary>The points the main camera looks at, one a position.</summary>
    public Transform[] lookPath = [];

    /// <summary>Put on <see cref="lookPath"/> at the current fraction in every GUI pass.</summary>
    public GameObject? lookTarget;

    /// <summary>The block camera's pair of paths.</summary>
    public Transform[] BlockmovePath = [];

    public Transform[] BlocklookPath = [];

    /// <summary>Put on <see cref="BlocklookPath"/> in every GUI pass.</summary>
    public GameObject? BlocklookTarget;

    /// <summary>The second camera, drawn over the main one.</summary>
    public Camera? Blockcam;

    /// <summary>The fraction along all four paths: 0 N, 0.25 E, 0.5 S, 0.75 W, 1 N again.</summary>
    public float percentage;

    /// <summary>The current camera position on the path, 0 to 4 (0 and 4 are both N).</summary>
    public int Poz;

    /// <summary><see cref="Poz"/> × 0.25, where the last turn slides to.</summary>
    public float PozF;

    /// <summary>Normal view: heights of the camera node and the look node, field of view in degrees.</summary>
    public float camPN, lookPN, camFovN;

    /// <summary>Raised view: the same three.</summary>
    public float camPU, lookPU, camFovU;

    /// <summary>Menu view: look node height and field of view, for the game flow.</summary>
    public float lookPGO, camFovGO;

    /// <summary>True in the normal view (an upward swipe raises it), false in the raised view (an upward swipe lowers it).</summary>
    public bool moznapodniesc = true;

    /// <summary>A game is live and swipes are read.</summary>
    public bool InGame;

    /// <summary>Where the current touch began, in pixels from the bottom-left corner.</summary>
    public float Tstartx, Tstarty;

    /// <summary>The images of the arrow buttons: 1 forward, 2 right, 3 back, 4 left.</summary>
    public GameObject? strzalka1, strzalka2, strzalka3, strzalka4;

    /// <summary>The arrow image that flashes: the last one pressed.</summary>
    public GameObject? strzalkaalfa;

    private Camera? _mainCamera;
    private bool _warnedRig, _warnedBlockRig, _warnedCamera;

    /// <summary>Reads the first touch: its start is kept, and its end is taken as a swipe.</summary>
    protected override void Update()
    {
        if (!InGame || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            Tstartx = touch.Position.X;
            Tstarty = touch.Position.Y;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            Swipe(touch.Position.X, touch.Position.Y);
        }
    }

    /// <summary>Places both cameras on their paths at the current fraction and turns them to their look points.</summary>
    protected override void OnGUI()
    {
        if (RigReady(movePath, lookPath, ref _warnedRig, "movePath and lookPath"))
        {
            TweenPath.PutOnPath(Transform, movePath, percentage);
            if (lookTarget != null) TweenPath.PutOnPath(lookTarget, lookPath, percentage);
            Transform.LookAt(TweenPath.PointOnPath(lookPath, percentage));
        }
        if (Blockcam != null && RigReady(BlockmovePath, BlocklookPath, ref _warnedBlockRig, "BlockmovePath and BlocklookPath"))
        {
            TweenPath.PutOnPath(Blockcam.Transform, BlockmovePath, percentage);
            if (BlocklookTarget != null) TweenPath.PutOnPath(BlocklookTarget, BlocklookPath, percentage);
            Blockcam.Transform.LookAt(TweenPath.PointOnPath(BlocklookPath, percentage));
        }
    }

    /// <summary>Slides the fraction along the paths to <paramref name="position"/> over 1 s; the turn and the tutorials use it.</summary>
    public void SlideTo(float position)
    {
        EndArrowFlash();
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = percentage,
            To = position,
            Time = 1f,
            Ease = "easeOutQuad",
            OnUpdate = SlideCallback,
            Name = SlideName,
        });
        SoundScript.graj("slide");
    }

    /// <summary>
    /// Puts the rig at N in the normal view at once, with the move vectors of N: a puzzle level's chooser and
    /// hints are laid out to be seen from there, whatever position an earlier game left the camera in.
    /// </summary>
    public void ToStartView()
    {
        Tween.StopByName(SlideName);
        Poz = 0;
        PozF = 0f;
        percentage = 0f;
        SetMoveVectors(0);
        if (RigReady(movePath, lookPath, ref _warnedRig, "movePath and lookPath")) SetNodeHeight(movePath, camPN);
        moznapodniesc = true;
    }

    /// <summary>Back to the normal view.</summary>
    public void powrotCam()
    {
        if (RigReady(movePath, lookPath, ref _warnedRig, "movePath and lookPath"))
        {
            TweenNodeHeight(movePath, camPN);
            TweenNodeHeight(lookPath, lookPN);
        }
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = MainCamera()?.FieldOfView ?? camFovN,
            To = camFovN,
            Time = 0.7f,
            Ease = "easeinquart",
            OnUpdate = FieldOfViewCallback,
        });
        moznapodniesc = true;
    }

    /// <summary>Raises the view as the upward swipe does, for the tutorials: <see cref="moznapodniesc"/> stays as it is.</summary>
    public void TutCamUp() => RaiseView();

    /// <summary>An arrow button: asks for its step (1 forward, 2 right, 3 back, 4 left) and flashes its image.</summary>
    public void Strzalkapush(int ktora)
    {
        EndArrowFlash();
        switch (ktora)
        {
            case 1:
                MGora = true;
                strzalkaalfa = strzalka1;
                break;
            case 2:
                MPrawo = true;
                strzalkaalfa = strzalka2;
                break;
            case 3:
                MDol = true;
                strzalkaalfa = strzalka3;
                break;
            case 4:
                MLewo = true;
                strzalkaalfa = strzalka4;
                break;
        }
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = 0.7f,
            To = 0f,
            Time = 1f,
            Ease = "easeoutexpo",
            OnUpdate = ArrowAlphaCallback,
            Name = ArrowFlashName,
        });
    }

    /// <summary>The slide tween's update: the fraction along the paths.</summary>
    public void SlidePercentage(float p) => percentage = p;

    /// <summary>Field-of-view tweens' update: the main camera's field of view.</summary>
    public void animateFieldOfView(float newFieldOfView)
    {
        var camera = MainCamera();
        if (camera != null) camera.FieldOfView = newFieldOfView;
    }

    /// <summary>The arrow flash's update: the alpha of the flashing image, its colour kept.</summary>
    public void animateAlphaStrzala(float alph) => strzalkaalfa?.GetComponent<Image>()?.SetAlpha(alph);

    /// <summary>Sets the four move vectors to those of camera position <paramref name="poz"/> (0 to 4).</summary>
    public static void SetMoveVectors(int poz)
    {
        if (poz < 0 || poz >= MoveVectors.Length)
        {
            Debug.LogWarning($"CamControl: there is no camera position {poz}; the move vectors of N are used.");
            poz = 0;
        }
        (Lewo, Prawo, Gora, Dol) = MoveVectors[poz];
    }

    private void Swipe(float x, float y)
    {
        float dx = x - Tstartx, dy = y - Tstarty;
        if (MathF.Abs(dy) > MathF.Abs(dx))
        {
            if (!(MathF.Abs(dy) > VerticalSwipeShare * Screen.Height)) return;
            if (y > Tstarty && Tstarty > SwipeEdge)
            {
                if (moznapodniesc)
                {
                    RaiseView();
                    moznapodniesc = false;
                }
                else
                {
                    powrotCam();
                }
                SoundScript.graj("moveUp");
            }
            else if (y < Tstarty && Tstarty < Screen.Height - SwipeEdge)
            {
                SygnDol = true;
            }
            return;
        }
        if (!(MathF.Abs(dx) > HorizontalSwipeShare * Screen.Width)) return;
        if (x > Tstartx)
        {
            Poz++;
            // N is both ends of the path: going on past it starts the path again.
            if (Poz == 5)
            {
                Poz = 1;
                percentage = 0f;
            }
        }
        else
        {
            Poz--;
            if (Poz == -1)
            {
                Poz = 3;
                percentage = 1f;
            }
        }
        PozF = Poz * 0.25f;
        if (RigReady(movePath, lookPath, ref _warnedRig, "movePath and lookPath"))
        {
            SetNodeHeight(movePath, moznapodniesc ? camPN : camPU);
            SetNodeHeight(lookPath, moznapodniesc ? lookPN : lookPU);
        }
        SlideTo(PozF);
        SetMoveVectors(Poz);
    }

    private void RaiseView()
    {
        if (RigReady(movePath, lookPath, ref _warnedRig, "movePath and lookPath"))
        {
            TweenNodeHeight(movePath, camPU);
            TweenNodeHeight(lookPath, lookPU);
        }
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = camFovN,
            To = camFovU,
            Time = 1f,
            Ease = "easeinoutcubic",
            OnUpdate = FieldOfViewCallback,
        });
    }

    // The node of the current position changes height; at N that is both ends of the path, which must stay
    // together or the path stops being closed and the curve round N bends out of shape.
    private void SetNodeHeight(Transform[] path, float y)
    {
        int poz = Math.Clamp(Poz, 0, PathNodes - 1);
        SetHeight(path[poz], y);
        int other = OtherEndOf(poz);
        if (other >= 0) SetHeight(path[other], y);
    }

    private void TweenNodeHeight(Transform[] path, float y)
    {
        int poz = Math.Clamp(Poz, 0, PathNodes - 1);
        TweenHeight(path[poz], y);
        int other = OtherEndOf(poz);
        if (other >= 0) TweenHeight(path[other], y);
    }

    // The other node at N's place for position 0 or 4; -1 for the positions between.
    private static int OtherEndOf(int poz) => poz == 0 ? PathNodes - 1 : poz == PathNodes - 1 ? 0 : -1;

    private static void SetHeight(Transform node, float y)
    {
        var p = node.Position;
        node.Position = new Vector3(p.X, y, p.Z);
    }

    private static void TweenHeight(Transform node, float y) =>
        Tween.MoveTo(node.GameObject, new TweenArgs { Y = y, Time = 1f, Ease = "easeinquart" });

    private void EndArrowFlash()
    {
        Tween.StopByName(ArrowFlashName);
        strzalkaalfa?.GetComponent<Image>()?.SetAlpha(0f);
    }

    private Camera? MainCamera()
    {
        _mainCamera ??= GetComponent<Camera>();
        if (_mainCamera == null && !_warnedCamera)
        {
            _warnedCamera = true;
            Debug.LogWarning($"CamControl on '{Name}' has no Camera beside it; the field of view is left alone.");
        }
        return _mainCamera;
    }

    private bool RigReady(Transform[] move, Transform[] look, ref bool warned, string what)
    {
        if (IsPath(move) && IsPath(look)) return true;
        if (!warned)
        {
            warned = true;
            Debug.LogWarning($"CamControl on '{Name}': {what} need {PathNodes} nodes each; that camera stays where it is.");
        }
        return false;
    }

    private static bool IsPath(Transform[]? path)
    {
        if (path == null || path.Length != PathNodes) return false;
        for (int i = 0; i < path.Length; i++)
        {
            if (path[i] == null || !path[i].GameObject.IsAlive) return false;
        }
        return true;
    }
}
