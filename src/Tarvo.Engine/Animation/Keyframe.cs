namespace Tarvo.Engine;

/// <summary>A value at a time (seconds from the clip's start). A tuple (time, value) converts to it.</summary>
public readonly record struct Keyframe(float time, float value)
{
    public static implicit operator Keyframe((float time, float value) key) => new(key.time, key.value);
}
