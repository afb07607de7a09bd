using Engine;

namespace Game.Shop.Gacha;

/// <summary>
/// On the gacha panels: the on-screen controls ignore touches while a panel is shown.
/// Not counted, so closing the buy dialog gives touches back under the open gacha shop.
/// </summary>
public sealed class GachaPanelBlocker : Behaviour
{
    protected override void OnEnable() => ShopGachaManager.instance?.UnBlockCanvasRaycastMobileController();

    protected override void OnDisable() => ShopGachaManager.instance?.BlockCanvasRaycastMobileController();
}
