/*
 * Builds the dialogue interface in code and wires it. Build creates the canvas, the line panel and
 * the answers panel, hands their parts to a DialogueOrvel on the root, and joins that box to an
 * InputDialogueListener on the same object through events in both directions. RegisterTemplates
 * has to run first, because Build instantiates the hidden answer button by its template name, and
 * the box later spawns the visible ones by the same name. Both panels are placed from shared
 * constants, so the answers keep their right edge on the line panel's.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Dialogue;

/// <summary>
/// The dialogue box on a canvas of its own, outside the HUD's hiding group: a line
/// panel along the bottom, left of the corner buttons (portrait, name, text, a blinking
/// "go on" mark) and the answers stacked above its right end. Sizes are in reference
/// units (1280x720).
/// </summary>
public static class DialogueBoxLayout
{
    public const string CanvasName = "Dialogue box";
    public const string OptionButtonTemplate = "dialog_option_button";
    /// <summary>
    /// The box looks up each spawned button's label by this name, so the child made in
    /// BuildOptionButton has to carry it.
    /// </summary>
    public const string OptionTextName = "Option text";
    public const string OptionKeyName = "Option key";
    public const string LinePanelName = "Dialogue line";
    public const string OptionsPanelName = "Dialogue answers";

    // The corner buttons start 392 in from the right edge.
    private const float LineWidth = 810f, LineHeight = 156f, Left = 56f, Bottom = 22f, Portrait = 116f, Pad = 18f;
    /// <summary>
    /// These reach the box only through the template's sizeDelta, from which it takes the row
    /// height and the size of each answer.
    /// </summary>
    private const float OptionWidth = 420f, OptionHeight = 44f;
    private const string PanelHex = "#263238", NameHex = "#FFD54F", OptionHex = "#37474F", KeyHex = "#4DB6AC";

    public static void RegisterTemplates(Templates templates) => templates.Register(OptionButtonTemplate, BuildOptionButton);

    /// <summary>The box, its listener bound to it, under a canvas over the HUD and under the panels.</summary>
    public static DialogueOrvel Build()
    {
        var canvas = RectTransform.CreateCanvas(CanvasName, sortingOrder: CornerRow.UnderPanels - 1);
        var root = RectTransform.Create("Dialogue box root", canvas.transform);
        root.StretchToParent();
        var box = root.gameObject.AddComponent<DialogueOrvel>();

        var line = RectTransform.Create(LinePanelName, root.transform);
        // Anchors and pivot at the bottom left make the position count from that corner: the panel
        // covers x 56 to 866 and y 22 to 178. At the reference width the corner buttons start at
        // 1280 - 392 = 888, 22 further right.
        line.anchorMin = line.anchorMax = line.pivot = Vector2.Zero;
        line.sizeDelta = new Vector2(LineWidth, LineHeight);
        line.anchoredPosition = new Vector2(Left, Bottom);
        var back = line.gameObject.AddComponent<Image>();
        back.color = Color.FromHex(PanelHex + "E6");
        back.cornerRadius = 12f;

        var portrait = RectTransform.Create("Dialogue portrait", line.transform);
        // (156 - 116) / 2 leaves 20 above and below the portrait.
        portrait.PinTopLeft(new Vector2(Pad, (LineHeight - Portrait) / 2f), new Vector2(Portrait, Portrait));
        var portraitImage = portrait.gameObject.AddComponent<Image>();
        portraitImage.cornerRadius = 10f;
        portraitImage.raycastTarget = false;

        // The text starts after pad, portrait and pad, 36 + 116 = 152, and is 810 - 152 - 18 = 640
        // wide, so it ends one pad before the panel's edge.
        float textLeft = Pad * 2f + Portrait, textWidth = LineWidth - textLeft - Pad;
        var name = Label("Dialogue name", line.transform, new Vector2(textLeft, 12f), new Vector2(textWidth, 28f), 22f, NameHex);
        // Starting 44 down and 156 - 56 = 100 tall, the text stops 12 above the panel's bottom.
        var speech = Label("Dialogue text", line.transform, new Vector2(textLeft, 44f), new Vector2(textWidth, LineHeight - 56f), 20f, "#FFFFFF");
        speech.wrap = true;

        var indicator = RectTransform.Create("Dialogue go on", line.transform);
        indicator.anchorMin = indicator.anchorMax = indicator.pivot = new Vector2(1f, 0f);
        indicator.sizeDelta = new Vector2(14f, 14f);
        indicator.anchoredPosition = new Vector2(-Pad, 14f);
        var mark = indicator.gameObject.AddComponent<Image>();
        mark.color = Color.FromHex(NameHex);
        mark.cornerRadius = 7f;
        mark.raycastTarget = false;
        indicator.gameObject.AddComponent<DialogueBlink>();

        var options = RectTransform.Create(OptionsPanelName, root.transform);
        options.anchorMin = options.anchorMax = options.pivot = Vector2.Zero;
        options.sizeDelta = new Vector2(OptionWidth + 20f, OptionHeight + 20f);
        // x is 56 + 810 - 440 = 426, so the right edge falls on 866 like the line panel's; y is
        // 188, 10 above that panel. With the pivot at the bottom, the panel grows upward when the
        // box sets its height for the number of answers.
        options.anchoredPosition = new Vector2(Left + LineWidth - (OptionWidth + 20f), Bottom + LineHeight + 10f);
        var optionsBack = options.gameObject.AddComponent<Image>();
        // Keep this colour opaque: closing a choice sets every graphic under the panel to alpha 1,
        // so a translucent one would be lost after the first answer.
        optionsBack.color = Color.FromHex(PanelHex);
        optionsBack.cornerRadius = 12f;

        // The hidden copy the answers are placed from: top of the panel, 10 in.
        var template = EngineObject.Instantiate<Button>(OptionButtonTemplate, options.transform);
        var templateRect = template.GetComponent<RectTransform>()!;
        templateRect.anchorMin = templateRect.anchorMax = templateRect.pivot = new Vector2(0.5f, 1f);
        // This 10 is half of the 20 the box adds to the height of its rows; the other half stays
        // free under the last answer.
        templateRect.anchoredPosition = new Vector2(0f, -10f);
        templateRect.sizeDelta = new Vector2(OptionWidth, OptionHeight);

        box.subtitlesGroup = line;
        box.actorSpeech = speech;
        box.actorName = name;
        box.actorPortrait = portraitImage;
        box.waitInputIndicator = indicator;
        box.optionsGroup = options;
        box.optionButton = template;
        // With both on, the first press completes a line still being typed and the next one closes
        // it.
        box.skipOnInput = true;
        box.waitForInput = true;
        for (int i = 0; i < DialogueVoices.DefaultCount; i++) box.defaultTypingSounds.Add(new AudioClip(DialogueVoices.DefaultBlip(i)));
        // Has to follow the placing and the assignments above: besides switching the parts off,
        // Hide stores the line panel's current position, (56, 22), as the place each line is shown
        // at.
        box.Hide();
        box.DefaultSfxTypingSound();

        var listener = root.gameObject.AddComponent<InputDialogueListener>();
        listener.dialogUI = box;
        // Presses reach the box through OnNextDialogue. The other three events run from box to
        // listener while a choice is built: one at the start, one per button with its index, one
        // at the end.
        listener.OnNextDialogue.AddPersistentListener(box.SetDialogNextInput);
        box.OnStartInitializeOptionButtons.AddPersistentListener(listener.OnStartInitializeOptionButtons);
        box.OnOptionButtonSpawned.AddPersistentListener(spawned => listener.OptionButtonSpawned(spawned.button, spawned.index));
        box.OnFinishInitializeOptionButtons.AddPersistentListener(listener.OnFinishInitializeOptionButtons);
        return box;
    }

    /// <summary>
    /// The factory behind the answer template. Anchors, pivot, size and position are overwritten on
    /// the hidden copy by Build and on each spawned button by the box, so a change to the outer
    /// rectangle belongs there, and a change to the inner layout here.
    /// </summary>
    private static GameObject BuildOptionButton()
    {
        var rect = RectTransform.Create("Dialogue answer");
        rect.sizeDelta = new Vector2(OptionWidth, OptionHeight);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = Color.FromHex(OptionHex);
        image.cornerRadius = 8f;
        var button = rect.gameObject.AddComponent<Button>();

        var key = RectTransform.Create(OptionKeyName, rect.transform);
        key.anchorMin = key.anchorMax = key.pivot = new Vector2(0f, 0.5f);
        key.sizeDelta = new Vector2(30f, 30f);
        key.anchoredPosition = new Vector2(8f, 0f);
        var keyBack = key.gameObject.AddComponent<Image>();
        keyBack.color = Color.FromHex(KeyHex);
        keyBack.cornerRadius = 15f;
        keyBack.raycastTarget = false;
        var keyText = RectTransform.Create("Option key number", key.transform).gameObject.AddComponent<Text>();
        keyText.rectTransform.StretchToParent();
        keyText.alignment = TextAnchor.MiddleCenter;
        keyText.fontSize = 18f;
        keyText.color = Color.white;

        var text = RectTransform.Create(OptionTextName, rect.transform).gameObject.AddComponent<Text>();
        text.rectTransform.StretchToParent();
        // The badge ends at 8 + 30 = 38, so an inset of 48 keeps the label 10 clear of it.
        text.rectTransform.offsetMin = new Vector2(48f, 0f);
        text.rectTransform.offsetMax = new Vector2(-8f, 0f);
        text.alignment = TextAnchor.MiddleLeft;
        text.fontSize = 19f;
        text.color = Color.white;

        var keys = rect.gameObject.AddComponent<InputButtonOverride>();
        keys.btn = button;
        keys.textInput = keyText;
        return rect.gameObject;
    }

    private static Text Label(string name, Transform parent, Vector2 topLeft, Vector2 size, float fontSize, string hex)
    {
        var label = RectTransform.Create(name, parent).gameObject.AddComponent<Text>();
        label.rectTransform.PinTopLeft(topLeft, size);
        label.fontSize = fontSize;
        label.color = Color.FromHex(hex);
        label.shadow = true;
        return label;
    }
}
