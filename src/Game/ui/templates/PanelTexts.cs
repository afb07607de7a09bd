/*
 * Keys for PanelWidgets.Localized, which looks them up in the "panels" table and returns the key
 * itself when the entry is missing.
 */
namespace Game.UI;

/// <summary>Entries of the panels' own string table.</summary>
public static class PanelTexts
{
    public const string Table = "panels";
    public const string Yes = "yes";
    public const string No = "no";
    public const string DeleteSaveQuestion = "delete_save_question";
    public const string WarningCompleteMission = "warning_complete_mission";
    public const string WarningFeatureLocked = "warning_feature_locked";
}
