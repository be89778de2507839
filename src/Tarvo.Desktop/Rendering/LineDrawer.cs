/*
 * Turns a line's points into textured quads on screen. Draw projects the points, sums the length
 * up to each one, works out a sideways offset per joint, then sends one quad per segment through
 * Rlgl. Reach works apart from that and only bounds the result, so its padding must cover the
 * furthest offset Draw can make. The scratch arrays are overwritten by each Draw, so nothing in
 * them outlives a call.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Draws a line renderer as one strip of quads: width and colour run from start to end along its length,
/// joints are mitred (with a limit, so sharp turns do not spike), and a named sprite is stretched along it.
/// </summary>
internal sealed class LineDrawer
{
    /// <summary>
    /// The three arrays are indexed by point and grow together; entries past the current point
    /// count are left over from longer lines.
    /// </summary>
    Vector2[] screen = new Vector2[16];
    Vector2[] normals = new Vector2[16];
    float[] along = new float[16];

    /// <summary>The screen box the line can cover: its points, widened by its width (mitred joints reach further).</summary>
    public KeptFrame.Box Reach(LineRenderer line, in CameraView view)
    {
        int n = line.positionCount;
        if (n < 2) return default;
        // A mitre is at most twice the half width, so one full width; for a 10 pixel line that is
        // 10, and the pad is 21.
        float pad = 2f * MathF.Max(MathF.Abs(line.startWidth), MathF.Abs(line.endWidth)) * view.pixelsPerUnit + 1f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = view.ToScreen(line.WorldPoint(i));
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new KeptFrame.Box(x0 - pad, y0 - pad, x1 + pad, y1 + pad);
    }

    public void Draw(LineRenderer line, in CameraView view, SpriteAtlas atlas)
    {
        int n = line.positionCount;
        // Skipped only when both ends are transparent, as a line may fade in or out.
        if (n < 2 || line.color.a <= 0 && line.endColor.a <= 0) return;
        if (screen.Length < n)
        {
            Array.Resize(ref screen, n * 2);
            Array.Resize(ref normals, n * 2);
            Array.Resize(ref along, n * 2);
        }
        float total = 0;
        for (int i = 0; i < n; i++)
        {
            screen[i] = view.ToScreen(line.WorldPoint(i));
            if (i > 0) total += Vector2.Distance(screen[i - 1], screen[i]);
            along[i] = total;
        }
        // Guards the divisions by total below when all points fall together.
        if (total < 0.01f) return;

        for (int i = 0; i < n; i++)
        {
            var before = i > 0 ? SegmentNormal(screen[i - 1], screen[i]) : Vector2.Zero;
            var after = i < n - 1 ? SegmentNormal(screen[i], screen[i + 1]) : Vector2.Zero;
            var sum = before + after;
            // The normals cancel when the line folds straight back; normalizing the sum would give
            // NaN, so one side's normal serves.
            if (sum.LengthSquared() < 1e-6f)
            {
                normals[i] = before == Vector2.Zero ? after : before;
                continue;
            }
            var miter = Vector2.Normalize(sum);
            float cos = Vector2.Dot(miter, before == Vector2.Zero ? after : before);
            // A right-angle turn has cos 0.71 and length 1.41, which keeps the full width; past
            // 120 degrees the length stays at 2.
            normals[i] = miter / Math.Max(0.5f, cos);
        }

        uint textureId = Rlgl.GetTextureIdDefault();
        if (!string.IsNullOrEmpty(line.sprite) && atlas.TryGet(line.sprite, out var sprite)) textureId = sprite.texture.Id;

        // Makes room for all the vertices before Begin, four per segment.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < n - 1; i++)
        {
            // Progress goes by length, not index: points at 0, 30 and 100 pixels get 0, 0.3 and 1.
            float t0 = along[i] / total, t1 = along[i + 1] / total;
            float w0 = Lerp(line.startWidth, line.endWidth, t0) * view.pixelsPerUnit * 0.5f;
            float w1 = Lerp(line.startWidth, line.endWidth, t1) * view.pixelsPerUnit * 0.5f;
            var c0 = Colors.ToRaylib(Tarvo.Engine.Rendering.Color.Lerp(line.color, line.endColor, t0));
            var c1 = Colors.ToRaylib(Tarvo.Engine.Rendering.Color.Lerp(line.color, line.endColor, t1));
            var a = screen[i] + normals[i] * w0;
            var b = screen[i] - normals[i] * w0;
            var c = screen[i + 1] - normals[i + 1] * w1;
            var d = screen[i + 1] + normals[i + 1] * w1;
            // Raylib culls back faces: keep every quad wound the way its own quads are.
            if (Cross(b - a, c - a) > 0)
            {
                // The same corners in reverse order, each keeping its own texture coordinates.
                Vertex(a, c0, t0, 0); Vertex(d, c1, t1, 0); Vertex(c, c1, t1, 1); Vertex(b, c0, t0, 1);
            }
            else
            {
                Vertex(a, c0, t0, 0); Vertex(b, c0, t0, 1); Vertex(c, c1, t1, 1); Vertex(d, c1, t1, 0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Colour and texture coordinate must be set first, since Vertex2f takes the current ones.
    /// </summary>
    static void Vertex(Vector2 p, Raylib_cs.Color color, float u, float v)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Unit normal, (0,0) to (3,4) giving (-0.8, 0.6); zero for coinciding points, which Draw reads
    /// as no direction.
    /// </summary>
    static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }

    static float Cross(Vector2 x, Vector2 y) => x.X * y.Y - x.Y * y.X;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
