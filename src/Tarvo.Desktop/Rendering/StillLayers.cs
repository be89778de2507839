using System.Numerics;
using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// The first camera's leading sprites that stay put from frame to frame (the garden, the board's frame and
/// tiles), painted once into a texture the size of the window and copied to the screen in one unblended
/// draw while they stay as they were. Each frame notes every leading sprite's look and place; once the same
/// run of them has held for three frames it is painted, and a change to any of them, to the camera, or to
/// the window size paints the screen as usual again. The copy is pixel for pixel what painting them gives.
/// </summary>
internal sealed class StillLayers : IDisposable
{
    /// <summary>Fewer still sprites than this are cheaper to paint than to keep.</summary>
    public const int MinItems = 4;

    /// <summary>What decides a sprite's pixels.</summary>
    public readonly record struct Look(string sprite, uint texture, Vector2 at, float width, float height, float rotation,
        Tarvo.Engine.Rendering.Color color, bool flipX, bool flipY, Tarvo.Engine.Rendering.Color outlineColor, float outlineWidth, int mask = 0);

    Look[] current = new Look[64], previous = new Look[64], kept = new Look[64];
    int currentCount, previousCount, keptCount, lastStable;
    RenderTexture2D target;
    bool hasTarget;
    Tarvo.Engine.Rendering.Color keptClear;

    /// <summary>Starts a frame's list of leading sprites.</summary>
    public void Begin() => currentCount = 0;

    public void Add(in Look look)
    {
        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
            Array.Resize(ref previous, current.Length);
            Array.Resize(ref kept, current.Length);
        }
        current[currentCount++] = look;
    }

    /// <summary>
    /// How many leading sprites the kept texture already holds (0: paint as usual, or call <see cref="Keep"/>
    /// when <paramref name="toKeep"/> is above 0). Ends the frame's list.
    /// </summary>
    public int Reuse(int width, int height, Tarvo.Engine.Rendering.Color clear, out int toKeep)
    {
        toKeep = 0;
        int stable = CommonRun(current, currentCount, previous, previousCount);
        int heldThrice = Math.Min(stable, lastStable);
        lastStable = stable;
        (current, previous) = (previous, current);
        previousCount = currentCount;
        // "previous" now holds this frame's list.
        bool fits = hasTarget && target.Texture.Width == width && target.Texture.Height == height && keptClear == clear;
        if (fits && keptCount > 0 && CommonRun(previous, previousCount, kept, keptCount) == keptCount) return keptCount;
        keptCount = 0;
        if (heldThrice >= MinItems) toKeep = heldThrice;
        return 0;
    }

    static int CommonRun(Look[] a, int aCount, Look[] b, int bCount)
    {
        int n = Math.Min(aCount, bCount), i = 0;
        while (i < n && a[i] == b[i]) i++;
        return i;
    }

    /// <summary>Starts painting the first <paramref name="count"/> sprites of this frame into the texture, cleared to the camera's colour.</summary>
    public void BeginKeep(int width, int height, Tarvo.Engine.Rendering.Color clear, int count)
    {
        GlBatch.Flush();
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = true;
        }
        Array.Copy(previous, kept, count);
        keptCount = count;
        keptClear = clear;
        Raylib.BeginTextureMode(target);
        GlBatch.Clear(Colors.ToRaylib(clear));
    }

    public void EndKeep()
    {
        GlBatch.Flush();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept sprites over the whole screen, replacing what is there.</summary>
    public void Paint()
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

    /// <summary>Forgets the kept sprites (the frame was not drawn through them).</summary>
    public void Drop()
    {
        keptCount = 0;
        previousCount = 0;
        lastStable = 0;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
