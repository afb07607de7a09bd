namespace Game.Core;

/// <summary>A whole outfit, one part per slot.</summary>
public class FullSkinPart
{
    public ItemData_SkinPart? body;
    public ItemData_SkinPart? hair;
    public ItemData_SkinPart? tops;
    public ItemData_SkinPart? pants;
    public ItemData_SkinPart? shoes;
    public ItemData_SkinPart? acc;
}
