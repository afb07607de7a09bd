/*
 * Builds the pop-up's object tree on the shared panel frame, then hands the card and the still
 * empty amount label to UIPopUpReward through its fields.
 */
using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The reward pop-up: the title, the reward's card, the amount under it and a close button.</summary>
public static class PopUpRewardTemplate
{
    public const string Name = PanelTemplateNames.PopUpReward;

    private const float Width = 440f, Height = 360f;
    private const string HeaderHex = "#FFC107";

    public static GameObject Build()
    {
        var root = PanelFrame.Build(Name, Width, Height, HeaderHex, "reward_popup_title", out var body);
        var popUp = root.AddComponent<UIPopUpReward>();
        PanelFrame.CloseButton(body.parent!, Width, popUp);
        var card = ItemCardTemplate.Build(body, 360f, 200f, 64f, true);
        // Centres the card across, 40 + 360 + 40 = 440; down the 304-high body (360 less the 56
        // header) it ends at 220, 12 above the amount.
        card.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(40f, -20f);
        popUp.uiItemCard = card;
        var amount = PanelWidgets.TopLeftLabel("Amount", body, 40f, 232f, 360f, 40f, 28f);
        amount.alignment = TextAnchor.MiddleRight;
        popUp.textAmount = amount;
        return root;
    }
}
