namespace Engine;

/// <summary>
/// The game operations graphs may call by name. The game adds its tables at start;
/// the graph loader refuses a name no table answers to.
/// </summary>
public sealed class GraphOperations
{
    private readonly List<(Func<string, bool> has, Func<string, object?[], object?> call)> tables = new();

    /// <summary>The running world's operations.</summary>
    public static GraphOperations Current => World.Current.Run<GraphOperations>();

    /// <summary>Adds a table; tables added earlier answer a name first.</summary>
    public void Add(Func<string, bool> has, Func<string, object?[], object?> call) => tables.Add((has, call));

    public bool Has(string name)
    {
        foreach (var table in tables)
            if (table.has(name)) return true;
        return false;
    }

    /// <summary>Runs the named operation; an unknown name warns and answers null.</summary>
    public object? Call(string name, object?[] arguments)
    {
        foreach (var table in tables)
            if (table.has(name)) return table.call(name, arguments);
        Log.Warning("No graph operation is called '" + name + "'; the call does nothing");
        return null;
    }
}
