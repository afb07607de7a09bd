namespace Engine;

/// <summary>Variables by name, read by graphs and by the lines they say.</summary>
public interface IBlackboard
{
    IReadOnlyDictionary<string, Variable> variables { get; }

    /// <summary>The variable of that name, or null.</summary>
    Variable? GetVariable(string name);

    /// <summary>Sets a variable's value, adding the variable when it is missing.</summary>
    Variable SetVariableValue(string name, object? value);
}

public static class BlackboardExtensions
{
    /// <summary>The value as a <typeparamref name="T"/>, or the default when missing or of another type.</summary>
    public static T? GetVariableValue<T>(this IBlackboard blackboard, string name)
        => blackboard.GetVariable(name)?.value is T value ? value : default;
}
