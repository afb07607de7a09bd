using Engine;

namespace Game.Core;

/// <summary>
/// The symbol table: currency prefixes, rarity names, quest colours, the texts of a
/// catalogue card not yet unlocked, and the template of items dropped beside the player.
/// A persistent singleton placed in the first scene; it is also where definitions
/// find the icons they do not carry themselves.
/// </summary>
public sealed class SymbolManager : Behaviour, IIconSource
{
    public const string DefaultPreStringCurrencyKJ = "KJ";
    public const string DefaultPreStringCurrencyDiamond = "D";

    private const string TextTable = "ui";

    public static SymbolManager? Instance;

    /// <summary>The pickable dropped around the player when the bag is full.</summary>
    public TemplateRef dropSlotExceed;

    public LocalizedString rarityCommonText = new(TextTable, "rarity_common");
    public LocalizedString rarityUnCommonText = new(TextTable, "rarity_uncommon");
    public LocalizedString rarityRareText = new(TextTable, "rarity_rare");
    public LocalizedString rarityEpicText = new(TextTable, "rarity_epic");
    public LocalizedString rarityLegendText = new(TextTable, "rarity_legend");
    public LocalizedString raritySpecialText = new(TextTable, "rarity_special");

    public Color colorQuestMAIN = Color.FromHex("#FFC107");
    public Color colorQuestSIDE = Color.FromHex("#4FC3F7");
    public Color colorQuestDAILY = Color.FromHex("#81C784");

    /// <summary>Colours of the item-quest texts in dialogue.</summary>
    public Color colorQuestInfo = Color.FromHex("#FFD54F");
    public Color colorQuestProgress = Color.FromHex("#80CBC4");

    public string preStringCurrencyKJ = DefaultPreStringCurrencyKJ;
    public string preStringCurrencyDiamond = DefaultPreStringCurrencyDiamond;

    public Sprite currencyKJIcon = new(IconShape.Coin, "#FFF8E1", "#FFC107");
    public Sprite currencyDiamondIcon = new(IconShape.Gem, "#E0F7FA", "#26C6DA");

    // Achievement icons.
    public Sprite buyFish = new(IconShape.Fish, "#4DB6AC", "#FFF3E0");
    public Sprite sellFish = new(IconShape.Coin, "#FFB74D", "#FFF3E0");
    public Sprite cleaning = new(IconShape.Broom, "#90A4AE", "#FFD54F");
    public Sprite generalWorker = new(IconShape.Person, "#7986CB", "#FFF3E0");

    /// <summary>Rarity stars in display order: COMMON, UNCOMMON, RARE, EPIC, SPECIAL, LEGEND.</summary>
    public Sprite[] fishRarity =
    {
        new(IconShape.Star, "#9E9E9E", "#FFFFFF"),
        new(IconShape.Star, "#66BB6A", "#FFFFFF"),
        new(IconShape.Star, "#42A5F5", "#FFFFFF"),
        new(IconShape.Star, "#AB47BC", "#FFFFFF"),
        new(IconShape.Star, "#EC407A", "#FFFFFF"),
        new(IconShape.Star, "#FFA726", "#FFFFFF"),
    };

    /// <summary>What a catalogue card shows for an item never had.</summary>
    public Color lockedSpriteColorTint = Color.FromHex("#000000CC");
    public LocalizedString lockedTextName = new(TextTable, "locked_item_name");
    public LocalizedString lockedTextDesc = new(TextTable, "locked_item_desc");

    protected override void Awake()
    {
        if (!PersistentSingleton.Register(ref Instance, this)) return;
        IconLookup.Source = this;
    }

    public Color GetColorQuestType(QUEST_TYPE type) => type switch
    {
        QUEST_TYPE.DAILY_QUEST => colorQuestDAILY,
        QUEST_TYPE.SIDE_QUEST => colorQuestSIDE,
        _ => colorQuestMAIN,
    };

    public Sprite? CurrencyIcon(CURRENCY_TYPE type) => type switch
    {
        CURRENCY_TYPE.KJ => currencyKJIcon,
        CURRENCY_TYPE.DIAMOND => currencyDiamondIcon,
        _ => null,
    };

    public Sprite? RarityIcon(ITEM_RARITY rarity)
    {
        int index = RarityDisplay.Index(rarity);
        return index < fishRarity.Length ? fishRarity[index] : null;
    }

    public Sprite? BuyFishIcon => buyFish;
    public Sprite? SellFishIcon => sellFish;
    public Sprite? CleaningIcon => cleaning;
    public Sprite? WorkerIcon => generalWorker;

    /// <summary>The rarity's name in the current locale; "N/A" for a value outside the enum.</summary>
    public string GetRarirtText(ITEM_RARITY rarity) => rarity switch
    {
        ITEM_RARITY.COMMON => Resolve(rarityCommonText),
        ITEM_RARITY.UNCOMMON => Resolve(rarityUnCommonText),
        ITEM_RARITY.RARE => Resolve(rarityRareText),
        ITEM_RARITY.EPIC => Resolve(rarityEpicText),
        ITEM_RARITY.LEGEND => Resolve(rarityLegendText),
        ITEM_RARITY.SPECIAL => Resolve(raritySpecialText),
        _ => "N/A",
    };

    private static string Resolve(LocalizedString text)
    {
        if (text.TryGetLocalizedString(out var resolved)) return resolved;
        Log.Warning($"Rarity text {text} has no entry in the current locale.");
        return "";
    }
}
