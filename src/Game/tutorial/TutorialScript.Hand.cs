using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>
/// The hand pointer's place: the hand's moves were made for a screen whose controls lie elsewhere than ours, so a
/// step may lay them out around the control it points at. The hand's parent moves there as the step begins and the
/// hand stays where it is on the screen, so the step's first moves carry it over.
/// </summary>
public partial class TutorialScript
{
    /// <summary>The steps whose hand moves are laid out around a control of the screen; the others around its middle.</summary>
    public HandPlace[] HandPlaces = [];

    // This step's move that goes to a second control: the point it was made for and where it goes instead.
    private Vector2? _aimFrom;
    private Vector3 _aimTo;

    private void PlaceHand()
    {
        var space = Reka?.Transform.Parent;
        var spaceRect = space?.GameObject.GetComponent<UIRect>();
        if (Reka == null || space == null || spaceRect == null) return;
        var origin = Vector2.Zero;
        bool mirrored = false;
        _aimFrom = null;
        foreach (var place in HandPlaces)
        {
            if (place.Step != tutScr) continue;
            if (TargetPoint(place.Target) is not { } target) break;
            mirrored = place.Mirrored;
            origin = target + place.At - new Vector2(mirrored ? -place.From.X : place.From.X, place.From.Y);
            if (place.Then is { } then && TargetPoint(then.Target) is { } second)
            {
                var aim = second + then.At - origin;
                _aimFrom = then.From;
                _aimTo = new Vector3(mirrored ? -aim.X : aim.X, aim.Y, 0f);
            }
            break;
        }
        var before = UILayout.Compute(Reka).Origin;
        bool wasMirrored = space.LocalScale.X < 0f;
        spaceRect.AnchoredPosition = origin;
        space.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        var g = UILayout.Compute(space.GameObject);
        if (g.Scale.X == 0f || g.Scale.Y == 0f) return;
        var local = (before - g.Origin) / g.Scale;
        Reka.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        if (wasMirrored == mirrored) return;
        // The finger keeps pointing the same way in the mirrored space.
        var e = Reka.Transform.LocalEulerAngles;
        Reka.Transform.LocalRotation = Rotation.Euler(e.X, -e.Y, -e.Z);
    }

    // Where a move of this step goes: to the second control for the move that was made for it.
    private Vector3 MoveTarget(Vector3 to) =>
        _aimFrom is { } from && to.X == from.X && to.Y == from.Y ? _aimTo : to;

    // The middle of the named object in the panel's units from the middle of the screen; null when it is not shown.
    private Vector2? TargetPoint(string name)
    {
        var target = GameObject.Find(name);
        if (target == null) return null;
        Vector2 pixel;
        if (target.GetComponent<UIRect>() != null)
        {
            pixel = UIQuery.ScreenRect(target).Center;
        }
        else
        {
            var camera = Camera.Main;
            if (camera == null) return null;
            var p = camera.WorldToScreenPoint(target.Transform.Position);
            pixel = new Vector2(p.X, p.Y);
        }
        var panel = UILayout.Compute(GameObject);
        if (panel.Scale.X == 0f || panel.Scale.Y == 0f) return null;
        return (pixel - UIQuery.ScreenRect(GameObject).Center) / panel.Scale;
    }
}
