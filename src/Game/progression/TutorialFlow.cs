using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>
/// The tutorial of the world scene: which quest ends it and which young fish it
/// keeps in its pond until the harvest step. Without one in the scene the
/// tutorial counts as done and no fish is held back.
/// </summary>
public sealed class TutorialFlow : Behaviour
{
    public static TutorialFlow? instance;

    public QuestDataSO? questTutorial5AyahPanenIkan;
    /// <summary>The young fish the tutorial hands out.</summary>
    public ItemData_Fish? fishBibitTutorial;
    /// <summary>The last tutorial quest: its completion ends the tutorial.</summary>
    public QuestDataSO? questTutorialMamahMasak;

    public QuestDataSO? GetQuestEndTutorial => questTutorialMamahMasak;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
