using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// An item's rarity on a card: one to four lit stars for the four lower rarities,
/// the rarity's word for the two highest.
/// </summary>
public sealed class UIRarity : Behaviour
{
    public bool isStar;
    public bool isText;
    /// <summary>In order: the first n are lit for n stars.</summary>
    public UIStarItem[] stars = [];
    public Text? textRarity;

    public void SetRarity(ITEM_RARITY rarity)
    {
        SetWord("");
        if (rarity is ITEM_RARITY.LEGEND or ITEM_RARITY.SPECIAL)
        {
            isStar = false;
            isText = true;
            ActivateAllStarParent(false);
            SetWord(SymbolManager.Instance?.GetRarirtText(rarity) ?? "");
            return;
        }
        isStar = true;
        isText = false;
        ActivateAllStarParent(true);
        switch (rarity)
        {
            case ITEM_RARITY.COMMON: SetStar(1); break;
            case ITEM_RARITY.UNCOMMON: SetStar(2); break;
            case ITEM_RARITY.RARE: SetStar(3); break;
            case ITEM_RARITY.EPIC: SetStar(4); break;
        }
    }

    public void SetRarityEmpty()
    {
        ActivateAllStarParent(false);
        SetWord("");
    }

    public void ActivateAllStarParent(bool isActive)
    {
        foreach (var star in stars) star.gameObject.SetActive(isActive);
    }

    public void DisableAllStar()
    {
        foreach (var star in stars) star.Deactivate();
    }

    public void SetStar(int count)
    {
        DisableAllStar();
        for (int i = 0; i < count && i < stars.Length; i++) stars[i].Activate();
    }

    private void SetWord(string word)
    {
        if (textRarity != null) textRarity.text = word;
    }
}
