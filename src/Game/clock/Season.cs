namespace Game.Clock;

/// <summary>The four 30-day seasons of a year, in order: two dry, then two rainy.</summary>
public enum Season
{
    Kemarau_1 = 0,
    Kemarau_2 = 1,
    Hujan_1 = 2,
    Hujan_2 = 3,
}
