using System.Numerics;
using Raylib_cs;
using Tarvo.Engine.UI;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Draws interface images: stretched, nine-sliced (corners kept at border × border scale × canvas scale), or
/// filled. A linear fill shows the part of the finished picture it covers, slices included, so a bar's rounded
/// end stays round while it grows; a radial fill is a pie of the picture cut to the rect, drawn as triangles.
/// </summary>
internal sealed class ImageDrawer(SpriteAtlas atlas)
{
    readonly SpriteAtlas atlas = atlas;

    public void Draw(in UIDrawItem item, UIImage image)
    {
        var tint = Colors.ToRaylib(item.color);
        if (tint.A == 0) return;
        var rect = item.rect;
        if (!(rect.width > 0 && rect.height > 0)) return;

        // No picture is a plain rectangle; the default texture is white.
        bool hasPicture = !string.IsNullOrEmpty(image.sprite);
        var sprite = hasPicture ? atlas.Get(image.sprite) : default;
        var texture = hasPicture ? sprite.texture : DefaultTexture();
        if (hasPicture && image.preserveAspect && texture.Height > 0)
            rect = UIImage.FitAspect(rect, texture.Width / (float)texture.Height);

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, texture, rect, tint);
            return;
        }
        // A plain picture turns with its own rotation (a wheel); layout, and so its children, do not.
        float turn = image.transform.localRotation;
        if (turn != 0f && image.type == ImageType.Simple)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var centre = new Vector2(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f);
            GlBatch.CountArea(rect.x, rect.y, rect.width, rect.height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, rect.width, rect.height),
                new Vector2(rect.width * 0.5f, rect.height * 0.5f), -turn, tint);
            return;
        }
        var limit = rect;
        if (image.type == ImageType.Filled && !image.GetLinearFill(rect, out limit, out _)) return;

        var border = Border(image, sprite, hasPicture);
        if (image.type != ImageType.Simple && !border.isZero)
            DrawSliced(texture, border, image.borderScale * item.scale, rect, limit, tint);
        else
            DrawPiece(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, limit, tint);
    }

    /// <summary>
    /// The image paints every pixel of <paramref name="area"/> opaque: a plain or sliced picture (or no picture)
    /// at full strength, unturned, unfilled and unfitted, whose pixels are all opaque.
    /// </summary>
    public bool Covers(in UIDrawItem item, UIImage image, Rect area)
    {
        if (item.color.a < 1f || image.preserveAspect || image.transform.localRotation != 0f) return false;
        if (image.type != ImageType.Simple && image.type != ImageType.Sliced) return false;
        var rect = item.rect;
        if (item.clipped) rect = rect.Intersect(item.clip);
        if (rect.x > area.x || rect.y > area.y || rect.xMax < area.xMax || rect.yMax < area.yMax) return false;
        return string.IsNullOrEmpty(image.sprite) || atlas.Get(image.sprite).opaque;
    }

    /// <summary>The image's own insets when set, else the ones painted into its picture.</summary>
    static UIBorder Border(UIImage image, SpriteTexture sprite, bool hasPicture)
    {
        if (!hasPicture) return default;
        if (!image.border.isZero) return image.border;
        return sprite.isNineSlice
            ? new UIBorder(sprite.sliceLeft, sprite.sliceTop, sprite.sliceRight, sprite.sliceBottom)
            : default;
    }

    static void DrawSliced(Texture2D texture, UIBorder border, float pixelsPerTexel, Rect rect, Rect limit, Raylib_cs.Color tint)
    {
        float tw = texture.Width, th = texture.Height;
        // Source insets, kept inside the picture.
        float sl = Math.Clamp(border.left, 0, tw), sr = Math.Clamp(border.right, 0, tw - sl);
        float st = Math.Clamp(border.top, 0, th), sb = Math.Clamp(border.bottom, 0, th - st);
        float k = float.IsFinite(pixelsPerTexel) && pixelsPerTexel > 0 ? pixelsPerTexel : 1f;
        float dl = sl * k, dr = sr * k, dt = st * k, db = sb * k;
        // A rect smaller than its corners shrinks them alike rather than overlapping them.
        if (dl + dr > rect.width)
        {
            float f = rect.width / (dl + dr);
            dl *= f;
            dr *= f;
        }
        if (dt + db > rect.height)
        {
            float f = rect.height / (dt + db);
            dt *= f;
            db *= f;
        }

        Span<float> sx = [0, sl, tw - sr, tw];
        Span<float> sy = [0, st, th - sb, th];
        Span<float> dx = [rect.x, rect.x + dl, rect.xMax - dr, rect.xMax];
        Span<float> dy = [rect.y, rect.y + dt, rect.yMax - db, rect.yMax];
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
            var dest = new Rect(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
            DrawPiece(texture, source, dest, limit, tint);
        }
    }

    /// <summary>Draws source stretched over dest, keeping only what lies inside limit (the picture is cut, not squeezed).</summary>
    static void DrawPiece(Texture2D texture, Rectangle source, Rect dest, Rect limit, Raylib_cs.Color tint)
    {
        if (source.Width <= 0 || source.Height <= 0 || dest.width <= 0 || dest.height <= 0) return;
        var cut = dest.Intersect(limit);
        if (cut.width <= 0 || cut.height <= 0 || GlBatch.Culled(cut.x, cut.y, cut.width, cut.height)) return;
        float u = source.Width / dest.width, v = source.Height / dest.height;
        GlBatch.CountArea(cut.x, cut.y, cut.width, cut.height);
        var part = new Rectangle(source.X + (cut.x - dest.x) * u, source.Y + (cut.y - dest.y) * v, cut.width * u, cut.height * v);
        Raylib.DrawTexturePro(texture, part, new Rectangle(cut.x, cut.y, cut.width, cut.height), Vector2.Zero, 0, tint);
    }

    static void DrawRadial(UIImage image, Texture2D texture, Rect rect, Raylib_cs.Color tint)
    {
        image.GetRadialFill(out float start, out float sweep);
        if (sweep == 0) return;
        if (MathF.Abs(sweep) >= 360f)
        {
            DrawPiece(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, rect, tint);
            return;
        }
        // The pie's rim runs along the rect: its ends, and every corner the sweep passes, in sweep order.
        Span<Vector2> rim = stackalloc Vector2[8];
        int n = 0;
        var center = rect.center;
        float hw = rect.width * 0.5f, hh = rect.height * 0.5f;
        rim[n++] = RimPoint(center, hw, hh, start);
        float corner = MathF.Atan2(hh, hw) * (180f / MathF.PI);
        Span<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        float end = start + sweep;
        float from = sweep > 0 ? start : end, to = sweep > 0 ? end : start;
        Span<float> passed = stackalloc float[6];
        int m = 0;
        for (int turn = -1; turn <= 1; turn++)
            for (int c = 0; c < 4; c++)
            {
                float a = corners[c] + turn * 360f + (MathF.Floor(from / 360f) * 360f);
                if (a > from && a < to && m < passed.Length) passed[m++] = a;
            }
        passed[..m].Sort();
        if (sweep < 0) passed[..m].Reverse();
        for (int i = 0; i < m; i++) rim[n++] = RimPoint(center, hw, hh, passed[i]);
        rim[n++] = RimPoint(center, hw, hh, end);

        Rlgl.CheckRenderBatchLimit(3 * (n - 1));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = rim[i];
            var b = rim[i + 1];
            // Raylib culls back faces: keep each triangle wound as its own shapes are (anticlockwise on screen).
            if ((a.X - center.X) * (b.Y - center.Y) - (a.Y - center.Y) * (b.X - center.X) > 0) (a, b) = (b, a);
            Vertex(center, rect);
            Vertex(a, rect);
            Vertex(b, rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at a screen angle (0° right, clockwise) leaves the rect.</summary>
    static Vector2 RimPoint(Vector2 center, float hw, float hh, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(center.X + dx * t, center.Y + dy * t);
    }

    static void Vertex(Vector2 p, Rect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.x) / rect.width, (p.Y - rect.y) / rect.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static Texture2D DefaultTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
