using Engine;

namespace Game.Persistence;

/// <summary>
/// The only reader and writer of the save file: writes each category when its
/// owner asks (debounced where the game saves often) and loads every category in
/// order after the world scene loads.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public static SaveManager? Instance;

    public void SaveAll() { }

    /// <summary>Writes one category under its rule (debounced or at once).</summary>
    public void Save(SaveCategoryId category) { }
}
