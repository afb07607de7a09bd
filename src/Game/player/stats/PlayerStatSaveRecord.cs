namespace Game.Player;

/// <summary>
/// The saved "playerStat" record: the name and the four numbers of the stats
/// manager, in its order, copied out so the store never holds the live component.
/// </summary>
public sealed class PlayerStatSaveRecord
{
    public string playerName = "";
    public int currentHealth;
    public int maxHealth;
    public int currentHunger;
    public int maxHunger;

    public PlayerStatSaveRecord() { }

    public PlayerStatSaveRecord(string playerName, int currentHealth, int maxHealth, int currentHunger, int maxHunger)
    {
        this.playerName = playerName;
        this.currentHealth = currentHealth;
        this.maxHealth = maxHealth;
        this.currentHunger = currentHunger;
        this.maxHunger = maxHunger;
    }
}
