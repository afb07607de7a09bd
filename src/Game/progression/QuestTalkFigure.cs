using Engine;
using Game.Core;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// Someone the player talks to for a quest: named by their NPC profile, they say
/// the line of the talk step that is taken and complete it, else a line of their own.
/// </summary>
public sealed class QuestTalkFigure : BaseInteractable
{
    [Serializable]
    public struct Talk
    {
        public QuestObject? questObject;
        public LocalizedString? line;
    }

    public NPCProfileSO? npc;
    public Talk[] talks = Array.Empty<Talk>();
    public LocalizedString? idleLine;

    public override string GetHoveringText() => npc is { npcName.Length: > 0 } ? npc.npcName : hoveringText;

    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        foreach (var talk in talks)
        {
            // The quest object completes whatever the state, so the step is checked here.
            if (talk.questObject == null || !QuestClass.IsQuestActive(talk.questObject.quest)) continue;
            Say(talk.line);
            talk.questObject.CompleteQuest();
            return;
        }
        Say(idleLine);
    }

    private static void Say(LocalizedString? line)
    {
        if (line is null || !line.TryGetLocalizedString(out var text)) return;
        if (NotificationManager.instance == null) Log.Info(text);
        else NotificationManager.instance.AddMessageToQueue(text);
    }
}
