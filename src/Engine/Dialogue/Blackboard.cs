namespace Engine;

/// <summary>An object's own blackboard: the variables its lines fill their placeholders from.</summary>
public sealed class Blackboard : Behaviour, IBlackboard
{
    private readonly GraphBlackboard store = new();

    public IReadOnlyDictionary<string, Variable> variables => store.variables;

    public Variable? GetVariable(string name) => store.GetVariable(name);

    public Variable SetVariableValue(string name, object? value) => store.SetVariableValue(name, value);
}
