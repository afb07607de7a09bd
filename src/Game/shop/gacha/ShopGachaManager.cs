using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.UI;

namespace Game.Shop.Gacha;

/// <summary>
/// The gacha area's manager: rolls a fish for every paid ticket, plays the show while
/// the keeper holds up a drawn fish, and grants the fish when the show ends. Live only
/// while enabled, so a ticket bought where no gacha area is loaded is refused before payment.
/// </summary>
public sealed class ShopGachaManager : Behaviour
{
    /// <summary>Seconds from the start of a draw to its fish.</summary>
    public const float ShowSeconds = 8.5f;

    public const string OpenShopGachaLog = "OpenShopGacha()";

    private static readonly string[] rarityLogs = { "", "Get Rarity 1", "Get Rarity 2", "Get Rarity 3", "Get Rarity 4", "Get Rarity 5" };

    public static ShopGachaManager? instance;

    // Roll windows (lower, upper), both ends inclusive. The digit ending a name is the list it draws from.
    public Vector2 plastikCommonRarity1 = new(1f, 90f);
    public Vector2 plastikCommonRarity2 = new(91f, 100f);
    public Vector2 plastikUnCommonRarity1 = new(1f, 20f);
    public Vector2 plastikUnCommonRarity2 = new(21f, 90f);
    public Vector2 plastikUnCommonRarity3 = new(91f, 100f);
    public Vector2 plastikRareRarity2 = new(1f, 10f);
    public Vector2 plastikRareRarity3 = new(11f, 80f);
    public Vector2 plastikRareRarity4 = new(81f, 100f);
    public Vector2 plastikUltraRareRarity3 = new(1f, 15f);
    public Vector2 plastikUltraRareRarity4 = new(16f, 95f);
    public Vector2 plastikUltraRareRarity5 = new(96f, 100f);
    public Vector2 plastikLegendRarity4 = new(1f, 10f);
    public Vector2 plastikLegendRarity5 = new(11f, 100f);

    /// <summary>Copied for every granted fish: the draw fills in the fish and the amount, never this one.</summary>
    public RewardData rewardDataType = new() { rewardType = REWARD_TYPE.ITEM };

    public List<ItemData_Fish> commonFishList = new();
    public List<ItemData_Fish> unCommonFishList = new();
    public List<ItemData_Fish> rareFishList = new();
    public List<ItemData_Fish> epicFishList = new();
    public List<ItemData_Fish> legendFishList = new();

    public TimelinePlayer? gachaSatuPlayable;
    public GameObject? gachaSatuCamera;
    public TimelinePlayer? gachaBanyakPlayable;
    public GameObject? gachaBanyakCamera;

    /// <summary>The fish model last put into the keeper's hand.</summary>
    public TemplateRef currentGaphicLelePakKumis;
    public Transform? spawnPlaceGraphicLelePakKumis;
    public GameObject? currentSpawnLeleGraphic;

    /// <summary>The interface camera; off during a show, and the gacha panels with it.</summary>
    public GameObject? uiCamera;
    public CanvasGroup? canvasGroupMobileController;

    public GameObject? pakKumisTimeline;
    public GameObject? pakKumisIdle;
    public GameObject? playerSkin;

    public ShopDataSO? gachaShopData;
    public NPCProfileSO? gachaNPCShopData;

    private Coroutine? drawRoutine;
    // The running draw's fish, paid for and not yet granted.
    private List<ItemData_Fish>? pendingFish;

    /// <summary>Whether a show is running.</summary>
    public bool IsDrawing => pendingFish != null;

    protected override void OnEnable()
    {
        instance = this;
        SetShown(pakKumisTimeline, false);
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
        GrantCutShortDraw();
    }

    // ---- buying ---------------------------------------------------------------

    public void BuyGachaPlastikCommon(int amount) => StartDraw(GachaType.PlastikCommon, amount);
    public void BuyGachaPlastikUnCommon(int amount) => StartDraw(GachaType.PlastikUnCommon, amount);
    public void BuyGachaPlastikRare(int amount) => StartDraw(GachaType.PlastikRare, amount);
    public void BuyGachaPlastikUltraRare(int amount) => StartDraw(GachaType.PlastikUltraRare, amount);
    public void BuyGachaPlastikLegend(int amount) => StartDraw(GachaType.PlastikLegend, amount);

    private void StartDraw(GachaType tier, int amount)
    {
        // A new draw replaces a running one, whose fish are then never granted; the
        // gacha panels are off during a show, so no second purchase reaches here.
        if (drawRoutine != null) StopCoroutine(drawRoutine);
        pendingFish = null;
        drawRoutine = StartCoroutine(Draw(tier, amount));
        SetShown(pakKumisIdle, false);
        SetShown(pakKumisTimeline, true);
        SetShown(playerSkin, false);
    }

