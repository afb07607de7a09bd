namespace Engine;

/// <summary>
/// One object's run of a dialogue graph: where it stands, its blackboard and its
/// actors. The box hears the static events and answers the requests; answering goes
/// on through <see cref="Continue"/>.
/// </summary>
public sealed class DialogueTree
{
    // A graph of conditions and actions only could loop without ever waiting for the box.
    private const int MaxStepsWithoutWaiting = 1000;

    public static event Action<DialogueTree>? OnDialogueStarted;
    public static event Action<DialogueTree>? OnDialoguePaused;
    public static event Action<DialogueTree>? OnDialogueFinished;
    public static event Action<SubtitlesRequestInfo>? OnSubtitlesRequest;
    public static event Action<MultipleChoiceRequestInfo>? OnMultipleChoiceRequest;

    private sealed class Running
    {
        public readonly List<DialogueTree> trees = new();
    }

    private readonly Dictionary<string, IDialogueActor> actors = new(StringComparer.Ordinal);
    private readonly Func<IDialogueActor> self;
    private Action<bool>? onFinish;
    private int depth;

    /// <param name="self">The actor "Self" stands for, asked anew at each use.</param>
    /// <param name="parentBlackboard">What the graph's blackboard falls back to for names it lacks.</param>
    public DialogueTree(DialogueGraph graph, Func<IDialogueActor> self, IBlackboard? parentBlackboard = null)
    {
        this.graph = graph;
        this.self = self;
        blackboard = new GraphBlackboard(parentBlackboard);
        foreach (var pair in graph.variables) blackboard.SetVariableValue(pair.Key, pair.Value);
    }

    /// <summary>The most recently started dialogue that is still running, or null.</summary>
    public static DialogueTree? currentDialogue
    {
        get
        {
            var trees = World.CurrentOrNull?.RunIfMade<Running>()?.trees;
            return trees is { Count: > 0 } ? trees[^1] : null;
        }
    }

    /// <summary>Whether any dialogue runs (paused ones too).</summary>
    public static bool isAnyRunning => currentDialogue != null;

    public DialogueGraph graph { get; }
    public string name => graph.name;
    public GraphBlackboard blackboard { get; }

    /// <summary>The object running the graph, as an actor.</summary>
    public IDialogueActor agent => self();

    public Transform? agentTransform => self().transform;

    public bool isRunning { get; private set; }
    public bool isPaused { get; private set; }
    public DTNode? currentNode { get; private set; }
    public Status currentStatus { get; private set; }

    /// <summary>Goes up whenever the run moves on, stops or pauses, so late answers to old requests do nothing.</summary>
    internal int runVersion { get; private set; }

    /// <summary>Binds one of the graph's actor names; null unbinds it.</summary>
    public void SetActorReference(string actorName, IDialogueActor? actor)
    {
        if (actor == null) actors.Remove(actorName);
        else actors[actorName] = actor;
    }

    /// <summary>The actor a name stands for; an unbound name speaks as "Self".</summary>
    public IDialogueActor GetActor(string actorName)
    {
        if (actorName == DialogueGraph.SelfActor || actorName.Length == 0) return self();
        if (actors.TryGetValue(actorName, out var actor)) return actor;
        Log.Warning("Dialogue '" + name + "' has no actor bound as '" + actorName + "'; '" + DialogueGraph.SelfActor + "' speaks instead");
        return self();
    }

    /// <summary>
    /// Starts the dialogue from its first node, or goes on where it was paused.
    /// A running dialogue is not started again.
    /// </summary>
    public void StartDialogue(Action<bool>? callback = null)
    {
        if (isRunning && !isPaused)
        {
            Log.Warning("Dialogue '" + name + "' is already running; it is not started again");
            return;
        }
        if (callback != null) onFinish = callback;
        var resumeAt = isPaused ? currentNode : graph.primeNode;
        isPaused = false;
        if (!isRunning)
        {
            isRunning = true;
            RunningTrees()?.Add(this);
        }
        runVersion++;
        OnDialogueStarted?.Invoke(this);
        if (!isRunning) return;
        if (resumeAt == null) Stop(true);
        else Enter(resumeAt);
    }

    /// <summary>Ends the dialogue: raises finished, then runs the finish callback with <paramref name="success"/>.</summary>
    public void Stop(bool success = true)
    {
        if (!isRunning) return;
        isRunning = false;
        isPaused = false;
        currentNode = null;
        runVersion++;
        RunningTrees()?.Remove(this);
        OnDialogueFinished?.Invoke(this);
        var callback = onFinish;
        onFinish = null;
        callback?.Invoke(success);
    }

    /// <summary>Holds the dialogue where it is; starting it again says the current node anew.</summary>
    public void Pause()
    {
        if (!isRunning || isPaused) return;
        isPaused = true;
        runVersion++;
        OnDialoguePaused?.Invoke(this);
    }

    /// <summary>Goes on from the current node through its output <paramref name="index"/>; an output that leads nowhere ends the dialogue.</summary>
    public void Continue(int index = 0)
    {
        if (!isRunning || isPaused || currentNode == null) return;
        if (currentStatus == Status.Running) currentStatus = Status.Success;
        var outputs = currentNode.outConnections;
        var next = index >= 0 && index < outputs.Count ? outputs[index] : null;
        if (next == null) Stop(true);
        else Enter(next);
    }

    internal bool IsCurrent(DTNode node, int run) => isRunning && !isPaused && run == runVersion && ReferenceEquals(currentNode, node);

    /// <summary>A node that cannot run logs why and ends the dialogue unsuccessfully.</summary>
    internal void Fail(DTNode node, string error)
    {
        Log.Error("Dialogue '" + name + "', " + node + ": " + error);
        currentStatus = Status.Error;
        Stop(false);
    }

    internal static void RequestSubtitles(SubtitlesRequestInfo info)
    {
        if (OnSubtitlesRequest == null)
        {
            Log.Warning("No dialogue box shows lines; \"" + info.statement.text + "\" is skipped");
            info.Continue();
            return;
        }
        OnSubtitlesRequest(info);
    }

    internal static void RequestMultipleChoices(MultipleChoiceRequestInfo info)
    {
        if (OnMultipleChoiceRequest == null)
        {
            Log.Warning("No dialogue box shows answers; the first one is taken");
            info.SelectOption(info.options.GetAt(0).Value);
            return;
        }
        OnMultipleChoiceRequest(info);
    }

    private void Enter(DTNode node)
    {
        if (depth >= MaxStepsWithoutWaiting)
        {
            Fail(node, "the dialogue went through " + MaxStepsWithoutWaiting + " nodes without waiting for the box");
            return;
        }
        depth++;
        try
        {
            runVersion++;
            currentNode = node;
            currentStatus = Status.Running;
            var status = node.OnExecute(this, GetActor(node.actorName));
            // A node that went on by itself has already moved the run elsewhere.
            if (ReferenceEquals(currentNode, node) && currentStatus == Status.Running && status != Status.Running) currentStatus = status;
        }
        finally
        {
            depth--;
        }
    }

    private static List<DialogueTree>? RunningTrees() => World.CurrentOrNull?.Run<Running>().trees;
}
