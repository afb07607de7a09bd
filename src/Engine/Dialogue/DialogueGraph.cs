namespace Engine;

/// <summary>
/// A dialogue graph as loaded: its nodes, the first one, the actor names its nodes
/// use and the starting values of its blackboard. Shared by every object that runs it.
/// </summary>
public sealed class DialogueGraph
{
    /// <summary>The actor every graph has: the object running it.</summary>
    public const string SelfActor = "Self";

    public string name = "";

    /// <summary>The file it was read from, for messages.</summary>
    public string file = "";

    public List<DTNode> allNodes = new();

    public DTNode? primeNode;

    /// <summary>Actor names besides <see cref="SelfActor"/>, bound by the object running the graph.</summary>
    public List<string> actorNames = new();

    /// <summary>The graph's variables and their starting values, copied into each run's blackboard.</summary>
    public Dictionary<string, object?> variables = new(StringComparer.Ordinal);

    public DTNode? GetNode(string id)
    {
        foreach (var node in allNodes)
            if (node.id == id) return node;
        return null;
    }

    public override string ToString() => name;
}
