using System.Numerics;
using Engine;
using Game.Player;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The player's hands: the aim scan, the held item with its two sockets, the hand
/// pose, the tools and their models, and the bindings between them and
/// the input.
/// </summary>
public static class WorldPlayerHands
{
    // From the figure's hip pivot: where the right hand is with the arm raised forward for a
    // one-hand load, and where both hands meet over the head for a two-hand one.
    public static readonly Vector3 SideSocket = new(FigureModel.ArmX, FigureModel.ArmPivotHeight - FigureModel.HipHeight - FigureModel.HandReach * 0.5f,
        FigureModel.HandReach * 0.87f);
    public static readonly Vector3 AboveSocket = new(0f, 1.05f, 0.2f);

    public static void Build(PlayerManager manager)
    {
        var player = manager.gameObject;
        var interaction = player.AddComponent<Player_Interaction>();
        var hand = player.AddComponent<Player_ItemHandler>();
        player.AddComponent<Player_Animation>();
        var tool = player.AddComponent<Player_Tool>();
        // On the body, not the arms, so loads stay upright while the arms swing.
        var body = player.GetComponentInChildren<PlayerPoseLook>()?.body ?? player.transform;
        hand.parentSideOneHand = Socket("Hand socket side", body, SideSocket);
        hand.parentAboveTwoHand = Socket("Hand socket above", body, AboveSocket);

        // The manager takes its components only when it wakes, after the build.
        if (player.GetComponent<KorrinInputs>() is { } input)
        {
            input.OnInteractClicked.AddPersistentListener(interaction.Interact);
            input.OnSlotItemSelected.AddPersistentListener(hand.SelectItemSlotFromInput);
        }
        hand.OnItemHoldChangedLocalEvents.AddPersistentListener(_ => interaction.OnItemInHandChanged());
        tool.OnToolChanged.AddPersistentListener(interaction.OnPlayerToolChanged);
        ToolSwitch(tool, hand.parentSideOneHand);
    }

    private static Transform Socket(string name, Transform player, Vector3 position)
    {
        var socket = new GameObject(name);
        socket.transform.SetParent(player, false);
        socket.transform.localPosition = position;
        return socket.transform;
    }

    // One model per tool; the bare hand shows none.
    private static void ToolSwitch(Player_Tool tool, Transform socket)
    {
        GameObject[] models = { ToolModels.Net(), ToolModels.Brush(), ToolModels.Weapon(), ToolModels.Rod() };
        foreach (var model in models)
        {
            model.transform.SetParent(socket, false);
            model.SetActive(false);
        }
        tool.OnHandToolEquiped.AddPersistentListener(() => Show(models, null));
        tool.OnFishCatcherEquiped.AddPersistentListener(() => Show(models, models[0]));
        tool.OnBrushEquiped.AddPersistentListener(() => Show(models, models[1]));
        tool.OnWeaponEquiped.AddPersistentListener(() => Show(models, models[2]));
        tool.OnFishingRodEquiped.AddPersistentListener(() => Show(models, models[3]));
    }

    private static void Show(GameObject[] models, GameObject? shown)
    {
        foreach (var model in models) model.SetActive(model == shown);
    }
}
