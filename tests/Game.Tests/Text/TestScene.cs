using Engine;

namespace Game.Tests.Text;

/// <summary>Places components the way a scene builder does: values are set before the object wakes.</summary>
internal static class TestScene
{
    public static T Place<T>(string name, Action<T>? setValues = null) where T : Behaviour, new()
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        setValues?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    /// <summary>A scene with nothing in it, for tests that load a scene to see what survives.</summary>
    public static string Empty(EngineHost host)
    {
        host.World.Scenes.Register("Empty", () => { });
        return "Empty";
    }
}
