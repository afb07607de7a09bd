namespace Game.Progression;

/// <summary>The achievements button. Its marker starts off, and nothing switches it on.</summary>
public sealed class Btn_OpenAchievement : Btn_HighlightedNotification
{
}
