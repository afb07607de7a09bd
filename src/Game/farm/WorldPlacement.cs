using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Player;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// Free placement in the village: the placement tool on the player, bound to the
/// placement keys and to the hand. The keeper of placed objects is part of the
/// farm's world state. Which land an object goes to is the breeding lands' own lookup.
/// </summary>
public static class WorldPlacement
{
    public static void Build()
    {
        var player = EngineObject.FindObjectOfType<PlayerManager>();
        if (player == null)
        {
            Log.Warning("No player in the world: nothing can be placed.");
            return;
        }
        var placement = player.gameObject.AddComponent<ObjectPlacement>();
        placement.basePreviewObject = new TemplateRef(PlacementTemplates.PreviewShell);
        placement.groundLayer = 1 << Layers.Ground;
        if (player.GetComponent<Player_ItemHandler>() is { } hand)
        {
            hand.OnItemHoldChangedLocalEvents.AddPersistentListener(placement.Activate);
            // The hand takes the placed one out of the bag.
            placement.OnObjectPlaced.AddPersistentListener(stack =>
            {
                if (stack is not null) hand.ObjectDropped(stack);
            });
        }
        var keys = player.GetComponent<KorrinInputs>();
        if (keys == null) return;
        keys.OnPlaceObjectEvent.AddPersistentListener(placement.InputPlaceObject);
        keys.OnRotateOnceEvent.AddPersistentListener(placement.InputRotatingOnce);
        keys.OnRotateLeft90Event.AddPersistentListener(placement.InputRotate90Left);
        keys.OnRotateRight90Event.AddPersistentListener(placement.InputRotate90Right);
        keys.OnRotateLeftEvent.AddPersistentListener(placement.InputRotateHoldLeft);
        keys.OnRotateRightEvent.AddPersistentListener(placement.InputRotateHoldRight);
    }

}
