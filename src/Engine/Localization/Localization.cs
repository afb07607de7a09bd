namespace Engine;

/// <summary>The localisation service of the running game; the host sets it when a game starts.</summary>
public static class Localization
{
    [field: ResetOnHostStart]
    public static LocalizationService? Current { get; set; }
}
