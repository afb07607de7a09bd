using Engine;

namespace Game.Shop.Gacha;

/// <summary>On a fish's world object: the model the gacha keeper holds up when that fish is drawn.</summary>
public sealed class GachaGrabFishModel : Component
{
    public const string ModelPrefix = "fish_model_";

    public TemplateRef fishModel;

    /// <summary>Gives a fish's world object its held-up model, the swimming model of the same stage.</summary>
    public static GameObject AddTo(GameObject fishObject, string fishId)
    {
        fishObject.AddComponent<GachaGrabFishModel>().fishModel = new TemplateRef(ModelPrefix + fishId);
        return fishObject;
    }
}
