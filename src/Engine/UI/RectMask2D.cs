namespace Engine;

/// <summary>Clips everything below it to its rectangle, for drawing and for pointers.</summary>
public sealed class RectMask2D : Behaviour { }
