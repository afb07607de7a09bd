namespace Engine;

/// <summary>
/// What a raised animation event carries. States do not blend, so the clip
/// that raises an event always plays at full weight.
/// </summary>
public readonly record struct AnimationEventInfo(
    string functionName,
    float time,
    int intParameter,
    float floatParameter,
    string stateName,
    float clipWeight);
