namespace Tarvo.Scene.Sounds;

/// <summary>White noise and random numbers from a fixed seed, so every clip comes out the same each run.</summary>
internal struct Noise(uint seed)
{
    uint state = seed == 0 ? 1u : seed;

    /// <summary>A value in [-1, 1].</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / int.MaxValue);
    }

    /// <summary>A value in [0, 1].</summary>
    public float Unit() => Next() * 0.5f + 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();
}
