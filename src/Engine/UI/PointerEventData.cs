using System.Numerics;

namespace Engine;

/// <summary>The pointer as handlers see it. One instance is reused every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y down.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public MouseButton button { get; internal set; } = MouseButton.Left;
    public bool dragging { get; internal set; }

    /// <summary>The object under the pointer (the topmost hit graphic).</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object the press went to.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object being dragged.</summary>
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>The innermost object the pointer is inside of.</summary>
    public GameObject? pointerEnter { get; internal set; }

    internal bool eligibleForClick;
}
