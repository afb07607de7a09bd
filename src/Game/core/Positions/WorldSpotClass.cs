/*
 * Reads spots from the current SpotManager; null without a manager or spot.
 */
using Engine;

namespace Game.Core;

public static class WorldSpotClass
{
    public static Transform? GetPlayerHome() => SpotManager.instance?.playerHome;

    public static Transform? GetPlayerRevivePos() => SpotManager.instance?.playerReviviPos;
}
