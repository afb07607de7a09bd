using System.Numerics;
using Engine;
using Game.Player;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The player's hands: the aim scan, the held item with its two sockets, the hand
/// pose, the tools and their models, the prompt, and the bindings between them and
/// the input.
/// </summary>
public static class WorldPlayerHands
{
    /// <summary>The right hand at the side, and over the head for two-handed loads.</summary>
    public static readonly Vector3 SideSocket = new(0.32f, 0.85f, 0.12f);
    public static readonly Vector3 AboveSocket = new(0f, 1.95f, 0.05f);

    public static void Build(PlayerManager manager)
    {
        var player = manager.gameObject;
        var interaction = player.AddComponent<Player_Interaction>();
        var hand = player.AddComponent<Player_ItemHandler>();
        player.AddComponent<Player_Animation>();
        var tool = player.AddComponent<Player_Tool>();
        hand.parentSideOneHand = Socket("Hand socket side", player.transform, SideSocket);
        hand.parentAboveTwoHand = Socket("Hand socket above", player.transform, AboveSocket);

        // The manager takes its components only when it wakes, after the build.
        if (player.GetComponent<KorrinInputs>() is { } input)
        {
            input.OnInteractClicked.AddPersistentListener(interaction.Interact);
            input.OnSlotItemSelected.AddPersistentListener(hand.SelectItemSlotFromInput);
        }
        hand.OnItemHoldChangedLocalEvents.AddPersistentListener(_ => interaction.OnItemInHandChanged());
        tool.OnToolChanged.AddPersistentListener(interaction.OnPlayerToolChanged);
        ToolSwitch(tool, hand.parentSideOneHand);
        InteractionPrompt.Create();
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
