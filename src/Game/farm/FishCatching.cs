using Engine;
using Game.Player;

namespace Game.Farm;

/// <summary>
/// The net-mode controls of a pond: while they are up the input runs the
/// "Dialogue" map, so the player stands still with a free cursor and the HUD hidden.
/// </summary>
public sealed class FishCatching : Behaviour
{
    public InteractableFishPond? fishPond;
    public SceneEvent OnStartFishCatching = new();
    public SceneEvent OnFinishFishCatching = new();

    private bool netting;

    public void StartFishCatching()
    {
        OnStartFishCatching.Invoke();
        Listen(true);
        PlayerInputClass.ActivateDialogueInput();
    }

    /// <summary>Hides the fish panels and gives walking back, unless a panel is open.</summary>
    public void DoneFishCatching()
    {
        Listen(false);
        if (fishPond != null)
        {
            fishPond.isActiveCatchingFish = false;
            fishPond.ActivateUIFish(false);
        }
        OnFinishFishCatching.Invoke();
        PlayerInputClass.ActivatePlayerCharacterInput();
    }

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        if (on == netting) return;
        netting = on;
        if (on) PlayerInputClass.OnPlayerCharacterInput += BackToNet;
        else PlayerInputClass.OnPlayerCharacterInput -= BackToNet;
    }

    // A panel opened from net mode (the catalogue, the tools) hands walking back when it
    // closes; the net is still out, so its controls take the input again.
    private void BackToNet()
    {
        if (fishPond != null && fishPond.isActiveCatchingFish) PlayerInputClass.ActivateDialogueInput();
        else Listen(false);
    }
}
