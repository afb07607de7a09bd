using Engine;
using Game.Core;
using Game.Player;

namespace Game.Dialogue;

/// <summary>
/// A villager, keeper or quest giver the player talks to: E starts the talk placed on
/// the same object and turns the player to them; the scene hears its start and end.
/// The speaker's name, portrait and voice come from the NPC's profile.
/// </summary>
public class NPCDialog : BaseInteractable
{
    public const float TurnSeconds = 0.3f;
    public const string NoTalkWarning = " has no dialogue to start";
    public const string TalkRunningWarning = "A dialogue is already running; this one waits its turn: ";
    /// <summary>The variable lines name the player by.</summary>
    public const string PlayerNameVariable = "playerName";

    public string overrideHoveringTextNPC = "";
    public DialogueActor? dialogueActor;
    public DialogueTreeController? dialogueTreeController;
    public NPCProfileSO? npcProfileData;
    public SceneEvent OnNPCStartDialog = new();
    public SceneEvent OnNPCFinishDialog = new();

    private Action<bool>? finished;

    protected override void Awake()
    {
        dialogueActor ??= GetComponent<DialogueActor>();
        dialogueTreeController ??= GetComponent<DialogueTreeController>();
        InitializeNPCActor();
    }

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
        var controller = dialogueTreeController;
        if (controller == null || controller.graph == null)
        {
            Log.Warning(gameObject.name + NoTalkWarning);
            return;
        }
        // Two talks at once would drive one box with two trees.
        if (DialogueTree.isAnyRunning)
        {
            Log.Warning(TalkRunningWarning + gameObject.name);
            return;
        }
        FeedPlayerName();
        finished ??= OnFinishDialog;
        controller.StartDialogue(finished);
        if (!controller.isRunning) return;
        OnNPCStartDialog.Invoke();
        PlayerTransformClass.RotatePlayerLookAt(transform.position, TurnSeconds);
    }

    /// <summary>The profile's name, portrait and very voice list go to the speaker; without a profile it keeps its own.</summary>
    public void InitializeNPCActor()
    {
        if (npcProfileData is null || dialogueActor == null) return;
        dialogueActor.SetActorName(npcProfileData.npcName);
        dialogueActor.SetActorPortrait(npcProfileData.npcSprite);
        dialogueActor.SetTypingSound(npcProfileData.typingSounds);
    }

    public void OnFinishDialog(bool success) => OnNPCFinishDialog.Invoke();

    // Until a name is entered the lines say a friendly word instead.
    private void FeedPlayerName()
    {
        var board = GetComponent<Blackboard>() ?? gameObject.AddComponent<Blackboard>();
        var name = PlayerStatClass.GetPlayerName();
        if (name.Length > 0) board.SetVariableValue(PlayerNameVariable, name);
        else board.SetVariableValue(PlayerNameVariable, DialogTexts.DefaultPlayerName);
    }
}
