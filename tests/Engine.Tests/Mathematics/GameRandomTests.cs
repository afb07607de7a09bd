/*
 * Checks GameRandom: that a seed fixes its sequence, and which values its integer and float ranges
 * can return. Seeds are fixed throughout, so a failure repeats on the next run. The range tests
 * draw many values and record what they saw, because a single draw could not show that a bound is
 * reached or left out.
 */
namespace Engine.Tests.Mathematics;

public class GameRandomTests
{
    [Fact]
    public void A_seed_fixes_the_sequence()
    {
        // Seeded tests elsewhere rely on these staying put.
        var random = new GameRandom(1);
        Assert.Equal(new uint[] { 3967862539, 1557947882, 1421083464, 4029735518 },
            new[] { random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt() });

        // Four numbers have been drawn by now, so matching a new generator shows that Reseed also
        // discards the old position. The negative seed must work too.
        random.Reseed(-7);
        var other = new GameRandom(-7);
        var third = new GameRandom(-8);
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            uint value = random.NextUInt();
            Assert.Equal(value, other.NextUInt());
            // Two seeds may agree on a single draw by chance, so one difference within the hundred
            // is enough.
            differs |= value != third.NextUInt();
        }
        Assert.True(differs);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(-2, 1)]
    [InlineData(0, 2)]
    public void Integer_ranges_include_the_lower_bound_and_exclude_the_upper(int min, int max)
    {
        var random = new GameRandom(5);
        // One slot per allowed value, shifted by min: for -2 to 1 the slots 0, 1 and 2 stand for
        // -2, -1 and 0.
        var seen = new bool[max - min];
        for (int i = 0; i < 10_000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen[value - min] = true;
        }
        // With 10,000 draws over at most four values, an empty slot means that a value cannot be
        // reached.
        Assert.All(seen, Assert.True);
    }

    /// <summary>
    /// Reversed bounds are not swapped: 7 to 3 gives 7, the first argument.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(7, 3, 7)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max, int expected)
        => Assert.Equal(expected, new GameRandom(0).Range(min, max));

    /// <summary>
    /// The width here is 4,294,967,295, which as an int would wrap to -1. Seeing both signs shows
    /// that the range did not collapse.
    /// </summary>
    [Fact]
    public void The_widest_integer_range_does_not_overflow()
    {
        var random = new GameRandom(2);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void Float_ranges_reach_both_ends_and_never_pass_them()
    {
        // Same seed in step: value drawn from one, Range from the other. Seed 52 draws an
        // exact 0 and an exact 1 early on; for these bounds min + (max - min) * 1 rounds
        // past max, so the top draw shows whether it is held in.
        const float min = -29.183247f, max = 88.77245f;
        var unit = new GameRandom(52);
        var ranged = new GameRandom(52);
        bool sawZero = false, sawOne = false;
        // Stops as soon as both ends have been drawn; the limit keeps a changed generator from
        // looping forever.
        for (int i = 0; i < 1_000_000 && !(sawZero && sawOne); i++)
        {
            // Each side must take exactly one draw per pass, or the two generators fall out of
            // step and t no longer explains r.
            float t = unit.value;
            float r = ranged.Range(min, max);
            if (t < 0f || t > 1f || r < min || r > max) Assert.Fail($"draw {i}: value {t}, range {r}");
            if (t == 0f) { sawZero = true; Assert.Equal(min, r); }
            if (t == 1f) { sawOne = true; Assert.Equal(max, r); }
        }
        Assert.True(sawZero && sawOne);
    }

    /// <summary>
    /// Unlike the integer version, reversed float bounds still give values between the two, and
    /// equal bounds give that one value.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(5f, 1f)]
    public void Float_ranges_stay_between_their_bounds_either_way_round(float a, float b)
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 1000; i++) Assert.InRange(random.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
    }
}
