using Engine;
using Game.Core;

namespace Game.Persistence;

/// <summary>The screen fader: covers the screen while something happens behind it.</summary>
public sealed class ScreenCanvasManager : Behaviour
{
    public static ScreenCanvasManager? Instance;

    /// <summary>From the start of a fade until one second after its overlay cleared.</summary>
    public bool isFading;

    protected override void Awake() => PersistentSingleton.Register(ref Instance, this);
}
