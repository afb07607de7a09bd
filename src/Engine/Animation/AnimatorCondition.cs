/*
 * Pairs one test with its parameter's name; AnimatorGraph binds the name to a position.
 */
namespace Engine;

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
