namespace Engine.Tests.Scene;

/// <summary>Destroyed objects leave the world's lists at the end of the frame; the survivors keep their creation order.</summary>
[Collection("Host")]
public class DestroyListTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    private sealed class Marker : Behaviour
    {
        public Action? onDestroy;
        protected internal override void OnDestroy() => onDestroy?.Invoke();
    }

    private static List<string> Names<T>(IEnumerable<T> items) where T : class =>
        items.Select(i => i is GameObject g ? g.name : ((Component)(object)i).gameObject.name).ToList();

    [Fact]
    public void Survivors_keep_creation_order_in_roots_tracked_lists_and_finds()
    {
        var tracked = host.World.Tracked<Marker>();
        var objects = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var obj = new GameObject("o" + i);
            obj.AddComponent<Marker>();
            objects.Add(obj);
        }
        host.Step(1);

        EngineObject.Destroy(objects[3]);
        EngineObject.Destroy(objects[1]);
        EngineObject.Destroy(objects[4].GetComponent<Marker>());
        EngineObject.Destroy(objects[1]);
        host.Step(1);

        Assert.Equal(new[] { "o0", "o2", "o4", "o5" }, Names(host.World.RootObjects()));
        Assert.Equal(new[] { "o0", "o2", "o5" }, Names(tracked));
        Assert.Equal(new[] { "o0", "o2", "o5" }, Names(host.World.FindObjectsOfType<Marker>(true)));

        // New ones come after the survivors, and a list asked for later starts from the same order.
        new GameObject("o6").AddComponent<Marker>();
        Assert.Equal(new[] { "o0", "o2", "o5", "o6" }, Names(tracked));
        Assert.Equal(new[] { "o0", "o2", "o4", "o5", "o6" }, Names(host.World.Tracked<Transform>()));
    }

    [Fact]
    public void A_destroy_handler_finds_nothing_destroyed_before_it_in_the_same_pass()
    {
        var early = new GameObject("early");
        early.AddComponent<Marker>();
        var late = new GameObject("late").AddComponent<Marker>();
        List<string>? seen = null;
        GameObject? found = null;
        late.onDestroy = () =>
        {
            seen = Names(host.World.FindObjectsOfType<Marker>(true));
            found = host.World.FindByName("early");
        };
        host.Step(1);

        // The queue runs last in, first out: "early" goes first.
        EngineObject.Destroy(late.gameObject);
        EngineObject.Destroy(early);
        host.Step(1);

        // Only itself: it is still being destroyed.
        Assert.Equal(new[] { "late" }, seen);
        Assert.Null(found);
    }
}
