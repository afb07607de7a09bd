using System.Collections;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Player;
using Game.Progression;

namespace Game.Dialogue;

/// <summary>
/// A villager who gives a quest: on the compass and with the quest-type effect over
/// their head while the quest is taken, pulling the player into their talk when the
/// quest asks for it, and gone for the rest of the visit once it is complete.
/// </summary>
public sealed class NPCQuest : Behaviour
{
    /// <summary>In front of the NPC, where an auto-started talk puts the player.</summary>
    public const float AutoStartDistance = 1.4f;

    public NPCDialog? npcDialog;
    public bool isNeedToUpdateQuestStatus;
    public QuestDataSO? quest;
    public VFX_QuestType? vfxQuestType;

    private bool hearsTaken, hearsCompleted, hearsLoad;

    protected override void Awake() => npcDialog ??= GetComponent<NPCDialog>();

    protected override void Start()
    {
        if (isNeedToUpdateQuestStatus)
        {
            if (vfxQuestType != null) vfxQuestType.DisableAll();
            QuestClass.OnQuestTaken += OnQuestTaken;
            hearsTaken = true;
        }
        else
        {
            InitializeQuestActive();
            AutoStartNPCDialog();
            ShowEffect();
        }
        QuestClass.OnQuestCompleted += OnQuestCompleted;
        // The save lands after the scene has started: the NPC reads the quests again then.
        SaveClass.OnLoadedAll += OnLoadedAll;
        hearsCompleted = hearsLoad = true;
    }

    protected override void OnDestroy()
    {
        if (hearsTaken) QuestClass.OnQuestTaken -= OnQuestTaken;
        if (hearsCompleted) QuestClass.OnQuestCompleted -= OnQuestCompleted;
        if (hearsLoad) SaveClass.OnLoadedAll -= OnLoadedAll;
        hearsTaken = hearsCompleted = hearsLoad = false;
    }

    public QuestDataSO? GetThisNPCQuest() => quest;

    public void CompleteQuest()
    {
        if (quest is null)
        {
            Log.Warning(QuestClass.NullQuestWarning);
            return;
        }
        QuestClass.CompleteQuest(quest);
    }

    public void InitializeQuestActive()
    {
        if (quest is null || !QuestClass.IsQuestActive(quest) || quest.isHideFromQuestPanel) return;
        var compass = QuestCompassManager.instance;
        if (compass != null) compass.SetTransformQuest(transform, quest.questType);
    }

    public void AutoStartNPCDialog()
    {
        if (npcDialog == null || quest is not { isAutoStartDialog: true }) return;
        // The first talk of a new game waits: the name and language questions open over it.
        if (TutorialFlow.instance is { } tutorial && ReferenceEquals(tutorial.questFirstTutorial, quest)) return;
        StartCoroutine(AutoStartNextFrame());
    }

    // The player's dialogue handlers, the box and its listener start in the same frame as the NPC.
    private IEnumerator AutoStartNextFrame()
    {
        yield return null;
        if (npcDialog == null || !npcDialog.isActiveAndEnabled) yield break;
        var player = PlayerManager.instance;
        var npc = transform;
        PlayerTransformClass.MovePlayerTo(npc.position + npc.forward * AutoStartDistance, Quaternion.Identity);
        PlayerTransformClass.RotatePlayerLookAt(npc.position, NPCDialog.TurnSeconds);
        npcDialog.Interact(player != null ? player.gameObject : gameObject);
    }

    public void OnQuestTaken(QuestDataSO taken)
    {
        if (!ReferenceEquals(taken, quest)) return;
        InitializeQuestActive();
        AutoStartNPCDialog();
        ShowEffect();
    }

    public void OnQuestCompleted(QuestDataSO completed)
    {
        if (quest is null) return;
        if (ReferenceEquals(completed, quest))
        {
            if (vfxQuestType != null) vfxQuestType.DisableAll();
            gameObject.SetActive(false);
        }
        if (!QuestClass.IsQuestActive(quest)) RemoveFromCompass();
    }

    // A quest taken in the save raises no taken event, and one taken only in the fresh state is not taken at all.
    private void OnLoadedAll()
    {
        if (quest is null) return;
        if (QuestClass.IsQuestActive(quest))
        {
            InitializeQuestActive();
            ShowEffect();
            return;
        }
        RemoveFromCompass();
        if (vfxQuestType != null) vfxQuestType.DisableAll();
    }

    private void ShowEffect()
    {
        if (vfxQuestType != null && quest is not null) vfxQuestType.SetVfx(quest.questType);
    }

    private void RemoveFromCompass()
    {
        var compass = QuestCompassManager.instance;
        if (compass != null && quest is not null) compass.RemoveTransformQuestMarker(transform, quest.questType);
    }
}
