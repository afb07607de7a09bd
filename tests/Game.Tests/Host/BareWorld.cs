using Engine;

namespace Game.Tests.Host;

/// <summary>A world with no game in it, for tests of plain objects that reach run state (icons, texts, ids).</summary>
internal sealed class BareWorld : IDisposable
{
    public readonly World World = new();

    public BareWorld() => World.MakeCurrent();

    public void Dispose() => World.ClearCurrent();
}
