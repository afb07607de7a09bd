using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>
/// The achievements and the event hub: the hub in every scene, the manager filled from
/// the definitions in content order before it starts, and the achievement panels.
/// </summary>
public sealed class AchievementInstall : GameInstall
{
    public override void Register(World world) => AchievementTemplates.Register(world.Templates);

    // Persistent: the copy a later scene brings goes away in its wake and never starts.
    public override void AddServices(World world) => new GameObject(nameof(StaticEventManager)).AddComponent<StaticEventManager>();

    public override void AddWorldState(World world)
    {
        var manager = new GameObject("Achievements").AddComponent<AchievementManager>();
        var database = new GameObject("Achievement database").AddComponent<AchievementDatabase>();
        database.achievementManager = manager;
        database.achievementDatas = AllAchievements(world);
        database.IniatializeStatus();
    }

    private static AchievementDataSO[] AllAchievements(World world)
    {
        var all = world.Assets?.All<AchievementDataSO>();
        if (all is null) return Array.Empty<AchievementDataSO>();
        var achievements = new AchievementDataSO[all.Count];
        for (int i = 0; i < achievements.Length; i++) achievements[i] = all[i];
        return achievements;
    }
}
