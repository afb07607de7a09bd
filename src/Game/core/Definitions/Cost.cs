namespace Game.Core;

/// <summary>
/// The price of a shop article in both currencies; an article is priced in one of
/// them and leaves the other at 0. A value type, like <see cref="Currency"/>.
/// </summary>
public struct Cost
{
    public Currency kjCost = new(CURRENCY_TYPE.KJ, 0);
    public Currency diamondCost = new(CURRENCY_TYPE.DIAMOND, 0);

    public Cost() { }

    public Cost(int kj, int diamond)
    {
        kjCost = new Currency(CURRENCY_TYPE.KJ, kj);
        diamondCost = new Currency(CURRENCY_TYPE.DIAMOND, diamond);
    }
}
