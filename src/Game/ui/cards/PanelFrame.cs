using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// The frame the card panels share: a dim backdrop over the screen, a light rounded
/// panel in the middle with a coloured header bar, its title and a close button.
/// </summary>
internal static class PanelFrame
{
    public const float HeaderHeight = 56f;
    private const float CloseSize = 40f;

    /// <summary>The backdrop (the template's root); <paramref name="body"/> is the area under the header.</summary>
    public static GameObject Build(string name, float width, float height, string headerHex, string titleKey, out Transform body)
    {
        var root = PanelWidgets.Backdrop(name);

        var frame = RectTransform.Create("Panel", root.transform);
        frame.sizeDelta = new Vector2(width, height);
        PanelWidgets.Fill(frame, PanelWidgets.PanelHex, PanelWidgets.PanelRadius, PanelWidgets.PanelAlpha);
        var header = PanelWidgets.FromTopLeft("Header", frame.transform, 0f, 0f, width, HeaderHeight);
        PanelWidgets.Fill(header, headerHex, PanelWidgets.PanelRadius);
        // Only the panel's top corners are round: the bar meets the body in a straight edge.
        var foot = PanelWidgets.FromTopLeft("Foot", header.transform, 0f, HeaderHeight - PanelWidgets.PanelRadius, width, PanelWidgets.PanelRadius);
        PanelWidgets.Fill(foot, headerHex, 0f).raycastTarget = false;
        var title = PanelWidgets.TopLeftLabel("Title", frame.transform, 20f, 12f, width - 40f - CloseSize, 36f, 28f);
        // An empty key leaves the title to the caller, for one that follows the language.
        if (titleKey.Length > 0) title.text = Resolve(new LocalizedString("ui", titleKey));
        body = PanelWidgets.FromTopLeft("Body", frame.transform, 0f, HeaderHeight, width, height - HeaderHeight).transform;
        return root.gameObject;
    }

    /// <summary>A close button at the header's right end.</summary>
    public static Button CloseButton(Transform frame, float width, PanelBase panel)
    {
        var rect = PanelWidgets.FromTopLeft("Close", frame, width - CloseSize - 8f, 8f, CloseSize, CloseSize);
        PanelWidgets.Fill(rect, PanelWidgets.PanelHex, PanelWidgets.ButtonRadius);
        var button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<Btn_Base>();
        button.onClick.AddListener(panel.ClosePanel);
        var mark = PanelWidgets.TopLeftLabel("Mark", rect.transform, 0f, 0f, CloseSize, CloseSize, 24f);
        mark.alignment = TextAnchor.MiddleCenter;
        mark.text = "X";
        return button;
    }

    private static string Resolve(LocalizedString text)
    {
        if (text.TryGetLocalizedString(out var resolved)) return resolved;
        Log.Warning("Panel title " + text + " has no entry in the current locale.");
        return "";
    }
}
