namespace Game.UI;

/// <summary>Which tools the tutorial or an aimed pond wants the player to pick next.</summary>
public interface IToolHighlights
{
    /// <summary>The pond net is to be chosen.</summary>
    bool IsFishCatcherHighlighted { get; }
    /// <summary>The weapon is to be chosen.</summary>
    bool IsBatHighlighted { get; }
    /// <summary>The brush is to be chosen.</summary>
    bool IsBrushHighlighted { get; }
}
