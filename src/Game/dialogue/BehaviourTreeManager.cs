/*
 * Forwards the two static quest events to one tick of the assigned tree; the quest passed along is
 * not read, and with no tree assigned an event does nothing.
 */
using Engine;
using Game.Core;
using Game.Progression;

namespace Game.Dialogue;

/// <summary>Ticks the world's behaviour tree once per quest taken and per quest completed, and never otherwise.</summary>
public sealed class BehaviourTreeManager : Behaviour
{
    public BehaviourTreeOwner? behaviourTree;

    private bool isListening;

    protected override void Start()
    {
        QuestClass.OnQuestTaken += OnQuestTaken;
        QuestClass.OnQuestCompleted += OnQuestCompleted;
        isListening = true;
    }

    protected override void OnDestroy()
    {
        // Destroyed before Start has run, the object holds no subscription to take back.
        if (!isListening) return;
        isListening = false;
        QuestClass.OnQuestTaken -= OnQuestTaken;
        QuestClass.OnQuestCompleted -= OnQuestCompleted;
    }

    public void OnQuestTaken(QuestDataSO quest) => Tick();

    public void OnQuestCompleted(QuestDataSO quest) => Tick();

    private void Tick()
    {
        if (behaviourTree != null) behaviourTree.Tick();
    }
}
