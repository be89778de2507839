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
    readonly KeptFrame frame = new();
    // Particles and lines count as changed every frame; this tells their looks apart.
    int frameNumber;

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
        if (queue.cameraCount - first == 1 && (cover >= 0 || queue.Camera(first).clearBackground))
        {
            DrawKeeping(scene, queue.Camera(first), ui, interfaceItems, cover, screenWidth, screenHeight, padInUse);
            return;
        }
        frame.Drop();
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
            if (camera.clearBackground) GlBatch.Clear(Colors.ToRaylib(camera.backgroundColor));
            overInterface |= DrawItems(scene, view, under: true);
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
    /// One camera's frame, with the interface and the world over it, drawn through the kept frame: the texture
    /// copied to the screen, and only where things change drawn again over it.
    /// </summary>
    void DrawKeeping(Engine.Scene scene, Camera camera, UISystem? ui, IReadOnlyList<UIDrawItem>? items, int cover,
        int screenWidth, int screenHeight, bool padInUse)
    {
        var view = new CameraView(camera, screenWidth, screenHeight);
        var options = scene.renderOptions;
        queue.Collect(scene, camera);
        frame.Begin();
        frameNumber++;
        if (cover < 0)
            for (int i = 0; i < queue.itemCount; i++)
                if (queue[i].sortingLayerIndex < interfaceLayer) AddWorld(KeptFrame.Kind.World, i, view, options);
        var measure = ui?.textMeasure;
        if (items is not null && measure is not null)
            for (int i = Math.Max(0, cover); i < items.Count; i++) AddInterface(i, items[i], measure, screenWidth, screenHeight);
        for (int i = 0; i < queue.itemCount; i++)
            if (queue[i].sortingLayerIndex >= interfaceLayer) AddWorld(KeptFrame.Kind.WorldOver, i, view, options);

        var clear = camera.backgroundColor;
        var plan = frame.Decide(screenWidth, screenHeight, clear);
        int head = frame.headCountThisFrame;
        if (frame.paintHead)
        {
            frame.BeginHeadPaint(clear);
            DrawEntries(view, options, items, measure, default, 0, head, screenWidth, screenHeight);
            frame.EndPaint();
        }
        if (plan == KeptFrame.Plan.Direct)
        {
            if (head > 0) frame.CopyHead();
            else if (cover < 0) GlBatch.Clear(Colors.ToRaylib(clear));
            DrawEntries(view, options, items, measure, default, head, frame.count, screenWidth, screenHeight);
        }
        else
        {
            if (plan == KeptFrame.Plan.Repaint)
            {
                frame.BeginPaint();
                if (head > 0) frame.CopyHead();
                else GlBatch.Clear(Colors.ToRaylib(clear));
                DrawEntries(view, options, items, measure, default, head, frame.count, screenWidth, screenHeight);
                frame.EndPaint();
            }
            frame.Copy();
            for (int a = 0; a < frame.areaCountThisFrame; a++)
                DrawArea(frame.Area(a), clear, view, options, items, measure, screenWidth, screenHeight);
            // Calm areas go into the texture after the copy has read it, so the rasteriser need not finish them first.
            if (frame.repairCountThisFrame > 0)
            {
                frame.BeginPaint();
                for (int a = 0; a < frame.repairCountThisFrame; a++)
                    DrawArea(frame.Repair(a), clear, view, options, items, measure, screenWidth, screenHeight);
                frame.EndPaint();
            }
        }
        frame.End();
        if (ui is not null) canvases.DrawFocus(ui, padInUse);
    }

    /// <summary>Clears an area (or copies the still head into it) and draws into it, cut to it, everything else that reaches into it.</summary>
    void DrawArea(KeptFrame.Box area, Engine.Rendering.Color clear, in CameraView view, RenderOptions options,
        IReadOnlyList<UIDrawItem>? items, ITextMeasure? measure, int screenWidth, int screenHeight)
    {
        GlBatch.BeginArea((int)area.x0, (int)area.y0, (int)(area.x1 - area.x0), (int)(area.y1 - area.y0));
        int head = frame.headCountThisFrame;
        if (head > 0) frame.CopyHead();
        else GlBatch.Clear(Colors.ToRaylib(clear));
        DrawEntries(view, options, items, measure, area, head, frame.count, screenWidth, screenHeight);
        GlBatch.EndArea();
    }

    /// <summary>The frame's things from <paramref name="from"/> up to <paramref name="to"/>, in draw order: all of them, or those that reach into an area.</summary>
    void DrawEntries(in CameraView view, RenderOptions options, IReadOnlyList<UIDrawItem>? items, ITextMeasure? measure, KeptFrame.Box area,
        int from, int to, int screenWidth, int screenHeight)
    {
        bool all = area.isEmpty;
        for (int i = from; i < to; i++)
        {
            ref readonly var e = ref frame[i];
            if (!all && !e.box.Meets(area)) continue;
            if (e.kind == KeptFrame.Kind.Interface)
            {
                canvases.DrawItem(items![e.index], measure!, screenWidth, screenHeight);
                continue;
            }
            canvases.EndItems();
            DrawItem(queue[e.index], view, options, queue.MaskOf(e.index));
        }
        canvases.EndItems();
    }

    void AddWorld(KeptFrame.Kind kind, int index, in CameraView view, RenderOptions options)
    {
        var item = queue[index];
        switch (item)
        {
            case SpriteRenderer sprite:
            {
                var look = SpriteLook(sprite, view, options, out var box);
                var mask = queue.MaskOf(index);
                // Under a mask the sprite's pixels hang on the mask's areas too.
                frame.Add(kind, index, mask is null ? look : look with { flags = look.flags | MaskKey(mask, view) << 2 }, box);
                break;
            }
            case TextRenderer text:
            {
                var look = TextLook(text, view, out var box);
                frame.Add(kind, index, look, box);
                break;
            }
            case LineRenderer line:
                frame.Add(kind, index, new KeptFrame.Look { owner = line, flags = frameNumber }, lines.Reach(line, view));
                break;
            case ParticleSystem system:
                frame.Add(kind, index, new KeptFrame.Look { owner = system, flags = frameNumber }, particles.Reach(system, view));
                break;
            default:
                frame.Add(kind, index, new KeptFrame.Look { owner = item }, default);
                break;
        }
    }

    void AddInterface(int index, in UIDrawItem item, ITextMeasure measure, int screenWidth, int screenHeight)
    {
        var reach = canvases.Reach(item, measure, screenWidth, screenHeight);
        // Glyphs may stand a little past the measured line.
        float slack = item.graphic is UIText && reach.width > 0 ? 2f : 0f;
        var box = new KeptFrame.Box(reach.x - slack, reach.y - slack, reach.xMax + slack, reach.yMax + slack);
        var place = new Vector4(item.rect.x, item.rect.y, item.rect.width, item.rect.height);
        var clip = item.clipped ? new Vector4(item.clip.x, item.clip.y, item.clip.width, item.clip.height) : default;
        int clipped = item.clipped ? 1 : 0;
        switch (item.graphic)
        {
            case UIImage image:
            {
                bool hasPicture = !string.IsNullOrEmpty(image.sprite);
                var b = image.border;
                int flags = clipped | (int)image.type << 1 | (int)image.fillMethod << 4 | image.fillOrigin << 8
                    | (image.fillClockwise ? 1 << 12 : 0) | (image.preserveAspect ? 1 << 13 : 0);
                frame.Add(KeptFrame.Kind.Interface, index, new KeptFrame.Look(image, image.sprite, place,
                    new Vector4(image.fillAmount, image.borderScale, image.transform.localRotation, item.scale), clip,
                    new Vector4(b.left, b.top, b.right, b.bottom), item.color, default, flags,
                    hasPicture ? atlas.Get(image.sprite).texture.Id : 0), box);
                break;
            }
            case UIText text:
            {
                int flags = clipped | (int)text.alignment << 1 | (text.bold ? 1 << 5 : 0) | (text.wrap ? 1 << 6 : 0) | (text.bestFit ? 1 << 7 : 0);
                frame.Add(KeptFrame.Kind.Interface, index, new KeptFrame.Look(text, text.text, place,
                    new Vector4(text.fontSize, text.outlineWidth, text.lineSpacing, item.scale), clip,
                    new Vector4(text.minSize, text.maxSize, item.alphaScale, 0), item.color, text.outlineColor, flags, 0), box);
                break;
            }
            default:
                frame.Add(KeptFrame.Kind.Interface, index, new KeptFrame.Look { owner = item.graphic }, default);
                break;
        }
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

    KeptFrame.Look SpriteLook(SpriteRenderer r, in CameraView view, RenderOptions options, out KeptFrame.Box box)
    {
        box = default;
        bool shown = Place(r, view, out var at, out float w, out float h, out bool flipX, out bool flipY);
        if (!shown) return new KeptFrame.Look { owner = r };
        bool outlined = options.outlineLayer is not null && string.Equals(r.sortingLayerName, options.outlineLayer, StringComparison.Ordinal);
        float rotation = r.transform.rotation;
        MaskClip.Bounds(at, w, h, rotation, out var low, out var high);
        float reach = outlined ? options.outlineWidth * MathF.Max(w, h) * 0.5f : 0f;
        box = new KeptFrame.Box(low.X - reach, low.Y - reach, high.X + reach, high.Y + reach);
        return new KeptFrame.Look(r, r.sprite, new Vector4(at.X, at.Y, w, h), new Vector4(rotation, outlined ? options.outlineWidth : 0f, 0, 0),
            default, default, r.color, outlined ? options.outlineColor : default, (flipX ? 1 : 0) | (flipY ? 2 : 0), atlas.Get(r.sprite).texture.Id);
    }

    KeptFrame.Look TextLook(TextRenderer r, in CameraView view, out KeptFrame.Box box)
    {
        box = default;
        if (!TextPlace(r, view, out var at, out float px)) return new KeptFrame.Look { owner = r };
        var layout = texts.For(r);
        float width = layout.widest * px / Math.Max(1, font.BaseSize);
        float height = px * LineHeight * (layout.lines.Length - 1) + px;
        // Whatever the anchor and the turn, the text stays within its diagonal of the anchor (and the outline beyond it).
        float radius = MathF.Sqrt(width * width + height * height) + Math.Max(1f, px * 0.06f) + 1f;
        box = new KeptFrame.Box(at.X - radius, at.Y - radius, at.X + radius, at.Y + radius);
        return new KeptFrame.Look(r, r.text, new Vector4(at.X, at.Y, px, r.transform.rotation), default, default, default,
            r.color, r.outlineColor, (int)r.alignment, 0);
    }

    static bool TextPlace(TextRenderer r, in CameraView view, out Vector2 at, out float px)
    {
        at = default;
        px = 0;
        if (r.color.a <= 0 || string.IsNullOrEmpty(r.text)) return false;
        px = r.fontSize * MathF.Abs(r.transform.lossyScale.Y) * view.pixelsPerUnit;
        if (px < 1f) return false;
        at = view.ToScreen(r.transform.position);
        return true;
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
    bool DrawItems(Engine.Scene scene, in CameraView view, bool under)
    {
        bool rest = false;
        for (int i = 0; i < queue.itemCount; i++)
        {
            var item = queue[i];
            if ((item.sortingLayerIndex >= interfaceLayer) == under)
            {
                rest = true;
                continue;
            }
            DrawItem(item, view, scene.renderOptions, queue.MaskOf(i));
        }
        return rest;
    }

    void DrawItem(Renderer item, in CameraView view, RenderOptions options, RenderMask? mask)
    {
        switch (item)
        {
            case SpriteRenderer sprite: DrawSprite(sprite, view, options, mask); break;
            case TextRenderer text: DrawText(text, view); break;
            case LineRenderer line: lines.Draw(line, view, atlas); break;
            case var other: DrawParticles(other, view); break;
        }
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
        MaskClip.Bounds(at, w, h, t.rotation, out var low, out var high);
        // The outline reaches out by its width all round.
        float reach = options.outlineLayer is not null ? options.outlineWidth * MathF.Max(w, h) * 0.5f : 0f;
        if (GlBatch.Culled(low.X - reach, low.Y - reach, high.X - low.X + 2 * reach, high.Y - low.Y + 2 * reach)) return;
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
        if (!TextPlace(r, view, out var at, out float px)) return;
        var t = r.transform;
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
                        var shifted = origin + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o);
                        GlBatch.CountArea(at.X - shifted.X, at.Y - shifted.Y, width, px);
                        Raylib.DrawTextPro(font, text, at, shifted, rotation, px, spacing, outlineColor);
                    }
                }
                GlBatch.CountArea(at.X - origin.X, at.Y - origin.Y, width, px);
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
