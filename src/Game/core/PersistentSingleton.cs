using Engine;

namespace Game.Core;

/// <summary>
/// How a persistent manager registers when it wakes: a newcomer meeting a live
/// instance destroys its own object; otherwise it becomes the instance and is kept
/// across scene loads.
/// </summary>
public static class PersistentSingleton
{
    /// <returns>False when <paramref name="self"/> was a duplicate and is going away.</returns>
    public static bool Register<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
