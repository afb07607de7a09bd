using System.Numerics;
using Engine;
using Game.Core;
using Game.Persistence;
using Game.Progression;

namespace Game.UI;

/// <summary>
/// The line on the HUD that names the current main quest and says how to do it:
/// the first taken, not completed main quest in quest order. It is hidden while
/// there is none, and refreshed only when quests change or the language does.
/// </summary>
public sealed class UIQuestLine : Behaviour
{
    public const string Table = "quests";
    public const string TitleKey = "quest_line_title";

    private const float Width = 460f, Margin = 14f, IconSize = 44f;

    public GameObject? root;
    public Text? textTitle;
    public Text? textQuestName;
    public Text? textQuestDetails;
    /// <summary>The quest's icon in the line's top-right corner; hidden for a quest with nothing to picture.</summary>
    public Image? imgQuestIcon;
    public LocalizedString title = new(Table, TitleKey);

    /// <summary>The quest shown now; null while the line is hidden.</summary>
    public QuestDataSO? shownQuest;

    private bool isListening;
    private LocalizationService? heardTexts;

    /// <summary>The line in the HUD's top-left corner, under the clock.</summary>
    public static UIQuestLine Build(Transform hudCanvas)
    {
        var rect = RectTransform.Create("Quest line", hudCanvas);
        rect.PinTopLeft(new Vector2(32f, 236f), new Vector2(Width, 118f));
        var back = rect.gameObject.AddComponent<Image>();
        back.color = Color.FromHex("#263238CC");
        back.cornerRadius = 10f;
        back.raycastTarget = false;

        var line = rect.gameObject.AddComponent<UIQuestLine>();
        line.root = rect.gameObject;
        // Title and name stop short of the icon; the details run under it.
        float besideIcon = Width - 3f * Margin - IconSize;
        line.textTitle = Label("Quest line title", rect.transform, new Vector2(Margin, 8f), 16f, "#9FA8DA", 20f, besideIcon);
        line.textQuestName = Label("Quest line name", rect.transform, new Vector2(Margin, 28f), 22f, "#FFFFFF", 28f, besideIcon);
        var icon = RectTransform.Create("Quest line icon", rect.transform);
        icon.PinTopLeft(new Vector2(Width - Margin - IconSize, 10f), new Vector2(IconSize, IconSize));
        line.imgQuestIcon = icon.gameObject.AddComponent<Image>();
        line.imgQuestIcon.raycastTarget = false;
        line.imgQuestIcon.enabled = false;
        line.textQuestDetails = Label("Quest line details", rect.transform, new Vector2(Margin, 58f), 17f, "#ECEFF1", 56f);
        line.textQuestDetails.wrap = true;
        return line;
    }

    private static Text Label(string name, Transform parent, Vector2 topLeft, float size, string hex, float height, float width = Width - 2f * Margin)
    {
        var label = RectTransform.Create(name, parent).gameObject.AddComponent<Text>();
        label.rectTransform.PinTopLeft(topLeft, new Vector2(width, height));
        label.fontSize = size;
        label.color = Color.FromHex(hex);
        label.shadow = true;
        return label;
    }

    protected override void Start()
    {
        QuestClass.OnQuestTaken += QuestChanged;
        QuestClass.OnQuestCompleted += QuestChanged;
        SaveClass.OnLoadedAll += Refresh;
        heardTexts = Localization.Current;
        if (heardTexts is not null) heardTexts.OnLocaleChanged += LocaleChanged;
        isListening = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (!isListening) return;
        isListening = false;
        QuestClass.OnQuestTaken -= QuestChanged;
        QuestClass.OnQuestCompleted -= QuestChanged;
        SaveClass.OnLoadedAll -= Refresh;
        if (heardTexts is not null) heardTexts.OnLocaleChanged -= LocaleChanged;
    }

    private void QuestChanged(QuestDataSO quest) => Refresh();

    private void LocaleChanged(string locale) => Refresh();

    public void Refresh()
    {
        shownQuest = CurrentMainQuest();
        if (root != null) root.SetActive(shownQuest is not null);
        if (shownQuest is null) return;
        if (textTitle != null) textTitle.text = title.TryGetLocalizedString(out var heading) ? heading : TitleKey;
        if (textQuestName != null) textQuestName.text = shownQuest.GetQuestName;
        if (textQuestDetails != null) textQuestDetails.text = shownQuest.GetQuestDetails;
        if (imgQuestIcon != null)
        {
            imgQuestIcon.sprite = shownQuest.GetQuestIcon;
            imgQuestIcon.enabled = imgQuestIcon.sprite is not null;
        }
    }

    private static QuestDataSO? CurrentMainQuest()
    {
        var manager = QuestManager.instance;
        if (manager == null) return null;
        foreach (var status in manager.allQuest)
            if (status.questData is { questType: QUEST_TYPE.STORY_MAIN_QUEST } data && status.isActive && !status.isCompleted) return data;
        return null;
    }
}
