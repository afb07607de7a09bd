using Engine;
using Game.Inventory;
using Game.Progression;
using Game.UI;

namespace Game.Player;

/// <summary>
/// The tool in use: the bare hand, the pond net, the brush, the weapon or the fishing
/// rod. The last two wait for their quests; taking up any tool but the hand puts the
/// held item away.
/// </summary>
public sealed class Player_Tool : Behaviour
{
    public enum TOOLS
    {
        HAND = 0,
        JARING_KOLAM = 1,
        BRUSH = 2,
        WEAPON = 3,
        FISHING_ROD = 4,
    }

    public PlayerManager? playerManager;
    public TOOLS currentTool;
    public readonly SceneEvent<TOOLS> OnToolChanged = new();
    public readonly SceneEvent OnHandToolEquiped = new();
    public readonly SceneEvent OnFishCatcherEquiped = new();
    public readonly SceneEvent OnBrushEquiped = new();
    public readonly SceneEvent OnWeaponEquiped = new();
    public readonly SceneEvent OnFishingRodEquiped = new();

    public bool IsAbleToSelectTool => playerManager == null || !playerManager!.isControlledByScript;

    protected override void Awake() => playerManager ??= GetComponent<PlayerManager>();

    protected override void Start() => SelectTool((int)TOOLS.HAND);

    public void SelectTool(int toolIndex)
    {
        if (!IsAbleToSelectTool) return;
        switch ((TOOLS)toolIndex)
        {
            case TOOLS.HAND:
                OnHandToolEquiped.Invoke();
                currentTool = TOOLS.HAND;
                break;
            case TOOLS.JARING_KOLAM:
                TakeUp(TOOLS.JARING_KOLAM, OnFishCatcherEquiped);
                break;
            case TOOLS.BRUSH:
                TakeUp(TOOLS.BRUSH, OnBrushEquiped);
                break;
            case TOOLS.WEAPON:
                if (!IsOpen(TOOLS.WEAPON)) return;
                TakeUp(TOOLS.WEAPON, OnWeaponEquiped);
                break;
            case TOOLS.FISHING_ROD:
                if (!IsOpen(TOOLS.FISHING_ROD)) return;
                TakeUp(TOOLS.FISHING_ROD, OnFishingRodEquiped);
                break;
        }
        OnToolChanged.Invoke(currentTool);
    }

    public void Tool_Hand() => OnHandToolEquiped.Invoke();
    public void Tool_FishCatcher() => OnFishCatcherEquiped.Invoke();
    public void Tool_Brush() => OnBrushEquiped.Invoke();
    public void Tool_Weapon() => OnWeaponEquiped.Invoke();
    public void Tool_FishingRod() => OnFishingRodEquiped.Invoke();

    private void TakeUp(TOOLS tool, SceneEvent equipped)
    {
        PlayerItemClass.PlayerHoldItemNothing();
        equipped.Invoke();
        currentTool = tool;
    }

    /// <summary>A closed gate shows the locked notice; a gate that cannot be read lets the tool through.</summary>
    private static bool IsOpen(TOOLS tool)
    {
        bool open;
        try
        {
            // No gates in the scene: every tool is open.
            var gates = QuestCheckRequirement.instance;
            open = gates == null || (tool == TOOLS.WEAPON ? gates.IsQuestRequirementToUseWeapon : gates.IsQuestRequirementToFishingDone);
        }
        catch (Exception e)
        {
            Log.Warning("The " + tool + " gate could not be read, the tool is let through: " + e.Message);
            open = true;
        }
        if (!open)
        {
            if (NotificationManager.instance == null) Log.Warning("No notifications in the scene: the " + tool + " stays locked without a notice");
            else NotificationManager.instance!.NotificationFeatureLocked();
        }
        return open;
    }
}
