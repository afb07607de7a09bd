using Engine;

namespace Game.Persistence;

/// <summary>Which manager owns each save category right now.</summary>
public static class SaveOwners
{
    private sealed class Owners
    {
        public readonly Dictionary<SaveCategoryId, ISaveCategoryOwner> table = new();
    }

    private static Dictionary<SaveCategoryId, ISaveCategoryOwner> Table => World.Current.Run<Owners>().table;

    public static void Attach(SaveCategoryId category, ISaveCategoryOwner owner) => Table[category] = owner;

    /// <summary>Detaches only when <paramref name="owner"/> is still the attached one.</summary>
    public static void Detach(SaveCategoryId category, ISaveCategoryOwner owner)
    {
        if (Table.TryGetValue(category, out var current) && ReferenceEquals(current, owner)) Table.Remove(category);
    }

    /// <summary>
    /// A persistent manager that owns a category: it becomes the live instance and the owner;
    /// a duplicate (going away) does neither.
    /// </summary>
    public static bool AttachPersistent<T>(ref T? instance, T self, SaveCategoryId category) where T : Behaviour, ISaveCategoryOwner
    {
        if (!Game.Core.PersistentSingleton.Register(ref instance, self)) return false;
        Attach(category, self);
        return true;
    }

    /// <summary>The live manager going away: it stops owning its category and being the instance.</summary>
    public static void DetachPersistent<T>(ref T? instance, T self, SaveCategoryId category) where T : Behaviour, ISaveCategoryOwner
    {
        Detach(category, self);
        if (ReferenceEquals(instance, self)) instance = null;
    }

    public static bool TryGet(SaveCategoryId category, out ISaveCategoryOwner? owner)
    {
        if (Table.TryGetValue(category, out var found) && (found is not EngineObject engineObject || engineObject.IsAlive))
        {
            owner = found;
            return true;
        }
        owner = null;
        return false;
    }
}
