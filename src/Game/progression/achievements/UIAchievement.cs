/*
 * Fills the achievement panel by throwing the old rows away and building new ones from the
 * manager's statuses, first through Set and then again after each claim. Rows are made with
 * following switched on, so progress between rebuilds reaches them through their own status, not
 * through this panel. The claim event is static and would hold on to a destroyed panel, so
 * OnDestroy gives the subscription back.
 */
using Engine;
using Game.UI;

namespace Game.Progression;

/// <summary>The achievement list: one row for each achievement in progress that its prerequisites have opened.</summary>
public sealed class UIAchievement : PanelBase, ISelfFillingPanel
{
    public AchievementManager? achievementManager;
    public Transform? parentContent;
    public string uIAchievementTrackItem = AchievementTemplates.RowName;
    public readonly List<UIAchievementTrackItem> achievementTrackItems = new();

    private bool isListening;

    public void Set()
    {
        achievementManager = AchievementManager.Instance;
        GenerateUITrackItem();
        // A second Set refreshes the rows but must not subscribe again, or each claim would
        // rebuild the list twice.
        if (isListening) return;
        AchievementClass.OnAchievementClaimed += Rebuild;
        isListening = true;
    }

    protected override void OnDestroy()
    {
        if (!isListening) return;
        isListening = false;
        AchievementClass.OnAchievementClaimed -= Rebuild;
    }

    private void Rebuild(AchievementStatus claimed) => GenerateUITrackItem();

    public void GenerateUITrackItem()
    {
        // The old rows go before the checks below, so a missing manager or template leaves an
        // empty list, not a stale one.
        DestroyAll();
        if (achievementManager == null) return;
        var templates = World.Current.Templates;
        if (!templates.Contains(uIAchievementTrackItem)) return;
        foreach (var status in achievementManager.allAchievementStatus)
        {
            if (!status.isCanShowInUITracker) continue;
            var row = templates.Instantiate<UIAchievementTrackItem>(uIAchievementTrackItem, parentContent);
            row.gameObject.SetActive(true);
            row.SetInitial(status, true);
            achievementTrackItems.Add(row);
        }
    }

    public void DestroyAll()
    {
        foreach (var row in achievementTrackItems)
            if (row != null) Destroy(row.gameObject);
        achievementTrackItems.Clear();
    }
}
