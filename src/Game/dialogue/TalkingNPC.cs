using System.Numerics;
using Engine;
using Game.Core;
using Game.Progression;

namespace Game.Dialogue;

/// <summary>What makes a figure talk: its speaker, blackboard, talk and the interactable, all on one object.</summary>
public static class TalkingNPC
{
    // Over the head, one per quest type: gold for the story, blue for side quests, green for daily ones.
    private const string MainHex = "#FFD54F", SideHex = "#42A5F5", DailyHex = "#66BB6A";

    /// <summary>Every keeper's talk: a greeting, then their shop or goodbye.</summary>
    public const string KeeperTalk = "keeper";

    public static NPCDialog Add(GameObject npc, NPCProfileSO? profile, string graph)
    {
        npc.AddComponent<DialogueActor>();
        npc.AddComponent<Blackboard>();
        var controller = npc.AddComponent<DialogueTreeController>();
        controller.graph = DialogueContent.Dialogue(graph);
        var dialog = npc.AddComponent<NPCDialog>();
        dialog.npcProfileData = profile;
        dialog.InitializeNPCActor();
        return dialog;
    }

    /// <summary>Makes the talker a quest giver, with the quest-type mark floating over their head.</summary>
    public static NPCQuest AddQuest(NPCDialog npc, QuestDataSO? quest, bool isNeedToUpdateQuestStatus, float headHeight)
    {
        var vfx = npc.gameObject.AddComponent<VFX_QuestType>();
        vfx.mainQuest = Mark(npc.transform, "main", MainHex, headHeight);
        vfx.sideQuest = Mark(npc.transform, "side", SideHex, headHeight);
        vfx.dailyQuest = Mark(npc.transform, "daily", DailyHex, headHeight);
        vfx.DisableAll();
        var giver = npc.gameObject.AddComponent<NPCQuest>();
        giver.npcDialog = npc;
        giver.quest = quest;
        giver.isNeedToUpdateQuestStatus = isNeedToUpdateQuestStatus;
        giver.vfxQuestType = vfx;
        return giver;
    }

    private static GameObject Mark(Transform head, string kind, string hex, float height)
    {
        var mark = new GameObject("Quest mark " + kind);
        mark.transform.SetParent(head, false);
        mark.transform.localPosition = new Vector3(0f, height, 0f);
        mark.transform.localRotation = Rotations.Euler(45f, 0f, 45f);
        mark.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.primitive = PrimitiveType.Cube;
        renderer.color = Color.FromHex(hex);
        mark.AddComponent<QuestMarkSpin>();
        return mark;
    }
}
