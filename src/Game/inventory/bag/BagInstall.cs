using Engine;
using Game.Scenes;

namespace Game.Inventory;

/// <summary>
/// The bag panel's and the currency effects' templates, and the quick bar, which is
/// built after the rest of the world's interface so that it joins the HUD made there.
/// </summary>
public sealed class BagInstall : GameInstall
{
    public override void Register(World world)
    {
        BagTemplates.Register(world.Templates);
        CurrencyEffectTemplates.Register(world.Templates);
    }

    public override void AddWorldInterface(World world) => QuickBarHud.Build();
}
