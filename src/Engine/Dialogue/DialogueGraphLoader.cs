/*
 * Turns the JSON text of graph files into dialogue and behaviour graphs, and answers bad content
 * with an error that says where it stands. LoadFolder reads the files in sorted order through
 * LoadFile, which hands the text to Parse, and Parse sends each graph to ReadDialogue or
 * ReadBehaviour by its kind. Dialogue nodes are a flat list joined by ids, so links are gathered
 * first and resolved once all nodes exist; behaviour nodes nest and are read recursively. The
 * file, graph and node being read are kept in fields that Fail turns into the error's location, so
 * a loader reads one text at a time and each step must keep those fields current.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>The graphs read from a folder of graph files, by name.</summary>
public sealed class DialogueLibrary
{
    /// <summary>
    /// Keys compare ordinally, so "Intro" and "intro" are two graphs. LoadFolder keeps a name
    /// unique across both dictionaries, not just within one.
    /// </summary>
    public Dictionary<string, DialogueGraph> dialogues { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, BehaviourGraph> behaviours { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives null for an unknown name instead of throwing; a behaviour graph of that name is not
    /// found here.
    /// </summary>
    public DialogueGraph? GetDialogue(string name) => dialogues.TryGetValue(name, out var graph) ? graph : null;

    public BehaviourGraph? GetBehaviour(string name) => behaviours.TryGetValue(name, out var graph) ? graph : null;
}

/// <summary>
/// Reads graph files (the format is in README.md beside this file). Everything a
/// graph names is checked while reading: nodes, operations, argument types, assets,
/// actors and text keys. A bad file is refused whole with a <see cref="ContentException"/>
/// naming the file, the graph and the node.
/// </summary>
public sealed class DialogueGraphLoader
{
    /// <summary>
    /// Holds the fields of both graph kinds, so a field of the wrong kind passes OnlyFields and
    /// reaches the more exact message in ReadDialogue or ReadBehaviour. A new graph field must be
    /// added here and refused by the kind that does not use it.
    /// </summary>
    private static readonly string[] GraphFields = ["name", "kind", "actors", "variables", "start", "nodes", "root"];
    private static readonly string[] StatementFields = ["id", "type", "actor", "text", "audio", "meta", "next"];
    private static readonly string[] ChoiceFields = ["id", "type", "actor", "availableTime", "saySelection", "choices"];
    private static readonly string[] ChoiceEntryFields = ["text", "audio", "meta", "condition", "next"];
    private static readonly string[] ConditionNodeFields = ["id", "type", "actor", "condition", "true", "false"];
    private static readonly string[] ActionNodeFields = ["id", "type", "actor", "actions", "next"];
    /// <summary>
    /// Has neither "actor" nor "next": a finish node keeps the default actor and gets no links.
    /// </summary>
    private static readonly string[] FinishFields = ["id", "type", "success"];
    private static readonly string[] CallFields = ["call", "args", "saveAs"];
    private static readonly string[] ConditionFields = ["call", "args", "compare", "value", "invert"];
    private static readonly string[] CompositeFields = ["id", "type", "children"];
    private static readonly string[] LeafConditionFields = ["id", "type", "condition"];
    private static readonly string[] LeafActionFields = ["id", "type", "actions"];

    private readonly GraphOperations operations;
    private readonly IAssetRegistry? assets;
    private readonly LocalizationService? texts;
    private readonly SoundRecipes? sounds;

    // Where the reader is, for messages.
    private string file = "";
    /// <summary>
    /// Null until a graph is reached, then "#" and its position in the list until its name is
    /// known.
    /// </summary>
    private string? graphName;
    /// <summary>
    /// Null whenever the reader is not inside a node. Left set by mistake, it would pin a
    /// graph-level error on the last node read.
    /// </summary>
    private string? nodeId;

    /// <param name="assets">Resolves asset arguments; without it an asset argument is refused.</param>
    /// <param name="texts">Checks text keys in every locale that has tables; without it keys are not checked.</param>
    /// <param name="sounds">Checks audio clip names; without it names are not checked.</param>
    public DialogueGraphLoader(GraphOperations operations, IAssetRegistry? assets = null, LocalizationService? texts = null, SoundRecipes? sounds = null)
    {
        this.operations = operations;
        this.assets = assets;
        this.texts = texts;
        this.sounds = sounds;
    }

    /// <summary>Reads every "*.json" of a folder (none when it is missing); a graph name used twice is refused.</summary>
    public DialogueLibrary LoadFolder(string folder)
    {
        var library = new DialogueLibrary();
        // A missing folder gives an empty library, so a caller cannot tell it from a folder
        // without graph files.
        if (!Directory.Exists(folder)) return library;
        var files = Directory.GetFiles(folder, "*.json");
        // The order GetFiles returns is not guaranteed. Sorting fixes which file gets the blame
        // for a shared name: with "a.json" and "b.json" both holding "Intro", the error names
        // "b.json" on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var (dialogues, behaviours) = LoadFile(path, Path.GetFileName(path));
            // TryAdd catches a clash with the same kind, ContainsKey one with the other kind. The
            // graph may already be added when the second test fails, which does no harm because
            // the throw abandons the library. The exception is built directly, not by Fail, since
            // the reader's fields still point at the last graph of the file, which need not be
            // this one.
            foreach (var graph in dialogues)
                if (!library.dialogues.TryAdd(graph.name, graph) || library.behaviours.ContainsKey(graph.name))
                    throw new ContentException(graph.file, "graph \"" + graph.name + "\"", "name", "another graph file already has a graph of this name");
            foreach (var graph in behaviours)
                if (!library.behaviours.TryAdd(graph.name, graph) || library.dialogues.ContainsKey(graph.name))
                    throw new ContentException(graph.file, "graph \"" + graph.name + "\"", "name", "another graph file already has a graph of this name");
        }
        return library;
    }

    /// <summary>Reads one graph file; <paramref name="shownPath"/> is how messages name it.</summary>
    public (List<DialogueGraph> dialogues, List<BehaviourGraph> behaviours) LoadFile(string path, string? shownPath = null)
    {
        // Set before the file is opened, so that a failed read is already reported under the shown
        // name.
        file = shownPath ?? path;
        graphName = null;
        nodeId = null;
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            // A missing or locked file comes out as the same exception type as bad content, so
            // callers handle one kind of error for both.
            throw new ContentException(file, null, null, "the graph file cannot be read: " + e.Message, e);
        }
        return Parse(json, file);
    }

    /// <summary>Reads graphs from the text of a graph file.</summary>
    public (List<DialogueGraph> dialogues, List<BehaviourGraph> behaviours) Parse(string json, string shownPath)
    {
        // Parse can be called without LoadFile, and an earlier call that threw leaves its graph
        // and node behind, so the position is reset here too.
        file = shownPath;
        graphName = null;
        nodeId = null;
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted because graph files are written by hand as
            // well as by tools; strict JSON parsing would refuse both.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0 and may be null: an error on the first line arrives as 0
            // and is shown as 1, while null plus 1 stays null and gives no line.
            throw new ContentException(file, (int?)(e.LineNumber + 1), "not valid JSON: " + e.Message, e);
        }

        // Elements are views into the document and unusable once it is disposed. The graphs must
        // therefore hold strings, numbers and resolved objects taken out of it, never a
        // JsonElement.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(null, "a graph file is an object with a \"graphs\" list");
            OnlyFields(root, ["graphs"], null);
            var list = Required(root, "graphs", JsonValueKind.Array, null);
            var dialogues = new List<DialogueGraph>();
            var behaviours = new List<BehaviourGraph>();
            // Covers both kinds within this file; LoadFolder repeats the check between files.
            var names = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var element in list.EnumerateArray())
            {
                // A graph without a usable name is still found by its position: the third one is
                // reported as "#2", since the count starts at 0.
                graphName = "#" + index.ToString(CultureInfo.InvariantCulture);
                nodeId = null;
                if (element.ValueKind != JsonValueKind.Object) throw Fail(null, "a graph is an object");
                var name = Text(element, "name", "");
                if (name.Length == 0) throw Fail("name", "every graph needs a name");
                graphName = name;
                if (!names.Add(name)) throw Fail("name", "the file has two graphs of this name");
                // A graph without "kind" is a dialogue.
                var kind = Text(element, "kind", "dialogue");
                switch (kind)
                {
                    case "dialogue":
                        dialogues.Add(ReadDialogue(element, name));
                        break;
                    case "behaviour":
                        behaviours.Add(ReadBehaviour(element, name));
                        break;
                    default:
                        throw Fail("kind", "unknown graph kind \"" + kind + "\" (dialogue or behaviour)");
                }
                index++;
            }
            return (dialogues, behaviours);
        }
    }

    /// <summary>
    /// Reads actors before nodes, because ReadNode checks each node's actor against them. Nodes
    /// come before links, and links before the choice check and the start node, as each step looks
    /// up what the one before it stored.
    /// </summary>
    private DialogueGraph ReadDialogue(JsonElement element, string name)
    {
        OnlyFields(element, GraphFields, null);
        if (element.TryGetProperty("root", out _)) throw Fail("root", "a dialogue graph has \"nodes\" and \"start\", not a \"root\"");
        var graph = new DialogueGraph { name = name, file = file };

        if (element.TryGetProperty("actors", out var actors))
        {
            if (actors.ValueKind != JsonValueKind.Array) throw Fail("actors", "a list of actor names");
            foreach (var actor in actors.EnumerateArray())
            {
                if (actor.ValueKind != JsonValueKind.String || actor.GetString() is not { Length: > 0 } actorName) throw Fail("actors", "an actor name is a text");
                // Every graph has the "Self" actor already, so listing it counts as a repeat.
                if (actorName == DialogueGraph.SelfActor || graph.actorNames.Contains(actorName)) throw Fail("actors", "actor \"" + actorName + "\" is listed twice");
                graph.actorNames.Add(actorName);
            }
        }

        if (element.TryGetProperty("variables", out var variables))
        {
            if (variables.ValueKind != JsonValueKind.Object) throw Fail("variables", "an object of variable name to typed value");
            foreach (var variable in variables.EnumerateObject())
            {
                var argument = Argument(variable.Value, "variables." + variable.Name);
                // Starting values are fixed when the file is loaded, when there is no running
                // object and no blackboard to take a value from. A null start is allowed, written
                // {"null": true}.
                if (argument.kind is GraphArgumentKind.Variable or GraphArgumentKind.Self)
                    throw Fail("variables." + variable.Name, "a variable starts with a value, not with " + Describe(argument.kind));
                graph.variables[variable.Name] = argument.value;
            }
        }

        var nodes = Required(element, "nodes", JsonValueKind.Array, null);
        // Links wait here as target ids until all nodes are read, so a node may point to one
        // further down the file, or back to itself or an earlier one to form a loop.
        var links = new List<(DTNode node, int output, string target, string field)>();
        foreach (var nodeElement in nodes.EnumerateArray())
        {
            // Cleared first, so that a node without an id is not reported under the id of the node
            // before it.
            nodeId = null;
            if (nodeElement.ValueKind != JsonValueKind.Object) throw Fail(null, "a node is an object");
            var id = Text(nodeElement, "id", "");
            if (id.Length == 0) throw Fail("id", "every node needs an id");
            nodeId = id;
            // The node being read is not in the list yet, so a match can only be an earlier one.
            // Unique ids are what make a link's target unambiguous.
            if (graph.GetNode(id) != null) throw Fail("id", "two nodes have this id");
            var node = ReadNode(nodeElement, graph, links);
            node.id = id;
            graph.allNodes.Add(node);
        }
        nodeId = null;

        foreach (var (node, output, target, field) in links)
        {
            // The nodes are visited a second time here, so the position is set again for a broken
            // link to be reported at the node that holds it.
            nodeId = node.id;
            // Outputs are positions in outConnections, so unlinked ones before this one are filled
            // with null. A condition node with only "false" linked has output 1 alone and ends up
            // as [null, next].
            var next = graph.GetNode(target) ?? throw Fail(field, "links to \"" + target + "\", which is no node of this graph");
            while (node.outConnections.Count <= output) node.outConnections.Add(null);
            node.outConnections[output] = next;
        }
        nodeId = null;

        // Gives each answer its own output, even trailing ones without a link: three answers with
        // only the first linked become [next, null, null]. This must follow the link step, which
        // fills the list only as far as the last linked answer.
        foreach (var node in graph.allNodes)
            if (node is LocalizedMultipleChoiceNode choice)
            {
                nodeId = node.id;
                while (choice.outConnections.Count < choice.availableChoices.Count) choice.outConnections.Add(null);
                // Stays false for a node without answers too, so an empty "choices" list is
                // refused by the same test.
                bool any = false;
                foreach (var connection in choice.outConnections) any |= connection != null;
                if (!any) throw Fail("choices", "a choice node needs at least one answer that leads somewhere");
            }
        nodeId = null;

        var start = Text(element, "start", "");
        // An empty graph may leave out "start" and then has no prime node. An empty text counts as
        // left out.
        if (start.Length == 0)
        {
            if (graph.allNodes.Count > 0) throw Fail("start", "a graph with nodes names its first one");
        }
        else graph.primeNode = graph.GetNode(start) ?? throw Fail("start", "\"" + start + "\" is no node of this graph");
        return graph;
    }

    /// <summary>
    /// Builds one node from its "type" and checks its fields against that type's list. The links it
    /// finds are only added to the given list, and the caller sets the id, so the returned node is
    /// not yet connected.
    /// </summary>
    private DTNode ReadNode(JsonElement element, DialogueGraph graph, List<(DTNode, int, string, string)> links)
    {
        var type = Text(element, "type", "");
        DTNode node;
        switch (type)
        {
            case "statement":
                OnlyFields(element, StatementFields, null);
                node = new LocalizedStatementNode { statement = Statement(element, true) };
                Link(element, "next", node, 0, links);
                break;
            case "choice":
            {
                OnlyFields(element, ChoiceFields, null);
                var choiceNode = new LocalizedMultipleChoiceNode
                {
                    availableTime = Number(element, "availableTime", 0f),
                    saySelection = Flag(element, "saySelection", false),
                };
                // Zero is the default and passes; only negative times are refused.
                if (choiceNode.availableTime < 0f) throw Fail("availableTime", "seconds to answer in, 0 for no limit");
                var choices = Required(element, "choices", JsonValueKind.Array, null);
                int i = 0;
                foreach (var choice in choices.EnumerateArray())
                {
                    var field = "choices[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                    if (choice.ValueKind != JsonValueKind.Object) throw Fail(field, "an answer is an object");
                    OnlyFields(choice, ChoiceEntryFields, field);
                    var entry = new LocalizedMultipleChoiceNode.Choice { statement = Statement(choice, true, field + ".") };
                    if (choice.TryGetProperty("condition", out var condition)) entry.condition = Condition(condition, field + ".condition");
                    choiceNode.availableChoices.Add(entry);
                    // The answer's position is also its output number, so the second answer leaves
                    // through output 1. The counter must advance for answers without "next" as
                    // well, or later answers would lead to the wrong nodes.
                    Link(choice, "next", choiceNode, i, links, field + ".next");
                    i++;
                }
                node = choiceNode;
                break;
            }
            case "condition":
            {
                OnlyFields(element, ConditionNodeFields, null);
                var conditionNode = new ConditionNode { condition = Condition(Required(element, "condition", JsonValueKind.Object, null), "condition") };
                // The numbers must match ConditionNode, which continues through 0 when the
                // condition holds and through 1 when not. Either may be left out, which ends the
                // dialogue on that side.
                Link(element, "true", conditionNode, 0, links);
                Link(element, "false", conditionNode, 1, links);
                node = conditionNode;
                break;
            }
            case "action":
            {
                OnlyFields(element, ActionNodeFields, null);
                var actionNode = new ActionNode();
                var actions = Required(element, "actions", JsonValueKind.Array, null);
                int i = 0;
                foreach (var action in actions.EnumerateArray())
                    actionNode.actions.Add(Action(action, "actions[" + (i++).ToString(CultureInfo.InvariantCulture) + "]", allowSay: true));
                Link(element, "next", actionNode, 0, links);
                node = actionNode;
                break;
            }
            case "finish":
                OnlyFields(element, FinishFields, null);
                node = new FinishNode { success = Flag(element, "success", true) };
                break;
            default:
                throw Fail("type", type.Length == 0 ? "every node needs a type" : "unknown node type \"" + type + "\"");
        }

        // Reached by all types, but the field list of "finish" has already refused an actor there.
        // Without the field the node keeps its default, the running object.
        if (element.TryGetProperty("actor", out _))
        {
            var actor = Text(element, "actor", DialogueGraph.SelfActor);
            if (actor != DialogueGraph.SelfActor && !graph.actorNames.Contains(actor))
                throw Fail("actor", "actor \"" + actor + "\" is not listed in the graph's actors");
            node.actorName = actor;
        }
        return node;
    }

    private BehaviourGraph ReadBehaviour(JsonElement element, string name)
    {
        OnlyFields(element, GraphFields, null);
        // These names pass the shared field list above, so they are refused here by hand.
        foreach (var field in new[] { "nodes", "start", "actors", "variables" })
            if (element.TryGetProperty(field, out _)) throw Fail(field, "a behaviour graph has only a \"root\"");
        var graph = new BehaviourGraph { name = name, file = file };
        // A graph without "root" is accepted, and its root is then left as the constructor made
        // it.
        if (element.TryGetProperty("root", out var root))
        {
            graph.root = BehaviourNode(root, "root");
        }
        // Reading the tree leaves the last node's name behind, so it is cleared before the next
        // graph.
        nodeId = null;
        return graph;
    }

    /// <summary>
    /// Reads a node and, for composites, its children by calling itself with a longer path. The
    /// path stands in for a missing id: the second child of the root is known as
    /// "root.children[1]", both in messages and in the finished node.
    /// </summary>
    private BTNode BehaviourNode(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "a node is an object");
        var id = Text(element, "id", "");
        nodeId = id.Length > 0 ? id : path;
        var type = Text(element, "type", "");
        BTNode node;
        switch (type)
        {
            case "sequence":
            case "selector":
            {
                OnlyFields(element, CompositeFields, null);
                var children = Required(element, "children", JsonValueKind.Array, null);
                var list = new List<BTNode>();
                int i = 0;
                foreach (var child in children.EnumerateArray())
                    list.Add(BehaviourNode(child, path + ".children[" + (i++).ToString(CultureInfo.InvariantCulture) + "]"));
                // Reading the children moved the position to the last of them, so it is put back
                // to this node.
                nodeId = id.Length > 0 ? id : path;
                node = type == "sequence" ? new BTSequence { children = list } : new BTSelector { children = list };
                break;
            }
            case "condition":
                OnlyFields(element, LeafConditionFields, null);
                node = new BTCondition { condition = Condition(Required(element, "condition", JsonValueKind.Object, null), "condition") };
                break;
            case "action":
            {
                OnlyFields(element, LeafActionFields, null);
                var action = new BTAction();
                var actions = Required(element, "actions", JsonValueKind.Array, null);
                int i = 0;
                // The cast holds because with allowSay false the "say" and "sayRandom" branches
                // throw, leaving only the call branch, which returns an OperationAction. A new
                // form of action in Action needs the same guard, or this cast would fail.
                foreach (var entry in actions.EnumerateArray())
                    action.actions.Add((OperationAction)Action(entry, "actions[" + (i++).ToString(CultureInfo.InvariantCulture) + "]", allowSay: false));
                node = action;
                break;
            }
            default:
                throw Fail("type", type.Length == 0 ? "every node needs a type" : "unknown behaviour node type \"" + type + "\"");
        }
        node.id = id.Length > 0 ? id : path;
        return node;
    }

    /// <summary>
    /// The form is chosen by the field present: "say", then "sayRandom", otherwise a call. Each
    /// form allows only its own fields, so an entry with both "say" and "call" is refused rather
    /// than half used.
    /// </summary>
    private ActionTask Action(JsonElement element, string field, bool allowSay)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail(field, "an action is an object");
        if (element.TryGetProperty("say", out var say))
        {
            if (!allowSay) throw Fail(field, "a behaviour tree says nothing; only calls are allowed");
            OnlyFields(element, ["say"], field);
            return new SayLocalized { statement = new LocalizedStatement(LocalizedText(say, field + ".say")) };
        }
        if (element.TryGetProperty("sayRandom", out var sayRandom))
        {
            if (!allowSay) throw Fail(field, "a behaviour tree says nothing; only calls are allowed");
            OnlyFields(element, ["sayRandom"], field);
            if (sayRandom.ValueKind != JsonValueKind.Array) throw Fail(field + ".sayRandom", "a list of texts");
            var task = new SayRandomLocalized();
            int i = 0;
            foreach (var line in sayRandom.EnumerateArray())
                task.statements.Add(new LocalizedStatement(LocalizedText(line, field + ".sayRandom[" + (i++).ToString(CultureInfo.InvariantCulture) + "]")));
            return task;
        }
        OnlyFields(element, CallFields, field);
        var action = new OperationAction
        {
            operation = Operation(element, field),
            arguments = Arguments(element, field),
            saveAs = Text(element, "saveAs", "", field + ".saveAs"),
        };
        return action;
    }

    /// <summary>
    /// Used by dialogue condition nodes, by single answers and by behaviour leaves. The "invert"
    /// flag is stored apart from the comparison; CheckOnce applies it to the outcome of the test.
    /// </summary>
    private OperationCondition Condition(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail(field, "a condition is an object");
        OnlyFields(element, ConditionFields, field);
        var condition = new OperationCondition
        {
            operation = Operation(element, field),
            arguments = Arguments(element, field),
            invert = Flag(element, "invert", false, field + ".invert"),
        };
        var compare = Text(element, "compare", "", field + ".compare");
        // No "compare" means the result is tested for truth by itself.
        condition.compare = compare switch
        {
            "" => CompareMethod.IsTrue,
            "==" => CompareMethod.EqualTo,
            "!=" => CompareMethod.NotEqualTo,
            ">" => CompareMethod.GreaterThan,
            ">=" => CompareMethod.GreaterOrEqualTo,
            "<" => CompareMethod.LessThan,
            "<=" => CompareMethod.LessOrEqualTo,
            _ => throw Fail(field + ".compare", "unknown comparison \"" + compare + "\" (== != > >= < <=)"),
        };
        bool hasValue = element.TryGetProperty("value", out var value);
        // "compare" and "value" come together or not at all. {"compare": ">=", "value": {"int":
        // 3}} is accepted; either half alone is refused, so a forgotten "compare" cannot silently
        // turn into a truth test.
        if (condition.compare != CompareMethod.IsTrue)
        {
            if (!hasValue) throw Fail(field + ".value", "a comparison needs a value to compare with");
            // Read like any argument, so the right-hand side may also be a variable, and a bare 3
            // without its type name is refused.
            condition.compareTo = Argument(value, field + ".value");
        }
        else if (hasValue) throw Fail(field + ".value", "a value is only compared with a \"compare\"");
        return condition;
    }

    private string Operation(JsonElement element, string field)
    {
        var name = Text(element, "call", "", field + ".call");
        if (name.Length == 0) throw Fail(field + ".call", "names no operation");
        if (!operations.Has(name)) throw Fail(field + ".call", "unknown operation \"" + name + "\"");
        return name;
    }

    /// <summary>
    /// A missing "args" gives an empty list. Order is kept, as arguments have positions and no
    /// names.
    /// </summary>
    private List<GraphArgument> Arguments(JsonElement element, string field)
    {
        var list = new List<GraphArgument>();
        if (!element.TryGetProperty("args", out var args)) return list;
        if (args.ValueKind != JsonValueKind.Array) throw Fail(field + ".args", "a list of typed values");
        int i = 0;
        foreach (var arg in args.EnumerateArray())
            list.Add(Argument(arg, field + ".args[" + (i++).ToString(CultureInfo.InvariantCulture) + "]"));
        return list;
    }

    /// <summary>
    /// Reads an object whose single property name is the type and whose value is the content, as in
    /// {"float": 1.5}. Serves variables, call arguments and comparison values; callers that cannot
    /// use some kinds, such as the variables of a graph, must refuse them afterwards.
    /// </summary>
    private GraphArgument Argument(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail(field, "a typed value is an object of one type name, such as {\"int\": 3}");
        JsonProperty? only = null;
        foreach (var property in element.EnumerateObject())
        {
            // The loop refuses a second property and the test after it refuses an empty object, so
            // exactly one remains.
            if (only != null) throw Fail(field, "a typed value has one type name");
            only = property;
        }
        if (only is not { } typed) throw Fail(field, "a typed value has one type name");
        var value = typed.Value;
        switch (typed.Name)
        {
            case "int":
                // TryGetInt32 fails on fractions and on numbers outside the 32-bit range, so 2.5
                // and 3000000000 are both refused instead of being rounded or cut.
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i)) throw Fail(field, "an int is a whole number");
                return new GraphArgument(GraphArgumentKind.Int, i);
            case "float":
                if (value.ValueKind != JsonValueKind.Number) throw Fail(field, "a float is a number");
                return new GraphArgument(GraphArgumentKind.Float, value.GetSingle());
            case "bool":
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(field, "a bool is true or false");
                return new GraphArgument(GraphArgumentKind.Bool, value.GetBoolean());
            case "string":
                if (value.ValueKind != JsonValueKind.String) throw Fail(field, "a string is a text");
                return new GraphArgument(GraphArgumentKind.String, value.GetString());
            case "text":
                return new GraphArgument(GraphArgumentKind.Text, LocalizedText(value, field));
            case "asset":
                return new GraphArgument(GraphArgumentKind.Asset, AssetOf(value, field));
            case "variable":
                if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } name) throw Fail(field, "a variable argument names the variable");
                return new GraphArgument(GraphArgumentKind.Variable, name);
            case "self":
                if (value.ValueKind != JsonValueKind.True) throw Fail(field, "write {\"self\": true}");
                // Carries no value, just as the null kind does; the two differ only in their kind,
                // so code using an argument must look at that first.
                return new GraphArgument(GraphArgumentKind.Self, null);
            case "null":
                if (value.ValueKind != JsonValueKind.True && value.ValueKind != JsonValueKind.Null) throw Fail(field, "write {\"null\": true}");
                return new GraphArgument(GraphArgumentKind.Null, null);
            default:
                throw Fail(field, "unknown argument type \"" + typed.Name + "\" (int, float, bool, string, text, asset, variable, self, null)");
        }
    }

    private Asset AssetOf(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { } reference) throw Fail(field, "an asset is written \"Kind:id\"");
        // Splits at the first colon, so an id may hold more of them: "Kind:a:b" is kind "Kind"
        // with id "a:b". The test below refuses a missing colon (-1), an empty kind (0) and an
        // empty id.
        var colon = reference.IndexOf(':');
        if (colon <= 0 || colon == reference.Length - 1) throw Fail(field, "an asset is written \"Kind:id\", not \"" + reference + "\"");
        // Unlike texts and sounds, an asset cannot go unchecked without its registry, because the
        // argument holds the resolved object and not its name.
        if (assets == null) throw Fail(field, "no assets are loaded to find \"" + reference + "\" in");
        if (!assets.TryResolve(reference[..colon], reference[(colon + 1)..], out var asset) || asset == null)
            throw Fail(field, "unknown asset \"" + reference + "\"");
        return asset;
    }

    /// <summary>
    /// The prefix goes before field names in messages, so an answer's missing text is reported as
    /// "choices[1].text" and not as a text of the node itself.
    /// </summary>
    private LocalizedStatement Statement(JsonElement element, bool required, string prefix = "")
    {
        if (!element.TryGetProperty("text", out var text))
        {
            if (required) throw Fail(prefix + "text", "a line needs a text");
            return new LocalizedStatement();
        }
        var statement = new LocalizedStatement(LocalizedText(text, prefix + "text"));
        var audio = Text(element, "audio", "", prefix + "audio");
        if (audio.Length > 0)
        {
            // The clip is made from the name alone, so this lookup is what catches a misspelled
            // sound while loading.
            if (sounds != null && !sounds.Has(audio)) throw Fail(prefix + "audio", "unknown sound \"" + audio + "\"");
            statement.audio = new AudioClip(audio);
        }
        statement.meta = Text(element, "meta", "", prefix + "meta");
        return statement;
    }

    private LocalizedString LocalizedText(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.String || element.GetString() is not { } reference) throw Fail(field, "a text is written \"Table/key\"");
        // Splits at the first slash: "Shop/greet/first" is table "Shop" with key "greet/first". A
        // missing slash, an empty table name and an empty key are all refused.
        var slash = reference.IndexOf('/');
        if (slash <= 0 || slash == reference.Length - 1) throw Fail(field, "a text is written \"Table/key\", not \"" + reference + "\"");
        var table = reference[..slash];
        var key = reference[(slash + 1)..];
        if (texts != null)
        {
            // Without this test the loop below would have nothing to go through, and any key would
            // pass.
            if (texts.AvailableLocales.Count == 0) throw Fail(field, "no string tables are loaded to find \"" + reference + "\" in");
            // The key must be in each locale, so a single missing translation refuses the file,
            // and the message names the first locale that lacks it.
            foreach (var locale in texts.AvailableLocales)
                if (!texts.HasEntry(locale, table, key)) throw Fail(field, "unknown text key \"" + reference + "\" in locale \"" + locale + "\"");
        }
        return new LocalizedString(table, key);
    }

    /// <summary>
    /// Notes a link for ReadDialogue to resolve; whether the target exists is not known yet. A
    /// missing field and a JSON null both mean an output that leads nowhere, while an empty text is
    /// an error. The field is stored along with the link, so that a bad target found later is
    /// reported where it was written.
    /// </summary>
    private void Link(JsonElement element, string name, DTNode node, int output, List<(DTNode, int, string, string)> links, string? field = null)
    {
        if (!element.TryGetProperty(name, out var target)) return;
        field ??= name;
        if (target.ValueKind == JsonValueKind.Null) return;
        if (target.ValueKind != JsonValueKind.String || target.GetString() is not { Length: > 0 } id) throw Fail(field, "a link is a node id");
        links.Add((node, output, id, field));
    }

    /// <summary>
    /// Lookups by name would pass over a misspelled field in silence: "nxet" in place of "next"
    /// would just end the dialogue there. The element must already be known to be an object, since
    /// EnumerateObject throws its own exception on other kinds.
    /// </summary>
    private void OnlyFields(JsonElement element, string[] allowed, string? path)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Fail(path == null ? property.Name : path + "." + property.Name, "unknown field \"" + property.Name + "\"");
    }

    /// <summary>
    /// For lists and objects only, as the message knows no other kind. A JSON null counts as the
    /// wrong kind, not as missing.
    /// </summary>
    private JsonElement Required(JsonElement element, string name, JsonValueKind kind, string? path)
    {
        var field = path == null ? name : path + "." + name;
        if (!element.TryGetProperty(name, out var value)) throw Fail(field, "is missing");
        if (value.ValueKind != kind) throw Fail(field, "must be " + (kind == JsonValueKind.Array ? "a list" : "an object"));
        return value;
    }

    /// <summary>
    /// The fallback is for a missing field only; a JSON null or a number is refused. With an empty
    /// fallback, callers cannot tell a missing field from an empty text and treat both alike. The
    /// last parameter is the full path for messages when the element lies deeper than the node.
    /// </summary>
    private string Text(JsonElement element, string name, string fallback, string? field = null)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.String) throw Fail(field ?? name, "must be a text");
        return value.GetString()!;
    }

    private float Number(JsonElement element, string name, float fallback)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number) throw Fail(name, "must be a number");
        return value.GetSingle();
    }

    private bool Flag(JsonElement element, string name, bool fallback, string? field = null)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(field ?? name, "must be true or false");
        return value.GetBoolean();
    }

    /// <summary>
    /// Only meaningful for the two kinds that ReadDialogue refuses as starting values.
    /// </summary>
    private static string Describe(GraphArgumentKind kind) => kind == GraphArgumentKind.Self ? "\"self\"" : "another variable";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)", which also
    /// works after ?? and in a switch expression and lets the compiler see that the path ends. With
    /// node "n3" and field "text" the place reads "nodes[n3].text"; without a node it is the field
    /// alone, and with neither it is null.
    /// </summary>
    private ContentException Fail(string? field, string problem)
    {
        var graph = graphName == null ? null : "graph \"" + graphName + "\"";
        var where = nodeId == null ? field : "nodes[" + nodeId + "]" + (field == null ? "" : "." + field);
        return new ContentException(file, graph, where, problem);
    }
}
