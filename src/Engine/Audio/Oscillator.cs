namespace Engine;

/// <summary>The wave shapes the sound recipes are built from.</summary>
public enum Oscillator { Sine, Triangle, Square }
