namespace Game.Core;

/// <summary>The two balances: soft currency and premium currency.</summary>
public enum CURRENCY_TYPE
{
    KJ = 0,
    DIAMOND = 1,
}
