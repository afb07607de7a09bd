namespace Engine;

/// <summary>What a timeline does when its time reaches the end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Poses the last frame and stops.</summary>
    None,
    /// <summary>Stays on the last frame, still playing, until stopped.</summary>
    Hold,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
