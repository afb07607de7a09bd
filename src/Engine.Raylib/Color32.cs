namespace Engine.RaylibBackend;

/// <summary>One pixel of a captured frame, 8 bits a channel.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a);
