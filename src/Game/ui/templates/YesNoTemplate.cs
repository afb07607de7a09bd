/*
 * Builds the question as a full-screen backdrop holding a PanelConfirmationYesNo, with the card
 * and its buttons as children. The message stays empty until text is put in textConfirmationText,
 * while both captions are looked up as the template is built, in the locale current then.
 */
using Engine;

namespace Game.UI;

/// <summary>The yes/no question: a rounded card over a dim backdrop, the message, No on the left and Yes on the right.</summary>
internal static class YesNoTemplate
{
    public const float Width = 600f;
    public const float Height = 280f;

    public static GameObject Build()
    {
        var root = PanelWidgets.Backdrop(PanelTemplateNames.ConfirmationYesNo);
        var dialog = root.gameObject.AddComponent<PanelConfirmationYesNo>();

        var card = PanelWidgets.Centred("Card", root.transform, 0f, 0f, Width, Height);
        PanelWidgets.Fill(card, PanelWidgets.PanelHex, PanelWidgets.PanelRadius);
        card.gameObject.AddComponent<PanelPopIn>();

        // Offsets run from the card's centre: the message reaches down to -30 and the buttons up
        // to -55, leaving 25 between them.
        var message = PanelWidgets.Centred("Message", card.transform, 0f, 40f, Width - 64f, 140f);
        dialog.textConfirmationText = PanelWidgets.Label(message, "", 24f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);

        var no = PanelWidgets.TextButton("No", card.transform, -130f, -85f, 200f, 60f,
            PanelWidgets.Localized(PanelTexts.No), PanelWidgets.SecondaryHex, PanelWidgets.InkHex);
        no.onClick.AddPersistentListener(dialog.No);
        var yes = PanelWidgets.TextButton("Yes", card.transform, 130f, -85f, 200f, 60f,
            PanelWidgets.Localized(PanelTexts.Yes), PanelWidgets.PrimaryHex, "#FFFFFF");
        yes.onClick.AddPersistentListener(dialog.Yes);
        return root.gameObject;
    }
}
