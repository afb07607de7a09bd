using Engine;
using Game.Core;
using Game.Persistence;

namespace Game.Progression;

/// <summary>
/// Tells the scene whether a set of quests is complete: at its start, after every
/// load and after every completion. An empty set counts as complete.
/// </summary>
public sealed class QuestCheckCompletion : Behaviour
{
    public QuestDataSO[] questRequirements = Array.Empty<QuestDataSO>();
    public SceneEvent RequirementMet = new();
    public SceneEvent RequirementNotMet = new();

    private bool isListening;

    protected override void Start()
    {
        SaveClass.OnLoadedAll += Evaluate;
        QuestClass.OnQuestCompleted += QuestCompleted;
        isListening = true;
        Evaluate();
    }

    protected override void OnDestroy()
    {
        if (!isListening) return;
        isListening = false;
        SaveClass.OnLoadedAll -= Evaluate;
        QuestClass.OnQuestCompleted -= QuestCompleted;
    }

    public void Evaluate()
    {
        if (QuestClass.IsQuestAlreadyCompleted(questRequirements)) RequirementMet.Invoke();
        else RequirementNotMet.Invoke();
    }

    private void QuestCompleted(QuestDataSO quest) => Evaluate();
}
