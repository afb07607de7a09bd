/*
 * Keeps a list of parameterless methods to call by name on behaviours at a later game time.
 * Schedule finds the method and appends an entry; World.Frame calls RunDue after updates and
 * before late updates to run what is due. Cancel and RunDue only flag entries, and the list
 * shrinks at the end of RunDue, so indexes hold while called methods schedule or cancel. An
 * owner's invokesPending counts its unflagged entries and must change with them.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Delayed calls by method name. The method is looked up once per type and name;
/// a call runs on the frame its game time is reached and survives deactivation.
/// </summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// Static, so worlds share it, hence the lock in Resolve; a failed lookup is cached as null.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    private readonly World world;
    private readonly List<PendingCall> pending = new(16);

    public InvokeScheduler(World world) => this.world = world;

    public void Schedule(Behaviour owner, string methodName, float delay)
    {
        if (owner.destroyMarked) return;
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Warning("Trying to Invoke method: " + owner.GetType().Name + "." + methodName + " couldn't be called.");
            return;
        }
        // A negative delay counts as 0. At game time 10 a delay of 0.5 is due at 10.5.
        pending.Add(new PendingCall(owner, methodName, method, world.Clock.timeAsDouble + MathF.Max(0f, delay)));
        owner.invokesPending++;
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        if (owner.invokesPending == 0) return;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var call = pending[i];
            if (call.Cancelled || !ReferenceEquals(call.Owner, owner) || (methodName is not null && call.Name != methodName)) continue;
            pending[i] = call with { Cancelled = true };
            owner.invokesPending--;
        }
    }

    public void CancelAllOn(GameObject obj)
    {
        foreach (var c in obj.components)
            if (c is Behaviour b) Cancel(b, null);
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var call in pending)
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && call.Name == methodName) return true;
        return false;
    }

    public void RunDue()
    {
        if (pending.Count == 0) return;
        double now = world.Clock.timeAsDouble;
        // Calls added by the methods run here lie past count, so even a zero delay waits for the
        // next frame.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var call = pending[i];
            if (call.Cancelled || call.Due > now + 1e-6) continue;
            // Flagged before the call, so the method can schedule itself again and IsPending no
            // longer reports this entry.
            pending[i] = call with { Cancelled = true };
            call.Owner.invokesPending--;
            if (call.Owner.destroyMarked) continue;
            try { call.Method.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) { Log.Error(call.Owner + " " + call.Name + ": " + e.InnerException); }
        }
        pending.RemoveAll(static c => c.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Walking up the base types with DeclaredOnly also finds private base methods, nearest
            // type first.
            for (var t = type; t != null && found is null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            methods[(type, name)] = found;
            return found;
        }
    }

    private readonly record struct PendingCall(Behaviour Owner, string Name, MethodInfo Method, double Due, bool Cancelled = false);
}
