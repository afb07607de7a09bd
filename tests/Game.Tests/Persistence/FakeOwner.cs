/*
 * Takes the place of a real category owner in save tests: Attach registers it with SaveOwners, and
 * tests then set Value and read Written to see which values were handed to the store and in what
 * order.
 */
using Engine;
using Game.Persistence;

namespace Game.Tests.Persistence;

/// <summary>A category owner holding one int under its own key; it notes every write and load.</summary>
internal sealed class FakeOwner : ISaveCategoryOwner
{
    public readonly SaveCategoryId Category;
    public int Value;
    public bool ThrowOnLoad;
    public readonly List<int> Written = new();
    private readonly List<SaveCategoryId>? loadJournal;

    private FakeOwner(SaveCategoryId category, int value, List<SaveCategoryId>? loadJournal)
    {
        Category = category;
        Value = value;
        this.loadJournal = loadJournal;
    }

    public string Key => "fake_" + Category;

    public static FakeOwner Attach(SaveCategoryId category, int value = 0, List<SaveCategoryId>? loadJournal = null)
    {
        var owner = new FakeOwner(category, value, loadJournal);
        SaveOwners.Attach(category, owner);
        return owner;
    }

    public void WriteCategory(SaveStore store)
    {
        store.Save(Key, Value);
        Written.Add(Value);
    }

    public void LoadCategory(SaveStore store)
    {
        // Throws before the journal entry, so a failed load leaves neither a trace there nor a
        // changed Value.
        if (ThrowOnLoad) throw new InvalidOperationException("damaged " + Category);
        loadJournal?.Add(Category);
        // The current value is the fallback, so it stays when the key is absent.
        Value = store.Load(Key, Value);
    }
}
