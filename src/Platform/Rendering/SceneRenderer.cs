/*
 * Render drives a frame in fixed order. Gather copies the live renderers into parallel arrays and
 * rebuilds the culling data if they changed, then the cameras are sorted, the instance buffers
 * sized, the shadow map refreshed or reused, and the cameras drawn one after another. The shadow
 * pass and the camera passes append their boxes to one shared stream, upload that stretch and draw
 * it, so stream positions only grow within a frame. Box indexes from Gather are the common key for
 * the arrays, the culling and the sort scratch. The passes share that scratch, so a pass must
 * append its sorted boxes before the scratch is filled again.
 */
using System.Numerics;
using Raylib_cs;
using Zolven.Platform.Engine;
using Color = Zolven.Platform.Engine.Color;

namespace Zolven.Platform.Rendering;

/// <summary>
/// Draws the scene with Raylib: a shadow map from the sun, then every camera in depth order over its viewport —
/// opaque boxes, translucent boxes back to front, particles. Boxes share one cube mesh and go to the GPU as
/// instances (software OpenGL pays dearly per draw call), a handful of draws a frame. What can't be seen isn't
/// drawn: boxes their neighbours hide from a camera or from the sun are left out of its pass
/// (<see cref="BoxCulling"/>), and the shadow map is drawn again only when something that casts a shadow moved.
/// Nothing is allocated per frame once the scratch arrays have grown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 1024;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int GlFloat = 0x1406;

    private Mesh _cube;
    private readonly Shader _lit;
    private readonly Shader _depth;
    private readonly uint _shadowFramebuffer;
    private readonly uint _shadowTexture;
    /// <summary>
    /// Settled once in the constructor. When false, RenderShadowMap returns early and the lit
    /// shader gets a shadow strength of 0.
    /// </summary>
    private readonly bool _shadowsAvailable;
    private readonly Texture2D _particleDot;
    private readonly TextureCache _textures = new();

    private readonly int _uViewProjection, _uLightViewProjection, _uLightDirection, _uLightColor, _uAmbient;
    private readonly int _uShadowStrength, _uShadowBias, _uShadowTexel, _uEdgeWidth;
    private readonly int _uDepthViewProjection;

    /// <summary>
    /// GPU counterpart of _stream: instance k starts at byte k * BoxInstance.Size. The capacity
    /// below counts instances, not bytes.
    /// </summary>
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private BoxInstance[] _stream = new BoxInstance[1024];
    /// <summary>
    /// Runs parallel to _stream, but only Append writes it. Shadow casters leave old ids in their
    /// slots, which is harmless because the shadow pass doesn't draw through DrawRuns.
    /// </summary>
    private uint[] _streamTexture = new uint[1024];
    private int _streamCount;

    // This frame's boxes; until Gather overwrites them they are the last frame's, to see whether anything moved.
    private CubeRenderer[] _renderers = new CubeRenderer[256];
    /// <summary>
    /// Slot i means the same box in all of these arrays and in _culling, so they must grow and be
    /// filled together.
    /// </summary>
    private Matrix4x4[] _boxes = new Matrix4x4[256];
    private uint[] _textureIds = new uint[256];
    private bool[] _opaque = new bool[256];
    private bool[] _casts = new bool[256];
    private int[] _layers = new int[256];
    private int _count;
    /// <summary>
    /// While false, all boxes use the default texture, so a pass needs one draw call per group and
    /// sorts by distance alone.
    /// </summary>
    private bool _anyTexture;
    private readonly BoxCulling _culling = new();

    /// <summary>
    /// Describes what the shadow map texture now holds, so that RenderShadowMap can tell whether it
    /// may be reused.
    /// </summary>
    private readonly ShadowMapRecord _map = new();

    // Scratch for ordering one camera's boxes.
    private int[] _order = new int[256];
    /// <summary>
    /// Sort keys for the box indexes in _order. The shadow pass borrows both arrays too; a pass
    /// never lists more than _count boxes, so they are sized with the box arrays.
    /// </summary>
    private float[] _orderKeys = new float[256];
    private Camera[] _cameras = new Camera[4];

    /// <summary>
    /// Says whether the map may be sampled this frame. The matrix and bias below belong to the map
    /// as last drawn and must survive frames that reuse it.
    /// </summary>
    private bool _shadowThisFrame;
    private Matrix4x4 _lightViewProjection = Matrix4x4.Identity;
    private float _shadowBias;
    /// <summary>
    /// Texture bound to slot 0, remembered to skip repeated binds. It holds only between BeginLit,
    /// which resets it, and EndLit.
    /// </summary>
    private uint _boundTexture;

    /// <summary>
    /// Needs an open window with its OpenGL context. The cube comes before EnsureInstanceCapacity,
    /// which records the instance attributes in the cube's vertex array.
    /// </summary>
    public SceneRenderer()
    {
        _cube = CreateCubeMesh();
        _lit = LoadProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        _depth = LoadProgram(ShaderSources.DepthVertex, ShaderSources.DepthFragment, "depth");

        _uViewProjection = Raylib.GetShaderLocation(_lit, "viewProjection");
        _uLightViewProjection = Raylib.GetShaderLocation(_lit, "lightViewProjection");
        _uLightDirection = Raylib.GetShaderLocation(_lit, "lightDirection");
        _uLightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _uAmbient = Raylib.GetShaderLocation(_lit, "ambientColor");
        _uShadowStrength = Raylib.GetShaderLocation(_lit, "shadowStrength");
        _uShadowBias = Raylib.GetShaderLocation(_lit, "shadowBias");
        _uShadowTexel = Raylib.GetShaderLocation(_lit, "shadowTexel");
        _uEdgeWidth = Raylib.GetShaderLocation(_lit, "edgeWidth");
        _uDepthViewProjection = Raylib.GetShaderLocation(_depth, "viewProjection");

        // A sampler's slot can be set only while its program is enabled, but the program then
        // keeps it, so once is enough. BeginLit must bind to these same slots: box texture in 0,
        // shadow map in 1.
        Rlgl.EnableShader(_lit.Id);
        SetInt(Raylib.GetShaderLocation(_lit, "texture0"), 0);
        SetInt(Raylib.GetShaderLocation(_lit, "shadowMap"), 1);
        Rlgl.DisableShader();

        _shadowFramebuffer = Rlgl.LoadFramebuffer();
        // The last argument asks for a texture instead of a renderbuffer, because the lit shader
        // has to sample the depths.
        _shadowTexture = Rlgl.LoadTextureDepth(ShadowMapSize, ShadowMapSize, false);
        Rlgl.FramebufferAttach(_shadowFramebuffer, _shadowTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _shadowsAvailable = _shadowFramebuffer != 0 && _shadowTexture != 0 && Rlgl.FramebufferComplete(_shadowFramebuffer);
        if (!_shadowsAvailable) Debug.LogWarning("This OpenGL driver cannot render a shadow map; drawing without shadows.");

        // A white dot that fades to transparent at its rim, so the vertex colour alone decides a
        // particle's tint. The CPU image can go once the texture is uploaded.
        var dot = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _particleDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_particleDot, TextureFilter.Bilinear);

        EnsureInstanceCapacity(1024);
    }

    /// <summary>Draws every camera's view of the scene into the window's back buffer; leaves Raylib set up for 2D.</summary>
    public void Render(int width, int height)
    {
        // Flushes anything Raylib has batched so far; otherwise it would be drawn later, under the
        // state and matrices set below.
        Rlgl.DrawRenderBatchActive();

        Gather();
        int cameras = SortedCameras();
        // Each pass appends its instances to the frame's stream, so no draw waits on a buffer still in use.
        _streamCount = 0;
        // Upper bound for the frame: the shadow pass appends a box at most once, and so does each
        // camera, since a box is either opaque or translucent. With 500 boxes and 2 cameras that
        // is 1500, which grows a stream of 1024 to 2048. It must come before the first append,
        // because growing discards the contents.
        EnsureInstanceCapacity(_count * (1 + cameras));

        var sun = DirectionalLight.Sun;
        RenderShadowMap(sun);

        // Clears the whole window, so parts that no camera's viewport covers are black and not
        // left over from an earlier frame.
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        for (int i = 0; i < cameras; i++) RenderCamera(_cameras[i], sun);
        // Drops the references so the scratch array doesn't keep removed cameras alive.
        Array.Clear(_cameras, 0, cameras);

        Begin2D(width, height);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>
    /// The 2D pass covers the whole window with one pixel per unit, from the size the frame's layout used: the
    /// window's own projection can lag a resize by a frame or keep the size it opened at.
    /// </summary>
    private static void Begin2D(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is height and top is 0, so y runs downwards from the top-left corner: in a
        // 1280x720 window (0, 0) is top-left and (1280, 720) bottom-right.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Refills the box arrays and compares them with last frame's on the way. Only what culling
    /// depends on counts as a change: identity, matrix, opacity, casting and layer. Colours don't,
    /// because Append reads them afresh.
    /// </summary>
    private void Gather()
    {
        var live = CubeRenderer.Live;
        int n = live.Count;
        if (_renderers.Length < n)
        {
            // At least doubles, so 300 boxes take the arrays from 256 to 512. Nothing is copied
            // over, as the loop below rewrites all the slots in use.
            int size = Math.Max(n, _renderers.Length * 2);
            _renderers = new CubeRenderer[size];
            _boxes = new Matrix4x4[size];
            _textureIds = new uint[size];
            _opaque = new bool[size];
            _casts = new bool[size];
            _layers = new int[size];
            _order = new int[size];
            _orderKeys = new float[size];
        }
        _anyTexture = false;
        uint plain = Rlgl.GetTextureIdDefault();
        // The arrays grow only for more boxes than last frame, so fresh empty ones never hide a change.
        bool changed = n != _count;
        for (int i = 0; i < n; i++)
        {
            var r = live[i];
            var m = r.BoxMatrix;
            // A mirrored box is the same set of points as its unmirrored twin; drawing the twin keeps the winding.
            if (m.GetDeterminant() < 0f) m = Matrix4x4.CreateScale(-1f, 1f, 1f) * m;
            // Must run before the two writes below, which overwrite last frame's values. A
            // renderer that merely moved to another slot counts as a change too, since culling
            // answers by index.
            changed |= _renderers[i] != r || _boxes[i] != m;
            _renderers[i] = r;
            _boxes[i] = m;
            var material = r.MaterialOrDefault;
            var path = material.TexturePath;
            _textureIds[i] = path == null ? plain : _textures.Get(path);
            _anyTexture |= path != null;
            // A transparent box casts no shadow, even with CastShadows set.
            bool opaque = !material.IsTransparent, casts = r.CastShadows && opaque;
            int layer = r.GameObject.Layer;
            changed |= opaque != _opaque[i] || casts != _casts[i] || layer != _layers[i];
            _opaque[i] = opaque;
            _casts[i] = casts;
            _layers[i] = layer;
        }
        // Releases renderers beyond the new end: going from 10 boxes to 7 clears slots 7 to 9.
        if (_count > n) Array.Clear(_renderers, n, _count - n);
        _count = n;
        // If nothing changed, the earlier result still fits these indexes and is kept.
        if (changed) _culling.Build(n, _boxes, _opaque, _casts, _layers);
    }

    /// <summary>
    /// Ends in one of three ways: no shadows this frame, the old map reused, or a new map drawn.
    /// Only the last appends to the stream and touches OpenGL state.
    /// </summary>
    private void RenderShadowMap(DirectionalLight? sun)
    {
        _shadowThisFrame = false;
        if (!QualitySettings.Shadows || sun == null || !sun.Shadows || sun.ShadowStrength <= 0f || !_shadowsAvailable || _count == 0)
        {
            _map.Forget();
            return;
        }

        // Fit an orthographic box around every box, in the light's eye space.
        var lightRotation = sun.Transform.Rotation;
        // A directional light has no position that matters, so its eye sits at the world origin
        // and the fitted box below does the placing.
        var lightView = RenderMath.View(Vector3.Zero, lightRotation);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        int casters = 0;
        for (int i = 0; i < _count; i++)
        {
            var m = _boxes[i] * lightView;
            var centre = m.Translation;
            // Half extents of the axis-aligned box around a transformed unit cube: half the sum of
            // the absolute values in each column. A 2x1x1 box turned 45 degrees about y gives 0.5
            // * (1.414 + 0 + 0.707), about 1.06 along x.
            var half = 0.5f * new Vector3(
                MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
                MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
                MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
            // Boxes that cast nothing widen the bounds too, because they may receive shadows and
            // need a place in the map.
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
            if (!_casts[i]) continue;
            _order[casters] = i;
            // The light looks along -z, so negating gives the distance: a box at z = -3 gets key 3
            // and sorts before one at z = -10.
            _orderKeys[casters] = -centre.Z;
            casters++;
        }
        // One sum tests all six bounds: an infinity or NaN in any of them leaves the sum
        // non-finite, and no usable projection could be built from it.
        if (casters == 0 || !float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            _map.Forget();
            return;
        }
        // Nothing that casts a shadow moved and every box still lies in the fitted box: the map stands as drawn.
        if (_map.Matches(lightRotation, casters, _order, _renderers, _boxes, min, max))
        {
            _shadowThisFrame = true;
            return;
        }
        // Takes the casters in index order, as Matches did above. Sorting has to wait until after
        // this, or the lists of two frames could not be compared.
        _map.Remember(lightRotation, casters, _order, _renderers, _boxes, min, max);

        // Nearest the light first, so most hidden faces fail the depth test early; casters their neighbours hide
        // from the sun can't be the nearest to it anywhere, so they are left out.
        Array.Sort(_orderKeys, _order, 0, casters);
        var direction = sun.Direction;
        int start = _streamCount;
        for (int k = 0; k < casters; k++)
        {
            int i = _order[k];
            // Only the matrix is written; the slot's colour and flags stay as earlier use left
            // them.
            if (!_culling.HiddenAlong(i, direction, castersOnly: true)) _stream[_streamCount++].Model = _boxes[i];
        }
        int drawn = _streamCount - start;
        const float pad = 0.05f;
        // Distances in front of the eye are -z, with one unit to spare at both ends. Bounds of z
        // from -12 to 3 give near = -4 and far = 13; a negative near is fine in an orthographic
        // projection and takes in boxes behind the origin.
        float near = -max.Z - 1f, far = -min.Z + 1f;
        _lightViewProjection = lightView * RenderMath.Orthographic(min.X - pad, max.X + pad, min.Y - pad, max.Y + pad, near, far);
        // World size of one shadow texel. The bias is 1.5 texels, but at least 0.004 units,
        // divided by the depth range because stored depth runs from 0 to 1 across it. A scene 40
        // units wide with a range of 17 gives about 0.059 / 17 = 0.0034.
        float texelWorld = MathF.Max(max.X - min.X, max.Y - min.Y) / ShadowMapSize;
        _shadowBias = MathF.Max(0.004f, 1.5f * texelWorld) / (far - near);

        Upload(start, drawn);
        Rlgl.EnableFramebuffer(_shadowFramebuffer);
        Rlgl.Viewport(0, 0, ShadowMapSize, ShadowMapSize);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The map keeps the faces turned away from the light, so lit faces never shadow themselves.
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableShader(_depth.Id);
        Rlgl.SetUniformMatrix(_uDepthViewProjection, Matrix4x4.Transpose(_lightViewProjection));
        Rlgl.EnableVertexArray(_cube.VaoId);
        DrawInstances(start, drawn);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        // Returns to the window's framebuffer and usual culling. The viewport stays at the map's
        // size, so whatever draws next must set its own, as RenderCamera and Begin2D do.
        Rlgl.DisableFramebuffer();
        Rlgl.SetCullFace(CullBack);
        _shadowThisFrame = true;
    }

    /// <summary>
    /// Insertion sort by depth, lowest first, returning how many slots are valid. The strict
    /// comparison keeps cameras of equal depth in list order: depths 0, -1, 0 come out as -1, then
    /// the first 0, then the second.
    /// </summary>
    private int SortedCameras()
    {
        var all = Camera.AllCameras;
        if (_cameras.Length < all.Count) _cameras = new Camera[all.Count * 2];
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            int j = n++;
            while (j > 0 && _cameras[j - 1].Depth > c.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = c;
        }
        return n;
    }

    private void RenderCamera(Camera camera, DirectionalLight? sun)
    {
        var v = camera.PixelRect;
        // Rounds the edges, not the size, so neighbouring viewports meet exactly. Two halves of a
        // 1281-pixel window share the edge 640.5, which rounds to 640 for both, leaving no gap or
        // overlap. An empty viewport is skipped before anything is cleared.
        int x0 = (int)MathF.Round(v.X), y0 = (int)MathF.Round(v.Y);
        int x1 = (int)MathF.Round(v.XMax), y1 = (int)MathF.Round(v.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.Viewport(x0, y0, x1 - x0, y1 - y0);
        Clear(camera, x0, y0, x1 - x0, y1 - y0);

        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;

        // Opaque boxes nearest first (hidden faces then fail the depth test early), grouped by texture when
        // there are textures; then translucent ones, farthest first.
        int opaqueStart = _streamCount;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            if (!_opaque[i] || !camera.SeesLayer(_layers[i]) || HiddenFrom(camera, i)) continue;
            _order[n] = i;
            float distance = -Vector3.Transform(_boxes[i].Translation, view).Z;
            // Texture ids are small whole numbers; the distance only orders boxes within one texture.
            _orderKeys[n] = _anyTexture ? _textureIds[i] * 1e6f + Math.Clamp(distance, 0f, 1e5f) : distance;
            n++;
        }
        if (n > 1) Array.Sort(_orderKeys, _order, 0, n);
        // Copies the sorted boxes out now, because the translucent pass reuses _order and
        // _orderKeys.
        for (int k = 0; k < n; k++) Append(_order[k]);
        int opaque = n;

        int translucentStart = _streamCount;
        n = 0;
        for (int i = 0; i < _count; i++)
        {
            // No hidden-box test here: translucent boxes are filtered by layer alone.
            if (_opaque[i] || !camera.SeesLayer(_layers[i])) continue;
            _order[n] = i;
            // Eye-space z is negative in front of the camera: ascending order is farthest first.
            _orderKeys[n] = Vector3.Transform(_boxes[i].Translation, view).Z;
            n++;
        }
        if (n > 1) Array.Sort(_orderKeys, _order, 0, n);
        for (int k = 0; k < n; k++) Append(_order[k]);
        int translucent = n;
        // The two groups lie back to back in the stream, so one upload covers both.
        Upload(opaqueStart, opaque + translucent);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        BeginLit(sun, view * projection);
        if (opaque > 0)
        {
            Rlgl.DisableColorBlend();
            DrawRuns(opaqueStart, opaque);
        }
        if (translucent > 0)
        {
            Rlgl.EnableColorBlend();
            // Translucent boxes are still tested against opaque depth but write none, so they
            // don't cut out each other or the particles. Writing must be on again afterwards,
            // since a depth clear for the next camera obeys the same mask.
            Rlgl.DisableDepthMask();
            DrawRuns(translucentStart, translucent);
            Rlgl.EnableDepthMask();
        }
        EndLit();
        DrawParticles(camera, view, projection);
    }

    /// <summary>
    /// An orthographic camera looks in one direction everywhere, so its forward axis decides; a
    /// perspective camera's lines of sight start at its position.
    /// </summary>
    private bool HiddenFrom(Camera camera, int i) =>
        camera.Orthographic ? _culling.HiddenAlong(i, camera.Transform.Forward) : _culling.HiddenFrom(i, camera.Transform.Position);

    /// <summary>
    /// Adds one box at the end of the stream. Colour and edge settings are read here for each
    /// camera, so changes show without a culling rebuild. Flags hold edge darkness in x, 0 for no
    /// edges, and shadow receiving in y.
    /// </summary>
    private void Append(int i)
    {
        var r = _renderers[i];
        var material = r.MaterialOrDefault;
        var c = material.Color;
        _streamTexture[_streamCount] = _textureIds[i];
        ref var box = ref _stream[_streamCount++];
        box.Model = _boxes[i];
        box.Color = new Vector4(c.R, c.G, c.B, Math.Clamp(c.A, 0f, 1f));
        box.Flags = new Vector4(material.ShowEdges && QualitySettings.Edges ? Math.Clamp(RenderSettings.EdgeDarkness, 0f, 1f) : 0f, r.ReceiveShadows ? 1f : 0f, 0f, 0f);
    }

    /// <summary>Draws a stretch of the stream, one call a run of boxes with the same texture.</summary>
    private void DrawRuns(int start, int count)
    {
        // BeginLit has already bound the default texture, the only one in use here.
        if (!_anyTexture)
        {
            DrawInstances(start, count);
            return;
        }
        int runStart = start, end = start + count;
        // Runs one step past the last box so the final run is drawn too. Texture ids 5, 5, 7 from
        // start 0 draw two boxes at k = 2 and one at k = 3.
        for (int k = start + 1; k <= end; k++)
        {
            if (k < end && _streamTexture[k] == _streamTexture[runStart]) continue;
            BindTexture(_streamTexture[runStart]);
            DrawInstances(runStart, k - runStart);
            runStart = k;
        }
    }

    private void BindTexture(uint id)
    {
        if (id == _boundTexture) return;
        Rlgl.EnableTexture(id);
        _boundTexture = id;
    }

    /// <summary>
    /// A clear ignores the viewport, so the scissor confines it to this camera's rectangle and
    /// spares what earlier cameras drew.
    /// </summary>
    private void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.Color)
        {
            var c = camera.BackgroundColor;
            Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // With colour writes masked off, the clear resets depth only, and this camera draws
            // over the existing picture.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private void BeginLit(DirectionalLight? sun, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(_lit.Id);
        var direction = sun != null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var lightColor = sun != null ? RGB(sun.Color) * MathF.Max(0f, sun.Intensity) : Vector3.Zero;
        Rlgl.SetUniformMatrix(_uViewProjection, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniformMatrix(_uLightViewProjection, Matrix4x4.Transpose(_lightViewProjection));
        SetVec3(_uLightDirection, direction);
        SetVec3(_uLightColor, lightColor);
        SetVec3(_uAmbient, RGB(RenderSettings.AmbientColor));
        SetFloat(_uShadowStrength, _shadowThisFrame && sun != null ? Math.Clamp(sun.ShadowStrength, 0f, 1f) : 0f);
        SetFloat(_uShadowBias, _shadowBias);
        SetFloat(_uShadowTexel, 1f / ShadowMapSize);
        SetFloat(_uEdgeWidth, MathF.Max(0f, RenderSettings.EdgeWidth));

        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_shadowTexture);
        // Slot 0 must be the active one from here on, because BindTexture binds to whichever slot
        // is active.
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = Rlgl.GetTextureIdDefault();
        Rlgl.EnableTexture(_boundTexture);
        Rlgl.EnableVertexArray(_cube.VaoId);
    }

    private void EndLit()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawParticles(Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var systems = ParticleSystem.Live;
        bool any = false;
        // Looks for anything visible first, so a camera without particles leaves the OpenGL state
        // alone.
        for (int i = 0; i < systems.Count && !any; i++) any = systems[i].ParticleCount > 0 && camera.SeesLayer(systems[i].GameObject.Layer);
        if (!any) return;

        // Particles go through Raylib's own batch, which applies matrices and state when it is
        // flushed. Hence the flush at the end comes before depth writes and culling are restored.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        var rotation = camera.Transform.Rotation;
        // The quads are spanned by the camera's own right and up axes, so they lie parallel to its
        // image plane.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !camera.SeesLayer(system.GameObject.Layer)) continue;
            var tint = system.Material?.Color ?? Color.White;
            uint texture = system.Material?.TexturePath is { } path ? _textures.Get(path) : _particleDot.Id;
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            foreach (ref readonly var p in system.LiveParticles)
            {
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                // Only the position goes through the system's matrix; a particle's size is not
                // scaled by it.
                var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                Rlgl.Color4ub(ToByte(p.Color.R * tint.R), ToByte(p.Color.G * tint.G), ToByte(p.Color.B * tint.B), ToByte(p.Color.A * tint.A));
                // Corners run bottom-left, bottom-right, top-right, top-left, with v = 0 at the
                // top, where the image's first row is.
                Vertex(at - r - u, 0f, 1f);
                Vertex(at + r - u, 1f, 1f);
                Vertex(at + r + u, 1f, 0f);
                Vertex(at - r + u, 0f, 0f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Upload(int start, int count)
    {
        // Also guards the line below: with a full stream and nothing to send, start could equal
        // the array's length and indexing would throw.
        if (count <= 0) return;
        fixed (BoxInstance* data = &_stream[start])
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * BoxInstance.Size, start * BoxInstance.Size);
        }
    }

    /// <summary>Points the instance attributes at a stretch of the stream and draws it.</summary>
    private void DrawInstances(int start, int count)
    {
        if (count <= 0) return;
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        // OpenGL 3.3 has no base-instance draw, so the attribute offsets are moved to the first
        // box instead. An attribute is four floats, 16 bytes: for start 100, attribute 2 begins at
        // 100 * Size + 32. The caller must have the cube's vertex array enabled.
        for (int a = 0; a < ShaderSources.InstanceAttributes; a++)
        {
            Rlgl.SetVertexAttribute((uint)(ShaderSources.FirstInstanceAttribute + a), 4, GlFloat, false, BoxInstance.Size, start * BoxInstance.Size + a * 16);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, CubeMesh.IndexCount, null, count);
    }

    /// <summary>
    /// Grows the CPU stream and the GPU buffer independently, each at least doubling, and copies no
    /// contents. Call it only while the stream holds nothing that is still needed.
    /// </summary>
    private void EnsureInstanceCapacity(int instances)
    {
        if (_stream.Length < instances)
        {
            _stream = new BoxInstance[Math.Max(instances, _stream.Length * 2)];
            _streamTexture = new uint[_stream.Length];
        }
        if (_instanceCapacity >= instances && _instanceBuffer != 0) return;
        int capacity = Math.Max(instances, _instanceCapacity * 2);
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Rlgl.EnableVertexArray(_cube.VaoId);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * BoxInstance.Size, true);
        for (int a = 0; a < ShaderSources.InstanceAttributes; a++)
        {
            uint location = (uint)(ShaderSources.FirstInstanceAttribute + a);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, BoxInstance.Size, a * 16);
            Rlgl.EnableVertexAttribute(location);
            // A divisor of 1 advances the attribute once per box instead of once per vertex. The
            // cube's vertex array stores this, so a new buffer needs the whole setup again.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _instanceCapacity = capacity;
    }

    /// <summary>
    /// The Alloc calls reserve native memory that the spans then write into, so they must come
    /// first. Uploading creates the vertex array that the instance attributes join; Dispose
    /// releases the mesh.
    /// </summary>
    private static Mesh CreateCubeMesh()
    {
        var mesh = new Mesh(CubeMesh.VertexCount, CubeMesh.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        CubeMesh.Build(
            new Span<float>(mesh.Vertices, CubeMesh.VertexCount * 3),
            new Span<float>(mesh.Normals, CubeMesh.VertexCount * 3),
            new Span<float>(mesh.TexCoords, CubeMesh.VertexCount * 2),
            new Span<ushort>(mesh.Indices, CubeMesh.IndexCount));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Shader LoadProgram(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib may hand back its default shader when compilation fails, so testing for id 0
        // alone would miss that.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile on this OpenGL driver (OpenGL 3.3 is needed).");
        }
        return shader;
    }

    private static Vector3 RGB(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Rounds to the nearest step, then clamps: 0.5 gives 128, 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Like the two setters below, this writes to the program currently enabled, so call it only
    /// between EnableShader and DisableShader.
    /// </summary>
    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Releases GPU objects, so it must run while the window's OpenGL context still exists.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        Raylib.UnloadTexture(_particleDot);
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        if (_shadowTexture != 0) Rlgl.UnloadTexture(_shadowTexture);
        if (_shadowFramebuffer != 0) Rlgl.UnloadFramebuffer(_shadowFramebuffer);
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_lit);
        Raylib.UnloadMesh(_cube);
    }
}
