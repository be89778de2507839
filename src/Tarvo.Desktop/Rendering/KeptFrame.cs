using System.Numerics;
using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Keeps a frame in a texture the size of the window and paints every frame only where things change, so the
/// software rasteriser does not paint what stays the same again and again. Each frame lists everything it
/// draws, in draw order (world, interface, world over the interface), with its look (all that decides its
/// pixels) and the screen box its pixels can reach. Matched with the last frame's list by owner, a thing that
/// came, went or changed its look makes its old and new boxes busy areas. A frame is the texture copied to
/// the screen in one unblended draw, then inside each busy area the screen cleared and everything that reaches
/// into it drawn again, in order, under a scissor: every pixel is made of the same draws as in a full frame.
/// Outside the busy areas nothing has changed since the texture was painted. An area that has been calm for a
/// few frames is painted into the texture once, after the copy (painting a texture and reading it in the same
/// frame makes the rasteriser finish it first), and stops being busy. When the busy areas would cost more
/// pixels than drawing everything once, the frame is drawn straight to the screen.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    public enum Kind : byte { World, Interface, WorldOver }

    /// <summary>How a frame is drawn: straight to the screen, by painting the whole texture, or as the texture with the busy areas drawn over it.</summary>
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
        // Frames its look has held.
        public int stable;
    }

    /// <summary>Busy screens below which the areas are surely cheaper than a full frame (no need to weigh them).</summary>
    const float SurelyCheaperScreens = 0.2f;
    /// <summary>Frames an area stays busy after its last change (a thing that moves now and then keeps its area).</summary>
    const int CalmFrames = 4;
    /// <summary>Busy areas kept apart; past this they are merged.</summary>
    const int MaxAreas = 32;
    /// <summary>How far ahead in the last frame's list an owner is looked for (things come and go between frames).</summary>
    const int LookAhead = 64;

    Entry[] current = new Entry[256], previous = new Entry[256];
    bool[] matched = new bool[256];
    readonly Box[] areas = new Box[MaxAreas], repairs = new Box[MaxAreas];
    // The frame each busy area last changed in.
    readonly int[] changedAt = new int[MaxAreas];
    int currentCount, previousCount, areaCount, repairCount, frameNumber;
    RenderTexture2D target, headTarget;
    bool hasTarget, textureCurrent, hasHead;
    // The leading things that have held still, painted alone into a second texture: copied into a busy area
    // without blending, in place of the clear and of drawing them again.
    Look[] head = new Look[64];
    int headCount;
    Tarvo.Engine.Rendering.Color headClear;
    /// <summary>Fewer leading still things than this are not worth a texture of their own.</summary>
    const int MinHead = 4;
    /// <summary>Frames to wait, once the head stops holding, before painting another.</summary>
    const int HeadWait = 30;
    int headRetryAt;
    Tarvo.Engine.Rendering.Color keptClear;
    int screenWidth, screenHeight;

    public int count => currentCount;
    public ref readonly Entry this[int i] => ref current[i];
    /// <summary>How many leading things the head texture holds this frame (0: none); those are not drawn again.</summary>
    public int headCountThisFrame => headCount;
    /// <summary>The head texture must be painted this frame, before it is used.</summary>
    public bool paintHead { get; private set; }

    /// <summary>The busy areas, drawn over the copy.</summary>
    public int areaCountThisFrame => areaCount;
    public Box Area(int i) => areas[i];
    /// <summary>Areas that have calmed down, painted into the texture before it is copied.</summary>
    public int repairCountThisFrame => repairCount;
    public Box Repair(int i) => repairs[i];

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
        frameNumber++;
        screenWidth = width;
        screenHeight = height;
        bool fits = textureCurrent && hasTarget && target.Texture.Width == width && target.Texture.Height == height && keptClear == clear;
        if (!fits) areaCount = 0;
        repairCount = 0;
        MarkChanges();
        ChooseHead(width, height, clear);
        float busy = 0;
        for (int i = 0; i < areaCount; i++) busy += areas[i].area;
        if (width <= 0 || height <= 0 || busy > SurelyCheaperScreens * width * height && !AreasCheaper())
        {
            // The texture is painted whole again once things calm down.
            textureCurrent = false;
            areaCount = 0;
            return Plan.Direct;
        }
        keptClear = clear;
        textureCurrent = true;
        if (!fits)
        {
            areaCount = 0;
            return Plan.Repaint;
        }
        for (int i = areaCount - 1; i >= 0; i--)
        {
            if (frameNumber - changedAt[i] < CalmFrames) continue;
            repairs[repairCount++] = areas[i];
            areas[i] = areas[--areaCount];
            changedAt[i] = changedAt[areaCount];
        }
        return Plan.Patch;
    }

    void ChooseHead(int width, int height, Tarvo.Engine.Rendering.Color clear)
    {
        paintHead = false;
        bool fits = hasHead && headTarget.Texture.Width == width && headTarget.Texture.Height == height && headClear == clear;
        if (fits && headCount > 0 && headCount <= currentCount)
        {
            int same = 0;
            while (same < headCount && current[same].look == head[same]) same++;
            if (same == headCount) return;
        }
        // A head that stopped holding waits before another is painted: painting one costs a full frame.
        if (headCount > 0) headRetryAt = frameNumber + HeadWait;
        headCount = 0;
        if (frameNumber < headRetryAt) return;
        int still = 0;
        while (still < currentCount && current[still].stable >= CalmFrames) still++;
        if (still < MinHead || width <= 0 || height <= 0) return;
        if (head.Length < still) Array.Resize(ref head, current.Length);
        for (int i = 0; i < still; i++) head[i] = current[i].look;
        headCount = still;
        headClear = clear;
        paintHead = true;
    }

    /// <summary>Starts painting the head texture, cleared to the camera's colour.</summary>
    public void BeginHeadPaint(Tarvo.Engine.Rendering.Color clear)
    {
        GlBatch.Flush();
        if (!hasHead || headTarget.Texture.Width != screenWidth || headTarget.Texture.Height != screenHeight)
        {
            if (hasHead) Raylib.UnloadRenderTexture(headTarget);
            headTarget = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            hasHead = true;
        }
        Raylib.BeginTextureMode(headTarget);
        GlBatch.Clear(Colors.ToRaylib(clear));
    }

    /// <summary>Copies the head texture, unblended, inside the current scissor (or over the whole target).</summary>
    public void CopyHead() => CopyUnblended(headTarget.Texture);

    /// <summary>
    /// Whether the copy, the clears and what is drawn again inside the busy areas cover fewer pixels than
    /// drawing everything once (pixels painted are what the software rasteriser's time goes by).
    /// </summary>
    bool AreasCheaper()
    {
        var screen = new Box(0, 0, screenWidth, screenHeight);
        float full = 0, areasCost = (float)screenWidth * screenHeight;
        for (int a = 0; a < areaCount; a++) areasCost += areas[a].area;
        for (int i = 0; i < currentCount; i++)
        {
            ref readonly var box = ref current[i].box;
            if (box.isEmpty) continue;
            full += Overlap(box, screen);
            for (int a = 0; a < areaCount; a++) areasCost += Overlap(box, areas[a]);
        }
        return areasCost < full;
    }

    static float Overlap(in Box a, in Box b)
    {
        float w = MathF.Min(a.x1, b.x1) - MathF.Max(a.x0, b.x0), h = MathF.Min(a.y1, b.y1) - MathF.Max(a.y0, b.y0);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>The boxes of what came, went or changed since the last frame, matched by owner in order.</summary>
    void MarkChanges()
    {
        if (matched.Length < previousCount) matched = new bool[previous.Length];
        Array.Clear(matched, 0, previousCount);
        int j = 0;
        for (int i = 0; i < currentCount; i++)
        {
            ref var e = ref current[i];
            e.stable = 0;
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
            if (p.look == e.look && p.box == e.box)
            {
                e.stable = p.stable + 1;
                continue;
            }
            AddArea(p.box);
            AddArea(e.box);
        }
        for (int k = 0; k < previousCount; k++)
            if (!matched[k]) AddArea(previous[k].box);
    }

    /// <summary>
    /// Makes a changed box (on whole pixels, inside the screen) busy. Areas may overlap: each is drawn whole,
    /// so a pixel in two is only drawn twice the same way.
    /// </summary>
    void AddArea(in Box box)
    {
        var b = new Box(MathF.Max(0, MathF.Floor(box.x0)), MathF.Max(0, MathF.Floor(box.y0)),
            MathF.Min(screenWidth, MathF.Ceiling(box.x1)), MathF.Min(screenHeight, MathF.Ceiling(box.y1)));
        if (!b.isEmpty) Merge(b, frameNumber);
    }

    void Merge(Box b, int stamp)
    {
        for (int i = 0; i < areaCount; i++)
        {
            // Two areas become one when that draws no more pixels than drawing both (their overlap twice).
            if (!areas[i].Meets(b) || areas[i].Union(b).area > areas[i].area + b.area) continue;
            var union = areas[i].Union(b);
            int latest = Math.Max(stamp, changedAt[i]);
            RemoveArea(i);
            // The union may now merge with others.
            Merge(union, latest);
            return;
        }
        if (areaCount < MaxAreas)
        {
            areas[areaCount] = b;
            changedAt[areaCount++] = stamp;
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
        int last = Math.Max(stamp, changedAt[best]);
        RemoveArea(best);
        Merge(merged, last);
    }

    void RemoveArea(int i)
    {
        areas[i] = areas[--areaCount];
        changedAt[i] = changedAt[areaCount];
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
    public void Copy() => CopyUnblended(target.Texture);

    static void CopyUnblended(Texture2D texture)
    {
        GlBatch.Flush();
        Rlgl.DisableColorBlend();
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
        areaCount = 0;
        previousCount = 0;
        currentCount = 0;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        if (hasHead) Raylib.UnloadRenderTexture(headTarget);
        hasTarget = hasHead = false;
    }
}
