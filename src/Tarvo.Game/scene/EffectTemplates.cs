/*
 * Registers the score bubble and two particle bursts, each as a factory that builds a complete
 * object. The bubble is text on a child moved by a clip, while the bursts are a ParticleSystem
 * paired with a ParticleEffect that sets their layer and order. The burst names come from
 * constants on SimpleChip and StoneChip, so the chip classes and the templates share one key. All
 * three draw in the Foreground layer, the bubble at 50 above the bursts at 20.
 */
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>Short-lived effects on the board: score bubbles, sparks of a breaking chip, stone chips.</summary>
public static class EffectTemplates
{
    public static void Register(TemplateList list)
    {
        list.Add("ScoreBubble", "Effects", () =>
        {
            var go = new GameObject("ScoreBubble");
            var anim = go.AddComponent<Animation>();
            anim.clip = ChipClips.ScoreRise();
            // ScoreRise keys the path "Label", so the child must keep exactly this name or the
            // text would neither rise nor fade.
            var label = new GameObject("Label", go.transform);
            var text = label.AddComponent<TextRenderer>();
            text.fontSize = 0.34f;
            text.sortingLayerName = SortingLayers.Foreground;
            text.sortingOrder = 50;
            text.outlineColor = new Color(0.25f, 0.15f, 0.05f, 0.9f);
            // The renderer is handed over here because it sits on the child, not on the bubble's
            // own object.
            go.AddComponent<ScoreBubble>().text = text;
            return go;
        });

        list.Add(SimpleChip.SparksEffect, "Effects", () =>
        {
            var go = new GameObject(SimpleChip.SparksEffect);
            var ps = go.AddComponent<ParticleSystem>();
            // Tinted and started by the breaking chip.
            ps.playOnAwake = false;
            ps.loop = false;
            ps.sprite = Sprites.Spark;
            ps.duration = 0.05f;
            ps.emissionRate = 0f;
            // With an emission rate of 0 the burst is the whole effect: 14 sparks, under a cap of
            // 16.
            ps.burstCount = 14;
            ps.maxParticles = 16;
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 0.15f;
            ps.startSpeed = new FloatRange(1.5f, 3.6f);
            ps.startLifetime = new FloatRange(0.3f, 0.55f);
            ps.startSize = new FloatRange(0.18f, 0.32f);
            ps.angularVelocity = new FloatRange(-360f, 360f);
            ps.drag = 3.5f;
            ps.sizeOverLifetimeEnd = 0.2f;
            ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            var effect = go.AddComponent<ParticleEffect>();
            effect.sortingLayer = SortingLayers.Foreground;
            effect.sortingOrder = 20;
            effect.reusable = true;
            return go;
        });

        list.Add(StoneChip.CrushEffect, "Effects", () =>
        {
            var go = new GameObject(StoneChip.CrushEffect);
            var ps = go.AddComponent<ParticleSystem>();
            // Unlike the sparks, playOnAwake keeps its default here: the colours are fixed below,
            // so no chip has to tint the shards first.
            ps.loop = false;
            ps.sprite = Sprites.Shard;
            ps.duration = 0.05f;
            ps.emissionRate = 0f;
            ps.burstCount = 9;
            ps.maxParticles = 12;
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 0.18f;
            ps.startSpeed = new FloatRange(1f, 2.6f);
            ps.startLifetime = new FloatRange(0.45f, 0.7f);
            ps.startSize = new FloatRange(0.1f, 0.2f);
            ps.startRotation = new FloatRange(0f, 360f);
            ps.angularVelocity = new FloatRange(-400f, 400f);
            ps.startColor = new Color(0.62f, 0.6f, 0.58f, 1f);
            ps.startColor2 = new Color(0.45f, 0.43f, 0.42f, 1f);
            // Shards are pulled down and have a drag of 1, so they drop like rubble; the sparks
            // have no gravity set and a drag of 3.5, so they brake near the chip.
            ps.gravity = new System.Numerics.Vector2(0f, -9f);
            ps.drag = 1f;
            ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            var effect = go.AddComponent<ParticleEffect>();
            effect.sortingLayer = SortingLayers.Foreground;
            effect.sortingOrder = 20;
            effect.reusable = true;
            return go;
        });
    }
}
