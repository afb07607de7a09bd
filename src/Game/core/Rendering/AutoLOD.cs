using Engine;

namespace Game.Core;

/// <summary>
/// A scene-authoring helper the game never calls while it runs: gives every
/// object below it that has exactly three children a three-level level-of-detail
/// group over the renderers of those children, most detailed first.
/// </summary>
public sealed class AutoLOD : Behaviour
{
    public float lod0;
    public float lod1;
    public float lod2;

    private static readonly float[] DefaultHeights = { 1f, 0.5f, 0.1f };

    /// <summary>Groups at the screen heights 1.0, 0.5 and 0.1.</summary>
    public void AddComponentLOD()
    {
        foreach (var group in GroupAll())
        {
            group.SetLODs(Levels(group.transform, DefaultHeights));
            group.RecalculateBounds();
        }
    }

    /// <summary>Groups at the heights <see cref="lod0"/>, <see cref="lod1"/> and <see cref="lod2"/>, cross-fading and animated.</summary>
    public void SetLOD()
    {
        if (lod1 > lod0 || lod2 > lod1)
        {
            Log.Warning("AutoLOD on '" + name + "': the heights must fall from lod0 to lod2; nothing was set");
            return;
        }
        var heights = new[] { lod0, lod1, lod2 };
        foreach (var group in GroupAll())
        {
            group.SetLODs(Levels(group.transform, heights));
            group.RecalculateBounds();
            group.fadeMode = LODFadeMode.CrossFade;
            group.animateCrossFading = true;
        }
    }

    /// <summary>Takes the level-of-detail groups off every object below this one.</summary>
    public void RemoveComponentLOD()
    {
        foreach (var group in gameObject.GetComponentsInChildren<LODGroup>(true))
            if (group.gameObject != gameObject) Destroy(group);
    }

    // Every descendant with exactly three children, with a group made or reused.
    private List<LODGroup> GroupAll()
    {
        var groups = new List<LODGroup>();
        var pending = new Stack<Transform>();
        for (int i = 0; i < transform.childCount; i++) pending.Push(transform.GetChild(i));
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            for (int i = 0; i < t.childCount; i++) pending.Push(t.GetChild(i));
            if (t.childCount != 3) continue;
            groups.Add(t.gameObject.GetComponent<LODGroup>() ?? t.gameObject.AddComponent<LODGroup>());
        }
        return groups;
    }

    private static LOD[] Levels(Transform parent, float[] heights)
    {
        var levels = new LOD[3];
        for (int i = 0; i < 3; i++)
            levels[i] = new LOD(heights[i], parent.GetChild(i).gameObject.GetComponentsInChildren<MeshRenderer>(true).ToArray());
        return levels;
    }
}
