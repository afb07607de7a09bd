namespace Engine;

/// <summary>The localisation service of the running game; the host sets it when a game starts.</summary>
public static class Localization
{
    private sealed class Running
    {
        public LocalizationService? service;
    }

    /// <summary>Null between runs and until the host sets it.</summary>
    public static LocalizationService? Current
    {
        get => World.CurrentOrNull?.Run<Running>().service;
        set => World.Current.Run<Running>().service = value;
    }
}
