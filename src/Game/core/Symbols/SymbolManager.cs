using Engine;

namespace Game.Core;

/// <summary>
/// The symbol table: currency prefixes, rarity names, quest colours, the texts of a
/// catalogue card not yet unlocked, and the template of items dropped beside the player.
/// A persistent singleton placed in the first scene.
/// </summary>
public sealed class SymbolManager : Behaviour
{
    public const string DefaultPreStringCurrencyKJ = "KJ";
    public const string DefaultPreStringCurrencyDiamond = "D";

    private const string TextTable = "ui";

    [field: ResetOnHostStart]
    public static SymbolManager? Instance { get; private set; }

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

    // The locked card shows no language, only marks, so these stay plain strings.
    public Color lockedSpriteColorTint = Color.FromHex("#000000CC");
    public string lockedTextName = "???";
    public string lockedTextDesc = "???";

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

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
