namespace Engine.Tests.SaveStore;

public class SaveStoreReuseTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();

    public void Dispose() => folder.Dispose();

    private static List<PondRecord> Ponds(FishDef fish, int count)
    {
        var ponds = new List<PondRecord>();
        for (int p = 0; p < count; p++)
        {
            var pond = new PondRecord { pondId = "pond-" + p, position = new(p, 0f, -p) };
            for (int f = 0; f < 15; f++) pond.fish.Add(new FishRecord { itemData = fish, itemID = "f" + f, amount = f, growth = f * 0.5f });
            ponds.Add(pond);
        }
        return ponds;
    }

    [Fact]
    public void Saving_a_large_value_again_and_flushing_allocates_far_less_than_the_file()
    {
        var fish = registry.Add("fish", "nila_1", new FishDef());
        var ponds = Ponds(fish, 40);
        var store = new Engine.SaveStore(folder.SaveFile, registry);
        // Two rounds first, so the buffers have grown and the serializer's first-use costs are paid.
        for (int warm = 0; warm < 2; warm++)
        {
            store.Save("fishPondOwn", ponds);
            store.Flush();
        }
        ponds[3].fish[2].amount = 99;

        long before = GC.GetAllocatedBytesForCurrentThread();
        store.Save("fishPondOwn", ponds);
        store.Flush();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The file holds some 50 KB. Reused buffers leave only the serializer's bookkeeping and the file
        // handle (a few hundred bytes; the runtime adds a few KB now and then while the suite runs);
        // building the text afresh would cost several times the file.
        Assert.True(bytes < 16_384, bytes + " bytes allocated");
        var back = new Engine.SaveStore(folder.SaveFile, registry).Load<List<PondRecord>>("fishPondOwn", new());
        Assert.Equal(40, back.Count);
        Assert.Equal(99, back[3].fish[2].amount);
        Assert.Same(fish, back[39].fish[14].itemData);
    }

    [Fact]
    public void A_value_saved_smaller_than_before_reads_back_without_the_old_tail()
    {
        var fish = registry.Add("fish", "nila_1", new FishDef());
        var store = new Engine.SaveStore(folder.SaveFile, registry);
        store.Save("fishPondOwn", Ponds(fish, 5));
        store.Save("fishPondOwn", Ponds(fish, 1));
        store.Flush();

        Assert.Single(store.Load<List<PondRecord>>("fishPondOwn", new()));
        Assert.Single(new Engine.SaveStore(folder.SaveFile, registry).Load<List<PondRecord>>("fishPondOwn", new()));
    }
}
