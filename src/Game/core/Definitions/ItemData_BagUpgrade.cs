namespace Game.Core;

/// <summary>A bigger bag, sold at the bag stall: granting it makes no bag stack; the stall raises the slot count.</summary>
public class ItemData_BagUpgrade : ItemData
{
}
