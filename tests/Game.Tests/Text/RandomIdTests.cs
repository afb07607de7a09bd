/*
 * Checks the generator of random ids and the replaceable source it draws from: length, alphabet,
 * repetition under a seed, and difference between real runs. The tests assign
 * RandomIdSource.Current, which belongs to the current world, so each test case works in a
 * BareWorld of its own that Dispose releases.
 */
using Game.Core;
using Game.Tests.Host;

namespace Game.Tests.Text;

// The id source is run state: every new world starts with the operating system's.
[Collection("GameHost")]
public class RandomIdTests : IDisposable
{
    private readonly BareWorld run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_id_is_ten_characters_drawn_from_all_62(bool seeded)
    {
        RandomIdSource.Current = seeded ? RandomIdSource.Seeded(3) : RandomIdSource.FromOperatingSystem();
        var seen = new HashSet<char>();
        // 2000 ids of ten make 20,000 draws, about 322 for each of the 62 characters, so a
        // character that is missing at the end points to the generator and not to chance.
        for (int i = 0; i < 2000; i++)
        {
            var id = StringFormatClass.GenerateRandomString();
            Assert.Equal(10, id.Length);
            foreach (var c in id)
            {
                Assert.Contains(c, StringFormatClass.RandomStringCharacters);
                seen.Add(c);
            }
        }
        Assert.Equal(62, seen.Count);
    }

    [Fact]
    public void A_seeded_source_repeats_its_ids_and_each_draw_is_new()
    {
        RandomIdSource.Current = RandomIdSource.Seeded(42);
        var first = Draw(5);
        // Seeding again with the same number restarts the sequence, so the second five ids must
        // equal the first five in order.
        RandomIdSource.Current = RandomIdSource.Seeded(42);
        var again = Draw(5);

        Assert.Equal(first, again);
        Assert.Equal(5, first.Distinct().Count());
    }

    [Fact]
    public void Real_runs_with_the_same_game_seed_get_different_ids()
    {
        using var temp = new TempFolder();
        var testSource = RandomIdSource.Seeded(1);
        RandomIdSource.Current = testSource;

        string first, second;
        using (GameHost.StartHeadless(temp.File("save.json"), seed: 1))
        {
            // Starting a host must replace the seeded source set above; the game seed, 1 in both
            // runs, must not decide the ids.
            Assert.NotSame(testSource, RandomIdSource.Current);
            first = StringFormatClass.GenerateRandomString();
        }
        using (GameHost.StartHeadless(temp.File("save.json"), seed: 1))
            second = StringFormatClass.GenerateRandomString();

        Assert.NotEqual(first, second);

        // The hosts ran in worlds of their own, so this test's world is made current again before
        // its source is set.
        run.World.MakeCurrent();
        RandomIdSource.Current = RandomIdSource.FromOperatingSystem();
        var fromOne = Draw(3);
        RandomIdSource.Current = RandomIdSource.FromOperatingSystem();
        Assert.Empty(fromOne.Intersect(Draw(3)));
    }

    private static List<string> Draw(int count)
    {
        var ids = new List<string>();
        for (int i = 0; i < count; i++) ids.Add(StringFormatClass.GenerateRandomString());
        return ids;
    }
}
