namespace Engine;

/// <summary>The wave shapes the sound recipes are built from.</summary>
internal enum Oscillator { Sine, Triangle, Square }
