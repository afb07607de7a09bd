using Engine;

namespace Game.Player;

/// <summary>A trigger that tells the scene when the player walks into it.</summary>
public sealed class OnPlayerTriggerEvent : Behaviour
{
    public readonly SceneEvent OnPlayerTriggerEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PlayerManager>() != null) OnPlayerTriggerEnter.Invoke();
    }
}
