using Engine;

namespace Game.Core;

/// <summary>The world's fixed spots; the newest one in the scene is the one used.</summary>
public sealed class SpotManager : Behaviour
{
    public static SpotManager? instance;

    public Transform? playerHome;
    public Transform? playerReviviPos;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
