namespace Engine;

/// <summary>Where a graph node stands.</summary>
public enum Status
{
    Resting,
    Running,
    Success,
    Failure,
    Error,
}
