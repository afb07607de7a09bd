namespace Engine;

/// <summary>
/// Runs a dialogue graph for the object it sits on. "Self" in the graph is the
/// object's <see cref="DialogueActor"/> when it has one, else this controller. Its
/// graph's blackboard falls back to the object's own <see cref="Blackboard"/>.
/// Switching the object off or destroying it ends a running dialogue, so the box
/// and the input never stay in a talk nobody finishes.
/// </summary>
public sealed class DialogueTreeController : Behaviour, IDialogueActor
{
    private DialogueGraph? graphValue;
    private DialogueTree? tree;
    private readonly Dictionary<string, IDialogueActor> bindings = new(StringComparer.Ordinal);

    /// <summary>The graph to run; changing it ends a running dialogue and starts afresh next time.</summary>
    public DialogueGraph? graph
    {
        get => graphValue;
        set
        {
            if (ReferenceEquals(graphValue, value)) return;
            tree?.Stop(false);
            graphValue = value;
            tree = null;
        }
    }

    /// <summary>This object's run of its graph; null without a graph.</summary>
    public DialogueTree? dialogue
    {
        get
        {
            if (tree == null && graphValue != null)
            {
                tree = new DialogueTree(graphValue, SelfActor, GetComponent<Blackboard>());
                foreach (var pair in bindings) tree.SetActorReference(pair.Key, pair.Value);
            }
            return tree;
        }
    }

    /// <summary>The graph's blackboard; null without a graph.</summary>
    public IBlackboard? blackboard => dialogue?.blackboard;

    public bool isRunning => tree?.isRunning ?? false;
    public bool isPaused => tree?.isPaused ?? false;

    public void StartDialogue() => StartDialogue(null);

    /// <summary>Starts the dialogue; <paramref name="callback"/> hears whether it ended successfully.</summary>
    public void StartDialogue(Action<bool>? callback)
    {
        var run = dialogue;
        if (run == null)
        {
            Log.Warning(ToString() + " has no dialogue graph to start");
            return;
        }
        if (!isActiveAndEnabled)
        {
            Log.Warning(ToString() + " is switched off; its dialogue is not started");
            return;
        }
        run.StartDialogue(callback);
    }

    public void StopDialogue() => tree?.Stop(true);

    public void PauseDialogue() => tree?.Pause();

    /// <summary>Binds an actor name of the graph to a speaker.</summary>
    public void SetActorReference(string actorName, IDialogueActor? actor)
    {
        if (actor == null) bindings.Remove(actorName);
        else bindings[actorName] = actor;
        tree?.SetActorReference(actorName, actor);
    }

    protected internal override void OnDisable() => tree?.Stop(false);

    protected internal override void OnDestroy() => tree?.Stop(false);

    private IDialogueActor SelfActor()
    {
        var actor = owner is null || destroyed ? null : GetComponent<DialogueActor>();
        return actor is not null ? actor : this;
    }

    // As an actor the controller has no portrait and no voice of its own.
    Sprite? IDialogueActor.portraitSprite => null;
    Color IDialogueActor.dialogueColor => Color.white;
    Transform? IDialogueActor.transform => owner is null ? null : transform;
    List<AudioClip>? IDialogueActor.typingSounds => null;
}
