using Engine;
using Game.Core;
using Game.Player;

namespace Game.Dialogue;

/// <summary>
/// A villager, keeper or quest giver the player talks to: E starts the talk placed on
/// the same object and turns the player to them; the scene hears its start and end.
/// </summary>
public class NPCDialog : BaseInteractable
{
    public const float TurnSeconds = 0.3f;

    public string overrideHoveringTextNPC = "";
    public NPCProfileSO? npcProfileData;
    public SceneEvent OnNPCStartDialog = new();
    public SceneEvent OnNPCFinishDialog = new();

    public override string GetHoveringText()
    {
        if (overrideHoveringTextNPC.Length > 0) return overrideHoveringTextNPC;
        // Without a profile name the base prompt is shown rather than nothing.
        return npcProfileData is { npcName.Length: > 0 } ? npcProfileData.npcName : hoveringText;
    }

    public override void Interact(GameObject interactor)
    {
        base.Interact(interactor);
        StartDialog();
    }

    public virtual void StartDialog()
    {
        OnNPCStartDialog.Invoke();
        PlayerTransformClass.RotatePlayerLookAt(transform.position, TurnSeconds);
    }

    public void OnFinishDialog(bool success) => OnNPCFinishDialog.Invoke();
}
