using System.Numerics;
using Engine;
using Game.Core;
using Game.Dialogue;
using Game.Progression;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// The villagers who stand about and talk: Pak Joko by the river path with his side
/// quests, Bu Wati at the market and Dik Nanda by the main path with a riddle.
/// </summary>
public static class Villagers
{
    public const string JokoProfile = "npc_pak_joko";
    public const string WatiProfile = "npc_bu_wati";
    public const string NandaProfile = "npc_dik_nanda";
    public const string JokoMeetQuest = "side_joko_meet";
    public const string JokoCatfishQuest = "side_joko_catfish";
    public const string QuestAmountVariable = "questAmount";
    public const string QuestItemVariable = "questItem";

    /// <summary>East of the path up to the river, looking at it.</summary>
    public static Vector3 JokoSpot => new(CrossPathX + 3f, 0f, 27f);
    public static Vector3 WatiSpot => new(-1.5f, 0f, ShopStreetZ - 2.5f);
    public static Vector3 NandaSpot => new(-8f, 0f, 2.6f);

    public static void Build(World world)
    {
        var assets = world.Assets;
        NPCProfileSO? Profile(string id) => assets?.Get<NPCProfileSO>(id);

        var joko = Talker("Pak Joko", JokoSpot, -90f, new VillagerFigures.Look("#8D6E63", "#424242"), Profile(JokoProfile), "pak_joko");
        // He has his quest once he has been met; done, he goes home, and a later visit does not find him.
        var catfish = assets?.Get<QuestDataSO>(JokoCatfishQuest);
        TalkingNPC.AddQuest(joko, catfish, isNeedToUpdateQuestStatus: true, VillagerFigures.Height + 0.45f);
        var gone = joko.gameObject.AddComponent<QuestCheckCompletion>();
        if (catfish is not null)
        {
            gone.questRequirements = new[] { catfish };
            // His lines name what he asks for, in the language of the moment.
            var board = joko.GetComponent<Blackboard>()!;
            board.SetVariableValue(QuestAmountVariable, catfish.amount);
            if (catfish.itemData is { } item) board.SetVariableValue(QuestItemVariable, item.itemNameLocalization);
        }
        var body = joko.gameObject;
        gone.RequirementMet.AddPersistentListener(() => body.SetActive(false));

        Talker("Bu Wati", WatiSpot, 0f, new VillagerFigures.Look("#BA68C8", "#9E9E9E"), Profile(WatiProfile), "bu_wati");
        Talker("Dik Nanda", NandaSpot, 180f, new VillagerFigures.Look("#FFB74D", "#3E2723", 0.75f), Profile(NandaProfile), "dik_nanda");
    }

    private static NPCDialog Talker(string name, Vector3 feet, float yaw, VillagerFigures.Look look, NPCProfileSO? profile, string graph)
    {
        var figure = VillagerFigures.Build(name, feet, yaw, look);
        var npc = TalkingNPC.Add(figure, profile, graph);
        npc.hoveringText = name;
        return npc;
    }
}
