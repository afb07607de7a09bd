using Engine;

namespace Game.Persistence;

/// <summary>Which manager owns each save category right now.</summary>
public static class SaveOwners
{
    [ResetOnHostStart]
    private static Dictionary<SaveCategoryId, ISaveCategoryOwner>? owners;

    private static Dictionary<SaveCategoryId, ISaveCategoryOwner> Table => owners ??= new();

    public static void Attach(SaveCategoryId category, ISaveCategoryOwner owner) => Table[category] = owner;

    /// <summary>Detaches only when <paramref name="owner"/> is still the attached one.</summary>
    public static void Detach(SaveCategoryId category, ISaveCategoryOwner owner)
    {
        if (Table.TryGetValue(category, out var current) && ReferenceEquals(current, owner)) Table.Remove(category);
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
