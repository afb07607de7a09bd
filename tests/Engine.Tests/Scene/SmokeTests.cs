/*
 * Starts a headless host, adds a counting behaviour and steps three frames, expecting one update
 * for each, the very first frame included.
 */
namespace Engine.Tests.Scene;

[Collection("Host")]
public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_behaviour_updates_every_frame()
    {
        using var host = EngineHost.StartHeadless();
        var counter = new GameObject("c").AddComponent<Counter>();
        host.Step(3);
        Assert.Equal(3, counter.updates);
    }
}
