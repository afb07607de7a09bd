using Engine;
using Game.Core;
using Game.Inventory;

namespace Game.UI;

/// <summary>
/// The catalogue: a button per fish stage of the item database, dark and nameless
/// until that stage has been in the bag, and a large preview of the one clicked.
/// It reads the catalogue once when it starts.
/// </summary>
public sealed class PanelPokedex : PanelBase
{
    /// <summary>Template of one catalogue button.</summary>
    public string btnItemTemplate = PokedexTemplate.ButtonName;
    public Transform? parentItemButton;
    public UIItemCard? previewItem;

    public List<ItemData_Fish> allFish = new();
    public List<Btn_ItemPokedex> btns = new();

    protected override void Start()
    {
        base.Start();
        GenerateButtonItem();
    }

    public void GenerateButtonItem()
    {
        var database = ItemDatabase.Instance;
        allFish = database != null ? database.GetAllFishData() : new List<ItemData_Fish>();
        var templates = World.Current.Templates;
        foreach (var fish in allFish)
        {
            var btn = templates.Instantiate<Btn_ItemPokedex>(btnItemTemplate, parentItemButton);
            btn.SetItemCard(PlayerItemClass.GetItemUnlockedStatus(fish));
            btn.OnButtonPokedexClicked += Btn_OnButtonPokedexClicked;
            btns.Add(btn);
        }
    }

    public void Btn_OnButtonPokedexClicked(UnlockedItemStatus entry) => previewItem?.Set(entry);

    // Closes as a panel first, then lets go of the buttons.
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var btn in btns) btn.OnButtonPokedexClicked -= Btn_OnButtonPokedexClicked;
    }
}
