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
}
