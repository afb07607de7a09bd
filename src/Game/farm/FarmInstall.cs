using Engine;
using Game.Core;
using Game.Scenes;

namespace Game.Farm;

/// <summary>
/// The farm: the ponds' and fish's live templates, the placement templates and the
/// land panel; the placement tool on the player; and the managers of ponds, fish,
/// placed and stolen things.
/// </summary>
public sealed class FarmInstall : GameInstall
{
    public override void Register(World world)
    {
        var templates = world.Templates;
        foreach (var (name, diameter) in ItemTemplates.PondSizes)
        {
            var d = diameter;
            templates.Register(name, () => FarmTemplates.Pond(name, d));
        }
        templates.Register(PlayerFishManager.FishTemplate, FarmTemplates.Fish);
        FarmTemplates.RegisterEffects(templates);
        PlacementTemplates.Register(templates);
        LandPanelTemplate.Register(templates);
    }

    public override void AddToWorld(World world) => WorldPlacement.Build();

    public override void AddWorldState(World world)
    {
        // Persistent: a newcomer meeting the live ones goes away again.
        new GameObject("Placed objects").AddComponent<PlacedObjectManager>();
        new GameObject("Fish ponds").AddComponent<FishPondManager>();
        new GameObject("Stolen items").AddComponent<StolenItemManager>();
        new GameObject("Player fish").AddComponent<PlayerFishManager>().fishCorpse =
            world.Assets?.Get<ItemData_Fish>(PlayerFishManager.FishCorpseItem);
    }
}
