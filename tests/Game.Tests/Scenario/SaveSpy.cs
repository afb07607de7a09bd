/*
 * Wraps the registered owner of a save category, so that each write leaves a line in a journal
 * before it reaches the real owner; loads pass straight through.
 */
using Engine;
using Game.Persistence;

namespace Game.Tests.Scenario;

/// <summary>Stands in front of a category's owner and notes each write in a shared journal.</summary>
internal sealed class SaveSpy : ISaveCategoryOwner
{
    private readonly ISaveCategoryOwner owner;
    private readonly List<string> journal;
    private readonly string name;

    private SaveSpy(ISaveCategoryOwner owner, List<string> journal, string name)
    {
        this.owner = owner;
        this.journal = journal;
        this.name = name;
    }

    public static void Watch(SaveCategoryId category, List<string> journal, string name)
    {
        // An owner must already be attached, since the spy takes its place and forwards to it.
        Assert.True(SaveOwners.TryGet(category, out var owner));
        SaveOwners.Attach(category, new SaveSpy(owner!, journal, name));
    }

    public void WriteCategory(SaveStore store)
    {
        journal.Add("write " + name);
        owner.WriteCategory(store);
    }

    public void LoadCategory(SaveStore store) => owner.LoadCategory(store);
}
