using Engine;

namespace Game.Persistence;

/// <summary>
/// The manager whose state one save category holds. It attaches itself to
/// <see cref="SaveOwners"/> when it wakes and detaches when destroyed; a
/// category without an owner writes and loads nothing.
/// </summary>
public interface ISaveCategoryOwner
{
    /// <summary>Writes a snapshot of the category's members under its key(s), as they are now.</summary>
    void WriteCategory(SaveStore store);

    /// <summary>
    /// Reads the category's key(s), taking the category's default where a key is
    /// missing, and applies them. A value that cannot be read is logged as a warning
    /// with the owner's own text and the owner keeps its state.
    /// </summary>
    void LoadCategory(SaveStore store);
}
