/*
 * Checks the tool that puts LOD groups on the objects below it: which children qualify, how their
 * renderers are shared out over the levels, and which heights are accepted. Scene builds a model
 * with three children that qualifies and a pair with two that must be left alone. The tests call
 * the tool and read the outcome back from the model's LODGroup. The host field is set before a
 * test body runs, so an engine is up when Scene creates its objects.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

[Collection("GameHost")]
public class AutoLODTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless(3, typeof(GameHost).Assembly);

    public void Dispose() => host.Dispose();

    // A root over a three-child model (whose first level has two parts) and a two-child one.
    private static (AutoLOD tool, GameObject model, GameObject pair) Scene()
    {
        var tool = new GameObject("root").AddComponent<AutoLOD>();
        var model = Child(tool.gameObject, "model", Vector3.Zero);
        // Level i sits at z = i, and level 0 carries a second renderer 2 m up. The renderer counts
        // 2, 1, 1 and the box size expected below come from this layout.
        for (int i = 0; i < 3; i++)
        {
            var level = Child(model, "level " + i, new Vector3(0f, 0f, i));
            level.AddComponent<MeshRenderer>();
            if (i == 0) Child(level, "detail", new Vector3(0f, 2f, 0f)).AddComponent<MeshRenderer>();
        }
        var pair = Child(tool.gameObject, "pair", Vector3.Zero);
        Child(pair, "a", Vector3.Zero).AddComponent<MeshRenderer>();
        Child(pair, "b", Vector3.Zero).AddComponent<MeshRenderer>();
        return (tool, model, pair);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var child = new GameObject(name);
        // Passing false keeps the local values as they are, and the next line then places the
        // child relative to its parent.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = position;
        return child;
    }

    [Fact]
    public void Objects_with_three_children_get_three_levels_over_their_renderers_and_lose_them_again()
    {
        var (tool, model, pair) = Scene();
        tool.AddComponentLOD();

        var group = model.GetComponent<LODGroup>()!;
        var levels = group.GetLODs();
        Assert.Equal(new[] { 1f, 0.5f, 0.1f }, levels.Select(l => l.screenRelativeTransitionHeight));
        Assert.Equal(new[] { 2, 1, 1 }, levels.Select(l => l.renderers.Length));
        // Levels follow child order, so the third child fills the last level.
        Assert.Same(model.transform.GetChild(2).GetComponent<MeshRenderer>(), levels[2].renderers[0]);
        // Unit cubes at z 0..2 and one 2 m up: a 3 m box round (0, 1, 1).
        Assert.Equal(3f, group.size, 3);
        Assert.Equal(new Vector3(0f, 1f, 1f), group.localReferencePoint);
        Assert.Null(pair.GetComponent<LODGroup>());
        // The root has two children itself, model and pair, so it does not qualify either.
        Assert.Null(tool.GetComponent<LODGroup>());

        tool.RemoveComponentLOD();
        // The removal is checked after a step, once the engine has had a frame to carry it out.
        host.Step(1);
        Assert.Null(model.GetComponent<LODGroup>());
    }

    [Theory]
    [InlineData(0.6f, 0.3f, 0.05f, true)]
    [InlineData(0.3f, 0.6f, 0.05f, false)]
    public void Set_heights_apply_with_cross_fading_only_when_they_fall(float lod0, float lod1, float lod2, bool applied)
    {
        var (tool, model, _) = Scene();
        tool.lod0 = lod0;
        tool.lod1 = lod1;
        tool.lod2 = lod2;
        // AddComponentLOD is not called first: SetLOD attaches the group by itself. When 0.3 is
        // followed by 0.6 it attaches none and logs a warning.
        tool.SetLOD();

        var group = model.GetComponent<LODGroup>();
        if (!applied)
        {
            Assert.Null(group);
            Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("must fall"));
            return;
        }
        Assert.Equal(new[] { lod0, lod1, lod2 }, group!.GetLODs().Select(l => l.screenRelativeTransitionHeight));
        Assert.Equal(LODFadeMode.CrossFade, group.fadeMode);
        Assert.True(group.animateCrossFading);
    }
}
