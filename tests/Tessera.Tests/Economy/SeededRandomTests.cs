/*
 * Checks SeededRandom against .NET's seeded Random by drawing from both in step with the same
 * seed. Where no oracle fits, a second SeededRandom with a known seed supplies the expected
 * sample. No static state is involved, so the class needs no shared collection.
 */
using Tessera.Game.Core.Balance;

namespace Tessera.Tests.Economy;

public sealed class SeededRandomTests
{
    [Theory]
    [InlineData(238492348)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-77)]
    [InlineData(int.MaxValue)]
    public void Samples_follow_the_subtractive_sequence(int seed)
    {
        // The platform's seeded generator implements the same algorithm; it serves only as an oracle.
        var oracle = new Random(seed);
        var random = new SeededRandom(seed);
        // Equality is exact, and one draw too many or too few would shift the rest of the
        // sequence.
        for (var i = 0; i < 2000; i++) Assert.Equal(oracle.NextDouble(), random.NextSample());
    }

    [Fact]
    public void Integer_draws_include_both_ends()
    {
        var oracle = new Random(5);
        var random = new SeededRandom(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var value = random.NextIntInclusive(4, 8);
            // The upper end of Next is exclusive, so 9 matches an inclusive 8.
            Assert.Equal(oracle.Next(4, 9), value);
            seen.Add(value);
        }

        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, seen.Order());
    }

    [Fact]
    public void The_lowest_seed_behaves_like_the_highest()
    {
        // int.MinValue has no positive counterpart in an int, so it must be treated like
        // int.MaxValue.
        var low = new SeededRandom(int.MinValue);
        var high = new SeededRandom(int.MaxValue);
        for (var i = 0; i < 100; i++) Assert.Equal(high.NextSample(), low.NextSample());
    }

    [Fact]
    public void Real_draws_round_the_sample_to_single_precision()
    {
        // The reference uses up the sample that the tested generator will draw next.
        var reference = new SeededRandom(42);
        var random = new SeededRandom(42);
        var sample = reference.NextSample();
        // The cast to float loses digits before the scaling is done in double, and that rounding
        // is part of the expected result.
        Assert.Equal(0.8 + 0.1 * (double)(float)sample, random.NextRealBetween(0.8, 0.9));
    }
}
