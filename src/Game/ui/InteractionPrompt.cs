/*
 * Shows the hover text of whatever the player is aiming at. Create builds the canvas and label,
 * Start subscribes to the player's interaction, and each find event goes through Show, which first
 * moves the text-change subscription to the new target and then redraws. Between finds, the
 * target's own event calls Refresh directly.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The aimed interactable's prompt, low in the middle of the screen, clear of the
/// centre. Empty while nothing is aimed at.
/// </summary>
public sealed class InteractionPrompt : Behaviour
{
    public const float FontSize = 20f;
    public const float HeightFromBottom = 140f;

    public Text? label;

    private Player_Interaction? interaction;
    private BaseInteractable? shown;

    /// <summary>A canvas of its own holding the one label.</summary>
    public static InteractionPrompt Create()
    {
        // Order 8 is below the panels (10) and the corner buttons (9 or 11), so the prompt is
        // drawn behind both.
        var canvas = RectTransform.CreateCanvas("Interaction prompt", sortingOrder: 8);
        var rect = RectTransform.Create("Prompt", canvas.transform);
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 0f);
        // With anchor and pivot at the bottom centre, the 40-high box spans 140 to 180 units above
        // the canvas's lower edge.
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(600f, 40f);
        rect.anchoredPosition = new Vector2(0f, HeightFromBottom);
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = FontSize;
        text.color = Color.white;
        text.shadow = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.text = "";
        var prompt = canvas.gameObject.AddComponent<InteractionPrompt>();
        prompt.label = text;
        return prompt;
    }

    protected override void Start()
    {
        interaction = PlayerManager.instance == null ? null : PlayerManager.instance!.interaction;
        if (interaction == null) Log.Warning("No player interaction in the scene: the prompt stays empty");
        else interaction!.OnInteractableFound += Show;
    }

    protected override void OnDestroy()
    {
        if (interaction != null) interaction!.OnInteractableFound -= Show;
        // Drops the subscription on the last target, which may outlive this prompt.
        Follow(null);
    }

    private void Show(BaseInteractable? found)
    {
        Follow(found);
        Refresh(found);
    }

    // A pond brushed clean while aimed at must stop asking to be cleaned.
    private void Follow(BaseInteractable? found)
    {
        // The same target reported again must not subscribe twice, or later removals would leave a
        // handler behind.
        if (ReferenceEquals(found, shown)) return;
        if (shown != null) shown.OnHoveringTextChanged -= Refresh;
        shown = found;
        if (found != null) found.OnHoveringTextChanged += Refresh;
    }

    private void Refresh(BaseInteractable? found)
    {
        if (label == null) return;
        var text = found == null ? "" : found!.GetHoveringText();
        if (label!.text != text) label!.text = text;
    }
}
