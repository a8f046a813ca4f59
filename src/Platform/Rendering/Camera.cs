using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Platform.Rendering;

/// <summary>
/// A view of the scene. It looks along its transform's forward (+z) with the transform's up, and draws the layers
/// of its culling mask into its viewport. Cameras draw in order of <see cref="Depth"/>, lowest first.
/// Screen positions are pixels from the bottom-left corner of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Active, enabled cameras in creation order.</summary>
    private static readonly List<Camera> Live = new();

    private float _fieldOfView = 60f;
    private float _nearClip = 0.3f;
    private float _farClip = 1000f;
    private float _orthographicSize = 5f;
    private ViewportRect _viewport = ViewportRect.Full;

    /// <summary>The first active, enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < Live.Count; i++)
            {
                if (Live[i].GameObject.Tag == MainCameraTag) return Live[i];
            }
            return null;
        }
    }

    /// <summary>Every active, enabled camera, in creation order.</summary>
    public static IReadOnlyList<Camera> AllCameras => Live;

    /// <summary>Vertical field of view in degrees, between 0 and 180 exclusive.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) { Reject(nameof(FieldOfView), value); return; }
            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane, above 0.</summary>
    public float NearClip
    {
        get => _nearClip;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) { Reject(nameof(NearClip), value); return; }
            _nearClip = value;
        }
    }

    /// <summary>Distance of the far clipping plane, beyond the near one.</summary>
    public float FarClip
    {
        get => _farClip;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) { Reject(nameof(FarClip), value); return; }
            _farClip = value;
        }
    }

    /// <summary>Draw order: lower first, so a higher camera draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the <see cref="GameObject.Layer"/>s drawn.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The part of the window drawn into, normalised, from the bottom-left corner; clamped to the window.</summary>
    public ViewportRect Viewport
    {
        get => _viewport;
        set
        {
            float x0 = Clamp01(value.X), y0 = Clamp01(value.Y);
            float x1 = Clamp01(value.X + value.Width), y1 = Clamp01(value.Y + value.Height);
            if (x1 <= x0 || y1 <= y0) { Reject(nameof(Viewport), value); return; }
            _viewport = new ViewportRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>
    /// A UI rectangle the camera draws into instead of its <see cref="Viewport"/>: wherever the rectangle lies on
    /// the screen, clipped to the window, so an inset keeps its size and place in canvas units in every window
    /// shape. While the rectangle is inactive or gone the camera draws nothing; null uses <see cref="Viewport"/>.
    /// </summary>
    public UI.UIRect? ViewportFollows { get; set; }

    /// <summary>
    /// In a viewport narrower than this width over height, a perspective view keeps the width it has at this shape
    /// and shows more above and below, instead of losing its sides: a scene framed with a portrait screen's UI stays
    /// in step with it. 0 (the default) keeps the vertical field of view in every shape.
    /// </summary>
    public float KeepWidthBelowAspect { get; set; }

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) { Reject(nameof(OrthographicSize), value); return; }
            _orthographicSize = value;
        }
    }

    /// <summary>The viewport in pixels of the current window, from the bottom-left corner.</summary>
    public ViewportRect PixelRect
    {
        get
        {
            var follows = ViewportFollows;
            if (follows == null) return new(_viewport.X * Screen.Width, _viewport.Y * Screen.Height, _viewport.Width * Screen.Width, _viewport.Height * Screen.Height);
            if (!GameObject.Exists(follows.GameObject) || !follows.GameObject.ActiveInHierarchy) return default;
            var r = UI.UILayout.Compute(follows.GameObject).PixelRect.Intersect(new UI.Rect(0f, 0f, Screen.Width, Screen.Height));
            return new ViewportRect(r.X, r.Y, r.Width, r.Height);
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>Whether the camera draws objects of a layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space in the OpenGL convention (camera looks along -z), row-vector form.</summary>
    public Matrix4x4 WorldToCameraMatrix => RenderMath.View(Transform.Position, Transform.Rotation);

    /// <summary>Camera space to OpenGL clip space, row-vector form.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = _nearClip, far = MathF.Max(_farClip, _nearClip * 1.001f);
            float aspect = Aspect;
            return Orthographic
                ? RenderMath.Orthographic(-_orthographicSize * aspect, _orthographicSize * aspect, -_orthographicSize, _orthographicSize, near, far)
                : RenderMath.Perspective(2f * MathF.Atan(TanHalfFov(aspect)) * Mathf.Rad2Deg, aspect, near, far);
        }
    }

    /// <summary>
    /// Where a world point appears: x and y in pixels from the bottom-left corner of the window, z its distance
    /// in front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>Where a world point appears in the viewport, 0..1 from its bottom-left corner; z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(eye, 1f), ProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f) w = w < 0f ? -1e-7f : 1e-7f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -eye.Z);
    }

    /// <summary>The ray from the near plane through a point of the window (pixels from the bottom-left corner).</summary>
    public Ray ScreenPointToRay(Vector2 pixels)
    {
        var r = PixelRect;
        float w = r.Width > 0f ? r.Width : 1f, h = r.Height > 0f ? r.Height : 1f;
        return ViewportPointToRay(new Vector2((pixels.X - r.X) / w, (pixels.Y - r.Y) / h));
    }

    /// <summary>The ray from the near plane through a point of the viewport (0..1 from its bottom-left corner).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var local = LocalPointAt(viewport, _nearClip);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local, rot);
        var direction = Orthographic ? Vector3.Transform(Vector3.UnitZ, rot) : Vector3.Transform(local, rot);
        return new Ray(origin, direction);
    }

    /// <summary>The world point under a point of the window (pixels) at a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float w = r.Width > 0f ? r.Width : 1f, h = r.Height > 0f ? r.Height : 1f;
        var local = LocalPointAt(new Vector2((screen.X - r.X) / w, (screen.Y - r.Y) / h), screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The point of the camera's own space (z forward) under a viewport point at a distance.</summary>
    private Vector3 LocalPointAt(Vector2 viewport, float distance)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        float aspect = Aspect;
        if (Orthographic) return new Vector3(nx * _orthographicSize * aspect, ny * _orthographicSize, distance);
        float t = TanHalfFov(aspect);
        return new Vector3(nx * t * aspect * distance, ny * t * distance, distance);
    }

    // The tangent of half the vertical field of view drawn in a viewport of this shape.
    private float TanHalfFov(float aspect)
    {
        float t = MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
        return KeepWidthBelowAspect > 0f && aspect < KeepWidthBelowAspect ? t * KeepWidthBelowAspect / aspect : t;
    }

    protected internal override void OnEnable()
    {
        int i = Live.Count;
        while (i > 0 && Live[i - 1].Serial > Serial) i--;
        Live.Insert(i, this);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    [ResetStatics]
    private static void ResetAll() => Live.Clear();

    private void Reject(string property, object value) =>
        Debug.LogWarning($"Camera '{GameObject?.Name}': {property} = {value} is out of range; kept {property switch
        {
            nameof(FieldOfView) => _fieldOfView,
            nameof(NearClip) => _nearClip,
            nameof(FarClip) => _farClip,
            nameof(OrthographicSize) => _orthographicSize,
            _ => (object)_viewport,
        }}.");

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
