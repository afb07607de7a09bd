/*
 * Covers save files that cannot be used at all, and writes that fail. An unusable file is moved to
 * the first free .damaged-N name while the store opens; the store then starts without its keys,
 * and later saves go to a new file. A failed write or an unwritable value gives a warning and
 * leaves the values in memory as they were. The tests find these warnings in the static log, which
 * the constructor clears first.
 */
namespace Engine.Tests.SaveStore;

[Collection("Host")]
public class SaveStoreDamageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();

    public SaveStoreDamageTests() => Log.Clear();

    public void Dispose() => folder.Dispose();

    private Engine.SaveStore Open() => new(folder.SaveFile, registry);

    private static bool WarnedAbout(string text)
    {
        foreach (var entry in Log.History)
            if (entry.Level == LogLevel.Warning && entry.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    [Theory]
    [InlineData("{\"$version\":1,\"keys\":{\"currency\":5")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"keys\":{\"currency\":5}}")]
    [InlineData("{\"$version\":\"1\",\"keys\":{}}")]
    [InlineData("{\"$version\":1.5,\"keys\":{}}")]
    [InlineData("{\"$version\":1,\"keys\":[]}")]
    [InlineData("{\"$version\":1,\"keys\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"$version\":2,\"keys\":{\"currency\":5}}")]
    [InlineData("{\"$version\":0,\"keys\":{\"currency\":5}}")]
    public void An_unusable_file_is_moved_aside_and_never_written_over(string contents)
    {
        // The store is opened without migrations and reads version 1, so versions 0 and 2 are
        // refused although their JSON is sound.
        File.WriteAllText(folder.SaveFile, contents);
        byte[] original = File.ReadAllBytes(folder.SaveFile);
        string aside = folder.SaveFile + ".damaged-1";

        var store = Open();

        Assert.True(WarnedAbout(aside));
        Assert.False(store.KeyExists("currency"));
        Assert.False(File.Exists(folder.SaveFile));
        // Nothing is left at the save path, so flushing this creates a new file instead of
        // replacing the damaged one.
        store.Save("currency", 7);
        store.Flush();
        Assert.Equal(7, Open().Load("currency", 0));
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_file_takes_the_next_free_name()
    {
        File.WriteAllText(folder.SaveFile + ".damaged-1", "first");
        File.WriteAllText(folder.SaveFile, "second");

        // Opening alone moves the file; no key has to be loaded.
        Open();

        Assert.Equal("first", File.ReadAllText(folder.SaveFile + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(folder.SaveFile + ".damaged-2"));
        Assert.True(WarnedAbout(folder.SaveFile + ".damaged-2"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_moved_aside_whole()
    {
        // Windows cannot rename a file held open like this either; there it stays in place.
        if (OperatingSystem.IsWindows()) return;
        var store = Open();
        store.Save("currency", 100);
        store.Flush();
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        // An exclusive handle makes the read fail with an I/O error.
        using (new FileStream(folder.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.False(Open().KeyExists("currency"));

        Assert.True(WarnedAbout(folder.SaveFile + ".damaged-1"));
        // The bytes were read before the handle was taken, so this shows that the move kept the
        // content even though the store could not read it.
        Assert.Equal(original, File.ReadAllBytes(folder.SaveFile + ".damaged-1"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_values_in_memory()
    {
        // A plain file stands where the store needs a folder, so the write fails whatever rights
        // the user has.
        string blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new Engine.SaveStore(Path.Combine(blocker, "save.json"), registry);

        store.Save("currency", 5);
        store.FlushIfDirty();
        // The writer reports its failure; the game thread logs it once the writer is done.
        store.WaitForWriter();

        Assert.True(WarnedAbout("could not be written"));
        Assert.Equal(0, store.FileReplaceCount);
        Assert.Equal(5, store.Load("currency", 0));
    }

    [Fact]
    public void A_value_that_cannot_be_written_keeps_the_key_as_it_was()
    {
        var store = Open();
        // Stored first so that the failed save below has an earlier value to keep.
        store.Save("stolenItem", new List<FishDef>());

        // This FishDef was never registered, so no reference to it can be written; JSON likewise
        // has no number for the NaN below.
        store.Save("stolenItem", new List<FishDef> { new FishDef() });
        store.Save("currency", float.NaN);

        Assert.True(WarnedAbout("'stolenItem' could not be written"));
        Assert.True(WarnedAbout("'currency' could not be written"));
        // The default holds one item, so an empty result can only be the list stored earlier.
        Assert.Empty(store.Load("stolenItem", new List<FishDef> { new FishDef() }));
        Assert.False(store.KeyExists("currency"));
    }
}
