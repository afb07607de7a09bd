namespace Game.Inventory;

/// <summary>
/// The saved "currency" record: the two balances, copied out of the manager so
/// the store never holds the live component.
/// </summary>
public sealed class CurrencySaveRecord
{
    public int kj;
    public int diamond;

    public CurrencySaveRecord() { }

    public CurrencySaveRecord(int kj, int diamond)
    {
        this.kj = kj;
        this.diamond = diamond;
    }
}
