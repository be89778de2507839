using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Rendering;

/// <summary>A value picked uniformly between two ends for each particle; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>Always draws one number, so every particle uses the random source the same way.</summary>
    public float Pick(RandomSource random) => min + (max - min) * random.value;
}
