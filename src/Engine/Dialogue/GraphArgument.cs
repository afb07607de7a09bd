namespace Engine;

public enum GraphArgumentKind
{
    Null,
    Int,
    Float,
    Bool,
    String,
    /// <summary>A definition asset, resolved when the graph is loaded.</summary>
    Asset,
    /// <summary>A localized string.</summary>
    Text,
    /// <summary>A blackboard variable's value, read at the call.</summary>
    Variable,
    /// <summary>The scene object running the graph.</summary>
    Self,
}

/// <summary>One typed argument of an operation call in a graph.</summary>
public sealed class GraphArgument
{
    public GraphArgument(GraphArgumentKind kind, object? value)
    {
        this.kind = kind;
        this.value = value;
    }

    public GraphArgumentKind kind { get; }

    /// <summary>The value itself; for a variable its name.</summary>
    public object? value { get; }

    public static GraphArgument Of(int value) => new(GraphArgumentKind.Int, value);
    public static GraphArgument Of(float value) => new(GraphArgumentKind.Float, value);
    public static GraphArgument Of(bool value) => new(GraphArgumentKind.Bool, value);
    public static GraphArgument Of(string value) => new(GraphArgumentKind.String, value);
    public static GraphArgument OfVariable(string name) => new(GraphArgumentKind.Variable, name);

    /// <summary>The value handed to the operation. A missing variable gives null.</summary>
    public object? Resolve(Transform? agent, IBlackboard? blackboard) => kind switch
    {
        GraphArgumentKind.Variable => blackboard?.GetVariable((string)value!)?.value,
        GraphArgumentKind.Self => agent != null && agent.IsAlive ? agent.gameObject : null,
        _ => value,
    };

    internal static object?[] ResolveAll(IReadOnlyList<GraphArgument> arguments, Transform? agent, IBlackboard? blackboard)
    {
        if (arguments.Count == 0) return Array.Empty<object?>();
        var values = new object?[arguments.Count];
        for (int i = 0; i < values.Length; i++) values[i] = arguments[i].Resolve(agent, blackboard);
        return values;
    }
}
