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

    /// <summary>Every localized text the graph says or holds, with the node it is in (null for the graph's variables), for content checks.</summary>
    public IEnumerable<(DTNode? node, LocalizedString text)> Texts()
    {
        foreach (var value in variables.Values)
            if (value is LocalizedString held) yield return (null, held);
        foreach (var node in allNodes)
        {
            switch (node)
            {
                case LocalizedStatementNode statement:
                    yield return (node, statement.statement.localizedText);
                    break;
                case LocalizedMultipleChoiceNode choice:
                    foreach (var option in choice.availableChoices) yield return (node, option.statement.localizedText);
                    break;
                case ActionNode action:
                    foreach (var task in action.actions)
                    {
                        if (task is SayLocalized say) yield return (node, say.statement.localizedText);
                        else if (task is SayRandomLocalized random)
                            foreach (var line in random.statements) yield return (node, line.localizedText);
                        else if (task is OperationAction call)
                            foreach (var argument in call.arguments)
                                if (argument.value is LocalizedString text) yield return (node, text);
                    }
                    break;
            }
        }
    }

    public override string ToString() => name;
}
