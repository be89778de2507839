using System.Numerics;
using Raylib_cs;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Scene;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Turns the scene into pixels. Every live camera draws in depth order: it clears to its colour, then its
/// renderers go in order (sorting layer, order in layer, tree order); the interface canvases come next, over
/// them, and world renderers on the "UI" sorting layer last, over the interface. Nothing here allocates in the
/// steady state.
/// </summary>
internal sealed class SceneRenderer(SpriteAtlas atlas, Font font)
{
    readonly RenderQueue queue = new();
    readonly LineDrawer lines = new();
    readonly ParticleDrawer particles = new(atlas);
    readonly CanvasDrawer canvases = new(atlas, font);
    readonly TextLayouts texts = new(bytes => Measure(font, bytes));
    readonly Font font = font;
    readonly StillLayers still = new();

    /// <summary>The font's metrics for interface layout; the window gives it to the runtime's interface.</summary>
    public ITextMeasure textMeasure { get; } = new RaylibTextMeasure(font);

    /// <param name="padInUse">The player is on a gamepad: the focused button shows the pad's button that presses it.</param>
    public void Draw(Engine.Scene scene, int screenWidth, int screenHeight, bool padInUse = false)
    {
        queue.BeginFrame(scene);
        var ui = UISystem.For(scene);
        var interfaceItems = ui?.BuildDrawList();
        // An opaque full-screen page hides the cameras and the interface under it: start the drawing there.
        int cover = interfaceItems is null ? -1 : canvases.LastCover(interfaceItems, screenWidth, screenHeight);
        if (queue.cameraCount == 0 && cover < 0) DrawBackdrop(screenWidth, screenHeight);
        // Every camera fills the screen, so one that clears wipes all drawn under it: start there (on the map,
        // the board camera's garden would be painted only to be cleared by the map camera).
        int first = 0;
        for (int c = 0; c < queue.cameraCount; c++)
            if (queue.Camera(c).clearBackground) first = c;
        bool overInterface = false;
        for (int c = first; c < queue.cameraCount; c++)
        {
            var camera = queue.Camera(c);
            var view = new CameraView(camera, screenWidth, screenHeight);
            queue.Collect(scene, camera);
            if (cover >= 0)
            {
                overInterface |= HasInterfaceItems();
                continue;
            }
            int from = 0;
            if (c == first && camera.clearBackground) from = ClearAndDrawStill(scene, view, camera, screenWidth, screenHeight);
            else if (camera.clearBackground) GlBatch.Clear(Colors.ToRaylib(camera.backgroundColor));
            overInterface |= DrawItems(scene, view, under: true, from);
        }
        if (ui is not null && interfaceItems is not null) canvases.Draw(ui, interfaceItems, cover, screenWidth, screenHeight, padInUse);
        // World things on the "UI" layer (a chip flying to its goal counter) go over the interface.
        if (!overInterface) return;
        for (int c = first; c < queue.cameraCount; c++)
        {
            queue.Collect(scene, queue.Camera(c));
            DrawItems(scene, new CameraView(queue.Camera(c), screenWidth, screenHeight), under: false);
        }
    }

    /// <summary>
    /// Clears for the first camera and draws its leading sprites that have stayed still, from the kept texture
    /// when it holds them; returns how many of the collected items are drawn so.
    /// </summary>
    int ClearAndDrawStill(Engine.Scene scene, in CameraView view, Camera camera, int screenWidth, int screenHeight)
    {
        var options = scene.renderOptions;
        still.Begin();
        for (int i = 0; i < queue.itemCount; i++)
        {
            if (queue[i] is not SpriteRenderer sprite || sprite.sortingLayerIndex >= interfaceLayer) break;
            // Under a mask the sprite's pixels hang on the mask's areas too.
            var mask = queue.MaskOf(i);
            var look = LookOf(sprite, view, options);
            still.Add(mask is null ? look : look with { mask = MaskKey(mask, view) });
        }
        int reused = still.Reuse(screenWidth, screenHeight, camera.backgroundColor, out int toKeep);
        if (reused == 0 && toKeep > 0)
        {
            still.BeginKeep(screenWidth, screenHeight, camera.backgroundColor, toKeep);
            for (int i = 0; i < toKeep; i++) DrawSprite((SpriteRenderer)queue[i], view, options, queue.MaskOf(i));
            still.EndKeep();
            reused = toKeep;
        }
        if (reused > 0)
        {
            still.Paint();
            return reused;
        }
        GlBatch.Clear(Colors.ToRaylib(camera.backgroundColor));
        return 0;
    }

