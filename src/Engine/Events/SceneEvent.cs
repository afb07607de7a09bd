namespace Engine;

/// <summary>
/// A listener list a scene builder wires up ("bound in the scene"), plus
/// listeners added at run time. A raise works on a snapshot, so a listener
/// removed while the event is being raised still hears that raise.
/// </summary>
public sealed class SceneEvent : ISceneEvent
{
    private Action[] bound = Array.Empty<Action>();
    private Action[] runtime = Array.Empty<Action>();

    /// <summary>A listener set by the scene builder; RemoveAllListeners keeps it.</summary>
    public void AddPersistentListener(Action listener) => bound = Listeners.Add(bound, listener);

    public void AddListener(Action listener) => runtime = Listeners.Add(runtime, listener);

    public void RemoveListener(Action listener) => runtime = Listeners.Remove(runtime, listener);

    /// <summary>Removes the run-time listeners only.</summary>
    public void RemoveAllListeners() => runtime = Array.Empty<Action>();

    public int ListenerCount => bound.Length + runtime.Length;

    public Delegate[] GetListeners() => Listeners.Join(bound, runtime);

    public void Invoke()
    {
        var b = bound;
        var r = runtime;
        foreach (var listener in b) Listeners.Call(listener);
        foreach (var listener in r) Listeners.Call(listener);
    }
}

/// <summary>A scene event with one argument.</summary>
public sealed class SceneEvent<T> : ISceneEvent
{
    private Action<T>[] bound = Array.Empty<Action<T>>();
    private Action<T>[] runtime = Array.Empty<Action<T>>();

    public void AddPersistentListener(Action<T> listener) => bound = Listeners.Add(bound, listener);

    public void AddListener(Action<T> listener) => runtime = Listeners.Add(runtime, listener);

    public void RemoveListener(Action<T> listener) => runtime = Listeners.Remove(runtime, listener);

    public void RemoveAllListeners() => runtime = Array.Empty<Action<T>>();

    public int ListenerCount => bound.Length + runtime.Length;

    public Delegate[] GetListeners() => Listeners.Join(bound, runtime);

    public void Invoke(T argument)
    {
        var b = bound;
        var r = runtime;
        foreach (var listener in b) Listeners.Call(listener, argument);
        foreach (var listener in r) Listeners.Call(listener, argument);
    }
}

/// <summary>A scene event of any argument type, as checks that read a scene's wiring see it.</summary>
public interface ISceneEvent
{
    int ListenerCount { get; }

    /// <summary>A copy of the listeners, the scene-bound ones first.</summary>
    Delegate[] GetListeners();
}

/// <summary>Copy-on-write listener arrays shared by the scene events.</summary>
internal static class Listeners
{
    public static Delegate[] Join(Delegate[] first, Delegate[] second)
    {
        var all = new Delegate[first.Length + second.Length];
        first.CopyTo(all, 0);
        second.CopyTo(all, first.Length);
        return all;
    }

    public static TDelegate[] Add<TDelegate>(TDelegate[] list, TDelegate listener)
    {
        var copy = new TDelegate[list.Length + 1];
        list.CopyTo(copy, 0);
        copy[^1] = listener;
        return copy;
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] list, TDelegate listener) where TDelegate : Delegate
    {
        int index = Array.LastIndexOf(list, listener);
        if (index < 0) return list;
        var copy = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, copy, 0, index);
        Array.Copy(list, index + 1, copy, index, list.Length - index - 1);
        return copy;
    }

    // A failing listener is logged and the others still hear the event.
    public static void Call(Action listener)
    {
        try { listener(); }
        catch (Exception e) { Log.Error("Scene event listener failed: " + e); }
    }

    public static void Call<T>(Action<T> listener, T argument)
    {
        try { listener(argument); }
        catch (Exception e) { Log.Error("Scene event listener failed: " + e); }
    }
}
