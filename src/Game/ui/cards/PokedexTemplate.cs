using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// The catalogue panel: a header with its title and close button, a scrolling grid
/// of small fish cards on the left and the large preview card on the right.
/// </summary>
public static class PokedexTemplate
{
    public const string Name = PanelTemplateNames.Pokedex;
    public const string ButtonName = "ui_btn_item_pokedex";

    // Short enough on a 720-line screen to start below the corner row, which draws over it.
    public const float Width = 1100f, Height = 592f;
    public static readonly Vector2 ButtonSize = new(200f, 88f);

    private const string HeaderHex = "#FFB74D";
    private const float Pad = 20f, GridWidth = 640f, Gap = 12f;

    public static GameObject Build()
    {
        var root = PanelFrame.Build(Name, Width, Height, HeaderHex, "catalogue_title", out var body);
        var panel = root.AddComponent<PanelPokedex>();
        PanelFrame.CloseButton(body.parent!, Width, panel);

        float gridHeight = Height - PanelFrame.HeaderHeight - Pad * 2f;
        var viewport = PanelWidgets.FromTopLeft("Viewport", body, Pad, Pad, GridWidth, gridHeight);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Catches wheel and drag between the buttons too.
        PanelWidgets.Fill(viewport, "#ECEFF1", PanelWidgets.ButtonRadius);
        var content = PanelWidgets.FromTopLeft("Content", viewport.transform, 0f, 0f, GridWidth, gridHeight);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = ButtonSize;
        grid.spacing = new Vector2(Gap, Gap);
        grid.padding = new RectOffset(8, 8, 8, 8);
        grid.fixedColumnCount = 3;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        panel.parentItemButton = content.transform;

        float previewLeft = Pad * 2f + GridWidth;
        var preview = ItemCardTemplate.Build(body, Width - previewLeft - Pad, gridHeight, 128f, true);
        preview.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(previewLeft, -Pad);
        preview.gameObject.name = "Preview";
        panel.previewItem = preview;
        return root;
    }

    /// <summary>A small card without description that is also the button.</summary>
    public static GameObject BuildButton()
    {
        var card = ItemCardTemplate.Build(null, ButtonSize.X, ButtonSize.Y, 48f, false);
        card.gameObject.name = ButtonName;
        card.gameObject.AddComponent<Button>();
        card.gameObject.AddComponent<Btn_ItemPokedex>().uiItemCard = card;
        return card.gameObject;
    }
}
