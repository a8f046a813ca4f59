using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A scroll view: <see cref="Content"/>, a child of <see cref="Viewport"/> (this object when not set) and
/// usually larger than it, is dragged or moved by the mouse wheel; give the viewport a <see cref="RectMask"/> to
/// clip it. A drag that starts on a button inside takes over from the button once it has moved a few pixels.
/// Moving the content's local position directly also works; elastic views then ease it back inside.
/// </summary>
public sealed class ScrollRect : Component
{
    private Vector2 _velocity;

    public UIRect? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when null.</summary>
    public UIRect? Viewport { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic view takes, roughly, to ease its content back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one notch of the mouse wheel moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    internal bool Dragging { get; private set; }

    /// <summary>0 shows the bottom of the content, 1 its top (also 1 when the content fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content, out _)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp((view.Y - content.Y) / range, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var view, out var content, out var parentScale)) return;
            float range = content.Height - view.Height;
            float target = range <= 0f ? view.YMax - content.Height : view.Y - Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(0f, target - content.Y), parentScale);
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>0 shows the left of the content, 1 its right (0 when the content fits).</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content, out _)) return 0f;
            float range = content.Width - view.Width;
            return range <= 0f ? 0f : Math.Clamp((view.X - content.X) / range, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var view, out var content, out var parentScale)) return;
            float range = content.Width - view.Width;
            float target = range <= 0f ? view.X : view.X - Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(target - content.X, 0f), parentScale);
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Stops gliding and springing.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    internal void BeginDrag()
    {
        Dragging = true;
        _velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 pixelDelta, float dt)
    {
        if (!TryBounds(out var view, out var content, out var parentScale)) return;
        var d = Axes(pixelDelta);
        if (MovementType == ScrollMovement.Elastic)
        {
            var off = Offset(view, content);
            // Pulled further out past an edge: the content follows at half the pointer's speed.
            if (off.X != 0f && MathF.Sign(off.X) != MathF.Sign(d.X)) d.X *= 0.5f;
            if (off.Y != 0f && MathF.Sign(off.Y) != MathF.Sign(d.Y)) d.Y *= 0.5f;
        }
        MoveContent(d, parentScale);
        if (MovementType == ScrollMovement.Clamped) ClampNow();
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, d / dt, MathF.Min(1f, dt * 10f));
    }

    internal void EndDrag()
    {
        Dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    internal void Scroll(float wheel)
    {
        if (!TryBounds(out _, out _, out var parentScale)) return;
        float units = -wheel * ScrollSensitivity;
        var d = Vertical ? new Vector2(0f, units) : new Vector2(-units, 0f);
        MoveContent(d * parentScale, parentScale);
        _velocity = Vector2.Zero;
        if (MovementType != ScrollMovement.Unrestricted) ClampNow();
    }

    /// <summary>Springs back, glides on; once a frame for every visible scroll view.</summary>
    internal void Tick(float dt)
    {
        if (Dragging || dt <= 0f) return;
        if (!TryBounds(out var view, out var content, out var parentScale)) return;
        var off = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : Offset(view, content);
        var move = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? off.X : off.Y;
            float v = axis == 0 ? _velocity.X : _velocity.Y;
            float m;
            if (o != 0f)
            {
                v = 0f;
                m = MovementType == ScrollMovement.Clamped || MathF.Abs(o) < 0.5f
                    ? o
                    : o * (1f - MathF.Exp(-dt / MathF.Max(Elasticity * 0.35f, 1e-3f)));
            }
            else
            {
                m = v * dt;
                v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v) < 1f) v = 0f;
            }
            if (axis == 0) { move.X = m; _velocity.X = v; }
            else { move.Y = m; _velocity.Y = v; }
        }
        if (move != Vector2.Zero) MoveContent(Axes(move), parentScale);
    }

    private void ClampNow()
    {
        if (!TryBounds(out var view, out var content, out var parentScale)) return;
        var off = Offset(view, content);
        if (off != Vector2.Zero) MoveContent(off, parentScale);
    }

    private Vector2 Axes(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    /// <summary>How far (pixels) the content must move to sit inside the view; content smaller than the view keeps to its top-left.</summary>
    private static Vector2 Offset(Rect view, Rect content)
    {
        float ox = 0f, oy = 0f;
        if (content.Width <= view.Width) ox = view.X - content.X;
        else if (content.X > view.X) ox = view.X - content.X;
        else if (content.XMax < view.XMax) ox = view.XMax - content.XMax;
        if (content.Height <= view.Height) oy = view.YMax - content.YMax;
        else if (content.YMax < view.YMax) oy = view.YMax - content.YMax;
        else if (content.Y > view.Y) oy = view.Y - content.Y;
        return new Vector2(ox, oy);
    }

    private void MoveContent(Vector2 pixels, Vector2 parentScale)
    {
        if (Content == null) return;
        float dx = parentScale.X != 0f ? pixels.X / parentScale.X : 0f;
        float dy = parentScale.Y != 0f ? pixels.Y / parentScale.Y : 0f;
        Content.AnchoredPosition += new Vector2(dx, dy);
    }

    /// <summary>The view and the content in screen pixels, and the pixels per unit of the content's parent.</summary>
    private bool TryBounds(out Rect view, out Rect content, out Vector2 parentScale)
    {
        view = content = default;
        parentScale = Vector2.One;
        if (Content == null || !GameObject.Exists(Content.GameObject) || Content.Transform.Parent == null) return false;
        var vg = UILayout.Compute((Viewport ?? (Component)this).GameObject);
        var cg = UILayout.Compute(Content.GameObject);
        var pg = UILayout.Compute(Content.Transform.Parent.GameObject);
        if (vg.Collapsed || cg.Collapsed || pg.Collapsed) return false;
        view = vg.PixelRect;
        content = cg.PixelRect;
        parentScale = pg.Scale;
        return true;
    }

    protected internal override void OnDisable()
    {
        Dragging = false;
        _velocity = Vector2.Zero;
    }
}
