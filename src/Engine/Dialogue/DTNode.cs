namespace Engine;

/// <summary>
/// A node of a dialogue graph. Nodes are shared data: what one run of a graph is
/// doing lives in its <see cref="DialogueTree"/>.
/// </summary>
public abstract class DTNode
{
    /// <summary>The node's id in its graph file.</summary>
    public string id = "";

    /// <summary>Which of the graph's actors says or does this node; "Self" is the object running it.</summary>
    public string actorName = DialogueGraph.SelfActor;

    /// <summary>Where each output goes; a missing or null one ends the dialogue.</summary>
    public List<DTNode?> outConnections = new();

    /// <summary>How many outputs the node may have; the loader refuses more.</summary>
    public virtual int maxOutConnections => 1;

    /// <summary>Runs the node; <see cref="Status.Running"/> waits for the tree to be continued.</summary>
    protected internal abstract Status OnExecute(DialogueTree tree, IDialogueActor finalActor);

    public override string ToString() => GetType().Name + " '" + id + "'";
}
