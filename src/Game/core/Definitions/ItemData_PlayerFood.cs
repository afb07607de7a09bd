namespace Game.Core;

/// <summary>Food the player eats from the hand.</summary>
public class ItemData_PlayerFood : ItemData
{
    public int hungerIncrease;
    public int healthIncrease;
}
