using Engine;

namespace Game.Farm;

/// <summary>The pond panels' own texts: button captions and the tutorial fry's warning.</summary>
public static class PondTexts
{
    public const string Table = "pond";
    public const string TakeOut = "take_out";
    public const string Sick = "fish_sick";
    public const string TakeOutDead = "take_out_dead";
    public const string Done = "net_done";
    public const string NetHint = "net_hint";
    public const string FishTooSmall = "fish_too_small_to_harvest";

    /// <summary>The text in the current locale; the key when it is missing.</summary>
    public static string Get(string key) => new LocalizedString(Table, key).TryGetLocalizedString(out var text) ? text : key;
}
