/*
 * Owns the action maps and the counter that numbers their actions. Maps are found by a linear,
 * case-sensitive search on their name, which AddActionMap keeps unique.
 */
namespace Engine;

/// <summary>The game's action maps, built in code.</summary>
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> maps = new();

    public IReadOnlyList<InputActionMap> actionMaps => maps;

    /// <summary>How many actions all maps hold together.</summary>
    public int actionCount { get; private set; }

    public InputActionMap AddActionMap(string name)
    {
        if (FindActionMap(name) is not null) throw new ArgumentException("There already is an action map " + name, nameof(name));
        var map = new InputActionMap(this, name);
        maps.Add(map);
        return map;
    }

    public InputActionMap? FindActionMap(string name)
    {
        for (int i = 0; i < maps.Count; i++)
            if (maps[i].name == name) return maps[i];
        return null;
    }

    public InputActionMap this[string name]
        => FindActionMap(name) ?? throw new KeyNotFoundException("There is no action map " + name);

    /// <summary>
    /// Returns the count before raising it: the first action gets 0, the next 1, whichever map each
    /// belongs to.
    /// </summary>
    internal int NextActionIndex() => actionCount++;
}
