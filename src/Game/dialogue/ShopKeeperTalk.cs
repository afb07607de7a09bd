using Engine;

namespace Game.Dialogue;

/// <summary>What a keeper's talk ends in: their shop, opened by the graph's call.</summary>
public sealed class ShopKeeperTalk : Behaviour
{
    public Action? openShop;

    public void OpenShop()
    {
        if (openShop is null) Log.Warning(gameObject.name + " keeps no shop to open");
        else openShop();
    }
}
