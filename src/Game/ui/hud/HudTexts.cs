namespace Game.UI;

/// <summary>The HUD's own string table and its keys.</summary>
public static class HudTexts
{
    public const string Table = "hud";
    public const string EatCaption = "eat_caption";
    public const string PlacementControls = "placement_controls";
    public const string HealthLabel = "health_label";
    public const string HungerLabel = "hunger_label";
    public const string MapLabel = "map_label";
}
