/*
 * Pairs keys with one string table for the quest panel and its HUD buttons; Of does not check the
 * key, so a constant here must match its entry's name.
 */
using Engine;

namespace Game.Progression;

/// <summary>Entries of the quest panel's own string table.</summary>
public static class QuestPanelTexts
{
    public const string Table = "questpanel";
    public const string Title = "title";
    public const string TabMain = "tab_main";
    public const string TabSide = "tab_side";
    public const string TabDaily = "tab_daily";
    public const string Claim = "claim";
    public const string QuestsButton = "button_quests";
    public const string AchievementsButton = "button_achievements";

    public static LocalizedString Of(string key) => new(Table, key);
}
