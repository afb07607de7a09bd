namespace Engine;

/// <summary>The hidden persistent behaviour whose update plays a world's tweens.</summary>
internal sealed class TweenDriver : Behaviour
{
    private TweenRunner? runner;

    public static TweenDriver Create(TweenRunner runner)
    {
        var obj = new GameObject("Tween runner");
        DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<TweenDriver>();
        driver.runner = runner;
        return driver;
    }

    protected internal override void Update() => runner?.Step();
}
