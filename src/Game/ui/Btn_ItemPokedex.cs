using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.UI;

/// <summary>One fish of the catalogue: its card, and a click that asks for the large preview.</summary>
public sealed class Btn_ItemPokedex : Btn_Base
{
    public UIItemCard? uiItemCard;
    public UnlockedItemStatus? itemData;

    public event Action<UnlockedItemStatus>? OnButtonPokedexClicked;

    public void SetItemCard(UnlockedItemStatus entry)
    {
        itemData = entry;
        uiItemCard?.Set(entry);
    }

    public void SetItemCardLocked(ItemData item) => SetItemCard(new UnlockedItemStatus(item, false));

    public override void OnClicked()
    {
        base.OnClicked();
        if (itemData is not null) OnButtonPokedexClicked?.Invoke(itemData);
    }
}
