namespace Tarvo.Engine.Platform;

/// <summary>
/// The one random source of a runtime. Seeded, so a run can be repeated exactly.
/// Integer ranges are half-open, float ranges closed.
/// </summary>
public sealed class RandomSource
{
    Random generator;
    long deferred;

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
        deferred = 0;
    }

    /// <summary>
    /// Passes over <paramref name="count"/> float draws whose values nobody looks at. They are taken just before the
    /// next draw, so the sequence is the same as if they had been drawn now, and passing over costs nothing until then.
    /// </summary>
    public void Skip(int count)
    {
        if (count > 0) deferred += count;
    }

    // A float draw takes one step of the generator, as Next() does.
    void TakeDeferred()
    {
        for (; deferred > 0; deferred--) generator.Next();
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        if (deferred > 0) TakeDeferred();
        return generator.Next(min, max);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        if (deferred > 0) TakeDeferred();
        // NextDouble never returns 1, so scale to include the upper end.
        double u = generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)Math.Min(max, min + (max - min) * u);
    }

    /// <summary>A value in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
