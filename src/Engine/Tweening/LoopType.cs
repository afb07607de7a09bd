namespace Engine;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays backwards on every second cycle.</summary>
    Yoyo,
    /// <summary>Carries on from the end by the same change; a sequence restarts instead.</summary>
    Incremental,
}
