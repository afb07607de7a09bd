namespace Game.Core;

/// <summary>A placeable decoration.</summary>
public class ItemData_Decorative : ItemData
{
}
