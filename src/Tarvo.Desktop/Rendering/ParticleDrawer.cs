using System.Numerics;
using Raylib_cs;
using Tarvo.Engine.Rendering;
using Tarvo.Scene;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Draws a particle system's live particles as its picture, each at its own size, turn and colour (times the
/// renderer's tint). The light pieces (sparks, glows, rings, bolts) add their light to what is under them, so
/// a shower of sparks brightens the board instead of covering it; solid pieces (stars, shards) blend normally.
/// </summary>
internal sealed class ParticleDrawer(SpriteAtlas atlas)
{
    readonly SpriteAtlas atlas = atlas;

    public void Draw(ParticleSystem system, in CameraView view)
    {
        var particles = system.particles;
        if (particles.Length == 0 || system.color.a <= 0) return;
        // A system without a picture shows soft dots.
        string name = string.IsNullOrEmpty(system.sprite) ? Sprites.Glow : system.sprite;
        var texture = atlas.Get(name).texture;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        float aspect = texture.Width > 0 ? texture.Height / (float)texture.Width : 1f;
        var tint = system.color;

        bool additive = IsLight(name);
        if (additive) GlBatch.BeginBlend(BlendMode.Additive);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = p.color * tint;
            if (color.a <= 0) continue;
            float w = MathF.Abs(p.size) * view.pixelsPerUnit, h = w * aspect;
            if (w < 0.5f) continue;
            var at = view.ToScreen(system.ToWorld(p.position));
            // World turns are anticlockwise with y up; on screen, with y down, the other way round.
            GlBatch.CountArea(at.X - w * 0.5f, at.Y - h * 0.5f, w, h);
            Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -p.rotation, Colors.ToRaylib(color));
        }
        if (additive) GlBatch.EndBlend();
    }

    /// <summary>The screen box the live particles cover.</summary>
    public KeptFrame.Box Reach(ParticleSystem system, in CameraView view)
    {
        var particles = system.particles;
        if (particles.Length == 0 || system.color.a <= 0) return default;
        var texture = atlas.Get(string.IsNullOrEmpty(system.sprite) ? Sprites.Glow : system.sprite).texture;
        float aspect = texture.Width > 0 ? Math.Max(1f, texture.Height / (float)texture.Width) : 1f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Turned any way, a particle stays within its diagonal.
            float half = MathF.Abs(p.size) * view.pixelsPerUnit * aspect * 0.71f;
            var at = view.ToScreen(system.ToWorld(p.position));
            x0 = MathF.Min(x0, at.X - half);
            y0 = MathF.Min(y0, at.Y - half);
            x1 = MathF.Max(x1, at.X + half);
            y1 = MathF.Max(y1, at.Y + half);
        }
        return new KeptFrame.Box(x0, y0, x1, y1);
    }

    static bool IsLight(string sprite) =>
        sprite == Sprites.Spark || sprite == Sprites.Glow || sprite == Sprites.Ring || sprite == Sprites.Lightning;
}
