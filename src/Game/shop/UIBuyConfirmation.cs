/*
 * Lets the player choose an amount of one article and pay the total. Set must come first: it
 * stores the article and unit price, starts the amount at 1 and hooks the price button. Each
 * amount change goes through SetButtonCost, which writes the total into the button; a click hands
 * that total back, and it is checked against amount and unit price before anything is paid. Gacha
 * tickets are paid for here and then drawn by the gacha manager, while other items go through
 * TransactionClass.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Shop.Gacha;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The quantity dialog: the article, the keeper, step buttons for the amount and one
/// price button with the total. Also the gacha-ticket form, which pays and starts a draw.
/// </summary>
public class UIBuyConfirmation : PanelBase
{
    public const string BoughtLog = "Buiy";
    public const string GachaBoughtLog = "SHOP GACHA BOUGHT";
    public const string GachaRefusedLog = "TIDAK SHOP GACHA BOUGHT";

    public override bool IsModal => true;

    public UIItemCard? uiItemCard;
    public UIButtonCost? btnCost;
    public Text? textAmountItemToBuy;
    public Game.Dialogue.NPCDialog? npcShopDialog;
    public ShopKeeperPortrait? keeperPortrait;
    public NPCProfileSO? npcShop;
    public int currentAmount;
    public Currency costEach;
    public ShopItemDataSO? shopItem;
    public SceneEvent OnDisableEvent = new();

    /// <summary>
    /// Kept so that the delegate removed is the same one that was added.
    /// </summary>
    private Action<Currency>? buyHandler;

    public virtual void Set(ShopItemDataSO shopItemData, NPCProfileSO? npc, CURRENCY_TYPE currencyType)
    {
        npcShop = npc;
        if (npcShopDialog != null)
        {
            npcShopDialog.npcProfileData = npc;
            // The actor must be filled before the portrait is shown, because Show copies the name
            // and sprite from it.
            npcShopDialog.InitializeNPCActor();
        }
        keeperPortrait?.Show(npc is not null);
        shopItem = shopItemData;
        if (uiItemCard != null) uiItemCard.Set(shopItemData.GetItemToBuy());
        var cost = shopItemData.GetCost;
        // Any currency other than DIAMOND takes the KJ price.
        costEach = currencyType == CURRENCY_TYPE.DIAMOND ? cost.diamondCost : cost.kjCost;
        currentAmount = 1;
        SetButtonCost(1, costEach, true);
        if (btnCost == null) return;
        buyHandler ??= BtnCost_OnButtonBuyClicked;
        // Removing first keeps a single subscription when Set runs again; a second one would buy
        // twice per click.
        btnCost.OnButtonBuyClicked -= buyHandler;
        btnCost.OnButtonBuyClicked += buyHandler;
    }

    /// <summary>The most the amount may reach: a skin part is bought once, and the total must fit a balance.</summary>
    public int MaxAmount
    {
        get
        {
            if (shopItem?.GetItemToBuy() is ItemData_SkinPart) return 1;
            // A price of 250 allows 8589934, since one more would pass int.MaxValue. A price of 0
            // or less sets no limit and avoids dividing by zero.
            return costEach.amount <= 0 ? int.MaxValue : int.MaxValue / costEach.amount;
        }
    }

    public void AddAmount(int addedAmount)
    {
        // Summed as long so that a large amount cannot wrap round to a negative one before it is
        // compared with the limit.
        long wanted = (long)currentAmount + addedAmount;
        int max = MaxAmount;
        if (wanted > max)
        {
            Log.Warning("The amount of " + (shopItem?.AssetId ?? "(none)") + " stops at " + Number(max) + ".");
            wanted = max;
        }
        currentAmount = (int)Math.Max(wanted, 0L);
        SetButtonCost(currentAmount, costEach, currentAmount > 0);
    }

    public void DecreaseAmount(int decreaseAmount)
    {
        currentAmount -= decreaseAmount;
        if (currentAmount > 0)
        {
            SetButtonCost(currentAmount, costEach, true);
            return;
        }
        // Stepping down from 1 lands here: the amount stays at 0 and the price button is switched
        // off.
        currentAmount = 0;
        SetButtonCost(0, costEach, false);
    }

    /// <summary>
    /// Goes to 0, not to the 1 that Set starts with, so nothing can be bought until a step button
    /// adds to it.
    /// </summary>
    public void ResetAmount()
    {
        currentAmount = 0;
        SetButtonCost(0, costEach, false);
    }

    public void SetButtonCost(int amount, Currency priceEach, bool isClickable)
    {
        if (textAmountItemToBuy != null) textAmountItemToBuy.text = Number(amount);
        if (btnCost == null) return;
        long total = (long)amount * priceEach.amount;
        // Never shown: the amount is bounded so that the total fits.
        bool fits = total is >= int.MinValue and <= int.MaxValue;
        // The button keeps this cost and passes it to the click handler, so it must be refreshed
        // with every change of the amount.
        btnCost.SetCost(new Currency(priceEach.currencyType, fits ? (int)total : int.MaxValue));
        if (isClickable && fits) btnCost.SetClickable();
        else btnCost.SetUnClickable();
    }

    public void BtnCost_OnButtonBuyClicked(Currency obj)
    {
        var article = shopItem;
        var item = article?.GetItemToBuy();
        // Without an article, or with one that yields no item, the click does nothing.
        if (article is null || item is null) return;
        if (IsRefused(obj, article))
        {
            Log.Info(BoughtLog);
            return;
        }
        if (item is ItemData_Gacha ticket) BuyTickets(ticket, obj);
        else
        {
            TransactionClass.BuyItem(item, currentAmount, obj, article.isShowPopUpRewards, out bool success);
            // A failed purchase leaves the dialog open with its amount.
            if (success) ClosePanel();
        }
        Log.Info(BoughtLog);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Set alone subscribes, so a dialog that is enabled again needs a new Set before its price
        // button buys.
        if (btnCost != null && buyHandler != null) btnCost.OnButtonBuyClicked -= buyHandler;
        OnDisableEvent.Invoke();
    }

    private void BuyTickets(ItemData_Gacha ticket, Currency total)
    {
        // Checked before paying: a ticket with no gacha area loaded would be paid for and never drawn.
        var gacha = ShopGachaManager.instance;
        if (gacha == null)
        {
            Log.Warning("There is no fish gacha here: the ticket " + ticket.itemID + " is not sold.");
            NotifyRefusal();
            Log.Info(GachaRefusedLog);
            return;
        }
        CurrencyClass.SpendCurrency(total, out bool paid);
        // A failed payment starts no draw and leaves the dialog open.
        if (!paid)
        {
            Log.Info(GachaRefusedLog);
            return;
        }
        Log.Info(ticket.gachaType.ToString());
        // The ticket's type picks the draw, and the chosen amount is passed on to it.
        switch (ticket.gachaType)
        {
            case GachaType.PlastikCommon: gacha.BuyGachaPlastikCommon(currentAmount); break;
            case GachaType.PlastikUnCommon: gacha.BuyGachaPlastikUnCommon(currentAmount); break;
            case GachaType.PlastikRare: gacha.BuyGachaPlastikRare(currentAmount); break;
            case GachaType.PlastikUltraRare: gacha.BuyGachaPlastikUltraRare(currentAmount); break;
            case GachaType.PlastikLegend: gacha.BuyGachaPlastikLegend(currentAmount); break;
        }
        ClosePanel();
        Log.Info(GachaBoughtLog);
    }

    // An amount of 0, or a total that is not the amount times the unit price within a balance, pays nothing.
    private bool IsRefused(Currency total, ShopItemDataSO article)
    {
        if (currentAmount <= 0)
        {
            Log.Warning("Nothing to buy: the amount of " + article.AssetId + " is 0.");
            return true;
        }
        // Three at 250 must arrive as 750 in the same currency; anything else is refused with the
        // error sound.
        long expected = (long)currentAmount * costEach.amount;
        if (expected > int.MaxValue || expected != total.amount || total.currencyType != costEach.currencyType)
        {
            Log.Warning("The total " + total + " for " + Number(currentAmount) + " of " + article.AssetId + " is refused.");
            NotifyRefusal();
            return true;
        }
        return false;
    }

    private static void NotifyRefusal()
    {
        var sfx = SfxManager.Instance;
        if (sfx != null) sfx.PlaySFXError();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
