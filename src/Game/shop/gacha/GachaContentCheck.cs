using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Shop.Gacha;

/// <summary>
/// A gacha whose windows miss a roll, or that draws from an empty list, takes the
/// player's money and gives no fish: refused when content loads.
/// </summary>
public static class GachaContentCheck
{
    public const int LowestRoll = 1;
    public const int HighestRoll = 100;

    /// <exception cref="ContentException">The first tier that leaves a roll uncovered or draws from an empty list.</exception>
    public static void Check(GachaDataSO gacha)
    {
        foreach (var tier in Enum.GetValues<GachaType>())
        {
            var windows = gacha.WindowsOf(tier);
            foreach (var (field, _, rarity) in windows)
                if (gacha.ListOf(rarity).Count == 0)
                    throw ContentException.ForAsset(gacha, GachaDataSO.ListName(rarity),
                        "the list is empty, but " + field + " of " + tier + " draws from it");
            int uncovered = FirstUncovered(windows);
            if (uncovered != 0)
                throw ContentException.ForAsset(gacha, windows[0].Field,
                    "the " + tier + " windows leave a roll of " + uncovered.ToString(CultureInfo.InvariantCulture)
                    + " uncovered; together they must cover " + LowestRoll.ToString(CultureInfo.InvariantCulture)
                    + " to " + HighestRoll.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The first whole roll no window holds, or 0 when all are held.
    private static int FirstUncovered((string Field, System.Numerics.Vector2 Window, int Rarity)[] windows)
    {
        for (int roll = LowestRoll; roll <= HighestRoll; roll++)
        {
            bool held = false;
            foreach (var (_, window, _) in windows)
                if (roll >= window.X && roll <= window.Y) held = true;
            if (!held) return roll;
        }
        return 0;
    }
}
