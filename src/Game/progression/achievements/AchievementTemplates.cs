using Engine;

namespace Game.Progression;

/// <summary>The achievement list, its row and the completion pop-up.</summary>
public static class AchievementTemplates
{
    public static void Register(Templates templates)
    {
    }
}
