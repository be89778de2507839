/*
 * Checks that Skip moves a RandomSource on exactly as far as taking the same number of draws
 * would. Two sources with equal seeds are advanced in different ways and must then agree.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(250)]
    public void Draws_passed_over_leave_the_same_sequence_as_draws_taken(int count)
    {
        var drawn = new RandomSource(7);
        var skipped = new RandomSource(7);
        for (int i = 0; i < count; i++) _ = drawn.value;
        skipped.Skip(count);

        // Whatever the next draw is, float or integer, it sees the same generator.
        Assert.Equal(drawn.Range(0, 1000), skipped.Range(0, 1000));
        // Skips add up: 3 at once equals 1 and then 2.
        drawn.Skip(3);
        skipped.Skip(1);
        skipped.Skip(2);
        Assert.Equal(drawn.value, skipped.value);
        Assert.Equal(drawn.Range(-5f, 5f), skipped.Range(-5f, 5f));
    }

    [Fact]
    public void A_reseed_forgets_the_draws_passed_over()
    {
        var skipped = new RandomSource(3);
        skipped.Skip(10);
        skipped.Reseed(9);
        // A skip left over from before Reseed would shift this first draw.
        Assert.Equal(new RandomSource(9).value, skipped.value);
    }
}
