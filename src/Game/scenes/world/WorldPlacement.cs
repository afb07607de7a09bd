using System.Numerics;
using Engine;
using Game.Core;
using Game.Farm;
using Game.Player;
using static Game.Scenes.WorldLayout;

namespace Game.Scenes;

/// <summary>
/// Free placement in the village: the keeper of placed objects, one detector per
/// breeding land that tells which land the player stands on, and the placement
/// tool on the player, bound to the placement keys and to the hand.
/// </summary>
public static class WorldPlacement
{
    // Tall enough to hold a player jumping on the soil.
    private const float DetectorHeight = 6f;

    public static void Build()
    {
        // Persistent: a newcomer meeting the live one goes away again.
        new GameObject("Placed objects").AddComponent<PlacedObjectManager>();
        LandDetectors();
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

    private static void LandDetectors()
    {
        var lookup = new GameObject("Land detectors").AddComponent<LandAreaLookup>();
        for (int land = 0; land < LandCount; land++)
        {
            var obj = new GameObject("Land " + land + " detector");
            obj.transform.position = LandCentre(land);
            var area = obj.AddComponent<HitBoxArea>();
            area.areaType = HitBoxArea.AREA_TYPE.SQUARE;
            area.boxSize = new Vector3(LandSize, DetectorHeight, LandSize);
            area.offset = new Vector3(0f, DetectorHeight / 2f - 1f, 0f);
            lookup.indexAreaDetectors.Add(area);
        }
    }
}
