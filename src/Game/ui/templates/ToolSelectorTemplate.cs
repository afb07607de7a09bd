using System.Numerics;
using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The tool selector: the panel frame with a row of five tiles, one per tool in the
/// order the player's tools count them, each with the tool's icon and name, a dark
/// border and a check when it is the tool in hand, and a hidden pulsing ring behind
/// it for the tools the player is being asked to pick.
/// </summary>
public static class ToolSelectorTemplate
{
    public const string Name = PanelTemplateNames.SelectTool;
    public const string TitleKey = "tools_title";

    /// <summary>Tile object names and caption keys, by tool index.</summary>
    public static readonly string[] TileNames = { "Hand", "Pond net", "Brush", "Weapon", "Fishing rod" };
    public static readonly string[] CaptionKeys = { "tool_hand", "tool_pond_net", "tool_brush", "tool_weapon", "tool_fishing_rod" };
    private static readonly string[] TileHex = { "#FFE0B2", "#B2EBF2", "#FFF9C4", "#FFCDD2", "#C8E6C9" };

    /// <summary>Each tool's icon: its silhouette on a tile in the stronger shade of its tile's colour.</summary>
    public static readonly Sprite[] Icons =
    {
        new(Game.Core.IconShape.Hand, "#FFB74D", "#FFF3E0"),
        new(Game.Core.IconShape.PondNet, "#4FC3F7", "#FFFFFF"),
        new(Game.Core.IconShape.Brush, "#FFD54F", "#6D4C41"),
        new(Game.Core.IconShape.Club, "#E57373", "#FFF3E0"),
        new(Game.Core.IconShape.FishingRod, "#66BB6A", "#FFF3E0"),
    };

    public const string IconName = "Icon", EquippedName = "Equipped";

    public const float TileWidth = 150f, TileHeight = 170f;
    private const float Pad = 24f, Gap = 18f, Ring = 6f;
    public const float Width = Pad * 2f + TileWidth * 5f + Gap * 4f;
    public const float Height = PanelFrame.HeaderHeight + Pad * 2f + TileHeight;

    private const string HeaderHex = "#4DB6AC";
    private const string RingHex = "#FFC107";
    private const float IconSize = 80f, IconTop = 16f, Border = 4f, CheckSize = 30f;
    private static readonly Sprite CheckIcon = new(Game.Core.IconShape.Check, "#66BB6A", "#FFFFFF");

    public static void Register(Templates templates) => templates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = PanelFrame.Build(Name, Width, Height, HeaderHex, TitleKey, out var body);
        var panel = root.AddComponent<PanelSelectTool>();
        var frame = body.parent!;
        frame.gameObject.AddComponent<PanelPopIn>();

        var rings = new GameObject[TileNames.Length];
        panel.equippedMarks = new GameObject?[TileNames.Length];
        for (int i = 0; i < TileNames.Length; i++) rings[i] = Tile(body, panel, i);
        panel.tweenHighlightToolFishCatcher = rings[(int)Player_Tool.TOOLS.JARING_KOLAM];
        panel.tweenHighlightToolBrush = rings[(int)Player_Tool.TOOLS.BRUSH];
        panel.tweenHighlightToolPentungan = rings[(int)Player_Tool.TOOLS.WEAPON];
        // After the tiles, so Tab reaches the tools first.
        PanelFrame.CloseButton(frame, Width, panel);

        var marker = RectTransform.Create("Focus", root.transform);
        PanelWidgets.Fill(marker, PanelWidgets.InkHex, 2f).raycastTarget = false;
        marker.gameObject.SetActive(false);
        panel.focus = root.AddComponent<MainMenuFocus>();
        panel.focus.marker = marker;
        return root;
    }

    /// <summary>The tile button and, behind it, its ring, returned hidden.</summary>
    private static GameObject Tile(Transform body, PanelSelectTool panel, int index)
    {
        float x = Pad + index * (TileWidth + Gap);
        var ring = PanelWidgets.FromTopLeft(TileNames[index] + " highlight", body, x - Ring, Pad - Ring, TileWidth + Ring * 2f, TileHeight + Ring * 2f);
        // Pulses about its middle, so it swells evenly round the tile.
        ring.pivot = new Vector2(0.5f, 0.5f);
        ring.anchoredPosition += new Vector2(ring.sizeDelta.X * 0.5f, -ring.sizeDelta.Y * 0.5f);
        PanelWidgets.Fill(ring, RingHex, PanelWidgets.ButtonRadius + Ring).raycastTarget = false;
        ring.gameObject.SetActive(false);

        var tile = PanelWidgets.FromTopLeft(TileNames[index], body, x, Pad, TileWidth, TileHeight);
        PanelWidgets.Fill(tile, TileHex[index], PanelWidgets.ButtonRadius);
        var button = tile.gameObject.AddComponent<Button>();
        tile.gameObject.AddComponent<Btn_Base>();
        button.onClick.AddPersistentListener(() => panel.SelectTool(index));
        panel.equippedMarks[index] = Equipped(tile, TileHex[index]);

        var icon = PanelWidgets.FromTopLeft(IconName, tile.transform, (TileWidth - IconSize) * 0.5f, IconTop, IconSize, IconSize);
        var picture = icon.gameObject.AddComponent<Image>();
        picture.sprite = Icons[index];
        picture.raycastTarget = false;

        float captionTop = IconTop + IconSize + 6f;
        var caption = PanelWidgets.FromTopLeft("Label", tile.transform, 8f, captionTop, TileWidth - 16f, TileHeight - captionTop - 8f);
        var label = PanelWidgets.Label(caption, "", 20f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        label.wrap = true;
        label.raycastTarget = false;
        var localized = caption.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString("ui", CaptionKeys[index]);
        return ring.gameObject;
    }

    /// <summary>
    /// The mark of the tool in hand, returned hidden: a dark border just inside the
    /// tile's edge and a check in its top-right corner. It lies under the icon and
    /// the name, so the wanted ring outside the tile stays the only thing round it.
    /// </summary>
    private static GameObject Equipped(RectTransform tile, string tileHex)
    {
        var mark = PanelWidgets.Stretched(EquippedName, tile.transform);
        PanelWidgets.Fill(mark, PanelWidgets.InkHex, PanelWidgets.ButtonRadius).raycastTarget = false;
        var inside = PanelWidgets.Stretched("Inside", mark.transform);
        inside.offsetMin = new Vector2(Border, Border);
        inside.offsetMax = new Vector2(-Border, -Border);
        PanelWidgets.Fill(inside, tileHex, PanelWidgets.ButtonRadius - Border * 0.5f).raycastTarget = false;
        var check = PanelWidgets.FromTopLeft("Check", mark.transform, TileWidth - CheckSize - Border - 3f, Border + 3f, CheckSize, CheckSize);
        var picture = check.gameObject.AddComponent<Image>();
        picture.sprite = CheckIcon;
        picture.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }
}
