namespace Engine;

/// <summary>What an action reports: a press and a release, a single axis, or a 2D vector.</summary>
public enum InputActionType { Button, Value, Vector2 }
