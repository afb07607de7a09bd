/*
 * Builds panels from named templates, tracks the open ones in panelStored and switches the
 * player's input to match. The usual path is an Open method, then Create, then the panel's Set
 * with its data, and AddPanelOpen, which registers the panel and hands input to the UI at once.
 * ClosePanel takes the panel out of the list immediately, but the cached flag and the player's
 * controls follow only after a short delay, in Recheck. A missing template gives null and a logged
 * warning, so whoever opens a panel must be ready for none.
 */
using System.Collections;
using Engine;
using Game.Core;
using Game.Player;
using Game.Shop;

namespace Game.UI;

/// <summary>
/// The world's panel shell: opens panels, keeps the open ones and moves the
/// player's input between the "UI" and "Player" maps. Every opening builds a new
/// panel from its template; nothing is kept hidden or reused.
/// </summary>
public sealed class GeneralCanvasManager : Behaviour
{
    /// <summary>
    /// Seconds between a close and its recheck; until then isAnyActivePanel keeps its earlier
    /// value, so it can still read true with the list already empty.
    /// </summary>
    public const float RecheckDelay = 0.2f;

    public static GeneralCanvasManager? instance;

    public Transform? parentPanels;
    /// <summary>The gacha shop and its buy dialog sit on the camera-drawn canvas.</summary>
    public Transform? parentPanelsSSpaceCamera;
    /// <summary>The shop keeper of shops opened from the HUD.</summary>
    public NPCProfileSO? NpcShopHUD;

    // Templates by name; a name nobody registered yet opens nothing.
    public string panelInputPlayerName = PanelTemplateNames.InputPlayerName;
    public string panelInventory = PanelTemplateNames.Inventory;
    public string panelInventorySkin = PanelTemplateNames.InventorySkin;
    public string panelShop = PanelTemplateNames.Shop;
    public string panelShopHUD = PanelTemplateNames.ShopHUD;
    public string panelShopSkin = PanelTemplateNames.ShopSkin;
    public string panelBuyConfirmation = PanelTemplateNames.BuyConfirmation;
    public string panelPopUpReward = PanelTemplateNames.PopUpReward;
    public string panelQuestTracker = PanelTemplateNames.QuestTracker;
    public string panelConfirmationYesNo = PanelTemplateNames.ConfirmationYesNo;
    public string panelSelectTool = PanelTemplateNames.SelectTool;
    public string panelAchievement = PanelTemplateNames.Achievement;
    public string panelAchievementComplete = PanelTemplateNames.AchievementComplete;
    public string panelSetting = PanelTemplateNames.Setting;
    public string panelShopRewardedAd = PanelTemplateNames.ShopRewardedAd;
    public string panelPokedex = PanelTemplateNames.Pokedex;
    public string panelBuyLand = PanelTemplateNames.BuyLand;
    public string panelBuySingleItem = PanelTemplateNames.BuySingleItem;
    public string panelSelectLanguage = PanelTemplateNames.SelectLanguage;

    /// <summary>Cached: recomputed when a panel registers and 0.2 s after a close.</summary>
    public bool isAnyActivePanel;

    /// <summary>The open panels, each once; a set kept in a list.</summary>
    public readonly List<PanelBase> panelStored = new();

    /// <summary>
    /// Scratch copy for DestroyAnyPanelShopStored, emptied before and after use so that it holds no
    /// closed panels between calls.
    /// </summary>
    private readonly List<PanelBase> shopsToClose = new();

    protected override void Awake() => instance = this;

    /// <summary>
    /// The event is static and outlives the scene, so OnDestroy has to remove this handler or a
    /// destroyed manager would still be called.
    /// </summary>
    protected override void Start() => Game.Progression.AchievementClass.OnAchievementCompleted += OpenAchievementCompleted;

    protected override void OnDestroy() => Game.Progression.AchievementClass.OnAchievementCompleted -= OpenAchievementCompleted;

    /// <summary>The pop-up pays the achievement as it is filled.</summary>
    private void OpenAchievementCompleted(Game.Progression.AchievementStatus status)
    {
        OpenPanel(PANEL_TYPE.ACHIEVEMENT_COMPLETED, out var panel);
        (panel as Game.Progression.PanelAchievementComplete)?.Set(status);
    }

