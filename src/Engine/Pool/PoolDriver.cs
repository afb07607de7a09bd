namespace Engine;

/// <summary>The hidden persistent behaviour that runs a pool's delayed returns.</summary>
internal sealed class PoolDriver : Behaviour
{
    private ObjectPool? pool;

    public static PoolDriver Create(ObjectPool pool)
    {
        var obj = new GameObject("Object pool");
        DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<PoolDriver>();
        driver.pool = pool;
        return driver;
    }

    protected internal override void Update() => pool?.RunDueReturns();
}
