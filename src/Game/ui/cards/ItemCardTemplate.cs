/*
 * Builds the card's object tree in code and hands its parts to the UIItemCard on the root, which
 * gets its content later through Set. Build places the parts from the card's top-left corner and
 * leaves the rarity row to BuildRarity, whose UIRarity later switches between stars and word.
 */
using Engine;

namespace Game.UI;

/// <summary>
/// The item card: a light rounded panel with the icon tile, the name, the rarity
/// (four stars or the word) and the description. The catalogue's buttons use a
/// smaller card without the description.
/// </summary>
public static class ItemCardTemplate
{
    public const string Name = "ui_item_card";
    /// <summary>
    /// EPIC lights four stars; with fewer here, SetStar would stop at the array's end and EPIC
    /// would look like a lower rarity.
    /// </summary>
    public const int StarCount = 4;

    private const float Pad = 12f;
    private const float StarSize = 22f;
    private const string UnlitStarHex = "#CFD8DC";

    public static UIItemCard Build(Transform? parent, float width, float height, float iconSize, bool withDescription)
    {
        var root = PanelWidgets.FromTopLeft(Name, parent, 0f, 0f, width, height);
        PanelWidgets.Fill(root, PanelWidgets.PanelHex, PanelWidgets.PanelRadius);
        var card = root.gameObject.AddComponent<UIItemCard>();

        card.imgIconItem = PanelWidgets.FromTopLeft("Icon", root.transform, Pad, Pad, iconSize, iconSize).gameObject.AddComponent<Image>();
        // A 64 icon puts the text at 12 * 2 + 64 = 88; a 360 wide card then leaves it 360 - 88 -
        // 12 = 260.
        float textLeft = Pad * 2f + iconSize;
        float textWidth = width - textLeft - Pad;
        // Without a description the name may take two smaller lines above the stars at the bottom.
        float rarityTop = withDescription ? Pad + 32f : height - Pad - StarSize;
        card.textItemName = PanelWidgets.TopLeftLabel("Name", root.transform, textLeft, Pad, textWidth, rarityTop - Pad, withDescription ? 20f : 16f);
        card.rarityStar = BuildRarity(root.transform, textLeft, rarityTop, textWidth);
        if (withDescription)
        {
            // Measured from the icon, not the stars: they end at 44 + 22 = 66, so an icon smaller
            // than 42 would let the description overlap them.
            float top = Pad * 2f + iconSize;
            card.textItemDesc = PanelWidgets.TopLeftLabel("Description", root.transform, Pad, top, width - Pad * 2f, height - top - Pad, 16f);
        }
        return card;
    }

    private static UIRarity BuildRarity(Transform parent, float x, float y, float width)
    {
        var row = PanelWidgets.FromTopLeft("Rarity", parent, x, y, width, StarSize);
        var rarity = row.gameObject.AddComponent<UIRarity>();
        rarity.stars = new UIStarItem[StarCount];
        var unlit = new Sprite(Game.Core.IconShape.Star, UnlitStarHex, "#FFFFFF");
        for (int i = 0; i < StarCount; i++)
        {
            var star = PanelWidgets.FromTopLeft("Star " + i, row.transform, i * (StarSize + 4f), 0f, StarSize, StarSize);
            star.gameObject.AddComponent<Image>().sprite = unlit;
            var fill = PanelWidgets.FromTopLeft("Fill", star.transform, 0f, 0f, StarSize, StarSize);
            // No sprite yet: UIRarity.PaintIn finds this Image through fillStar and gives it the
            // rarity's star.
            fill.gameObject.AddComponent<Image>();
            var item = star.gameObject.AddComponent<UIStarItem>();
            item.fillStar = fill.gameObject;
            rarity.stars[i] = item;
        }
        // The word shares the stars' place, as SetRarity shows only one of the two.
        rarity.textRarity = PanelWidgets.TopLeftLabel("Word", row.transform, 0f, 0f, width, StarSize, 18f);
        return rarity;
    }
}
