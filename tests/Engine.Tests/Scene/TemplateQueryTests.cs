/*
 * Checks that a component can be looked up on a registered template while the world stays
 * untouched. The constructor registers a template loaded with things that would leave traces if it
 * went live: probes that journal, a renderer, a collider and a child. The tests query it, look for
 * those traces, and then instantiate it to show that the same builder does produce a live object.
 */
namespace Engine.Tests.Scene;

/// <summary>Reading a component off a template without making a live object.</summary>
[Collection("Host")]
public class TemplateQueryTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();
    private readonly List<string> journal = new();
    /// <summary>
    /// Counts builder runs, which shows whether a repeated query reuses the object already built.
    /// </summary>
    private int builds;

    public sealed class Grip : Component
    {
        public string model = "";
    }

    public TemplateQueryTests()
    {
        host.World.Templates.Register("lele_1", () =>
        {
            builds++;
            var root = new GameObject("lele_1");
            root.AddComponent<Grip>().model = "fish_model_lele_1";
            Probe.On(root, journal);
            root.AddComponent<MeshRenderer>();
            root.AddComponent<BoxCollider>();
            var child = new GameObject("fin");
            child.transform.SetParent(root.transform, false);
            Probe.On(child, journal);
            return root;
        });
        host.World.Templates.Register("rock", () => new GameObject("rock"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_component_is_read_and_nothing_wakes_registers_or_draws()
    {
        int objects = host.World.RootObjects().Count;
        var grip = host.World.Templates.GetComponentOnTemplate<Grip>("lele_1");

        Assert.Equal("fish_model_lele_1", grip?.model);
        Assert.Same(grip, host.World.Templates.GetComponentOnTemplate<Grip>("lele_1"));
        Assert.Equal(1, builds);
        // Gives a wrongly live template three frames in which to wake, start or update into the
        // journal.
        host.Step(3);
        Assert.Empty(journal);
        Assert.Equal(objects, host.World.RootObjects().Count);
        Assert.Empty(host.World.FindObjectsOfType<Probe>(true));
        Assert.Empty(host.World.Tracked<MeshRenderer>());
        Assert.Empty(host.World.Tracked<Grip>());
        // The template sits at the origin with a box collider, so a registered one would be found
        // by this sphere.
        Assert.Empty(Physics.OverlapSphere(System.Numerics.Vector3.Zero, 5f));

        // A real instance still wakes as usual.
        host.World.Templates.Instantiate("lele_1");
        // Parent callbacks come before the child's, and nothing from the earlier queries precedes
        // them.
        Assert.Equal(new[] { "lele_1:Awake", "lele_1:OnEnable", "fin:Awake", "fin:OnEnable" }, journal);
    }

    [Theory]
    [InlineData("rock")]      // the template has none
    [InlineData("unknown")]
    [InlineData("")]
    [InlineData(null)]
    public void A_template_without_the_component_or_no_template_answers_null(string? name)
        => Assert.Null(host.World.Templates.GetComponentOnTemplate<Grip>(name));

    [Fact]
    public void Registering_a_template_again_is_read_afresh()
    {
        Assert.NotNull(host.World.Templates.GetComponentOnTemplate<Grip>("lele_1"));
        // The first query has already built the old template; the new one has no Grip, so null
        // proves that the earlier result was dropped.
        host.World.Templates.Register("lele_1", () => new GameObject("plain"));
        Assert.Null(host.World.Templates.GetComponentOnTemplate<Grip>("lele_1"));
    }
}
