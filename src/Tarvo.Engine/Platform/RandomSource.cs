namespace Tarvo.Engine.Platform;

/// <summary>
/// A seeded random source, so a run can be repeated exactly. The runtime has one; a game may make more, seeded
/// from the run's seed, for choices that must not shift the runtime's sequence.
/// Integer ranges are half-open, float ranges closed.
/// </summary>
public sealed class RandomSource
{
    Random generator;

    public RandomSource(int seed)
    {
        this.seed = seed;
        generator = new Random(seed);
    }

    public int seed { get; private set; }

    public void Reseed(int newSeed)
    {
        seed = newSeed;
        generator = new Random(newSeed);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1, so scale to include the upper end.
        double u = generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)Math.Min(max, min + (max - min) * u);
    }

    /// <summary>A value in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
