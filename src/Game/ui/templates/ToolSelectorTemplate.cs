using System.Numerics;
using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The tool selector: the panel frame with a row of five labelled tiles, one per
/// tool in the order the player's tools count them, each with a hidden pulsing ring
/// behind it for the tools the player is being asked to pick.
/// </summary>
public static class ToolSelectorTemplate
{
    public const string Name = PanelTemplateNames.SelectTool;
    public const string TitleKey = "tools_title";

    /// <summary>Tile object names and caption keys, by tool index.</summary>
    public static readonly string[] TileNames = { "Hand", "Pond net", "Brush", "Weapon", "Fishing rod" };
    public static readonly string[] CaptionKeys = { "tool_hand", "tool_pond_net", "tool_brush", "tool_weapon", "tool_fishing_rod" };
    private static readonly string[] TileHex = { "#FFE0B2", "#B2EBF2", "#FFF9C4", "#FFCDD2", "#C8E6C9" };

    public const float TileWidth = 150f, TileHeight = 170f;
    private const float Pad = 24f, Gap = 18f, Ring = 6f;
    public const float Width = Pad * 2f + TileWidth * 5f + Gap * 4f;
    public const float Height = PanelFrame.HeaderHeight + Pad * 2f + TileHeight;

    private const string HeaderHex = "#4DB6AC";
    private const string RingHex = "#FFC107";

    public static void Register(Templates templates) => templates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = PanelFrame.Build(Name, Width, Height, HeaderHex, TitleKey, out var body);
        var panel = root.AddComponent<PanelSelectTool>();
        var frame = body.parent!;
        frame.gameObject.AddComponent<PanelPopIn>();

        var rings = new GameObject[TileNames.Length];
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
        var ring = CardWidgets.Box(TileNames[index] + " highlight", body, x - Ring, Pad - Ring, TileWidth + Ring * 2f, TileHeight + Ring * 2f);
        // Pulses about its middle, so it swells evenly round the tile.
        ring.pivot = new Vector2(0.5f, 0.5f);
        ring.anchoredPosition += new Vector2(ring.sizeDelta.X * 0.5f, -ring.sizeDelta.Y * 0.5f);
        PanelWidgets.Fill(ring, RingHex, PanelWidgets.ButtonRadius + Ring).raycastTarget = false;
        ring.gameObject.SetActive(false);

        var tile = CardWidgets.Box(TileNames[index], body, x, Pad, TileWidth, TileHeight);
        PanelWidgets.Fill(tile, TileHex[index], PanelWidgets.ButtonRadius);
        var button = tile.gameObject.AddComponent<Button>();
        tile.gameObject.AddComponent<Btn_Base>();
        button.onClick.AddPersistentListener(() => panel.SelectTool(index));

        var caption = RectTransform.Create("Label", tile.transform);
        caption.StretchToParent();
        var label = PanelWidgets.Label(caption, "", 20f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        label.raycastTarget = false;
        var localized = caption.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString("ui", CaptionKeys[index]);
        return ring.gameObject;
    }
}
