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
            PaintIn(rarity);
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
            default: return;
        }
        PaintIn(rarity);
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

    // Lit stars and the word take the rarity's own colour from its symbol-table star.
    private void PaintIn(ITEM_RARITY rarity)
    {
        var star = IconClass.FishRarity(rarity);
        if (star is null) return;
        foreach (var item in stars)
        {
            var fill = item.fillStar?.GetComponent<Image>();
            if (fill != null) fill.sprite = star;
        }
        if (textRarity != null) textRarity.color = Color.FromHex(star.color);
    }

    private void SetWord(string word)
    {
        if (textRarity != null) textRarity.text = word;
    }
}
