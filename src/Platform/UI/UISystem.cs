using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Services;

namespace Zolven.Platform.UI;

/// <summary>
/// The UI's frame work, shared by the window and the headless host: once a frame (after updates, routines and
/// tweens) it lays out every canvas, finds what lies under the pointer and turns presses, releases, drags and
/// the mouse wheel into clicks, focus and scrolling. The first canvas of a scene adds it to the scene.
/// <para>Hit testing goes topmost first: canvases by sort order, then the hierarchy (children above their
/// parent, later siblings above earlier ones). Inactive objects, disabled graphics, objects with a zero scale
/// anywhere above them, parts clipped away by a <see cref="RectMask"/> and everything under a
/// <see cref="CanvasGroup"/> that lets hits through are skipped. The topmost hit goes to the nearest control on
/// that object or above it; a control that is not interactable takes the hit and does nothing (a greyed-out
/// button never lets a press through to what lies behind it). A click is a press and a release on the same control.</para>
/// </summary>
public sealed class UISystem : IFrameSystem
{
    /// <summary>Pixels the pointer must move before a press inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<UILayer> _layers = new();
    private readonly List<ScrollRect> _visibleScrolls = new();
    private int _layerCount;

    private Selectable? _pressed;
    private Selectable? _hovered;
    private ScrollRect? _dragCandidate;
    private ScrollRect? _dragging;
    private Vector2 _pressPosition;
    private bool _pressActive;

    /// <summary>After tweens and other engine services.</summary>
    public int Order => 1000;

    /// <summary>The UI system of the running scene, if any canvas has been made.</summary>
    public static UISystem? Current => SceneManager.Active?.GetSystem<UISystem>();

    /// <summary>The scene's UI system, added on first use.</summary>
    public static UISystem For(Scene scene)
    {
        var s = scene.GetSystem<UISystem>();
        if (s != null) return s;
        s = new UISystem();
        scene.AddSystem(s);
        return s;
    }

