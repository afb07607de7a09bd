namespace Engine;

/// <summary>
/// Answers for the box to offer: each resolved statement with the value to select it
/// by, in the order to show them.
/// </summary>
public sealed class MultipleChoiceRequestInfo
{
    private Action<int>? onSelect;

    public MultipleChoiceRequestInfo(IDialogueActor actor, OrderedDictionary<IStatement, int> options, float availableTime, bool showLastStatement, Action<int> onSelect)
    {
        this.actor = actor;
        this.options = options;
        this.availableTime = availableTime;
        this.showLastStatement = showLastStatement;
        this.onSelect = onSelect;
    }

    public IDialogueActor actor { get; }
    public OrderedDictionary<IStatement, int> options { get; }
    /// <summary>Seconds to answer in; 0 or less is no limit.</summary>
    public float availableTime { get; }
    public bool showLastStatement { get; }

    /// <summary>Whether an answer has been given; one request takes one answer.</summary>
    public bool answered => onSelect is null;

    /// <summary>Gives the answer. A second answer to the same request (two keys in one frame) is ignored.</summary>
    public void SelectOption(int value)
    {
        var call = onSelect;
        onSelect = null;
        call?.Invoke(value);
    }
}
