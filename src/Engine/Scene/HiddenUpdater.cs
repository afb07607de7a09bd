namespace Engine;

/// <summary>
/// A hidden persistent object whose update runs an engine service's step once a
/// frame (tweens, the pool's delayed returns), so the service needs no hook in the frame loop.
/// </summary>
internal sealed class HiddenUpdater : Behaviour
{
    private Action? step;

    public static HiddenUpdater Create(string name, Action step)
    {
        var obj = new GameObject(name);
        DontDestroyOnLoad(obj);
        var updater = obj.AddComponent<HiddenUpdater>();
        updater.step = step;
        return updater;
    }

    protected internal override void Update() => step?.Invoke();
}
