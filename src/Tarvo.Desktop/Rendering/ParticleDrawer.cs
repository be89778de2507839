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
            GlBatch.CountArea(w, h);
            Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -p.rotation, Colors.ToRaylib(color));
        }
        if (additive) GlBatch.EndBlend();
    }

    static bool IsLight(string sprite) =>
        sprite == Sprites.Spark || sprite == Sprites.Glow || sprite == Sprites.Ring || sprite == Sprites.Lightning;
}
