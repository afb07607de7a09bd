using Engine;

namespace Game.UI;

/// <summary>Registers the card, catalogue and reward pop-up templates under the names the panels open them by.</summary>
public static class CardTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(ItemCardTemplate.Name, () => ItemCardTemplate.Build(null, 360f, 200f, 64f, true).gameObject);
        templates.Register(PokedexTemplate.Name, PokedexTemplate.Build);
        templates.Register(PokedexTemplate.ButtonName, PokedexTemplate.BuildButton);
        templates.Register(PopUpRewardTemplate.Name, PopUpRewardTemplate.Build);
    }
}
