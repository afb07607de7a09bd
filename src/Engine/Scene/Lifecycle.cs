namespace Engine;

/// <summary>
/// Runs the callbacks of behaviours in the order the game relies on: wake and
/// enable inside the call that makes an object active, start before the first
/// update, destruction deferred to the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour> updaters = new(256);
    private readonly List<Behaviour> lateUpdaters = new(64);
    private readonly List<Behaviour> fixedUpdaters = new(64);
    private readonly List<Behaviour> pendingStarts = new(64);
    private readonly List<GameObject> destroyQueue = new(32);
    private readonly List<Component> componentDestroyQueue = new(8);
    private readonly List<DelayedDestroy> delayedDestroys = new(8);
    private readonly List<GameObject> builtObjects = new(64);
    private readonly Stack<List<GameObject>> spareLists = new();
    private int buildDepth;
    private bool listsNeedCompaction;

    public Lifecycle(World world) => this.world = world;

    // ---- construction scopes -------------------------------------------------

    /// <summary>
    /// Objects made inside a build scope (scene builders, templates) wake only
    /// when the outermost scope ends, so that builders can set fields first.
    /// </summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        for (int i = 0; i < builtObjects.Count; i++)
        {
            var obj = builtObjects[i];
            if (!obj.destroyMarked && obj.activeInHierarchy) WakeAndEnable(obj);
        }
        for (int i = 0; i < builtObjects.Count; i++) builtObjects[i].wakeDeferred = false;
        builtObjects.Clear();
    }

    public bool IsBuilding => buildDepth > 0;

    public void ObjectCreated(GameObject obj)
    {
        if (buildDepth > 0) DeferWake(obj);
    }

    public void ComponentAdded(Component component)
    {
        world.ComponentAdded(component);
        if (component is not Behaviour behaviour) return;
        var kind = CallbackKinds.Of(behaviour.GetType());
        if (kind.HasUpdate) updaters.Add(behaviour);
        if (kind.HasLateUpdate) lateUpdaters.Add(behaviour);
        if (kind.HasFixedUpdate) fixedUpdaters.Add(behaviour);
        if (buildDepth > 0) DeferWake(behaviour.gameObject);
        else if (behaviour.gameObject.activeInHierarchy) WakeAndEnable(behaviour);
    }

    private void DeferWake(GameObject obj)
    {
        // A flag, not a search: a template of many objects would make this quadratic.
        if (obj.wakeDeferred) return;
        obj.wakeDeferred = true;
        builtObjects.Add(obj);
    }

    // ---- activation -----------------------------------------------------------

    public void ActiveSelfChanged(GameObject obj)
    {
        bool parentActive = obj.transform.parent == null || obj.transform.parent.gameObject.activeInHierarchyCached;
        SetHierarchyActive(obj, parentActive && obj.activeSelf);
    }

    public void ParentChanged(GameObject obj)
    {
        bool parentActive = obj.transform.parent == null || obj.transform.parent.gameObject.activeInHierarchyCached;
        SetHierarchyActive(obj, parentActive && obj.activeSelf);
    }

    private void SetHierarchyActive(GameObject obj, bool nowActive)
    {
        if (obj.activeInHierarchyCached == nowActive) return;
        // Handlers may switch objects again while we run them, so each change gets its own list.
        var changed = RentList();
        CollectSubtreeChangingTo(obj, nowActive, changed);
        foreach (var o in changed) o.activeInHierarchyCached = nowActive;
        world.activationVersion++;
        if (nowActive)
        {
            foreach (var o in changed)
            {
                if (buildDepth > 0) DeferWake(o);
                else if (!o.destroyMarked && o.activeInHierarchy) WakeAndEnable(o);
            }
        }
        else
        {
            foreach (var o in changed)
            {
                world.Routines.StopAllOn(o);
                for (int i = 0; i < o.components.Count; i++)
                    if (o.components[i] is Behaviour b && b.enableCalled) CallDisable(b);
            }
        }
        ReturnList(changed);
    }

    private List<GameObject> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<GameObject>(16);

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    private static void CollectSubtreeChangingTo(GameObject obj, bool nowActive, List<GameObject> into)
    {
        if (obj.activeInHierarchyCached == nowActive) return;
        // A child switched off itself stays inactive when its parent comes on.
        if (nowActive && !obj.activeSelf) return;
        into.Add(obj);
        foreach (var child in obj.transform.children)
            CollectSubtreeChangingTo(child.gameObject, nowActive, into);
    }

    public void EnabledChanged(Behaviour behaviour)
    {
        if (behaviour.enabled)
        {
            if (buildDepth > 0) DeferWake(behaviour.gameObject);
            else if (behaviour.gameObject.activeInHierarchy) WakeAndEnable(behaviour);
        }
        else if (behaviour.enableCalled)
        {
            CallDisable(behaviour);
        }
    }

    private void WakeAndEnable(GameObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (obj.destroyMarked || !obj.activeInHierarchy) return;
            if (list[i] is Behaviour b) WakeAndEnable(b);
        }
    }

    private void WakeAndEnable(Behaviour b)
    {
        if (b.destroyMarked) return;
        if (!b.awakeCalled)
        {
            b.awakeCalled = true;
            Guard(b, Callback.Awake);
        }
        if (b.destroyMarked || !b.enabled || b.enableCalled || !b.gameObject.activeInHierarchy) return;
        b.enableCalled = true;
        Guard(b, Callback.OnEnable);
        if (!b.startCalled && !b.startQueued && !b.destroyMarked)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
    }

    private static void CallDisable(Behaviour b)
    {
        b.enableCalled = false;
        Guard(b, Callback.OnDisable);
    }

    // ---- per frame ------------------------------------------------------------

    public void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        int count = pendingStarts.Count;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStarts[i];
            if (b.startCalled || b.destroyMarked) { b.startQueued = false; continue; }
            if (!b.isActiveAndEnabled) continue; // waits for its next enable
            b.startQueued = false;
            b.startCalled = true;
            Guard(b, Callback.Start);
        }
        // Keep the ones still waiting, plus any queued while starts ran.
        int write = 0;
        for (int i = 0; i < pendingStarts.Count; i++)
            if (pendingStarts[i].startQueued) pendingStarts[write++] = pendingStarts[i];
        pendingStarts.RemoveRange(write, pendingStarts.Count - write);
    }

    public void RunUpdate() => Run(updaters, 0);
    public void RunLateUpdate() => Run(lateUpdaters, 1);
    public void RunFixedUpdate() => Run(fixedUpdaters, 2);

    private static void Run(List<Behaviour> list, int which)
    {
        // Objects made during the pass are appended and wait for their start.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.startCalled || !b.isActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case 0: b.Update(); break;
                    case 1: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error(b + ": " + e);
            }
        }
    }

    // ---- destruction ----------------------------------------------------------

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f)
        {
            delayedDestroys.Add(new DelayedDestroy(obj, delay));
            return;
        }
        if (obj.destroyMarked) return;
        switch (obj)
        {
            case GameObject go:
                MarkSubtree(go);
                destroyQueue.Add(go);
                break;
            case Transform t:
                Log.Warning("Destroying a Transform is not allowed; destroy its game object: " + t.name);
                break;
            case Component c:
                c.destroyMarked = true;
                componentDestroyQueue.Add(c);
                break;
        }
    }

    private static void MarkSubtree(GameObject go)
    {
        go.destroyMarked = true;
        foreach (var c in go.components) c.destroyMarked = true;
        foreach (var child in go.transform.children) MarkSubtree(child.gameObject);
    }

    public void ProcessDestroys()
    {
        float dt = world.Clock.deltaTime;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var d = delayedDestroys[i];
            d.Remaining -= dt;
            if (d.Remaining > 0f) { delayedDestroys[i] = d; continue; }
            delayedDestroys.RemoveAt(i);
            Destroy(d.Target, 0f);
        }

        // Handlers may destroy more; keep going until nothing is left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var c = componentDestroyQueue[^1];
                componentDestroyQueue.RemoveAt(componentDestroyQueue.Count - 1);
                DestroyComponentNow(c);
                continue;
            }
            var go = destroyQueue[^1];
            destroyQueue.RemoveAt(destroyQueue.Count - 1);
            DestroyObjectNow(go);
        }
        if (listsNeedCompaction) Compact();
    }

    /// <summary>Disables and destroys an object tree at once (scene unload, end of frame).</summary>
    public void DestroyObjectNow(GameObject go)
    {
        if (go.destroyed) return;
        go.transform.parent?.children.Remove(go.transform);
        var tree = RentList();
        MarkAndCollectTree(go, tree);
        foreach (var o in tree)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b) continue;
                if (b.routines is { Count: > 0 }) world.Routines.StopAll(b);
                if (b.invokesPending > 0) world.Invokes.Cancel(b, null);
            }
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && b.enableCalled) CallDisable(b);
        }
        foreach (var o in tree)
            for (int i = 0; i < o.components.Count; i++)
                if (o.components[i] is Behaviour b && b.awakeCalled) Guard(b, Callback.OnDestroy);
        foreach (var o in tree)
        {
            o.destroyed = true;
            o.activeInHierarchyCached = false;
            foreach (var c in o.components)
            {
                c.destroyed = true;
                world.ComponentRemoved(c);
            }
            world.Unregister(o);
        }
        ReturnList(tree);
        listsNeedCompaction = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            world.Routines.StopAll(b);
            world.Invokes.Cancel(b, null);
            if (b.enableCalled) CallDisable(b);
            if (b.awakeCalled) Guard(b, Callback.OnDestroy);
        }
        c.destroyed = true;
        c.gameObject.components.Remove(c);
        world.ComponentRemoved(c);
        listsNeedCompaction = true;
    }

    private static void MarkAndCollectTree(GameObject go, List<GameObject> into)
    {
        go.destroyMarked = true;
        var components = go.components;
        for (int i = 0; i < components.Count; i++) components[i].destroyMarked = true;
        into.Add(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MarkAndCollectTree(children[i].gameObject, into);
    }

    private void Compact()
    {
        listsNeedCompaction = false;
        updaters.RemoveAll(static b => b.destroyed);
        lateUpdaters.RemoveAll(static b => b.destroyed);
        fixedUpdaters.RemoveAll(static b => b.destroyed);
        pendingStarts.RemoveAll(static b => b.destroyed);
        world.CompactObjectLists();
    }

    private enum Callback { Awake, OnEnable, Start, OnDisable, OnDestroy }

    // A switch rather than a delegate: switching objects on and off must not allocate.
    private static void Guard(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                default: b.OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Error(b + " " + callback + ": " + e); }
    }

    private struct DelayedDestroy
    {
        public readonly EngineObject Target;
        public float Remaining;
        public DelayedDestroy(EngineObject target, float remaining) { Target = target; Remaining = remaining; }
    }
}
