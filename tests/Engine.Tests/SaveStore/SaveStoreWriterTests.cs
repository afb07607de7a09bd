/*
 * Tests how the store writes its file in awkward conditions: values JSON cannot hold, saves that
 * continue while snapshots are written, a delete during writing, and a read-only target. Results
 * are read back through a new store from Open() or straight from the file. Skipped values are also
 * checked through Log.History, which is shared state that the constructor clears before each test.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Tests.SaveStore;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so others in "Host"
/// cannot add to or clear the log during a test here.
/// </summary>
[Collection("Host")]
public class SaveStoreWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();
    private readonly FishDef koi;

    public SaveStoreWriterTests()
    {
        // Without this, a warning left by an earlier test could satisfy WarnedAbout.
        Log.Clear();
        koi = registry.Add("Fish", "koi", new FishDef());
    }

    public void Dispose() => folder.Dispose();

    private Engine.SaveStore Open() => new(folder.SaveFile, registry);

    /// <summary>
    /// Matches a case-sensitive part of the message and ignores entries of other levels, so the
    /// same text logged as an error would not count.
    /// </summary>
    private static bool WarnedAbout(string text)
    {
        foreach (var entry in Log.History)
            if (entry.Level == LogLevel.Warning && entry.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private static FishRecord Fish(int amount, float growth = 0.5f) => new() { itemData = null, itemID = "f" + amount, amount = amount, growth = growth };

    // No NaN or infinity reaches the file: the element that holds one is left out, never the key.
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_the_file_cannot_hold_loses_only_its_list_element(float bad)
    {
        var store = Open();
        // The bad number sits at two depths. In tank "t" it is inside fish[1], so that fish alone
        // goes and amounts 1 and 3 stay. In tank "u" it is in position, which is no list, so the
        // nearest list element is the whole tank, leaving "t" and "v".
        var tank = new TankRecord { id = "t", fish = { Fish(1), Fish(2, bad), Fish(3) } };
        var tanks = new List<TankRecord> { tank, new() { id = "u", position = new Vector3(bad, 0, 0) }, new() { id = "v" } };

        store.Save("tanks", tanks);
        store.Save("fish", new List<FishRecord> { Fish(1), Fish(2, bad) });
        store.Flush();

        var back = Open().Load("tanks", new List<TankRecord>());
        Assert.Equal(new[] { "t", "v" }, back.Select(t => t.id));
        Assert.Equal(new[] { 1, 3 }, back[0].fish.Select(f => f.amount));
        Assert.Equal(1, Assert.Single(Open().Load("fish", new List<FishRecord>())).amount);
        Assert.True(WarnedAbout("Save key 'tanks' could not be written as it is: element 1 at tanks[0].fish[1] is left out"));
        Assert.True(WarnedAbout("element 1 at tanks[1] is left out"));
        string text = File.ReadAllText(folder.SaveFile);
        Assert.DoesNotContain("NaN", text);
        Assert.DoesNotContain("Infinity", text);
    }

    [Fact]
    public void A_record_the_file_cannot_hold_outside_a_list_keeps_the_key_as_it_was()
    {
        var store = Open();
        store.Save("tank", new TankRecord { id = "good" });

        // No list surrounds this record, so there is no element to drop and the whole save is
        // refused. The flush then writes the value from the earlier Save.
        store.Save("tank", new TankRecord { id = "bad", growth = float.NaN });
        store.Flush();

        Assert.True(WarnedAbout("'tank' could not be written, it keeps its last value"));
        Assert.Equal("good", Open().Load("tank", new TankRecord()).id);
    }

    // Snapshots reach the file whole and in order while the game goes on saving.
    [Fact]
    public void The_writer_never_shows_a_half_written_or_older_file()
    {
        var store = Open();
        var fish = new List<FishRecord>();
        for (int i = 0; i < 200; i++) fish.Add(new FishRecord { itemData = koi, itemID = "koi", amount = i });
        // Starts below round 0, so the first file seen passes the order check.
        int lastSeen = -1;
        for (int round = 0; round < 150; round++)
        {
            fish[0].amount = round;
            store.Save("fish", fish);
            store.Save("round", round);
            store.FlushIfDirty();
            // The file may not be there yet in early rounds. Later it may lag behind the current
            // round, but the number read must not go down.
            if (!File.Exists(folder.SaveFile)) continue;
            // Parse throws on incomplete JSON, so this line is itself the check against a
            // half-written file.
            using var document = JsonDocument.Parse(File.ReadAllBytes(folder.SaveFile));
            var keys = document.RootElement.GetProperty("keys");
            int seen = keys.GetProperty("round").GetInt32();
            // Both keys of one snapshot travel together.
            Assert.Equal(seen, keys.GetProperty("fish")[0].GetProperty("amount").GetInt32());
            Assert.True(seen >= lastSeen, "the file went back from " + lastSeen + " to " + seen);
            lastSeen = seen;
        }
        // Waits for the last snapshot, so round 149 must be on disk and the temporary file gone.
        store.FlushAndWait();
        Assert.Equal(149, Open().Load("round", 0));
        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
    }

    [Fact]
    public void Deleting_while_the_writer_works_leaves_no_file()
    {
        var store = Open();
        // Two million characters keep the writer busy for longer, which makes it likelier that the
        // delete lands during the write.
        store.Save("junk", new string('j', 2_000_000));
        store.FlushIfDirty();

        store.DeleteFile();
        // The asserts must come after the writer is done, or a file written late would go
        // unnoticed.
        store.WaitForWriter();

        Assert.False(File.Exists(folder.SaveFile));
        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
        // The store stays usable after a delete, and the next save must not bring the deleted key
        // back.
        store.Save("round", 1);
        store.FlushAndWait();
        Assert.False(Open().KeyExists("junk"));
    }

    [Fact]
    public void A_save_made_read_only_keeps_its_mode_after_the_replace()
    {
        // Unix file modes do not exist on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var store = Open();
        store.Save("round", 1);
        store.Flush();
        // Takes away write permission, even for the owner. The second flush must still store 2 and
        // leave exactly these mode bits.
        File.SetUnixFileMode(folder.SaveFile, UnixFileMode.UserRead | UnixFileMode.GroupRead);

        store.Save("round", 2);
        store.Flush();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead, File.GetUnixFileMode(folder.SaveFile));
        Assert.Equal(2, Open().Load("round", 0));
    }
}
