using Engine;

namespace Game.UI;

/// <summary>
/// The world's panel shell: opens panels, keeps the open ones and moves the
/// player's input between the "UI" and "Player" maps.
/// </summary>
public sealed class GeneralCanvasManager : Behaviour
{
    public static GeneralCanvasManager? instance;

    /// <summary>Cached: recomputed when a panel registers and 0.2 s after a close.</summary>
    public bool isAnyActivePanel;

    protected override void Awake() => instance = this;
}
