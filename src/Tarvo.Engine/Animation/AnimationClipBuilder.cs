/*
 * Fills a single AnimationClip step by step, each call changing it at once and returning the
 * builder for chaining. The named property methods funnel through Track into
 * AnimationClip.AddTrack, while Tint and Active first turn colours and flags into float keys,
 * since a track carries one number over time. Build hands out the same clip without copying it.
 */
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine;

/// <summary>
/// Describes a clip in code, one track per call:
/// <code>
/// AnimationClip.Create("Hit")
///     .Scale("Body", (0f, 1f), (0.08f, 1.2f), (0.2f, 1f))
///     .Alpha("Body/Shine", Interpolation.Linear, (0f, 1f), (0.2f, 0f))
///     .Event(0.2f, "DestroySelf")
///     .Build();
/// </code>
/// Tracks are smooth unless an interpolation is given. The clip lasts until its last key unless
/// <see cref="Length"/> says otherwise.
/// </summary>
public sealed class AnimationClipBuilder
{
    readonly AnimationClip clip;

    internal AnimationClipBuilder(AnimationClip clip) => this.clip = clip;

    public AnimationClipBuilder Length(float seconds)
    {
        // Kept apart from the keyed length, so it may come before or after the tracks: Length(1f)
        // with a last key at 0.2 gives 1 second. A negative value becomes 0, and a non-finite one
        // returns to the keyed length.
        clip.length = seconds;
        return this;
    }

    public AnimationClipBuilder Wrap(WrapMode mode)
    {
        // Replaces the mode given to Create; the last call wins.
        clip.wrapMode = mode;
        return this;
    }

    public AnimationClipBuilder Track(string path, AnimatedProperty property, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys)
    {
        // Adds and never replaces. Two tracks for the same path and property share one binding, so
        // at full weight the player shows their average: values 1 and 3 give 2.
        clip.AddTrack(path, property, interpolation, keys);
        return this;
    }

    public AnimationClipBuilder Track(string path, AnimatedProperty property, params ReadOnlySpan<Keyframe> keys) =>
        Track(path, property, Interpolation.Smooth, keys);

    /// <summary>
    /// Keys are local coordinates, not offsets from where the object stands: a key of 3 played at
    /// full weight puts localPosition.X at 3.
    /// </summary>
    public AnimationClipBuilder PositionX(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.PositionX, keys);
    public AnimationClipBuilder PositionX(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.PositionX, interpolation, keys);
    public AnimationClipBuilder PositionY(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.PositionY, keys);
    public AnimationClipBuilder PositionY(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.PositionY, interpolation, keys);
    /// <summary>
    /// Has only this smooth form; for another interpolation call Track with PositionZ.
    /// </summary>
    public AnimationClipBuilder PositionZ(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.PositionZ, keys);

    /// <summary>Uniform local scale (X and Y).</summary>
    public AnimationClipBuilder Scale(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.Scale, keys);
    public AnimationClipBuilder Scale(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.Scale, interpolation, keys);
    public AnimationClipBuilder ScaleX(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.ScaleX, keys);
    public AnimationClipBuilder ScaleX(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.ScaleX, interpolation, keys);
    public AnimationClipBuilder ScaleY(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.ScaleY, keys);
    public AnimationClipBuilder ScaleY(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.ScaleY, interpolation, keys);

    /// <summary>Local rotation in degrees.</summary>
    public AnimationClipBuilder Rotation(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.Rotation, keys);
    /// <summary>
    /// Clips are blended as plain numbers, without wrapping at 360: 350 and 10 at half weight each
    /// give 180.
    /// </summary>
    public AnimationClipBuilder Rotation(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.Rotation, interpolation, keys);

    /// <summary>
    /// Drives ColorA alone, so red, green and blue keep their values on each colour target.
    /// </summary>
    public AnimationClipBuilder Alpha(string path, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.ColorA, keys);
    public AnimationClipBuilder Alpha(string path, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) => Track(path, AnimatedProperty.ColorA, interpolation, keys);

    /// <summary>All four colour channels, one track each.</summary>
    public AnimationClipBuilder Tint(string path, Interpolation interpolation, params ReadOnlySpan<(float time, Color color)> keys)
    {
        // One buffer is refilled for each channel; AddTrack takes it as a span, which a track kept
        // in a list cannot hold on to.
        var channel = new Keyframe[keys.Length];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < keys.Length; i++)
            {
                var col = keys[i].color;
                // The order here must match the enum's ColorR, ColorG, ColorB, ColorA, because the
                // track's property below is ColorR + c; c = 2 picks col.b and ColorB.
                channel[i] = new Keyframe(keys[i].time, c switch { 0 => col.r, 1 => col.g, 2 => col.b, _ => col.a });
            }
            clip.AddTrack(path, AnimatedProperty.ColorR + c, interpolation, channel);
        }
        return this;
    }

    public AnimationClipBuilder Tint(string path, params ReadOnlySpan<(float time, Color color)> keys) => Tint(path, Interpolation.Smooth, keys);

    /// <summary>Shows and hides an object at the given times.</summary>
    public AnimationClipBuilder Active(string path, params ReadOnlySpan<(float time, bool active)> keys)
    {
        var steps = new Keyframe[keys.Length];
        // Keys (0, true) and (0.3, false) become 1 and 0; AnimationBinding.Write turns the number
        // back into a flag at 0.5.
        for (int i = 0; i < keys.Length; i++) steps[i] = new Keyframe(keys[i].time, keys[i].active ? 1f : 0f);
        clip.AddTrack(path, AnimatedProperty.Active, Interpolation.Step, steps);
        return this;
    }

    public AnimationClipBuilder Event(float time, string operation, object? argument = null)
    {
        // Calls may come in any time order, as the clip sorts them in, with equal times kept in
        // call order. A negative time becomes 0, and an event after the last key lengthens a clip
        // that has no set length.
        clip.AddEvent(time, operation, argument);
        return this;
    }

    /// <summary>
    /// Later calls on this builder still change the returned clip, and so each player that holds
    /// it.
    /// </summary>
    public AnimationClip Build() => clip;
}
