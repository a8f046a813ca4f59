using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>
/// The hand pointer's place: the hand's moves were made for a screen whose controls lie elsewhere than ours, so a
/// step may lay them out around the control it points at. The hand's parent moves there as the step begins, the
/// hand staying where it is on the screen so that the step's first moves carry it over, and follows the control
/// every frame after, so a window that changes shape mid-step leaves the finger on it.
/// </summary>
public partial class TutorialScript
{
    /// <summary>The steps whose hand moves are laid out around a control of the screen; the others around its middle.</summary>
    public HandPlace[] HandPlaces = [];

    // The current step's place, if it has one; the game time it began at; its move that goes to the second control.
    private HandPlace? _place;
    private float _placedAt;
    private StepTween? _aimMove;

    // The step's controls as last found, and where the hand's parent stands for each as last seen on the screen.
    private GameObject? _firstTarget, _secondTarget;
    private Vector2 _firstOrigin;
    private Vector2? _secondOrigin;

    /// <summary>After the tweens of the frame: the hand's parent stands where its controls are now, and the titles' closing places lie off the window.</summary>
    protected override void LateUpdate()
    {
        FollowControl();
        SpreadTitles();
    }

    // A step begins: its place, and the hand's parent moved there with the hand staying where it is on the screen.
    private void PlaceHand(StepTween[] tweens)
    {
        var space = Reka?.Transform.Parent;
        if (Reka == null || space == null || space.GameObject.GetComponent<UIRect>() == null) return;
        _place = null;
        _aimMove = null;
        _firstTarget = _secondTarget = null;
        _placedAt = Time.GameTime;
        _firstOrigin = Vector2.Zero;
        _secondOrigin = null;
        foreach (var place in HandPlaces)
        {
            if (place.Step != tutScr) continue;
            _place = place;
            if (place.Then is { } then) _aimMove = FindMove(tweens, then.From);
            break;
        }
        bool mirrored = _place?.Mirrored == true;
        var before = UILayout.Compute(Reka).Origin;
        bool wasMirrored = space.LocalScale.X < 0f;
        space.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        FollowControl();
        var g = UILayout.Compute(space.GameObject);
        if (g.Collapsed) return;
        var local = (before - g.Origin) / g.Scale;
        Reka.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        if (wasMirrored == mirrored) return;
        // The finger keeps pointing the same way in the mirrored space.
        var e = Reka.Transform.LocalEulerAngles;
        Reka.Transform.LocalRotation = Rotation.Euler(e.X, -e.Y, -e.Z);
    }

    // The hand where the openings scale it in from: shrunk away in the middle of the screen, upright.
    private void HandAtRest()
    {
        _place = null;
        _aimMove = null;
        if (Reka == null) return;
        var space = Reka.Transform.Parent;
        if (space != null)
        {
            space.LocalScale = Vector3.One;
            FollowControl();
        }
        Reka.Transform.LocalPosition = Vector3.Zero;
        Reka.Transform.LocalRotation = Quaternion.Identity;
        Reka.Transform.LocalScale = Vector3.Zero;
    }

    // The hand's parent at the step's control; during the move to a second control it goes over to that one, on
    // the move's own curve, so the finger arrives on it wherever it is now. A control not shown keeps its last place.
    private void FollowControl()
    {
        var spaceRect = Reka?.Transform.Parent?.GameObject.GetComponent<UIRect>();
        if (spaceRect == null) return;
        if (_place is not { } place)
        {
            spaceRect.AnchoredPosition = Vector2.Zero;
            return;
        }
        if (TargetPoint(ref _firstTarget, place.Target) is { } first) _firstOrigin = first + place.At - Mirror(place.From, place.Mirrored);
        var origin = _firstOrigin;
        if (place.Then is { } then && _aimMove is { } move)
        {
            if (TargetPoint(ref _secondTarget, then.Target) is { } second) _secondOrigin = second + then.At - Mirror(then.From, place.Mirrored);
            Ease.TryParse(move.Ease, out var ease);
            float share = Ease.Evaluate(ease, (Time.GameTime - _placedAt - move.At) / move.Time);
            origin = Vector2.Lerp(_firstOrigin, _secondOrigin ?? _firstOrigin, share);
        }
        spaceRect.AnchoredPosition = origin;
    }

    private static Vector2 Mirror(Vector2 v, bool mirrored) => mirrored ? new Vector2(-v.X, v.Y) : v;

    // The step's move to this point of the hand's units.
    private static StepTween? FindMove(StepTween[] tweens, Vector2 to)
    {
        foreach (var t in tweens)
        {
            if (t.Kind == TweenKind.Move && !t.SpeedButton && t.To.X == to.X && t.To.Y == to.Y) return t;
        }
        return null;
    }

    // The middle of the named object in the panel's units from the middle of the screen; null when it is not shown.
    private Vector2? TargetPoint(ref GameObject? found, string name)
    {
        if (found == null || !GameObject.Exists(found) || !found.ActiveInHierarchy) found = GameObject.Find(name);
        var target = found;
        if (target == null) return null;
        Vector2 pixel;
        if (target.GetComponent<UIRect>() != null)
        {
            pixel = UILayout.Compute(target).PixelRect.Center;
        }
        else
        {
            var camera = Camera.Main;
            if (camera == null) return null;
            var p = camera.WorldToScreenPoint(target.Transform.Position);
            pixel = new Vector2(p.X, p.Y);
        }
        var panel = UILayout.Compute(GameObject);
        if (panel.Collapsed) return null;
        return (pixel - panel.PixelRect.Center) / panel.Scale;
    }
}
