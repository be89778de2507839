using System.Diagnostics;
using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// The frame's draws collect in Raylib's batch and go to the GL driver when it is flushed. Every flush we cause
/// (a scissor or blend change, the end of the frame) and every clear of the screen goes through here and is
/// timed, so the frame timings can tell the driver's share (with software GL, much of the rasterising) from
/// our own. A flush the batch makes by itself when it fills up mid-frame is not seen here.
/// </summary>
internal static class GlBatch
{
    static long ticks;
    static double area;

    /// <summary>
    /// Counts the part of a quad about to be drawn that lies inside the screen and the scissor (the rasteriser
    /// skips the rest): a measure of the rasteriser's work that does not depend on the machine.
    /// </summary>
    public static void CountArea(float x, float y, float width, float height)
    {
        float x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        float x1 = Math.Min(Raylib.GetScreenWidth(), x + width), y1 = Math.Min(Raylib.GetScreenHeight(), y + height);
        if (scissor)
        {
            x0 = Math.Max(x0, scissorX);
            y0 = Math.Max(y0, scissorY);
            x1 = Math.Min(x1, scissorX + scissorWidth);
            y1 = Math.Min(y1, scissorY + scissorHeight);
        }
        if (x1 > x0 && y1 > y0) area += (x1 - x0) * (y1 - y0);
    }

    /// <summary>
    /// True when a scissor is on and the rect lies wholly outside it: the quad would paint nothing, so it need
    /// not be sent (with many small quads, such as the glyphs of outlined text, their setup is what costs).
    /// </summary>
    public static bool Culled(float x, float y, float width, float height) =>
        scissor && (x >= scissorX + scissorWidth || y >= scissorY + scissorHeight || x + width <= scissorX || y + height <= scissorY);

    /// <summary>Pixels counted by <see cref="CountArea"/> since the last call (clears, a cheap fill, are not counted).</summary>
    public static double TakeArea()
    {
        double a = area;
        area = 0;
        return a;
    }

    /// <summary>Sends what is batched to the driver now.</summary>
    public static void Flush()
    {
        long start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        ticks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Clears the screen (a call straight into the driver, outside the batch).</summary>
    public static void Clear(Color color)
    {
        // What is still batched goes first, so the clear wipes all that was drawn before it, not just what happened to be sent.
        Flush();
        long start = Stopwatch.GetTimestamp();
        Raylib.ClearBackground(color);
        ticks += Stopwatch.GetTimestamp() - start;
    }

    // An area every scissor is cut to (the part of the kept frame painted again), or none.
    static bool outer;
    static int outerX, outerY, outerWidth, outerHeight;

    public static void BeginScissor(int x, int y, int width, int height)
    {
        Flush();
        if (outer)
        {
            int x1 = Math.Min(x + width, outerX + outerWidth), y1 = Math.Min(y + height, outerY + outerHeight);
            x = Math.Max(x, outerX);
            y = Math.Max(y, outerY);
            width = Math.Max(0, x1 - x);
            height = Math.Max(0, y1 - y);
        }
        Scissor(x, y, width, height);
    }

    public static void EndScissor()
    {
        Flush();
        if (outer) Scissor(outerX, outerY, outerWidth, outerHeight);
        else
        {
            scissor = false;
            Raylib.EndScissorMode();
        }
    }

    static bool scissor;
    static int scissorX, scissorY, scissorWidth, scissorHeight;

    static void Scissor(int x, int y, int width, int height)
    {
        (scissor, scissorX, scissorY, scissorWidth, scissorHeight) = (true, x, y, width, height);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    /// <summary>Draws, clears and scissors from now on stay inside this area, until <see cref="EndArea"/>.</summary>
    public static void BeginArea(int x, int y, int width, int height)
    {
        Flush();
        (outer, outerX, outerY, outerWidth, outerHeight) = (true, x, y, width, height);
        Scissor(x, y, width, height);
    }

    public static void EndArea()
    {
        Flush();
        outer = false;
        scissor = false;
        Raylib.EndScissorMode();
    }

    public static void BeginBlend(BlendMode mode)
    {
        Flush();
        Raylib.BeginBlendMode(mode);
    }

    public static void EndBlend()
    {
        Flush();
        Raylib.EndBlendMode();
    }

    /// <summary>Seconds spent in flushes since the last call.</summary>
    public static double TakeSeconds()
    {
        double seconds = ticks / (double)Stopwatch.Frequency;
        ticks = 0;
        return seconds;
    }
}
