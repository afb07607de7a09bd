using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Progression;
using Game.UI;

namespace Game.Farm;

/// <summary>
/// A land's sell bin: the player sells the fish or pond held in the bare hand,
/// and the land's harvesting worker sells its catch here.
/// </summary>
public sealed class InteractableSellItem : BaseInteractable
{
    public const string DropHandTrigger = "DropHand";
    public const float CutsceneStopDistance = 3f;
    public const float CutsceneSeconds = 1f;

    public bool isAcceptItem_Fish = true;
    public bool isAcceptItem_FishPond;
    /// <summary>Shown before the name of an item this bin does not take.</summary>
    public LocalizedString wrongItem = new();
    /// <summary>Shown when nothing in hand can be sold.</summary>
    public LocalizedString nothingItem = new();
    /// <summary>Raised after a fish was sold.</summary>
    public SceneEvent OnSellItem = new();

    // The hover text is asked on each new aim; it is built again only when the held item or the language changes.
    private bool isHoverBuilt;
    private ItemData? hoverItem;
    private string? hoverLocale;
    private string hoverText = "";

    public bool IsItemAcceptable(ItemData item)
        => (isAcceptItem_Fish && item is ItemData_Fish) || (isAcceptItem_FishPond && item is ItemData_FishPond);

    public override string GetHoveringText()
    {
        var item = HeldItem();
        string? locale = Localization.Current?.CurrentLocale;
        if (isHoverBuilt && ReferenceEquals(item, hoverItem) && locale == hoverLocale) return hoverText;
        isHoverBuilt = true;
        hoverItem = item;
        hoverLocale = locale;
        if (item is null) hoverText = Text(nothingItem);
        else if (IsItemAcceptable(item)) hoverText = item.GetItemName + " " + StringFormatClass.GetCurrencyString(item.GetSellPrize);
        else hoverText = Text(wrongItem) + " " + item.GetItemName;
        return hoverText;
    }

    public override void Interact(GameObject interactor)
    {
        OnInteracted.Invoke();
        if (QuestCheckRequirement.instance is { } gates && !gates.IsQuestRequirementToInteractBinSellDone)
        {
            NotificationManager.instance?.MisssionIncompleteYet();
            return;
        }
        var item = HeldItem();
        if (item is not null && IsItemAcceptable(item)) SellItem(item, true);
    }

    /// <summary>
    /// One sale here. Only the player's own sale walks the player up to the bin;
    /// a worker's sale leaves the player wherever they are.
    /// </summary>
    public void SellItem(ItemData itemToSell, bool isSellFromPlayer)
    {
        try
        {
            if (isSellFromPlayer)
                PlayerScriptControllClass.PlayerDoSemiCutscene(transform.position, CutsceneStopDistance, CutsceneSeconds, DropHandTrigger, CutsceneSeconds);
            Log.Info("sell A");
        }
        catch (Exception)
        {
            Log.Warning("Sell ERROR 1");
        }
        try
        {
            AudioClass.PlaySfxBinSell();
            Log.Info("sell B");
        }
        catch (Exception)
        {
            Log.Warning("Sell ERROR 2");
        }
        TransactionClass.SellItem(itemToSell, isSellFromPlayer, out bool sold, 1);
        if (!sold)
        {
            Log.Info("sell c2");
            return;
        }
        Log.Info("sell C1");
        if (itemToSell is not ItemData_Fish fish) return;
        PlayerFishClass.FishSoldEvent(fish);
        OnSellItem.Invoke();
        Log.Info("sell c3");
    }

    /// <summary>The held item while the bare hand is the tool; nothing otherwise.</summary>
    private static ItemData? HeldItem()
    {
        if (PlayerItemClass.GetPlayerCurrentTools != Player_Tool.TOOLS.HAND) return null;
        var stack = PlayerItemClass.GetCurrentItemHold();
        return stack is null || stack.IsEmpty ? null : stack.itemData;
    }

    private static string Text(LocalizedString text) => text.TryGetLocalizedString(out var resolved) ? resolved : "";
}
