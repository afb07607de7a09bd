namespace Game.Core;

/// <summary>Medicine: put into a clean pond, it cures the pond's fish.</summary>
public class ItemData_FishPondMedicine : ItemData
{
    /// <summary>Carried by the asset; nothing reads it.</summary>
    public GachaType gachaType;
}
