/*
 * Holds the actions of one map in the order they were added. AddAction builds each one with a
 * number drawn from the owning asset, so indexes run across maps and are not positions in this
 * list.
 */
namespace Engine;

/// <summary>A named set of actions that are live together ("Player", "UI", "Dialogue").</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> list = new();

    internal InputActionMap(InputActionAsset asset, string name)
    {
        this.asset = asset;
        this.name = name;
    }

    public string name { get; }
    public InputActionAsset asset { get; }
    public IReadOnlyList<InputAction> actions => list;

    public InputAction AddAction(string actionName, InputActionType type)
    {
        // Checked before an index is drawn, so a refused duplicate uses up no number and leaves
        // actionCount right.
        if (FindAction(actionName) is not null) throw new ArgumentException("The map " + name + " already has an action " + actionName, nameof(actionName));
        var action = new InputAction(this, actionName, type, asset.NextActionIndex());
        list.Add(action);
        return action;
    }

    public InputAction? FindAction(string actionName)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == actionName) return list[i];
        return null;
    }

    /// <summary>
    /// Throws on an unknown name, where FindAction returns null.
    /// </summary>
    public InputAction this[string actionName]
        => FindAction(actionName) ?? throw new KeyNotFoundException("The map " + name + " has no action " + actionName);
}
