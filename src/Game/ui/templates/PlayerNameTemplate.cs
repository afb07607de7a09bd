/*
 * Builds the name panel on the shared PanelFrame and wires its parts into a UIInputPlayerName on
 * the root. The frame and button are created with empty captions, and Localize then attaches a
 * MainMenuLabel with a key from the "stats" table to each text. The input field and submit button
 * are handed to the panel, whose Submit handles the click.
 */
using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The name question of a new game: a title, one text field and the submit button.</summary>
public static class PlayerNameTemplate
{
    public const string Name = PanelTemplateNames.InputPlayerName;
    public const string TextTable = "stats";
    public const string FieldName = "Name field";
    public const string SubmitName = "Submit";
    public const int NameLimit = 20;

    public const float Width = 620f;
    public const float Height = 300f;
    private const string HeaderHex = "#90A4AE";
    private const string FieldHex = "#FFFFFF";

    public static void Register(Templates templates) => templates.Register(Name, Build);

    private static GameObject Build()
    {
        var root = PanelFrame.Build(Name, Width, Height, HeaderHex, "", out var body);
        // The out parameter is the area under the header; its parent is the frame, which holds the
        // title and takes the pop-in.
        var frame = body.parent!;
        frame.gameObject.AddComponent<PanelPopIn>();
        var panel = root.AddComponent<UIInputPlayerName>();
        Localize(frame.Find("Title")!.GetComponent<Text>()!, "name_title");

        // Half the body's height, so top - n is a centre n below the body's upper edge: the
        // question covers 20 to 52, the field 70 to 122, the button 148 to 204.
        float top = (Height - PanelFrame.HeaderHeight) * 0.5f;
        var ask = PanelWidgets.Label(PanelWidgets.Centred("Question", body, 0f, top - 36f, Width - 60f, 32f), "", 20f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        Localize(ask, "name_question");

        var back = PanelWidgets.Fill(PanelWidgets.Centred(FieldName, body, 0f, top - 96f, 440f, 52f), FieldHex, PanelWidgets.ButtonRadius);
        var field = back.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.characterLimit = NameLimit;
        var shown = PanelWidgets.Label(Inset("Text", back.rectTransform), "", 24f, PanelWidgets.InkHex, TextAnchor.MiddleLeft);
        // Neither the typed text nor the hint takes raycasts, so clicks reach the field's
        // background, its target graphic.
        shown.raycastTarget = false;
        field.textComponent = shown;
        var hint = PanelWidgets.Label(Inset("Placeholder", back.rectTransform), "", 22f, "#90A4AE", TextAnchor.MiddleLeft);
        hint.raycastTarget = false;
        Localize(hint, "name_placeholder");
        field.placeholder = hint;
        panel.inputText = field;

        var submit = PanelWidgets.CaptionButton(SubmitName, body, 0f, top - 176f, 240f, 56f, "", PanelWidgets.PrimaryHex, "#FFFFFF", 24f);
        // CaptionButton is used for its size parameter, which TextButton lacks, so the click sound
        // has to be added here.
        submit.gameObject.AddComponent<Btn_Base>();
        Localize(submit.GetComponentInChildren<Text>()!, "name_submit");
        submit.onClick.AddPersistentListener(panel.Submit);
        panel.btnSubmit = submit;
        return root;
    }

    private static RectTransform Inset(string name, RectTransform parent)
    {
        var rect = PanelWidgets.Stretched(name, parent.transform);
        rect.offsetMin = new Vector2(16f, 0f);
        rect.offsetMax = new Vector2(-16f, 0f);
        return rect;
    }

    /// <summary>
    /// Gives the label its table entry; the empty string it was built with is only a placeholder.
    /// </summary>
    private static void Localize(Text label, string key)
    {
        var localized = label.gameObject.AddComponent<MainMenuLabel>();
        localized.label = label;
        localized.text = new LocalizedString(TextTable, key);
    }
}