    /// <summary>
    /// Worked out afresh from the list on each read. A registered panel counts only while it is
    /// active in the hierarchy, so one under a switched-off parent does not.
    /// </summary>
    public bool CheckIfAnyPanelActive
    {
        get
        {
            foreach (var panel in panelStored)
                if (panel != null && panel.gameObject.activeInHierarchy) return true;
            return false;
        }
    }

    /// <summary>Whether an open panel is a question or an offer (<see cref="PanelBase.IsModal"/>); known at once, not after the recheck.</summary>
    public bool IsModalPanelOpen
    {
        // Reads the list directly instead of a cached flag because CornerRow asks in each
        // LateUpdate and must drop below a question as soon as it opens.
        get
        {
            for (int i = 0; i < panelStored.Count; i++)
            {
                var panel = panelStored[i];
                if (panel != null && panel.IsModal && panel.gameObject.activeInHierarchy) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Picks template and parent by type; an unlisted type gives null. The gacha variants share
    /// their template with the plain shop and dialog and differ only in the canvas they sit on.
    /// Panels made through OpenFilled have already been filled here, while shops and buy dialogs
    /// still wait for the caller's Set.
    /// </summary>
    public void OpenPanel(PANEL_TYPE panelType, out PanelBase? panelReturn)
    {
        panelReturn = panelType switch
        {
            PANEL_TYPE.INVENTORY => OpenFilled(panelInventory),
            PANEL_TYPE.SHOP => Create<PanelBase>(panelShop, parentPanels),
            PANEL_TYPE.SHOP_GACHA => Create<PanelBase>(panelShop, parentPanelsSSpaceCamera),
            PANEL_TYPE.BUY_CONFIRMATION => Create<PanelBase>(panelBuyConfirmation, parentPanels),
            PANEL_TYPE.BUY_CONFIRMATION_Gacha => Create<PanelBase>(panelBuyConfirmation, parentPanelsSSpaceCamera),
            PANEL_TYPE.QUEST_TRACKER => OpenFilled(panelQuestTracker),
            PANEL_TYPE.TOOL => Create<PanelBase>(panelSelectTool, parentPanels),
            PANEL_TYPE.INVENTORY_SKIN => OpenFilled(panelInventorySkin),
            PANEL_TYPE.ACHIEVEMENT => OpenFilled(panelAchievement),
            PANEL_TYPE.ACHIEVEMENT_COMPLETED => Create<PanelBase>(panelAchievementComplete, parentPanels),
            PANEL_TYPE.SHOP_SKIN => OpenShopSkinPanel(),
            PANEL_TYPE.SETTING => Create<PanelBase>(panelSetting, parentPanels),
            PANEL_TYPE.SHOP_REWARDED_AD => Create<PanelBase>(panelShopRewardedAd, parentPanels),
            PANEL_TYPE.POKEDEX => Create<PanelBase>(panelPokedex, parentPanels),
            _ => null,
        };
        // Registration comes before the caller's Set, so input is already on the UI map while a
        // shop or dialog is being filled.
        if (panelReturn != null) AddPanelOpen(panelReturn);
        // The gacha panels keep touches off the on-screen controls while shown.
        if (panelReturn != null && panelType is PANEL_TYPE.SHOP_GACHA or PANEL_TYPE.BUY_CONFIRMATION_Gacha
            && panelReturn.GetComponent<Game.Shop.Gacha.GachaPanelBlocker>() == null)
            panelReturn.gameObject.AddComponent<Game.Shop.Gacha.GachaPanelBlocker>();
    }

    public void OpenShop(ShopDataSO shopData, NPCProfileSO? npcShop)
    {
        OpenPanel(PANEL_TYPE.SHOP, out var panel);
        (panel as UIPanelShop)?.Set(shopData, npcShop);
    }

    /// <summary>
    /// Takes the gacha type only to reach the camera-drawn canvas and its touch blocker; the
    /// filling is the same as in OpenShop.
    /// </summary>
    public void OpenShopGacha(ShopDataSO shopData, NPCProfileSO? npcShop)
    {
        OpenPanel(PANEL_TYPE.SHOP_GACHA, out var panel);
        (panel as UIPanelShop)?.Set(shopData, npcShop);
    }

    /// <summary>
    /// Closes open shops first, so HUD shops replace one another instead of stacking. It creates
    /// the panel itself, without a PANEL_TYPE, and therefore has to call AddPanelOpen too.
    /// </summary>
    public void OpenShopHUD(ShopDataSO shopData)
    {
        DestroyAnyPanelShopStored();
        var shop = Create<UIPanelShop>(panelShopHUD, parentPanels);
        if (shop == null) return;
        AddPanelOpen(shop);
        shop.Set(shopData, NpcShopHUD);
    }

    public void OpenShopSkin(ShopDataSO shopData)
    {
        DestroyAnyPanelShopStored();
        OpenPanel(PANEL_TYPE.SHOP_SKIN, out var panel);
        (panel as UIPanelShop)?.Set(shopData, NpcShopHUD);
    }

    public void OpenBuyConfirmation(ShopItemDataSO shopItemData, NPCProfileSO? npcShop, CURRENCY_TYPE currencyType, bool onlyOneTimeBuy)
    {
        PanelBase? panel;
        // The gacha test comes first, so a gacha item gets its own dialog even when onlyOneTimeBuy
        // is true.
        if (shopItemData.GetItemToBuy() is ItemData_Gacha) OpenPanel(PANEL_TYPE.BUY_CONFIRMATION_Gacha, out panel);
        else if (onlyOneTimeBuy)
        {
            OpenBuySingleItemConfirmation(shopItemData, currencyType);
            // The single-item dialog is filled and registered by the method just called; the Set
            // at the end is only for the other two dialogs.
            return;
        }
        else OpenPanel(PANEL_TYPE.BUY_CONFIRMATION, out panel);
        (panel as UIBuyConfirmation)?.Set(shopItemData, npcShop, currencyType);
    }

    /// <summary>The dialog, so a caller can hear its outcome; none while its template is missing.</summary>
    public UIBuyConfirmation_SingleItem? OpenBuySingleItemConfirmation(ShopItemDataSO shopData, CURRENCY_TYPE currencyType)
    {
        // Asks for the concrete dialog type, so a template without that component is turned down
        // in Create and the caller gets null.
        var panel = Create<UIBuyConfirmation_SingleItem>(panelBuySingleItem, parentPanels);
        if (panel == null) return null;
        panel.Set(shopData, currencyType);
        AddPanelOpen(panel);
        return panel;
    }

    public void OpenPopUpReward(ItemData itemData, int amount)
    {
        var panel = Create<PanelBase>(panelPopUpReward, parentPanels);
        // The type test also catches null, so one check covers both a missing template and a panel
        // that cannot show rewards.
        if (panel is not IRewardPopUp popUp) return;
        popUp.Set(itemData, amount);
        AddPanelOpen(panel);
    }

    public void OpenPopUpReward(Currency currencyData)
    {
        var panel = Create<PanelBase>(panelPopUpReward, parentPanels);
        if (panel is not IRewardPopUp popUp) return;
        popUp.Set(currencyData);
        AddPanelOpen(panel);
    }

    /// <summary>The dialog registers itself as it is enabled.</summary>
    public PanelConfirmationYesNo? OpenPanelConfirmationYesNo(string message, Action<bool>? callback)
    {
        // Null when the template is missing; the callback is then not handed to any dialog, so a
        // caller waiting for an answer should check the result.
        var dialog = Create<PanelConfirmationYesNo>(panelConfirmationYesNo, parentPanels);
        dialog?.Set(message, callback);
        return dialog;
    }

    public void OpenPanelInputPlayerName() => OpenAndRegister(panelInputPlayerName);

    public void OpenPanelSelectLanguage() => OpenAndRegister(panelSelectLanguage);

    public void OpenPanelBuyLand(ShopItemDataSO shopDataLand)
    {
        var panel = Create<PanelBase>(panelBuyLand, parentPanels);
        if (panel == null) return;
        panel.gameObject.SetActive(true);
        (panel as ILandPurchasePanel)?.Set(shopDataLand);
        AddPanelOpen(panel);
    }

    /// <summary>
    /// Can be called twice for one panel, for instance by the panel itself and by its opener: the
    /// Contains test keeps a single entry. The flag is computed after the add so that it includes
    /// the new panel.
    /// </summary>
    public void AddPanelOpen(PanelBase panel)
    {
        if (!panelStored.Contains(panel)) panelStored.Add(panel);
        isAnyActivePanel = CheckIfAnyPanelActive;
        PlayerInputClass.ActivatePlayerUIInput();
    }

    public void ClosePanel(PanelBase panel)
    {
        // Removing a panel that is not in the list does nothing, so a repeated close is harmless
        // to the list, though it starts another recheck.
        panelStored.Remove(panel);
        // At scene teardown the manager may be switched off already; it has nothing left to recheck then.
        if (isActiveAndEnabled) StartCoroutine(Recheck());
    }

    public void CloseCurrentPanel() => Log.Info("Close Current Panel KOSONG");

    /// <summary>Nothing is ever kept for reuse.</summary>
    public PanelBase? CheckIfPanelStored(PANEL_TYPE panelType) => null;

    public void DestroyAnyPanelShopStored()
    {
        // Each closed shop takes itself out of the list, so walk a copy.
        shopsToClose.Clear();
        // Only collects here: switching a shop off in this loop would change panelStored during
        // its own enumeration, which throws.
        foreach (var panel in panelStored)
            if (panel is UIPanelShop) shopsToClose.Add(panel);
        foreach (var shop in shopsToClose)
        {
            // Caught shop by shop, so one that throws while closing stops neither the remaining
            // shops nor the new shop the caller is about to open.
            try
            {
                if (shop != null) shop.gameObject.SetActive(false);
            }
            catch (Exception e)
            {
                Log.Warning("A shop panel failed to close: " + e.Message);
            }
        }
        shopsToClose.Clear();
        Log.Info("Destryotryioru");
    }

    /// <summary>
    /// With a close at 10.0 s the flag is recomputed at about 10.2 s, from the list as it is then,
    /// so a panel opened in between is counted.
    /// </summary>
    private IEnumerator Recheck()
    {
        yield return new WaitForSeconds(RecheckDelay);
        isAnyActivePanel = CheckIfAnyPanelActive;
        PlayerInputClass.ActivatePlayerCharacterInput();
    }

    private PanelBase? OpenShopSkinPanel()
    {
        // Repeated here so that a direct OpenPanel call with SHOP_SKIN also clears other shops;
        // after OpenShopSkin there is normally nothing left to close.
        DestroyAnyPanelShopStored();
        return Create<PanelBase>(panelShopSkin, parentPanels);
    }

    /// <summary>
    /// Set runs before OpenPanel registers the panel, the reverse of the shops. A panel that does
    /// not implement ISelfFillingPanel is returned unfilled.
    /// </summary>
    private PanelBase? OpenFilled(string template)
    {
        var panel = Create<PanelBase>(template, parentPanels);
        (panel as ISelfFillingPanel)?.Set();
        return panel;
    }

    /// <summary>
    /// For panels that need no data from the caller: they are created, switched on and registered
    /// in one go.
    /// </summary>
    private void OpenAndRegister(string template)
    {
        var panel = Create<PanelBase>(template, parentPanels);
        if (panel == null) return;
        panel.gameObject.SetActive(true);
        AddPanelOpen(panel);
    }

    /// <summary>A new panel from its template under the parent, switched on; none while the template is not in the game yet.</summary>
    private T? Create<T>(string template, Transform? parent) where T : PanelBase
    {
        var templates = World.Current.Templates;
        // An empty name and an unregistered one end the same way, with a warning and null, before
        // anything is instantiated.
        if (template.Length == 0 || !templates.Contains(template))
        {
            Log.Warning("The panel '" + template + "' is not in the game yet: nothing opens.");
            return null;
        }
        var root = templates.Instantiate(template, parent);
        var panel = root.GetComponent<T>();
        if (panel == null)
        {
            Log.Warning("The template '" + template + "' has no " + typeof(T).Name + ": nothing opens.");
            // The object already exists under the parent by now, so it has to be removed or a
            // rejected panel would stay on the canvas.
            Destroy(root);
            return null;
        }
        // Happens before the return, so a caller's Set works on a panel that is already switched
        // on.
        root.SetActive(true);
        return panel;
    }
}