    private IEnumerator Draw(GachaType tier, int amount)
    {
        var drawn = new List<ItemData_Fish>(Math.Max(amount, 0));
        pendingFish = drawn;
        if (amount == 1)
        {
            PlayFromStart(gachaSatuPlayable);
            SetShown(gachaSatuCamera, true);
            SetShown(uiCamera, false);
        }
        if (amount > 0)
        {
            PlayFromStart(gachaBanyakPlayable);
            SetShown(gachaBanyakCamera, true);
            SetShown(uiCamera, false);
        }
        for (int i = 0; i < amount; i++)
        {
            var fish = Gacha(tier);
            // A blank roll was logged as an error; the ticket gives nothing rather than a nameless item.
            if (IsBlank(fish)) continue;
            drawn.Add(fish);
            var grab = World.Current.Templates.GetComponentOnTemplate<GachaGrabFishModel>(fish.actualObjectToSpawn.Name);
            if (grab != null) ChangePakKumisLeleModel(grab);
        }

        yield return new WaitForSeconds(ShowSeconds);

        pendingFish = null;
        drawRoutine = null;
        SpawnListReward(drawn);
        EndShow();
    }

    private void EndShow()
    {
        SetShown(pakKumisTimeline, false);
        SetShown(pakKumisIdle, true);
        SetShown(playerSkin, true);
        SetShown(gachaSatuCamera, false);
        SetShown(gachaBanyakCamera, false);
        SetShown(uiCamera, true);
    }

    // The manager going away mid-show (the menu, the scene closing): the fish are paid
    // for, so they go into the bag now, without pop-ups, and the save hears of it at once.
    private void GrantCutShortDraw()
    {
        var drawn = pendingFish;
        if (drawn == null) return;
        pendingFish = null;
        if (drawRoutine != null) StopCoroutine(drawRoutine);
        drawRoutine = null;
        for (int i = 0; i < drawn.Count; i++)
        {
            RewardClass.GetItem(drawn[i], 1, false);
            TransactionClass.ManualAdditemBought(drawn[i], 1);
        }
        SaveManager.Instance?.FlushQueuedWrites();
        EndShow();
    }

    // ---- rolling --------------------------------------------------------------

    public ItemData_Fish GachaPlastikCommon() => Gacha(GachaType.PlastikCommon);
    public ItemData_Fish GachaPlastikUnCommon() => Gacha(GachaType.PlastikUnCommon);
    public ItemData_Fish GachaPlastikRare() => Gacha(GachaType.PlastikRare);
    public ItemData_Fish GachaPlastikUltraRare() => Gacha(GachaType.PlastikUltraRare);
    public ItemData_Fish GachaPlastikLegend() => Gacha(GachaType.PlastikLegend);

    private ItemData_Fish Gacha(GachaType tier) => Roll(tier, World.Current.Random.Range(1, 101));

    /// <summary>
    /// One fish of the tier for a roll of 1 to 100: the tier's windows are tried lowest
    /// rarity first and a later match replaces an earlier one. A roll outside every
    /// window gives a blank fish definition and an error.
    /// </summary>
    public ItemData_Fish Roll(GachaType tier, int roll)
    {
        float r = roll;
        var result = new ItemData_Fish();
        bool hit = false;
        switch (tier)
        {
            case GachaType.PlastikCommon:
                Try(plastikCommonRarity1, 1, r, false, ref result, ref hit);
                Try(plastikCommonRarity2, 2, r, false, ref result, ref hit);
                break;
            case GachaType.PlastikUnCommon:
                Try(plastikUnCommonRarity1, 1, r, true, ref result, ref hit);
                Try(plastikUnCommonRarity2, 2, r, true, ref result, ref hit);
                Try(plastikUnCommonRarity3, 3, r, true, ref result, ref hit);
                break;
            case GachaType.PlastikRare:
                Try(plastikRareRarity2, 2, r, true, ref result, ref hit);
                Try(plastikRareRarity3, 3, r, true, ref result, ref hit);
                Try(plastikRareRarity4, 4, r, true, ref result, ref hit);
                break;
            case GachaType.PlastikUltraRare:
                Try(plastikUltraRareRarity3, 3, r, true, ref result, ref hit);
                Try(plastikUltraRareRarity4, 4, r, true, ref result, ref hit);
                Try(plastikUltraRareRarity5, 5, r, true, ref result, ref hit);
                break;
            case GachaType.PlastikLegend:
                Try(plastikLegendRarity4, 4, r, true, ref result, ref hit);
                Try(plastikLegendRarity5, 5, r, true, ref result, ref hit);
                break;
        }
        if (!hit) Log.Error("Gacha " + tier + ": a roll of " + roll.ToString(CultureInfo.InvariantCulture) + " is in none of its windows; the ticket draws no fish.");
        return result;
    }

