using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>Every achievement definition in the game's order, and the step that fills the manager's lists from them.</summary>
public sealed class AchievementDatabase : Behaviour
{
    public AchievementManager? achievementManager;
    public AchievementDataSO[] achievementDatas = Array.Empty<AchievementDataSO>();

    public void IniatializeStatus()
    {
        if (achievementManager == null)
        {
            Log.Warning("Achievement database has no achievement manager: nothing to fill");
            return;
        }
        achievementManager.SetInitialAllStatus(achievementDatas);
    }
}
