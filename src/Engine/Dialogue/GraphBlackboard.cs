namespace Engine;

/// <summary>
/// A blackboard of plain variables. A graph's own one may have a parent: a name it
/// lacks is looked up there, so a graph also reads the variables of the object running it.
/// </summary>
public sealed class GraphBlackboard : IBlackboard
{
    private readonly Dictionary<string, Variable> own = new(StringComparer.Ordinal);

    public GraphBlackboard(IBlackboard? parent = null) => this.parent = parent;

    public IBlackboard? parent { get; set; }

    public IReadOnlyDictionary<string, Variable> variables => own;

    public Variable? GetVariable(string name)
        => own.TryGetValue(name, out var variable) ? variable : parent?.GetVariable(name);

    public Variable SetVariableValue(string name, object? value)
    {
        if (own.TryGetValue(name, out var variable)) variable.value = value;
        else own.Add(name, variable = new Variable(name, value));
        return variable;
    }
}
