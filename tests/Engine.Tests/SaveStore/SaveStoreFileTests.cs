/*
 * Follows the save file on disk through flushes, a simulated crash, a leftover temp file and a
 * deletion. Save changes only the values in memory; Flush or FlushIfDirty brings them to the disk,
 * and FileReplaceCount tells how often the file was replaced. To see what reached the disk, the
 * tests open a second store on the same path, because the first would answer from memory.
 */
namespace Engine.Tests.SaveStore;

public class SaveStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();

    public void Dispose() => folder.Dispose();

    private Engine.SaveStore Open() => new(folder.SaveFile, registry);

    [Fact]
    public void Many_writes_in_a_frame_replace_the_file_once()
    {
        // The "game" folder does not exist yet, so the store has to create it.
        string nested = Path.Combine(folder.Path, "game", "save.json");
        var store = new Engine.SaveStore(nested, registry);
        for (int i = 1; i <= 5; i++) store.Save("currency", i);
        store.Save("setting_qualitySetting", 2);

        store.FlushIfDirty();
        // Nothing has changed since the first call, so this one must not write.
        store.FlushIfDirty();

        Assert.Equal(1, store.FileReplaceCount);
        var reopened = new Engine.SaveStore(nested, registry);
        Assert.Equal(5, reopened.Load("currency", 0));
        Assert.Equal(2, reopened.Load("setting_qualitySetting", 0));

        store.Save("currency", 6);
        store.FlushIfDirty();
        Assert.Equal(2, store.FileReplaceCount);
        Assert.False(File.Exists(nested + ".tmp"));
    }

    [Fact]
    public void A_crash_between_frames_leaves_the_last_flushed_state_whole()
    {
        var store = Open();
        store.Save("currency", 100);
        store.Save("playerStat", new FishRecord { itemID = "A", amount = 1 });
        store.Flush();
        store.Save("currency", 200);
        store.Save("playerStat", new FishRecord { itemID = "B", amount = 2 });
        store.Save("worker", 7);
        // The process dies here: the store is dropped without a flush.

        var reopened = Open();
        // The later saves must be missing together; 200 beside item A would mean that only part of
        // them was written.
        Assert.Equal(100, reopened.Load("currency", 0));
        Assert.Equal("A", reopened.Load("playerStat", new FishRecord()).itemID);
        Assert.False(reopened.KeyExists("worker"));
    }

    [Fact]
    public void A_leftover_temp_file_is_ignored_and_removed()
    {
        var store = Open();
        store.Save("currency", 100);
        store.Flush();
        // Cut off in the middle, as an interrupted write would leave it; a currency of 9 would
        // show that it had been read.
        File.WriteAllText(folder.SaveFile + ".tmp", "{\"$version\":1,\"keys\":{\"currency\":9");

        var reopened = Open();

        Assert.Equal(100, reopened.Load("currency", 0));
        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
        Assert.False(File.Exists(folder.SaveFile + ".damaged-1"));
    }

    [Fact]
    public void Deleting_the_file_cancels_writes_not_yet_flushed()
    {
        var store = Open();
        store.Save("currency", 100);
        store.Flush();
        // Still pending when the file is deleted; if it survived, the flush below would bring the
        // file back.
        store.Save("currency", 200);

        store.DeleteFile();
        store.FlushIfDirty();

        Assert.False(File.Exists(folder.SaveFile));
        Assert.False(store.KeyExists("currency"));
        Assert.Equal(0, store.Load("currency", 0));
        Assert.False(Open().KeyExists("currency"));
    }
}