    /// <summary>The mask's areas on screen, in one number.</summary>
    static int MaskKey(RenderMask mask, in CameraView view)
    {
        var key = new HashCode();
        key.Add(mask.GetHashCode());
        for (int i = 0; i < mask.areas.Count; i++)
        {
            MaskClip.ScreenArea(mask, i, view, out var low, out var high);
            key.Add(low);
            key.Add(high);
        }
        return key.ToHashCode() | 1;
    }

    StillLayers.Look LookOf(SpriteRenderer r, in CameraView view, RenderOptions options)
    {
        bool shown = Place(r, view, out var at, out float w, out float h, out bool flipX, out bool flipY);
        if (!shown) return default;
        bool outlined = options.outlineLayer is not null && string.Equals(r.sortingLayerName, options.outlineLayer, StringComparison.Ordinal);
        return new StillLayers.Look(r.sprite, atlas.Get(r.sprite).texture.Id, at, w, h, r.transform.rotation, r.color, flipX, flipY,
            outlined ? options.outlineColor : default, outlined ? options.outlineWidth : 0f);
    }

    /// <summary>Some collected item lies on the "UI" layer.</summary>
    bool HasInterfaceItems()
    {
        for (int i = 0; i < queue.itemCount; i++)
            if (queue[i].sortingLayerIndex >= interfaceLayer) return true;
        return false;
    }

    static readonly int interfaceLayer = SortingLayers.IndexOf(SortingLayers.UI);

    /// <summary>The collected items below the "UI" layer, or those on it; true when some lie on it.</summary>
    bool DrawItems(Engine.Scene scene, in CameraView view, bool under, int from = 0)
    {
        bool rest = false;
        for (int i = from; i < queue.itemCount; i++)
        {
            var item = queue[i];
            if ((item.sortingLayerIndex >= interfaceLayer) == under)
            {
                rest = true;
                continue;
            }
            switch (item)
            {
                case SpriteRenderer sprite: DrawSprite(sprite, view, scene.renderOptions, queue.MaskOf(i)); break;
                case TextRenderer text: DrawText(text, view); break;
                case LineRenderer line: lines.Draw(line, view, atlas); break;
                case var other: DrawParticles(other, view); break;
            }
        }
        return rest;
    }

    /// <summary>Particle systems sort with the sprites; renderers of a kind this host does not know are skipped.</summary>
    void DrawParticles(Renderer renderer, in CameraView view)
    {
        if (renderer is ParticleSystem system) particles.Draw(system, view);
    }

