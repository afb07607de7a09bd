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

    public void StartFishCatching()
    {
        OnStartFishCatching.Invoke();
        PlayerInputClass.ActivateDialogueInput();
    }

    /// <summary>Hides the fish panels and gives walking back, unless a panel is open.</summary>
    public void DoneFishCatching()
    {
        if (fishPond != null)
        {
            fishPond.isActiveCatchingFish = false;
            fishPond.ActivateUIFish(false);
        }
        OnFinishFishCatching.Invoke();
        PlayerInputClass.ActivatePlayerCharacterInput();
    }
}