    internal int LayerCount => _layerCount;
    internal UILayer LayerAt(int i) => _layers[i];

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public void Tick()
    {
        Rebuild();
        HandlePointer();
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < _visibleScrolls.Count; i++)
        {
            var s = _visibleScrolls[i];
            if (s.IsActiveAndEnabled) s.Tick(dt);
        }
    }

    public void OnDestroyed(GameObject obj)
    {
        if (_pressed != null && _pressed.GameObject == obj) _pressed = null;
        if (_hovered != null && _hovered.GameObject == obj) _hovered = null;
        if (_dragging != null && _dragging.GameObject == obj) _dragging = null;
        if (_dragCandidate != null && _dragCandidate.GameObject == obj) _dragCandidate = null;
    }

    // ---- layout ----

    /// <summary>Lays out every active canvas now and gathers what is drawn and hit, in drawing order.</summary>
    public void Rebuild()
    {
        _layerCount = 0;
        _visibleScrolls.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            var layer = NewLayer(c);
            Visit(c.GameObject, c.RootGeometry(), 1f, default, false, true, layer);
        }
        SortLayers();
    }

    private void Visit(GameObject go, UIGeometry g, float alpha, Rect clip, bool clipped, bool blocks, UILayer layer)
    {
        if (g.Collapsed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Removed || !c.Enabled) continue;
            switch (c)
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Canvas nested when nested.OverrideSorting && layer.Canvas != nested && !nested.IsRoot:
                    layer = NewLayer(nested);
                    break;
            }
        }
        var pixels = g.PixelRect;
        bool mask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Removed || !c.Enabled) continue;
            switch (c)
            {
                case Image image:
                    Add(layer, image, UIEntryKind.Image, pixels, g.Scale, clip, clipped, alpha, blocks);
                    break;
                case Text text:
                    Add(layer, text, UIEntryKind.Text, pixels, g.Scale, clip, clipped, alpha, blocks);
                    break;
                case Selectable sel:
                    sel.EnsureTarget();
                    Add(layer, sel, UIEntryKind.HitArea, pixels, g.Scale, clip, clipped, alpha, blocks);
                    break;
                case ScrollRect scroll:
                    _visibleScrolls.Add(scroll);
                    Add(layer, scroll, UIEntryKind.HitArea, pixels, g.Scale, clip, clipped, alpha, blocks);
                    break;
                case GridLayout grid:
                    grid.Arrange(g.Size);
                    break;
                case RectMask:
                    mask = true;
                    break;
            }
        }
        if (mask)
        {
            clip = clipped ? clip.Intersect(pixels) : pixels;
            clipped = true;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var cgo = child.GameObject;
            if (!cgo.ActiveSelf || !cgo.IsAlive) continue;
            Visit(cgo, g.Child(child, cgo.GetComponent<UIRect>()), alpha, clip, clipped, blocks, layer);
        }
    }

    private static void Add(UILayer layer, Component element, UIEntryKind kind, Rect rect, Vector2 scale, Rect clip, bool clipped, float alpha, bool blocks)
    {
        layer.Entries.Add(new UIEntry
        {
            Element = element,
            Kind = kind,
            Rect = rect,
            Scale = scale,
            Clip = clip,
            Clipped = clipped,
            Alpha = alpha,
            Blocks = blocks,
        });
    }

    private UILayer NewLayer(Canvas canvas)
    {
        UILayer layer;
        if (_layerCount < _layers.Count) layer = _layers[_layerCount];
        else
        {
            layer = new UILayer();
            _layers.Add(layer);
        }
        _layerCount++;
        layer.Entries.Clear();
        layer.Canvas = canvas;
        layer.SortOrder = canvas.SortOrder;
        layer.Sequence = _layerCount;
        return layer;
    }

    private void SortCanvases()
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (c.Removed || !GameObject.Exists(c.GameObject)) _canvases.RemoveAt(i);
        }
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private void SortLayers()
    {
        for (int i = 1; i < _layerCount; i++)
        {
            var l = _layers[i];
            int j = i - 1;
            while (j >= 0 && (l.SortOrder < _layers[j].SortOrder || (l.SortOrder == _layers[j].SortOrder && l.Sequence < _layers[j].Sequence)))
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = l;
        }
    }

    /// <summary>The entry the last layout made for a graphic or control; false when it is not drawn or hit.</summary>
    internal bool TryFindEntry(Component element, out UIEntry entry)
    {
        for (int li = 0; li < _layerCount; li++)
        {
            var entries = _layers[li].Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].Element != element) continue;
                entry = entries[i];
                return true;
            }
        }
        entry = default;
        return false;
    }

    // ---- hit testing ----

    /// <summary>The topmost thing hit at a screen point (pixels from the bottom-left), from the last layout.</summary>
    internal bool TryHit(Vector2 p, out UIEntry hit)
    {
        for (int li = _layerCount - 1; li >= 0; li--)
        {
            var entries = _layers[li].Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (!e.Blocks) continue;
                if (e.Kind != UIEntryKind.HitArea && !((Graphic)e.Element).RaycastTarget) continue;
                if (!e.Rect.Contains(p) || (e.Clipped && !e.Clip.Contains(p))) continue;
                hit = e;
                return true;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Whether a press at a screen point (pixels from the bottom-left) lands on the UI, from the last layout: a
    /// control or a graphic that takes hits. What lies behind it in the world is not the press's.
    /// </summary>
    public bool HitsUI(Vector2 p) => TryHit(p, out _);

    /// <summary>The object hit at a point, the control that would take the press, and the scroll view that would take a drag.</summary>
    internal GameObject? Resolve(Vector2 p, out Selectable? control, out ScrollRect? scroll)
    {
        control = null;
        scroll = null;
        if (!TryHit(p, out var hit)) return null;
        var obj = hit.Element.GameObject;
        bool controlFound = false;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Removed || !c.Enabled) continue;
                if (!controlFound && c is Selectable s)
                {
                    control = s;
                    controlFound = true;
                }
                else if (scroll == null && c is ScrollRect sr) scroll = sr;
            }
            if (scroll != null) break;
        }
        return obj;
    }

    // ---- pointer ----

    private void HandlePointer()
    {
        var input = Input.Input.State;
        var p = input.PointerPosition;
        GUI.NotePointer();
        if (_pressed != null) _pressed.IsPressed = false;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = null;

        if (input.PointerCanceled || (Input.Input.TouchCount > 0 && Input.Input.GetTouch(0).Phase == TouchPhase.Canceled))
        {
            CancelPress();
            return;
        }

        // An open page of the game service covers the window: a release or the back key closes it, and nothing under
        // it takes the press, not even the release that closes it.
        if (GameService.OpenPage != GameServicePage.None)
        {
            if (input.PointerReleasedThisFrame || Input.Input.GetKeyDown(Key.Escape)) GameService.ClosePage();
            CancelPress();
            return;
        }

        if (input.PointerPressedThisFrame) Press(p);

        if (input.PointerDown && _pressActive)
        {
            if (_dragging != null) _dragging.Drag(input.PointerDelta, Time.UnscaledDeltaTime);
            else if (_dragCandidate != null && Vector2.Distance(p, _pressPosition) > DragThreshold && _dragCandidate.IsActiveAndEnabled)
            {
                _dragging = _dragCandidate;
                _pressed = null;
                _dragging.BeginDrag();
                _dragging.Drag(p - _pressPosition, Time.UnscaledDeltaTime);
            }
        }

        if (input.PointerReleasedThisFrame) Release(p);

        if (_pressed != null && input.PointerDown)
        {
            Resolve(p, out var over, out _);
            _pressed.IsPressed = over == _pressed;
        }
        else if (!input.PointerDown)
        {
            Resolve(p, out var hover, out _);
            if (hover != null && hover.IsInteractable)
            {
                _hovered = hover;
                hover.IsHovered = true;
            }
        }

        float wheel = input.ScrollDelta;
        if (wheel != 0f)
        {
            Resolve(p, out _, out var scroll);
            if (scroll != null && scroll.IsActiveAndEnabled) scroll.Scroll(wheel);
        }
    }

    private void Press(Vector2 p)
    {
        _pressPosition = p;
        _pressed = null;
        _dragCandidate = null;
        _dragging = null;
        _pressActive = !GUI.ButtonAt(p);
        if (!_pressActive) return;
        Resolve(p, out var control, out var scroll);
        var focused = InputField.Focused;
        if (focused != null && focused != control) focused.DeactivateInputField();
        _dragCandidate = scroll;
        if (control != null && control.IsInteractable)
        {
            _pressed = control;
            control.OnPointerDown();
        }
    }

    private void Release(Vector2 p)
    {
        if (_dragging != null)
        {
            _dragging.EndDrag();
            _dragging = null;
        }
        else if (_pressActive && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            Resolve(p, out var control, out _);
            if (control == pressed && pressed.IsInteractable) pressed.OnPointerClick();
        }
        CancelPress();
    }

    private void CancelPress()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _dragging?.EndDrag();
        _pressed = null;
        _dragging = null;
        _dragCandidate = null;
        _pressActive = false;
    }
}
