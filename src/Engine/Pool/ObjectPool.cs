using System.Numerics;

namespace Engine;

/// <summary>
/// Reuses instances of templates that are spawned often. Free instances wait inactive
/// at the scene root, so a scene load may destroy them; those are skipped.
/// </summary>
public sealed class ObjectPool
{
    // Clock ticks summed up land a hair short of a whole delay.
    private const double Tolerance = 1e-6;

    private readonly World world;
    private readonly Dictionary<string, Stack<PooledObject>> free = new(StringComparer.Ordinal);
    private readonly List<PendingReturn> pending = new();
    private HiddenUpdater? driver;

    private ObjectPool(World world) => this.world = world;

    public static ObjectPool Of(World world) => world.Run(static w => new ObjectPool(w));

    public static ObjectPool Current => Of(World.Current);

    /// <summary>Takes a free instance of the template, or makes one, and activates it at the root at this place.</summary>
    public GameObject Spawn(string template, Vector3 position, Quaternion rotation)
    {
        var instance = TakeFree(template);
        if (instance is null)
        {
            var obj = world.Templates.Instantiate(template, position, rotation);
            instance = obj.AddComponent<PooledObject>();
            instance.pool = this;
            instance.template = template;
            instance.generation = 1;
            obj.SetActive(true);
            return obj;
        }
        instance.isFree = false;
        instance.generation++;
        instance.transform.SetPositionAndRotation(position, rotation);
        instance.gameObject.SetActive(true);
        return instance.gameObject;
    }

    /// <summary>Deactivates an instance of this pool and frees it; anything else is left alone.</summary>
    public void Despawn(GameObject obj)
    {
        var instance = InUse(obj);
        if (instance is null) return;
        instance.isFree = true;
        // Off first: moving an active child to the root could switch it on elsewhere.
        obj.SetActive(false);
        if (obj.transform.parent != null) obj.transform.SetParent(null, true);
        if (!free.TryGetValue(instance.template, out var stack)) free[instance.template] = stack = new Stack<PooledObject>();
        stack.Push(instance);
    }

    /// <summary>Frees the instance after <paramref name="delay"/> seconds of game time, unless it is freed and spawned again meanwhile.</summary>
    public void Despawn(GameObject obj, float delay)
    {
        if (delay <= 0f)
        {
            Despawn(obj);
            return;
        }
        var instance = InUse(obj);
        if (instance is null) return;
        if (driver == null) driver = HiddenUpdater.Create("Object pool", RunDueReturns);
        pending.Add(new PendingReturn(instance, instance.generation, world.Clock.timeAsDouble + delay));
    }

    internal void RunDueReturns()
    {
        if (pending.Count == 0) return;
        double now = world.Clock.timeAsDouble;
        int count = pending.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var due = pending[i];
            if (due.At > now + Tolerance)
            {
                pending[write++] = due;
                continue;
            }
            if (due.Instance.IsAlive && due.Instance.generation == due.Generation) Despawn(due.Instance.gameObject);
        }
        // Returns asked for by disable handlers while we ran.
        for (int i = count; i < pending.Count; i++) pending[write++] = pending[i];
        pending.RemoveRange(write, pending.Count - write);
    }

    private PooledObject? InUse(GameObject? obj)
    {
        if (EngineObject.IsGone(obj)) return null;
        var instance = obj!.GetComponent<PooledObject>();
        return instance is not null && instance.pool == this && !instance.isFree ? instance : null;
    }

    private PooledObject? TakeFree(string template)
    {
        if (!free.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var instance = stack.Pop();
            if (instance.IsAlive) return instance;
        }
        return null;
    }

    private readonly record struct PendingReturn(PooledObject Instance, int Generation, double At);
}
