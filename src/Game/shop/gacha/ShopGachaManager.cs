using Engine;
using Game.Core;

namespace Game.Shop.Gacha;

/// <summary>
/// The gacha area's manager: draws fish for paid tickets, plays the show and grants
/// the fish. Live only while enabled, so a ticket bought where no gacha area is loaded
/// can be refused before payment.
/// </summary>
public sealed class ShopGachaManager : Behaviour
{
    public static ShopGachaManager? instance;

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    public void BuyGachaPlastikCommon(int amount) => StartDraw(GachaType.PlastikCommon, amount);
    public void BuyGachaPlastikUnCommon(int amount) => StartDraw(GachaType.PlastikUnCommon, amount);
    public void BuyGachaPlastikRare(int amount) => StartDraw(GachaType.PlastikRare, amount);
    public void BuyGachaPlastikUltraRare(int amount) => StartDraw(GachaType.PlastikUltraRare, amount);
    public void BuyGachaPlastikLegend(int amount) => StartDraw(GachaType.PlastikLegend, amount);

    /// <summary>Opens the gacha shop (bound to the machine's interactable).</summary>
    public void OpenShopGacha() => Log.Info("OpenShopGacha()");

    private void StartDraw(GachaType tier, int amount) { }
}
