/*
 * Checks that pooled effects are placed, switched off after their delay and used again, by
 * counting how often the template is really built.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class ObjectPoolerManagerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(0, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_effect_appears_at_its_place_and_returns_to_the_pool_after_its_delay()
    {
        int built = 0;
        // The factory counts its own runs, which tells a reused object from a new one.
        host.World.Templates.Register("splash", () => { built++; return new GameObject("splash"); });
        var pooler = new GameObject("pool").AddComponent<ObjectPoolerManager>();

        pooler.SpawnObject(new TemplateRef("splash"), new Vector3(1, 2, 3), Quaternion.Identity, 1f);
        var splash = GameObject.Find("splash")!;
        Assert.Equal(new Vector3(1, 2, 3), splash.transform.position);
        Assert.Null(splash.transform.parent);

        // Slightly longer than the 1 s delay, so the return has happened.
        host.RunFor(1.1f);
        Assert.False(splash.activeSelf);
        pooler.SpawnObject(new TemplateRef("splash"), Vector3.Zero, Quaternion.Identity, 1f);
        // Still one build after two spawns: the second one woke the same object.
        Assert.Equal(1, built);
        Assert.True(splash.activeSelf);
    }
}
