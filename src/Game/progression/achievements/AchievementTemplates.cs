/*
 * Builds the achievement interface in code and registers each builder under its template name.
 * BuildList and BuildPopUp both start from a PanelFrame with an empty title, fill the title in
 * from the localization table, then add their panel component and hand it the objects it works
 * with. BuildRow serves twice, as a template of its own and as the row inside the pop-up. The list
 * is built without rows; its panel only receives the transform they belong under.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Progression;

/// <summary>The achievement list, its row and the completion pop-up.</summary>
public static class AchievementTemplates
{
    public const string Table = "achievements";
    public const string ListName = PanelTemplateNames.Achievement;
    public const string PopUpName = PanelTemplateNames.AchievementComplete;
    public const string RowName = "ui_row_achievement";

    /// <summary>
    /// Shared by the list's left padding and the pop-up's centring, so a new width moves both.
    /// </summary>
    public const float RowWidth = 680f, RowHeight = 88f;

    private const float ListWidth = 760f, ListHeight = 560f, PopUpWidth = 760f, PopUpHeight = 300f, Pad = 20f;
    private const string ListHeaderHex = "#7986CB";
    private const string PopUpHeaderHex = "#FFC107";
    private const string RowHex = "#ECEFF1";
    private const string BarBackHex = "#CFD8DC";
    private const string BarFillHex = "#7986CB";
    private const float RewardIconSize = 48f;
    /// <summary>
    /// Measured from the row's top left, y downwards. With the 48 icon, 20 is left above and below
    /// in a row 88 high; the amount label then runs from 564 to 674, inside the row's 680.
    /// </summary>
    private static readonly Vector2 RewardIconAt = new(508f, 20f);

    public static void Register(Templates templates)
    {
        templates.Register(ListName, BuildList);
        templates.Register(RowName, () => BuildRow(null).gameObject);
        templates.Register(PopUpName, BuildPopUp);
    }

    /// <summary>The list: a header with its title and close button over a scrolling column of rows.</summary>
    public static GameObject BuildList()
    {
        var root = PanelFrame.Build(ListName, ListWidth, ListHeight, ListHeaderHex, "", out var body);
        Title(root, "panel_title");
        var panel = root.AddComponent<UIAchievement>();
        PanelFrame.CloseButton(body.parent!, ListWidth, panel);

        float viewHeight = ListHeight - PanelFrame.HeaderHeight - Pad * 2f;
        float viewWidth = ListWidth - Pad * 2f;
        var viewport = PanelWidgets.FromTopLeft("Viewport", body, Pad, Pad, viewWidth, viewHeight);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Catches wheel and drag between the rows too.
        PanelWidgets.Fill(viewport, "#F5F5F5", PanelWidgets.ButtonRadius);
        var content = PanelWidgets.FromTopLeft("Content", viewport.transform, 0f, 0f, viewWidth, viewHeight);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10f;
        // Centres the rows by left padding alone: the view is 760 - 2 * 20 = 720 wide, so (720 -
        // 680) / 2 = 20.
        column.padding = new RectOffset((int)((viewWidth - RowWidth) * 0.5f), 0, 10, 10);
        // Lets the content's height follow its rows; kept at the viewport's height it would leave
        // nothing to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        panel.parentContent = content.transform;
        return root;
    }

    /// <summary>A row: the achievement's icon and name, its progress bar, and the reward at the right.</summary>
    public static UIAchievementTrackItem BuildRow(Transform? parent)
    {
        var rect = PanelWidgets.FromTopLeft(RowName, parent, 0f, 0f, RowWidth, RowHeight);
        // Not a raycast target, so wheel and drag over a row reach the viewport behind it.
        PanelWidgets.Fill(rect, RowHex, PanelWidgets.ButtonRadius).raycastTarget = false;
        var row = rect.gameObject.AddComponent<UIAchievementTrackItem>();

        row.imgAchievementIcon = Icon("Icon", rect.transform, 12f, 12f, 64f);
        row.textAchievementName = PanelWidgets.TopLeftLabel("Name", rect.transform, 90f, 10f, 400f, 30f, 22f);

        var plate = PanelWidgets.FromTopLeft("Progress", rect.transform, 90f, 48f, 390f, 24f);
        PanelWidgets.Fill(plate, BarBackHex, 8f).raycastTarget = false;
        var fill = PanelWidgets.Fill(PanelWidgets.Stretched("Fill", plate.transform), BarFillHex, 8f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        // Created after the fill, as a later sibling, so the number draws on top of the bar.
        var value = PanelWidgets.Label(PanelWidgets.Stretched("Value", plate.transform), "", 16f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        var bar = plate.gameObject.AddComponent<UIProgressBar>();
        bar.imgFillBar = fill;
        bar.textProgress = value;
        row.progressBar = bar;

        row.imgRewardIcon = Icon("Reward icon", rect.transform, RewardIconAt.X, RewardIconAt.Y, RewardIconSize);
        var amount = PanelWidgets.TopLeftLabel("Reward amount", rect.transform, RewardIconAt.X + RewardIconSize + 8f, RewardIconAt.Y, 110f, RewardIconSize, 22f);
        amount.alignment = TextAnchor.MiddleLeft;
        row.textRewardAmount = amount;
        return row;
    }

    /// <summary>The pop-up: its header, the achievement's row, where the coins start, and the button that closes it.</summary>
    public static GameObject BuildPopUp()
    {
        var root = PanelFrame.Build(PopUpName, PopUpWidth, PopUpHeight, PopUpHeaderHex, "", out var body);
        Title(root, "popup_title");
        var panel = root.AddComponent<PanelAchievementComplete>();

        float left = (PopUpWidth - RowWidth) * 0.5f;
        var row = BuildRow(body);
        // BuildRow places the row at 0, 0, so it is moved here to 40, 28 down. Anchored y points
        // up, hence the minus, while FromTopLeft takes the same 28 as positive; change both
        // together or the coins start away from the icon.
        row.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(left, -28f);
        panel.uIAchievementTrackItem = row;
        // Over the row's reward icon, so the coins rise from the reward itself.
        panel.uiRewardSpawnVFXBurst = PanelWidgets.FromTopLeft("Reward burst", body, left + RewardIconAt.X, 28f + RewardIconAt.Y, RewardIconSize, RewardIconSize);

        var bodyHeight = PopUpHeight - PanelFrame.HeaderHeight;
        // The y offset counts from the body's middle: half the height down reaches the bottom
        // edge, then 48 back up.
        var close = PanelWidgets.TextButton("Claim", body, 0f, -bodyHeight * 0.5f + 48f, 220f, 56f,
            Text("popup_button"), PanelWidgets.PrimaryHex, "#FFFFFF");
        close.onClick.AddListener(panel.Claim);
        return root;
    }

    /// <summary>
    /// The image starts disabled, so no blank white square shows before there is a sprite; whatever
    /// fills the row has to enable it.
    /// </summary>
    private static Image Icon(string name, Transform parent, float x, float y, float size)
    {
        var icon = PanelWidgets.Fill(PanelWidgets.FromTopLeft(name, parent, x, y, size, size), "#FFFFFF", 0f);
        icon.raycastTarget = false;
        icon.enabled = false;
        return icon;
    }

    /// <summary>
    /// Finds the label by the child names Panel and Title, so it must run after PanelFrame.Build;
    /// if either is missing the title stays empty without a warning.
    /// </summary>
    private static void Title(GameObject root, string key)
    {
        var title = root.transform.Find("Panel")?.Find("Title")?.GetComponent<Text>();
        if (title != null) title.text = Text(key);
    }

    /// <summary>
    /// Resolved once, while the panel is being built. A missing entry logs a warning and shows the
    /// key itself, so the panel still opens.
    /// </summary>
    private static string Text(string key)
    {
        var text = new LocalizedString(Table, key);
        if (text.TryGetLocalizedString(out var resolved)) return resolved;
        Log.Warning("Achievement text " + text + " has no entry in the current locale.");
        return key;
    }
}
