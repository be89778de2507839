using System.Numerics;
using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Keeps the last frame in a texture the size of the window and paints again only where something changed,
/// so the software rasteriser does not paint what stays the same every frame. Each frame lists everything it
/// draws, in draw order (world, interface, world over the interface), with its look (all that decides its
/// pixels) and the screen box its pixels can reach. Matched with the last frame's list by owner, a thing that
/// came, went or changed its look marks its old and new boxes as changed. Inside each changed area the
/// texture is cleared and everything that reaches into the area is drawn again, in order, under a scissor;
/// then the texture is copied to the screen in one unblended draw. Every pixel is so made of the same draws
/// as a full frame makes it of. When most of the screen changes, the frame is drawn straight to the screen
/// and the texture is painted whole the next calm frame.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    public enum Kind : byte { World, Interface, WorldOver }

    /// <summary>How a frame is drawn: straight to the screen, into the whole texture, or into its changed areas only (then copied).</summary>
    public enum Plan { Direct, Repaint, Patch }

    /// <summary>What decides a thing's pixels: its owner (renderer or graphic) and the values it is drawn from.</summary>
    public readonly record struct Look(object? owner, string? name, Vector4 place, Vector4 more, Vector4 clip, Vector4 extra,
        Tarvo.Engine.Rendering.Color color, Tarvo.Engine.Rendering.Color second, int flags, uint texture);

    /// <summary>A screen box, edges in pixels; empty when it has no area.</summary>
    public readonly record struct Box(float x0, float y0, float x1, float y1)
    {
        public bool isEmpty => !(x1 > x0 && y1 > y0);
        public float area => isEmpty ? 0 : (x1 - x0) * (y1 - y0);
        public bool Meets(in Box o) => x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;
        public Box Union(in Box o) => isEmpty ? o : o.isEmpty ? this : new(MathF.Min(x0, o.x0), MathF.Min(y0, o.y0), MathF.Max(x1, o.x1), MathF.Max(y1, o.y1));
    }

    public struct Entry
    {
        public Kind kind;
        public int index;
        public Look look;
        public Box box;
    }

    /// <summary>Changed screens above which drawing straight to the screen is cheaper than painting the areas and copying.</summary>
    const float DirectScreens = 0.6f;
    /// <summary>Changed areas kept apart; past this they are merged.</summary>
    const int MaxAreas = 32;
    /// <summary>How far ahead in the last frame's list an owner is looked for (things come and go between frames).</summary>
    const int LookAhead = 64;

    Entry[] current = new Entry[256], previous = new Entry[256];
    bool[] matched = new bool[256];
    readonly Box[] areas = new Box[MaxAreas];
    int currentCount, previousCount, areaCount;
    RenderTexture2D target;
    bool hasTarget, textureCurrent;
    Tarvo.Engine.Rendering.Color keptClear;
    int screenWidth, screenHeight;

    public int count => currentCount;
    public ref readonly Entry this[int i] => ref current[i];
    public int areaCountThisFrame => areaCount;
    public Box Area(int i) => areas[i];

    /// <summary>Starts a frame's list.</summary>
    public void Begin() => currentCount = 0;

    public void Add(Kind kind, int index, in Look look, in Box box)
    {
        if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
        // A pixel of slack all round: filtering and rounding may touch the pixel beside an edge.
        var padded = box.isEmpty ? default : new Box(box.x0 - 1, box.y0 - 1, box.x1 + 1, box.y1 + 1);
        current[currentCount++] = new Entry { kind = kind, index = index, look = look, box = padded };
    }

    /// <summary>Ends the frame's list and decides how the frame is drawn.</summary>
    public Plan Decide(int width, int height, Tarvo.Engine.Rendering.Color clear)
    {
        screenWidth = width;
        screenHeight = height;
        bool fits = textureCurrent && hasTarget && target.Texture.Width == width && target.Texture.Height == height && keptClear == clear;
        areaCount = 0;
        MarkChanges();
        float changed = 0;
        for (int i = 0; i < areaCount; i++) changed += areas[i].area;
        // Each area costs a pass over the list and a few batch flushes.
        Plan plan;
        if (width <= 0 || height <= 0 || changed > DirectScreens * width * height) plan = Plan.Direct;
        else if (!fits) plan = Plan.Repaint;
        else plan = Plan.Patch;
        textureCurrent = plan != Plan.Direct;
        keptClear = clear;
        if (plan != Plan.Patch) areaCount = 0;
        return plan;
    }

    /// <summary>The boxes of what came, went or changed since the last frame, matched by owner in order.</summary>
    void MarkChanges()
    {
        if (matched.Length < previousCount) matched = new bool[previous.Length];
        Array.Clear(matched, 0, previousCount);
        int j = 0;
        for (int i = 0; i < currentCount; i++)
        {
            ref readonly var e = ref current[i];
            int end = Math.Min(previousCount, j + LookAhead);
            int found = -1;
            for (int k = j; k < end; k++)
                if (ReferenceEquals(previous[k].look.owner, e.look.owner) && previous[k].kind == e.kind)
                {
                    found = k;
                    break;
                }
            if (found < 0)
            {
                AddArea(e.box);
                continue;
            }
            matched[found] = true;
            j = found + 1;
            ref readonly var p = ref previous[found];
            if (p.look == e.look && p.box == e.box) continue;
            AddArea(p.box);
            AddArea(e.box);
        }
        for (int k = 0; k < previousCount; k++)
            if (!matched[k]) AddArea(previous[k].box);
    }

    /// <summary>
    /// Adds a changed box, on whole pixels inside the screen. Areas may overlap: each is painted whole, so a
    /// pixel in two is only painted twice the same way.
    /// </summary>
    void AddArea(in Box box)
    {
        var b = new Box(MathF.Max(0, MathF.Floor(box.x0)), MathF.Max(0, MathF.Floor(box.y0)),
            MathF.Min(screenWidth, MathF.Ceiling(box.x1)), MathF.Min(screenHeight, MathF.Ceiling(box.y1)));
        if (b.isEmpty) return;
        for (int i = 0; i < areaCount; i++)
        {
            // Two areas become one when that paints no more pixels than painting both (their overlap twice).
            if (!areas[i].Meets(b) || areas[i].Union(b).area > areas[i].area + b.area) continue;
            // Take the area out and add the union again: it may now merge with others.
            var union = areas[i].Union(b);
            areas[i] = areas[--areaCount];
            AddArea(union);
            return;
        }
        if (areaCount < MaxAreas)
        {
            areas[areaCount++] = b;
            return;
        }
        // Full: merge with the area that grows least.
        int best = 0;
        float growth = float.MaxValue;
        for (int i = 0; i < areaCount; i++)
        {
            float g = areas[i].Union(b).area - areas[i].area;
            if (g < growth)
            {
                growth = g;
                best = i;
            }
        }
        var merged = areas[best].Union(b);
        areas[best] = areas[--areaCount];
        AddArea(merged);
    }

    /// <summary>Ends the frame: its list is the one the next frame is matched against.</summary>
    public void End()
    {
        (current, previous) = (previous, current);
        previousCount = currentCount;
        currentCount = 0;
    }

    /// <summary>Starts painting into the texture (made or remade at the window's size).</summary>
    public void BeginPaint()
    {
        GlBatch.Flush();
        if (!hasTarget || target.Texture.Width != screenWidth || target.Texture.Height != screenHeight)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
    }

    public void EndPaint()
    {
        GlBatch.Flush();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the texture over the whole screen, replacing what is there.</summary>
    public void Copy()
    {
        GlBatch.Flush();
        Rlgl.DisableColorBlend();
        var texture = target.Texture;
        GlBatch.CountArea(0, 0, texture.Width, texture.Height);
        // A render texture is stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0, Color.White);
        GlBatch.Flush();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the texture's content and the last frame (the frame was drawn another way).</summary>
    public void Drop()
    {
        textureCurrent = false;
        previousCount = 0;
        currentCount = 0;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
