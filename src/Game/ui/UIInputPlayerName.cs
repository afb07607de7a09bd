using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// Asks a new player for a name: the submit button works once the field holds any
/// text, and submitting stores the name with the stats and closes the panel.
/// </summary>
public sealed class UIInputPlayerName : PanelBase
{
    public InputField? inputText;
    public Button? btnSubmit;

    protected override void Start()
    {
        if (btnSubmit != null) btnSubmit.interactable = false;
        if (inputText != null) inputText.onValueChanged.AddListener(InputTextOnChanged);
    }

    protected override void OnDestroy()
    {
        try
        {
            if (inputText != null) inputText.onValueChanged.RemoveAllListeners();
        }
        catch (Exception e)
        {
            Log.Info("Name field listeners: " + e.Message);
        }
    }

    /// <summary>Blanks count as a name: only an empty field keeps the button off.</summary>
    public void InputTextOnChanged(string text)
    {
        if (btnSubmit != null) btnSubmit.interactable = !string.IsNullOrEmpty(text);
    }

    public void Submit()
    {
        var stats = PlayerStatManager.Instance;
        if (stats != null) stats.SetPlayerName(inputText != null ? inputText.text : "");
        else Log.Warning("No player stats in the scene: the name is not kept");
        gameObject.SetActive(false);
    }
}
