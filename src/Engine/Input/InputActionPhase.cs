namespace Engine;

/// <summary>
/// Where an action stands. A press or a first non-zero value goes Started then Performed;
/// a release or a return to zero is Canceled, after which the action waits again.
/// </summary>
public enum InputActionPhase { Waiting, Started, Performed, Canceled }