    private void Try(Vector2 window, int rarity, float r, bool logHit, ref ItemData_Fish result, ref bool hit)
    {
        if (r < window.X || r > window.Y) return;
        hit = true;
        result = PickLele(ListOf(rarity));
        if (logHit) Log.Info(rarityLogs[rarity]);
    }

    /// <summary>Windows name their lists 1 common to 5 legend.</summary>
    public List<ItemData_Fish> ListOf(int rarity) => rarity switch
    {
        1 => commonFishList,
        2 => unCommonFishList,
        3 => rareFishList,
        4 => epicFishList,
        _ => legendFishList,
    };

    /// <summary>A fish of the list, each as likely; a blank definition and an error for an empty list.</summary>
    public ItemData_Fish PickLele(List<ItemData_Fish> listLele)
    {
        if (listLele.Count == 0)
        {
            Log.Error("Gacha: a rarity list is empty; the ticket draws no fish.");
            return new ItemData_Fish();
        }
        return listLele[World.Current.Random.Range(0, listLele.Count)];
    }

    private static bool IsBlank(ItemData_Fish? fish) => fish is null || string.IsNullOrEmpty(fish.itemID);

    // ---- granting -------------------------------------------------------------

    /// <summary>Each fish in order as an item reward of one (with its pop-up), counted as bought.</summary>
    public void SpawnListReward(List<ItemData_Fish> listFishData)
    {
        for (int i = 0; i < listFishData.Count; i++)
        {
            // A copy: the scene's record stays as it was set.
            var reward = rewardDataType;
            reward.itemReward = listFishData[i];
            reward.amount = 1;
            SpawnRewardUI(reward, listFishData[i]);
        }
    }

    public void SpawnRewardUI(RewardData rewardData, ItemData_Fish itemData_Fish)
    {
        RewardClass.GetReward(rewardData, false);
        TransactionClass.ManualAdditemBought(itemData_Fish, 1);
    }

    // ---- the keeper's hand ----------------------------------------------------

    public void ChangePakKumisLeleModel(GachaGrabFishModel gaphicLelePakKumis)
    {
        if (currentSpawnLeleGraphic != null) Destroy(currentSpawnLeleGraphic);
        currentSpawnLeleGraphic = null;
        currentGaphicLelePakKumis = gaphicLelePakKumis.fishModel;
        var hand = spawnPlaceGraphicLelePakKumis;
        if (hand == null || !World.Current.Templates.Contains(currentGaphicLelePakKumis.Name)) return;
        var model = World.Current.Templates.Instantiate(currentGaphicLelePakKumis.Name, hand.position, Quaternion.Identity, hand);
        currentSpawnLeleGraphic = model;
        model.transform.rotation = Rotations.Euler(0f, 270f, 0f);
        model.transform.localScale = Vector3.One;
    }

    // ---- the shop -------------------------------------------------------------

    /// <summary>Bound to the machine: opens the gacha shop and keeps touches off the on-screen controls.</summary>
    public void OpenShopGacha()
    {
        if (gachaShopData != null) OpenShop(gachaShopData, gachaNPCShopData);
        else Log.Warning("The gacha machine has no shop to open.");
        UnBlockCanvasRaycastMobileController();
        Log.Info(OpenShopGachaLog);
    }

    public void OpenShop(ShopDataSO shopData, NPCProfileSO? npcShop)
    {
        var panels = GeneralCanvasManager.instance;
        if (panels == null) Log.Warning("No panels in this scene to show the gacha shop.");
        else panels.OpenShopGacha(shopData, npcShop);
    }

    // The names are the wrong way round, and kept: "UnBlock" makes the controls ignore touches.

    /// <summary>The on-screen controls ignore touches.</summary>
    public void UnBlockCanvasRaycastMobileController() => SetControlsTakeTouches(false);

    /// <summary>The on-screen controls take touches again.</summary>
    public void BlockCanvasRaycastMobileController() => SetControlsTakeTouches(true);

    private void SetControlsTakeTouches(bool take)
    {
        // A PC has no on-screen controls to block.
        if (PlayingDeviceSelector.CurrentDevice != PlayingDeviceSelector.PLAYING_DEVICE.MOBILE) return;
        if (canvasGroupMobileController == null) return;
        canvasGroupMobileController.blocksRaycasts = take;
    }

    // ---- helpers --------------------------------------------------------------

    private static void PlayFromStart(TimelinePlayer? show)
    {
        if (show == null) return;
        show.Stop();
        show.Play();
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj != null) obj.SetActive(shown);
    }
}
