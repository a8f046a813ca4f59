using System.Numerics;
using Raylib_cs;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using RColor = Raylib_cs.Color;

namespace Zolven.Platform.UI;

/// <summary>
/// Draws the canvases with Raylib, in the window only: the window host calls <see cref="Draw"/> once a frame
/// after the 3D pass and before the immediate-mode GUI pass. Nothing here runs headless.
/// </summary>
public static unsafe class UIRenderer
{
    private static readonly List<TextLine> Lines = new();
    private static bool _scissor;
    private static Rect _scissorRect;
    private static bool _failed;

    private static bool _registered;

    /// <summary>Milliseconds a frame spends at most on uploading prepared faces and sprites (at least one goes).</summary>
    private const double UploadBudgetMs = 3.0;

    private static int _preparedLoad;

    /// <summary>Adds <see cref="Draw"/> to the window's overlays once (the first canvas does it; headless it is never called).</summary>
    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Desktop.RaylibHost.AddOverlay(Draw, 100);
    }

    /// <summary>
    /// The window's work ahead of drawing, once a frame after it has been drawn: when a scene has been loaded, the
    /// faces and sprites that its canvases draw (<see cref="UIPreparation"/>) start being prepared on worker
    /// threads; then what is prepared is uploaded, a few milliseconds' worth a frame, each before its first drawing.
    /// </summary>
    public static void PrepareAhead()
    {
        if (SceneManager.Loads != _preparedLoad && SceneManager.Active is { } scene)
        {
            _preparedLoad = SceneManager.Loads;
            var faces = new HashSet<(bool Bold, int Size)>();
            var sprites = new HashSet<string>();
            UIPreparation.Gather(scene, faces, sprites);
            var work = new List<Action>();
            // Smallest first: many are wanted at once and each is quick; a face the window wants before the worker
            // has come to it is rasterised on the window's thread instead.
            foreach (var (bold, size) in faces.OrderBy(f => f.Size)) if (UIFonts.Prepare(bold, size) is { } bake) work.Add(bake);
            foreach (var sprite in sprites) if (UITextures.Prepare(sprite) is { } decode) work.Add(decode);
            // One worker: a thread for each would keep memory of its own long after.
            if (work.Count > 0) Task.Run(() => work.ForEach(RunPrepared));
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while ((UIFonts.FinishPrepared() || UITextures.FinishPrepared())
               && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs)
        {
        }
    }

    // A failure is kept with the work, and seen where the window takes it up.
    private static void RunPrepared(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
        }
    }

    /// <summary>True once the window has drawn a frame: GUI calls then draw as well as record.</summary>
    public static bool WindowActive { get; private set; }

    /// <summary>Lays out and draws every active canvas, lowest sort order first. Call between BeginDrawing and EndDrawing.</summary>
    public static void Draw()
    {
        // Set before the canvas check, so it turns true even in a scene that has no UI system.
        WindowActive = true;
        var ui = UISystem.Current;
        if (ui == null) return;
        try
        {
            // Lays out again just before drawing, so the entries reflect the objects as they are
            // now.
            ui.Rebuild();
            for (int li = 0; li < ui.LayerCount; li++)
            {
                // Entries lie in drawing order, parents before children, so drawing them forward
                // paints later ones on top.
                var entries = ui.LayerAt(li).Entries;
                for (int i = 0; i < entries.Count; i++) DrawEntry(entries[i]);
            }
        }
        catch (Exception ex) when (!Debug.Strict)
        {
            // Outside strict mode a failure ends the UI for this frame only; the next frame tries
            // again. In strict mode the exception filter lets it through.
            if (!_failed) Debug.LogError($"UI drawing failed: {ex}");
            _failed = true;
        }
        finally
        {
            // Runs on success, failure and rethrow alike; a scissor left open would cut off
            // whatever is drawn next.
            SetClip(false, default);
        }
    }

    private static void DrawEntry(in UIEntry e)
    {
        // Hit areas exist for the pointer only and have nothing to paint.
        if (e.Kind == UIEntryKind.HitArea) return;
        if (e.Clipped && (e.Clip.Width <= 0f || e.Clip.Height <= 0f)) return;
        // Only images are skipped by their rectangle. A text's glyphs can run outside its own
        // rectangle, so a text is left to the scissor.
        if (e.Clipped && e.Clip.Intersect(e.Rect).Width <= 0f && e.Kind == UIEntryKind.Image) return;
        SetClip(e.Clipped, e.Clip);
        // The shadow is looked up on the element's own object, and a disabled one counts as none.
        var shadow = e.Element.GameObject.GetComponent<Shadow>();
        bool withShadow = shadow != null && shadow.Enabled;
        if (e.Element is Image image) DrawImage(image, e, withShadow ? shadow : null);
        else if (e.Element is Text text) DrawText(text, e, withShadow ? shadow : null);
    }

    // ---- images ----

    private static void DrawImage(Image image, in UIEntry e, Shadow? shadow)
    {
        var c = image.TintedColor;
        // The entry's alpha is the product of the CanvasGroup alphas on the object and above it,
        // so groups fade the image's own tint.
        float alpha = c.A * e.Alpha;
        if (alpha <= 0.002f && shadow == null) return;
        var dest = ToRaylib(WindowRect(e));
        Texture2D tex = default;
        // When no texture is found the image falls back to a plain coloured shape.
        bool hasTex = image.Sprite != null && UITextures.TryGet(image.Sprite, out tex);
        var src = hasTex ? new Rectangle(0, 0, tex.Width, tex.Height) : default;
        // Turned images leave here before the aspect fit, because DrawTurned fits the picture in
        // its own unrotated frame.
        if (IsTurned(image, e))
        {
            DrawTurned(image, e, hasTex, tex, ToRl(c.WithAlpha(alpha)));
            return;
        }
        if (hasTex && image.PreserveAspect && tex.Height > 0 && dest.Height > 0)
        {
            // Fits the sprite inside the rectangle and centres it. A 200x100 sprite has ratio 2:
            // in a 300x100 rectangle it becomes 200 wide, moved right by 50; in a 100x100 one it
            // becomes 50 high, moved down by 25.
            float ar = tex.Width / (float)tex.Height;
            if (dest.Width / dest.Height > ar)
            {
                float w = dest.Height * ar;
                dest = new Rectangle(dest.X + (dest.Width - w) * 0.5f, dest.Y, w, dest.Height);
            }
            else
            {
                float h = dest.Width / ar;
                dest = new Rectangle(dest.X, dest.Y + (dest.Height - h) * 0.5f, dest.Width, h);
            }
        }
        if (shadow != null)
        {
            // The distance is in canvas units with y up, the window has y down, hence the minus:
            // (2, -2) at scale 1 moves the shadow 2 right and 2 down.
            var off = new Vector2(shadow.EffectDistance.X * e.Scale.X, -shadow.EffectDistance.Y * e.Scale.Y);
            var sc = shadow.EffectColor;
            // Multiplying by the image's alpha makes the shadow fade together with it.
            var shadowColor = ToRl(sc.WithAlpha(sc.A * alpha));
            var sd = new Rectangle(dest.X + off.X, dest.Y + off.Y, dest.Width, dest.Height);
            // Drawn before the image so that it lies underneath, with the same shape and fill.
            DrawShape(image, sd, hasTex, tex, src, shadowColor, e.Scale);
        }
        DrawShape(image, dest, hasTex, tex, src, ToRl(c.WithAlpha(alpha)), e.Scale);
    }

    /// <summary>
    /// Draws the image or its shadow, cut to the fill amount. The rectangles are struct copies, so
    /// cropping them for the shadow leaves the caller's values intact for the image.
    /// </summary>
    private static void DrawShape(Image image, Rectangle dest, bool hasTex, Texture2D tex, Rectangle src, RColor color, Vector2 scale)
    {
        if (color.A == 0) return;
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        // A full radial fill skips the pie and is drawn as an ordinary shape, which keeps its
        // rounded corners or outline.
        if (fill < 1f && image.FillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(dest, fill, hasTex ? tex.Id : Rlgl.GetTextureIdDefault(), hasTex, color);
            return;
        }
        if (fill < 1f)
        {
            if (image.FillMethod == ImageFillMethod.Horizontal)
            {
                // Keeps the left part. The source shrinks by the same fraction, so the sprite is
                // uncovered rather than squeezed.
                dest.Width *= fill;
                src.Width *= fill;
            }
            else
            {
                // Keeps the bottom part, so the top edge moves down. With fill 0.25 and height
                // 100, cut is 0.75: y grows by 75 and the height becomes 25, and the source is
                // cropped alike.
                float cut = 1f - fill;
                dest.Y += dest.Height * cut;
                dest.Height *= fill;
                src.Y += src.Height * cut;
                src.Height *= fill;
            }
        }
        // A sprite is done here; corner radius and outline shape plain colours only.
        if (hasTex)
        {
            Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
            return;
        }
        float radius = image.CornerRadius * MathF.Min(scale.X, scale.Y);
        float shortSide = MathF.Min(dest.Width, dest.Height);
        // Raylib takes roundness as a fraction of half the shorter side: a radius of 10 on a
        // 100x40 rectangle gives 2 * 10 / 40 = 0.5. An empty rectangle gets 0 instead of a
        // division by zero.
        float roundness = shortSide > 0f ? Math.Clamp(2f * radius / shortSide, 0f, 1f) : 0f;
        if (image.OutlineWidth > 0f)
        {
            // At least one pixel, so a thin outline does not vanish on a small canvas scale.
            float w = MathF.Max(1f, image.OutlineWidth * MathF.Min(scale.X, scale.Y));
            if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(dest, roundness, 8, w, color);
            else Raylib.DrawRectangleLinesEx(dest, w, color);
        }
        else if (roundness > 0f) Raylib.DrawRectangleRounded(dest, roundness, 8, color);
        else Raylib.DrawRectangleRec(dest, color);
    }

    // A turn of the image's own object, or a mirroring scale above it, is drawn; layout and hits stay upright.
    private static bool IsTurned(Image image, in UIEntry e) =>
        image.Transform.LocalRotation != Quaternion.Identity || e.Scale.X < 0f || e.Scale.Y < 0f;

    /// <summary>
    /// The image's rectangle turned about its pivot by its object's own rotation, seen straight on (a tilt about x or y
    /// foreshortens it), then scaled, mirrored where a scale is negative, as one textured or plain quad.
    /// </summary>
    private static void DrawTurned(Image image, in UIEntry e, bool hasTex, Texture2D tex, RColor color)
    {
        // A zero scale would divide by zero in the size below.
        if (color.A == 0 || e.Scale.X == 0f || e.Scale.Y == 0f) return;
        var pivot = image.GameObject.GetComponent<UIRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        // Undoes the scale to get the size in canvas units, because the turn must come before the
        // scale; the other order would skew the picture when the two scales differ.
        var size = new Vector2(e.Rect.Width / MathF.Abs(e.Scale.X), e.Rect.Height / MathF.Abs(e.Scale.Y));
        // The pivot on the screen, y up. On a mirrored axis its fraction counts from the far side:
        // x 100, width 200, pivot 0.25 and a negative scale give 100 + 200 * 0.75 = 250.
        var origin = new Vector2(
            e.Rect.X + e.Rect.Width * (e.Scale.X > 0f ? pivot.X : 1f - pivot.X),
            e.Rect.Y + e.Rect.Height * (e.Scale.Y > 0f ? pivot.Y : 1f - pivot.Y));
        // The corners relative to the pivot, so the rotation can be applied about zero: width 200
        // and pivot 0.25 give -50 to 150.
        var min = -pivot * size;
        var max = (Vector2.One - pivot) * size;
        if (hasTex && image.PreserveAspect && tex.Height > 0 && size.Y > 0f)
        {
            float ar = tex.Width / (float)tex.Height;
            var fit = size.X / size.Y > ar ? new Vector2(size.Y * ar, size.Y) : new Vector2(size.X, size.X / ar);
            // The fitted picture is centred on the rectangle, not on the pivot, as for upright
            // images.
            var mid = (min + max) / 2f;
            min = mid - fit / 2f;
            max = mid + fit / 2f;
        }
        var turn = image.Transform.LocalRotation;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Top-left, bottom-left, bottom-right, top-right of the picture, in screen pixels with y down.
        ReadOnlySpan<Vector2> local = [new(min.X, max.Y), min, new(max.X, min.Y), max];
        for (int i = 0; i < 4; i++)
        {
            // The turn is made in 3D and z is then dropped; 60 degrees about y therefore halves
            // the width.
            var v = Vector3.Transform(new Vector3(local[i], 0f), turn);
            var p = origin + new Vector2(v.X, v.Y) * e.Scale;
            corners[i] = ScreenSpace.ToWindow(p);
        }
        // In the same order as the corners; v runs down, so the picture's top-left is (0, 0).
        ReadOnlySpan<Vector2> uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        // The left and top edges from the top-left corner; the sign of their cross product tells
        // the winding. Upright 100x50 gives (0, 50) and (100, 0), so -5000 and the normal order;
        // mirrored, the top edge is (-100, 0), so +5000 and the reverse.
        var a = corners[1] - corners[0];
        var b = corners[3] - corners[0];
        // Raylib culls clockwise quads; a mirrored picture goes round the other way.
        bool flipped = a.X * b.Y - a.Y * b.X > 0f;
        // Makes room for all four vertices first, so the batch is not flushed in the middle of the
        // quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(hasTex ? tex.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int k = 0; k < 4; k++)
        {
            // One index picks both the corner and its texture coordinate, so reversing the order
            // leaves the picture unchanged.
            int i = flipped ? 3 - k : k;
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pie from the top, clockwise: on the sprite's rectangle, or an ellipse for a plain colour.</summary>
    private static void DrawRadial(Rectangle dest, float fill, uint textureId, bool onRect, RColor color)
    {
        const int Segments = 96;
        // Slices in proportion to the fill, at least one: fill 0.25 takes 24, fill 0.1 rounds 9.6
        // up to 10.
        int n = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        float cx = dest.X + dest.Width * 0.5f, cy = dest.Y + dest.Height * 0.5f;
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        Rlgl.CheckRenderBatchLimit(3 * n);
        // After Begin: a change of draw mode puts the batch back on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = RadialPoint(0f, hw, hh, onRect);
        for (int i = 1; i <= n; i++)
        {
            // Dividing by n rather than by a fixed step makes the last slice end exactly at the
            // fill angle.
            float a = MathF.Tau * fill * i / n;
            var p = RadialPoint(a, hw, hh, onRect);
            // Counter-clockwise on the screen, as Raylib's culling wants.
            Vertex(cx, cy, 0f, 0f, hw, hh);
            Vertex(cx, cy, p.X, p.Y, hw, hh);
            Vertex(cx, cy, prev.X, prev.Y, hw, hh);
            prev = p;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The offset from the centre to the rim at an angle, clockwise from the top with y down. On a
    /// rectangle the ray stops at the nearer edge: half-sizes 50 and 25 at 45 degrees give (25,
    /// -25), on the top edge. The 1e-6 test avoids dividing by zero when the ray is parallel to an
    /// edge.
    /// </summary>
    private static Vector2 RadialPoint(float angle, float hw, float hh, bool onRect)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        if (!onRect) return new Vector2(dx * hw, dy * hh);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(dx * t, dy * t);
    }

    /// <summary>
    /// Adds one vertex with its texture coordinate taken from the offset: -hw maps to 0, the centre
    /// to 0.5 and +hw to 1, so the whole sprite spans the rectangle. A zero half-size maps to 0.5
    /// instead of dividing by zero.
    /// </summary>
    private static void Vertex(float cx, float cy, float ox, float oy, float hw, float hh)
    {
        Rlgl.TexCoord2f(hw > 0f ? 0.5f + ox / (2f * hw) : 0.5f, hh > 0f ? 0.5f + oy / (2f * hh) : 0.5f);
        Rlgl.Vertex2f(cx + ox, cy + oy);
    }

    // ---- texts ----

    private static void DrawText(Text text, in UIEntry e, Shadow? shadow)
    {
        var c = text.TintedColor;
        float alpha = c.A * e.Alpha;
        var owner = text.CaretOwner;
        bool editing = owner != null && owner.IsFocused;
        if (alpha <= 0.002f && !editing) return;
        float linePx = TextBreaker.LinePixels(text, e.Scale);
        if (linePx < 1f) return;
        var font = UIFonts.Get(text.Bold, linePx);
        var box = ToRaylib(WindowRect(e));
        var at = TextBreaker.Place(text, new Vector2(box.Width, box.Height), e.Scale, linePx, font, Lines);
        float sx = at.ScaleX, sy = at.ScaleY, pitch = at.Pitch, fx = at.ShareLeft;
        float top = MathF.Round(box.Y + at.Top);
        if (editing && owner!.AllSelected)
        {
            var sel = ToRl(owner.SelectionColor.WithAlpha(owner.SelectionColor.A * e.Alpha));
            for (int i = 0; i < Lines.Count; i++)
            {
                var l = Lines[i];
                float x0 = box.X + (box.Width - l.Width) * fx;
                Raylib.DrawRectangleRec(new Rectangle(x0, top + i * pitch, l.Width, linePx), sel);
            }
        }
        if (shadow != null && alpha > 0.002f)
        {
            var sc = shadow.EffectColor;
            var shadowColor = ToRl(sc.WithAlpha(sc.A * alpha));
            DrawLines(text.Content, font, sx, sy, box, top + -shadow.EffectDistance.Y * e.Scale.Y, pitch, fx, shadow.EffectDistance.X * e.Scale.X, shadowColor);
        }
        if (alpha > 0.002f) DrawLines(text.Content, font, sx, sy, box, top, pitch, fx, 0f, ToRl(c.WithAlpha(alpha)));
        if (editing && ((int)(Time.UnscaledTime * 2f) & 1) == 0)
        {
            var last = Lines.Count > 0 ? Lines[^1] : default;
            float x = box.X + (box.Width - last.Width) * fx + last.Width + 1f;
            float y = top + MathF.Max(0, Lines.Count - 1) * pitch;
            float w = MathF.Max(1.5f, linePx * 0.06f);
            var caret = owner!.CaretColor;
            Raylib.DrawRectangleRec(new Rectangle(x, y + linePx * 0.1f, w, linePx * 0.8f), ToRl(caret.WithAlpha(caret.A * e.Alpha)));
        }
    }

    private static void DrawLines(string s, UIFont font, float sx, float sy, Rectangle box, float top, float pitch, float fx, float dx, RColor color)
    {
        for (int li = 0; li < Lines.Count; li++)
        {
            var l = Lines[li];
            float x = MathF.Round(box.X + (box.Width - l.Width) * fx) + dx;
            float y = top + li * pitch;
            int i = l.Start;
            while (i < l.End)
            {
                int cp = TextBreaker.Codepoint(s, i, out int n);
                i += n;
                int g = font.GlyphIndex(cp);
                if (cp != ' ' && cp != 0xA0) DrawGlyph(font, g, x, y, sx, sy, color);
                x += font.Advance(g) * sx;
            }
        }
    }

    private static void DrawGlyph(UIFont font, int index, float x, float y, float sx, float sy, RColor color)
    {
        var rec = font.Rec(index);
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        var glyph = font.Glyph(index);
        // The atlas padding is drawn too, and the quad is moved back by it so the glyph stays in
        // place: padding 4, offset 2 and scale 0.5 start the quad 1 pixel left of x and the glyph
        // itself 1 pixel right.
        float pad = font.Font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(x + (glyph.OffsetX - pad) * sx, y + (glyph.OffsetY - pad) * sy, src.Width * sx, src.Height * sy);
        Raylib.DrawTexturePro(font.Font.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    // ---- immediate-mode GUI ----

    internal static void DrawGuiLabel(Rect r, string text, int size, Engine.Color color, TextAnchor align)
    {
        // GUI calls are not part of a canvas, so a clip still open must not cut them.
        SetClip(false, default);
        DrawPixelText(text, new Rectangle(r.X, r.Y, r.Width, r.Height), size, ToRl(color), align, true);
    }

    internal static void DrawGuiBox(Rect r, string text, int size, Engine.Color color)
    {
        SetClip(false, default);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRounded(rect, RoundnessFor(rect, 4f), 6, new RColor(0, 0, 0, 150));
        // The title is confined to a strip at the top, 2 pixels down, rather than centred in the
        // box.
        if (text.Length > 0) DrawPixelText(text, new Rectangle(r.X, r.Y + 2, r.Width, size * 1.3f), size, ToRl(color), TextAnchor.UpperCenter, false);
    }

    internal static void DrawGuiButton(Rect r, string text, int size, Engine.Color color, bool pressed, bool hover)
    {
        SetClip(false, default);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // Pressed wins over hover: darkest when pressed, lightest when hovered.
        byte shade = pressed ? (byte)40 : hover ? (byte)90 : (byte)70;
        Raylib.DrawRectangleRounded(rect, RoundnessFor(rect, 5f), 6, new RColor(shade, shade, shade, (byte)220));
        Raylib.DrawRectangleRoundedLinesEx(rect, RoundnessFor(rect, 5f), 6, 1f, new RColor(255, 255, 255, 90));
        DrawPixelText(text, rect, size, ToRl(color), TextAnchor.MiddleCenter, false);
    }

    /// <summary>
    /// The radius-to-roundness conversion of DrawShape, for radii already in pixels.
    /// </summary>
    private static float RoundnessFor(Rectangle r, float radius)
    {
        float s = MathF.Min(r.Width, r.Height);
        return s > 0f ? Math.Clamp(2f * radius / s, 0f, 1f) : 0f;
    }

    private static void DrawPixelText(string text, Rectangle box, int pixelSize, RColor color, TextAnchor align, bool wrap)
    {
        float linePx = pixelSize * UIFonts.LineHeightPerEm;
        var font = UIFonts.Get(false, linePx);
        float s = linePx / font.BaseSize;
        TextBreaker.Break(Lines, text, font, s, box.Width, wrap);
        float total = (Lines.Count - 1) * linePx + linePx;
        int a = (int)align;
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        float top = MathF.Round(box.Y + (box.Height - total) * fy);
        DrawLines(text, font, s, s, box, top, linePx, fx, 0f, color);
    }

    // ---- helpers ----

    /// <summary>Where an entry is drawn: its rectangle in window pixels from the top-left.</summary>
    internal static Rect WindowRect(in UIEntry e) => ScreenSpace.ToWindow(e.Rect);

    /// <summary>
    /// Copies the numbers without flipping y, so the rectangle must already be in window pixels.
    /// </summary>
    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Opens, changes or closes the scissor, calling Raylib only when the state differs;
    /// consecutive entries under one mask therefore share a single scissor and its batch.
    /// </summary>
    private static void SetClip(bool on, Rect clip)
    {
        if (!on)
        {
            if (_scissor) Raylib.EndScissorMode();
            _scissor = false;
            return;
        }
        if (_scissor && clip == _scissorRect) return;
        var tl = ToRaylib(ScreenSpace.ToWindow(clip));
        // Rounds outward so that partly covered edge pixels stay visible: 10.4 to 20.2 becomes
        // start 10 and width 11.
        int x = (int)MathF.Floor(tl.X), y = (int)MathF.Floor(tl.Y);
        int w = (int)MathF.Ceiling(tl.X + tl.Width) - x, h = (int)MathF.Ceiling(tl.Y + tl.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        _scissor = true;
        // Kept in entry coordinates, before conversion, because the next entry's clip is compared
        // in that form.
        _scissorRect = clip;
    }

    internal static RColor ToRl(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamped after rounding, so a channel above 1 stays at 255 instead of wrapping: 1.2 gives
    /// 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
