/*
 * Builds two object trees in code, the quest panel window and a single quest row, and registers
 * both builders by name so that copies can be instantiated later. Build wires its tabs, list
 * column and close button to a UIQuestTracker, which fills the column with rows made from RowName.
 * BuildRow hands its images, texts and buttons to a UIQuestTrackItem, which writes the quest's
 * data into them in SetInitial. Nothing here reads a quest, so texts start blank or localised and
 * colours start neutral until those two components run.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Progression;

/// <summary>
/// The quest panel: a header with its title and close button, three tabs, and a
/// scrolling column of quest rows. A row is a tinted bar, the quest's icon and name,
/// its progress bar or, after a click, its details, the reward and the claim button.
/// </summary>
public static class QuestPanelTemplate
{
    public const string Name = PanelTemplateNames.QuestTracker;
    public const string RowName = "ui_quest_track_item";

    // Short enough on a 720-line screen to stay clear of the corner row, narrow enough to leave the quest buttons.
    public const float Width = 740f, Height = 560f;
    /// <summary>
    /// RowWidth is the list's inner width: 740 less two pads of 20 gives 700, less the column's
    /// side padding of 10 each gives 680. Change Width, Pad or that padding and this must follow.
    /// </summary>
    public const float RowWidth = 680f, RowHeight = 96f;
    public const string HeaderHex = "#7986CB";
    public const string TabOnHex = "#7986CB", TabOffHex = "#CFD8DC";

    private const float Pad = 20f, TabWidth = 170f, TabHeight = 40f, Gap = 10f;
    private const string RowHex = "#ECEFF1", BarBackHex = "#78909C", BarFillHex = "#5C6BC0", ClaimHex = "#4DB6AC";

    /// <summary>
    /// UIQuestTracker asks for RowName by default, so both names have to be registered before a
    /// panel fills its list.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(Name, Build);
        templates.Register(RowName, BuildRow);
    }

    public static GameObject Build()
    {
        var root = PanelFrame.Build(Name, Width, Height, HeaderHex, "", out var body);
        var frame = body.parent!;
        Localize(frame.Find("Title")?.GetComponent<Text>(), QuestPanelTexts.Title);
        var panel = root.AddComponent<UIQuestTracker>();
        PanelFrame.CloseButton(frame, Width, panel);

        string[] tabKeys = { QuestPanelTexts.TabMain, QuestPanelTexts.TabSide, QuestPanelTexts.TabDaily };
        var tabs = new Image[tabKeys.Length];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            // Tabs start at x 20, 200 and 380, a step of TabWidth plus Gap, and the last one ends
            // at 550, inside the 740 wide panel.
            var rect = PanelWidgets.FromTopLeft("Tab " + i, body, Pad + i * (TabWidth + Gap), Pad * 0.75f, TabWidth, TabHeight);
            tabs[i] = PanelWidgets.Fill(rect, TabOffHex, PanelWidgets.ButtonRadius);
            var button = rect.gameObject.AddComponent<Button>();
            rect.gameObject.AddComponent<Btn_Base>();
            // A lambda captures the for variable itself, so without this copy each tab would pass
            // 3 after the loop, which SelectCategory answers by keeping the current tab.
            int index = i;
            button.onClick.AddPersistentListener(() => panel.SelectCategory(index));
            var label = PanelWidgets.Label(PanelWidgets.Stretched("Label", rect.transform), "", 20f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
            Localize(label, tabKeys[i]);
        }
        // Order matters: SelectCategory maps the index to a quest type, and the tracker lights the
        // tab whose index equals that type's number.
        panel.tabBackgrounds = tabs;

        float top = Pad * 0.75f + TabHeight + Pad * 0.75f;
        // What the header, the 70 units of tab strip (15 + 40 + 15) and the bottom pad leave free:
        // 470 less the header's height.
        float listWidth = Width - Pad * 2f, listHeight = Height - PanelFrame.HeaderHeight - top - Pad;
        var viewport = PanelWidgets.FromTopLeft("Viewport", body, Pad, top, listWidth, listHeight);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Takes the wheel and drags between the rows too.
        PanelWidgets.Fill(viewport, PanelWidgets.PanelHex, PanelWidgets.ButtonRadius);
        var content = PanelWidgets.FromTopLeft("Content", viewport.transform, 0f, 0f, listWidth, listHeight);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = Gap;
        column.padding = new RectOffset(10, 10, 4, 10);
        column.childAlignment = TextAnchor.UpperCenter;
        // The column grows with its rows, which gives the scroll view something to move. Five rows
        // need 4 + 5 * 96 + 4 * 10 + 10 = 534, more than the viewport shows.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        panel.parentContent = content.transform;
        return root;
    }

    public static GameObject BuildRow()
    {
        // Made without a parent, since the tracker passes the list column as parent when it
        // instantiates the row.
        var rect = PanelWidgets.FromTopLeft(RowName, null, 0f, 0f, RowWidth, RowHeight);
        PanelWidgets.Fill(rect, RowHex, PanelWidgets.ButtonRadius);
        var row = rect.gameObject.AddComponent<UIQuestTrackItem>();
        // The whole row flips; the claim button inside it takes its own clicks.
        rect.gameObject.AddComponent<Button>().onClick.AddPersistentListener(row.Flip);
        rect.gameObject.AddComponent<Btn_Base>();

        // White is only a start value; SetInitial replaces it with the quest type's colour. The
        // bar ignores raycasts so that a click on it still reaches the row's button.
        row.imgBarBackground = PanelWidgets.Fill(PanelWidgets.FromTopLeft("Type bar", rect.transform, 0f, 0f, 12f, RowHeight), "#FFFFFF", PanelWidgets.ButtonRadius);
        row.imgBarBackground.raycastTarget = false;
        var icon = PanelWidgets.FromTopLeft("Icon", rect.transform, 26f, 16f, 64f, 64f).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        row.imgQuestIcon = icon;
        // Wide enough for the longest names (Filipino, Portuguese) on one line.
        row.textQuestName = PanelWidgets.TopLeftLabel("Name", rect.transform, 104f, 10f, 348f, 30f, 21f);

        // Progress and details fill the same rectangle, 96 - 44 - 6 = 46 high, because Flip shows
        // one and hides the other.
        const float groupTop = 44f, groupWidth = 340f, groupHeight = RowHeight - groupTop - 6f;
        var progress = PanelWidgets.FromTopLeft("Progress", rect.transform, 104f, groupTop, groupWidth, groupHeight);
        row.parentQuestProgress = progress.gameObject;
        row.progressBar = ProgressBar(progress.transform, groupWidth);
        var details = PanelWidgets.FromTopLeft("Details", rect.transform, 104f, groupTop, groupWidth, groupHeight);
        row.textQuestDetails = PanelWidgets.Label(PanelWidgets.Stretched("Text", details.transform), "", 16f, PanelWidgets.InkHex, TextAnchor.UpperLeft);
        row.textQuestDetails.wrap = true;
        // Matches isFlipDetail, which starts false. If details began active, both groups would
        // overlap until the first click.
        details.gameObject.SetActive(false);
        row.parentQuestDetails = details.gameObject;

        var reward = PanelWidgets.FromTopLeft("Reward icon", rect.transform, 458f, 28f, 40f, 40f).gameObject.AddComponent<Image>();
        reward.raycastTarget = false;
        row.imgRewardIcon = reward;
        row.textRewardAmount = PanelWidgets.Label(PanelWidgets.FromTopLeft("Reward amount", rect.transform, 502f, 28f, 56f, 40f), "", 20f, PanelWidgets.InkHex, TextAnchor.MiddleLeft);

        // Placed from the right edge and centred in height: x is 680 - 112 - 12 = 556, y is (96 -
        // 48) / 2 = 24.
        var claimRect = PanelWidgets.FromTopLeft("Claim", rect.transform, RowWidth - 112f - 12f, (RowHeight - 48f) * 0.5f, 112f, 48f);
        PanelWidgets.Fill(claimRect, ClaimHex, PanelWidgets.ButtonRadius);
        var claim = claimRect.gameObject.AddComponent<Button>();
        claimRect.gameObject.AddComponent<Btn_Base>();
        claim.onClick.AddPersistentListener(row.ClaimReward);
        // Stays dead until TrackQuestProgress finds the quest completed and unclaimed.
        claim.interactable = false;
        var claimLabel = PanelWidgets.Label(PanelWidgets.Stretched("Label", claimRect.transform), "", 20f, "#FFFFFF", TextAnchor.MiddleCenter);
        Localize(claimLabel, QuestPanelTexts.Claim);
        row.btnClaim = claim;
        return rect.gameObject;
    }

    private static UIProgressBar ProgressBar(Transform parent, float width)
    {
        var plate = PanelWidgets.FromTopLeft("Bar", parent, 0f, 6f, width, 24f);
        PanelWidgets.Fill(plate, BarBackHex, 8f).raycastTarget = false;
        var fill = PanelWidgets.Fill(PanelWidgets.Stretched("Fill", plate.transform), BarFillHex, 8f);
        // A filled image is cut off at a fraction of its width, so progress shows without resizing
        // the stretched rectangle.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var value = PanelWidgets.Label(PanelWidgets.Stretched("Value", plate.transform), "", 16f, "#FFFFFF", TextAnchor.MiddleCenter);
        value.shadow = true;
        var bar = plate.gameObject.AddComponent<UIProgressBar>();
        bar.imgFillBar = fill;
        bar.textProgress = value;
        return bar;
    }

    /// <summary>
    /// The label is left blank by its builder and gets its words from the added MainMenuLabel. A
    /// null label is skipped, which covers a frame without a "Title" child.
    /// </summary>
    private static void Localize(Text? label, string key)
    {
        if (label == null) return;
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = QuestPanelTexts.Of(key);
    }
}
