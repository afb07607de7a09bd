/*
 * Checks that a BehaviourTreeOwner runs its tree only on an explicit Tick. CountingTree counts the
 * calls and keeps the owner it was given, so ten host frames must leave the count at zero and two
 * manual ticks must make it two.
 */
namespace Engine.Tests.Dialogue;

[Collection("Host")]
public sealed class BehaviourTreeOwnerTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    private sealed class CountingTree : IBehaviourTree
    {
        public int ticks;
        public BehaviourTreeOwner? seenOwner;

        public void Tick(BehaviourTreeOwner owner)
        {
            ticks++;
            seenOwner = owner;
        }
    }

    [Fact]
    public void The_tree_steps_only_when_asked_and_a_tick_without_a_tree_does_nothing()
    {
        var owner = new GameObject("Tutorial tree").AddComponent<BehaviourTreeOwner>();
        // No tree is assigned yet; the check is that this call does not throw.
        owner.Tick();

        var tree = new CountingTree();
        owner.behaviour = tree;
        host.Step(10);
        Assert.Equal(0, tree.ticks);

        owner.Tick();
        owner.Tick();
        Assert.Equal(2, tree.ticks);
        Assert.Same(owner, tree.seenOwner);
    }
}