    /// <summary>Before the game has a camera (the first frames), show the garden rather than black.</summary>
    void DrawBackdrop(int screenWidth, int screenHeight)
    {
        GlBatch.Clear(new Raylib_cs.Color(140, 204, 140, 255));
        if (!atlas.TryGet(Sprites.BackgroundGarden, out var bg)) return;
        float scale = Math.Max(screenWidth / (float)bg.texture.Width, screenHeight / (float)bg.texture.Height);
        float w = bg.texture.Width * scale, h = bg.texture.Height * scale;
        Raylib.DrawTexturePro(bg.texture, new Rectangle(0, 0, bg.texture.Width, bg.texture.Height),
            new Rectangle((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    /// <summary>Where a sprite lands on screen and how it is flipped; false when it shows nothing.</summary>
    static bool Place(SpriteRenderer r, in CameraView view, out Vector2 at, out float w, out float h, out bool flipX, out bool flipY)
    {
        at = default;
        w = h = 0;
        flipX = flipY = false;
        if (r.color.a <= 0 || string.IsNullOrEmpty(r.sprite)) return false;
        var t = r.transform;
        var scale = t.lossyScale;
        w = r.size.X * scale.X * view.pixelsPerUnit;
        h = r.size.Y * scale.Y * view.pixelsPerUnit;
        flipX = r.flipX ^ (w < 0);
        flipY = r.flipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.25f || h < 0.25f) return false;
        at = view.ToScreen(t.position);
        return true;
    }

    void DrawSprite(SpriteRenderer r, in CameraView view, RenderOptions options, RenderMask? mask)
    {
        if (!Place(r, view, out var at, out float w, out float h, out bool flipX, out bool flipY)) return;
        var t = r.transform;
        if (mask is null)
        {
            PaintSprite(r, options, at, w, h, flipX, flipY);
            return;
        }
        // Under a mask: whole when inside one of its areas, left out when outside all, else cut to each it touches.
        MaskClip.Bounds(at, w, h, t.rotation, out var low, out var high);
        var fit = MaskClip.Classify(mask, view, low, high);
        if (fit == MaskClip.Fit.Whole) PaintSprite(r, options, at, w, h, flipX, flipY);
        if (fit != MaskClip.Fit.Cut) return;
        for (int i = 0; i < mask.areas.Count; i++)
        {
            if (!MaskClip.Scissor(mask, i, view, low, high, out int x, out int y, out int sw, out int sh)) continue;
            GlBatch.BeginScissor(x, y, sw, sh);
            PaintSprite(r, options, at, w, h, flipX, flipY);
            GlBatch.EndScissor();
        }
    }

    void PaintSprite(SpriteRenderer r, RenderOptions options, Vector2 at, float w, float h, bool flipX, bool flipY)
    {
        var t = r.transform;
        var sprite = atlas.Get(r.sprite);
        var tex = sprite.texture;
        var source = new Rectangle(0, 0, flipX ? -tex.Width : tex.Width, flipY ? -tex.Height : tex.Height);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        if (options.outlineLayer is not null && string.Equals(r.sortingLayerName, options.outlineLayer, StringComparison.Ordinal))
            DrawOutline(tex, source, at, w, h, origin, -t.rotation, options, r.color.a);
        // World rotation is anticlockwise with y up; on screen, with y down, that is the other way round.
        GlBatch.CountArea(at.X - w * 0.5f, at.Y - h * 0.5f, w, h);
        Raylib.DrawTexturePro(tex, source, new Rectangle(at.X, at.Y, w, h), origin, -t.rotation, Colors.ToRaylib(r.color));
    }

    // The sprite's own shape darkened to the outline colour (a tint multiplies), shifted round it in eight directions, under the sprite.
    static void DrawOutline(Texture2D tex, Rectangle source, Vector2 at, float w, float h, Vector2 origin, float rotation, RenderOptions options, float alpha)
    {
        var ink = options.outlineColor;
        var tint = Colors.ToRaylib(ink with { a = ink.a * alpha });
        float d = options.outlineWidth * MathF.Max(w, h) * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var offset = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
            GlBatch.CountArea(at.X + offset.X - w * 0.5f, at.Y + offset.Y - h * 0.5f, w, h);
            Raylib.DrawTexturePro(tex, source, new Rectangle(at.X + offset.X, at.Y + offset.Y, w, h), origin, rotation, tint);
        }
    }

    unsafe void DrawText(TextRenderer r, in CameraView view)
    {
        if (r.color.a <= 0 || string.IsNullOrEmpty(r.text)) return;
        var t = r.transform;
        float px = r.fontSize * MathF.Abs(t.lossyScale.Y) * view.pixelsPerUnit;
        if (px < 1f) return;
        var layout = texts.For(r);
        float k = px / Math.Max(1, font.BaseSize);
        float spacing = px * Spacing;
        float lineHeight = px * LineHeight;
        float totalHeight = lineHeight * (layout.lines.Length - 1) + px;
        float top = r.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => -totalHeight,
            _ => -totalHeight * 0.5f,
        };
        float across = r.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1,
            _ => 0.5f,
        };
        var at = view.ToScreen(t.position);
        float rotation = -t.rotation;
        var color = Colors.ToRaylib(r.color);
        bool outline = r.outlineColor.a > 0;
        var outlineColor = Colors.ToRaylib(r.outlineColor.WithAlpha(r.outlineColor.a * r.color.a));
        float o = Math.Max(1f, px * 0.06f);

        for (int i = 0; i < layout.lines.Length; i++)
        {
            float width = layout.widths[i] * k;
            if (width <= 0) continue;
            var origin = new Vector2(width * across, -(top + i * lineHeight));
            fixed (byte* bytes = layout.lines[i])
            {
                var text = (sbyte*)bytes;
                if (outline)
                {
                    for (int d = 0; d < 8; d++)
                    {
                        float a = d * MathF.PI / 4;
                        GlBatch.CountArea(width, px);
                        Raylib.DrawTextPro(font, text, at, origin + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), rotation, px, spacing, outlineColor);
                    }
                }
                GlBatch.CountArea(width, px);
                Raylib.DrawTextPro(font, text, at, origin, rotation, px, spacing, color);
            }
        }
    }

    public const float Spacing = 0.02f;
    public const float LineHeight = 1.15f;

    static unsafe float Measure(Font font, byte[] text)
    {
        fixed (byte* p = text)
            return Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, font.BaseSize * Spacing).X;
    }
}
