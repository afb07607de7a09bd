using Engine;

namespace Game.Workers;

/// <summary>The workers' own texts.</summary>
public static class WorkerTexts
{
    public const string Table = "workers";
    public const string FoodBar = "food_bar";

    /// <summary>The text in the current locale; the key when it is missing.</summary>
    public static string Get(string key) => new LocalizedString(Table, key).TryGetLocalizedString(out var text) ? text : key;
}
