using Engine;
using Game.Core;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// The quest panel: the taken, unclaimed quests of one quest type, completed ones on
/// top, one row each. The list is made when the panel opens, on a tab change and on
/// every completion; in between each row follows its own quest.
/// </summary>
public sealed class UIQuestTracker : PanelBase, ISelfFillingPanel
{
    public QUEST_TYPE questTypeSelection = QUEST_TYPE.STORY_MAIN_QUEST;
    public QuestManager? questManager;
    public Transform? parentContent;
    public string questTrackItemTemplate = QuestPanelTemplate.RowName;
    public readonly List<UIQuestTrackItem> questTrackingItem = new();

    /// <summary>The tab buttons in tab order; the selected one reads as pressed.</summary>
    public Image[] tabBackgrounds = [];

    private Action<QuestDataSO>? completedHandler;

    public void Set()
    {
        if (questManager == null) questManager = QuestManager.instance;
        GenerateQuestItemTracker(questTypeSelection);
        if (completedHandler != null) return;
        completedHandler = QuestClass_OnQuestCompleted;
        QuestClass.OnQuestCompleted += completedHandler;
    }

    protected override void OnDestroy()
    {
        try
        {
            if (completedHandler != null) QuestClass.OnQuestCompleted -= completedHandler;
        }
        catch (Exception)
        {
            // Nothing to let go of.
        }
        completedHandler = null;
    }

    private void QuestClass_OnQuestCompleted(QuestDataSO quest) => GenerateQuestItemTracker(questTypeSelection);

    public void GenerateQuestItemTracker(QUEST_TYPE type)
    {
        ClearItem();
        ShowSelectedTab();
        if (questManager == null) return;
        var rows = RowsOf(questManager.GetActiveQuestInType(type));
        var templates = World.Current.Templates;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = templates.Instantiate<UIQuestTrackItem>(questTrackItemTemplate, parentContent);
            row.SetInitial(rows[i]);
            questTrackingItem.Add(row);
        }
    }

    /// <summary>
    /// The rows of a tab from its taken, unclaimed quests in manager order: completed
    /// ones first, each group keeping that order; quests kept off the panel left out.
    /// </summary>
    public static List<QuestStatus> RowsOf(List<QuestStatus> active)
    {
        var rows = new List<QuestStatus>(active.Count);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < active.Count; i++)
            {
                var status = active[i];
                if (status.questData is not { isHideFromQuestPanel: false }) continue;
                if (status.isCompleted == (pass == 0)) rows.Add(status);
            }
        return rows;
    }

    /// <summary>0 main, 1 side, 2 daily; any other index shows the current tab again.</summary>
    public void SelectCategory(int index)
    {
        questTypeSelection = index switch
        {
            0 => QUEST_TYPE.STORY_MAIN_QUEST,
            1 => QUEST_TYPE.SIDE_QUEST,
            2 => QUEST_TYPE.DAILY_QUEST,
            _ => questTypeSelection,
        };
        GenerateQuestItemTracker(questTypeSelection);
    }

    public void ClearItem()
    {
        for (int i = 0; i < questTrackingItem.Count; i++)
        {
            try
            {
                var row = questTrackingItem[i];
                if (row != null) Destroy(row.gameObject);
            }
            catch (Exception)
            {
                // A row that cannot go must not keep the others.
            }
        }
        questTrackingItem.Clear();
    }

    private void ShowSelectedTab()
    {
        int selected = (int)questTypeSelection;
        for (int i = 0; i < tabBackgrounds.Length; i++)
            if (tabBackgrounds[i] != null) tabBackgrounds[i].color = Color.FromHex(i == selected ? QuestPanelTemplate.TabOnHex : QuestPanelTemplate.TabOffHex);
    }
}
