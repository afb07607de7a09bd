using Engine;

namespace Game.UI;

/// <summary>Turns the map's player marker the way the player faces.</summary>
public sealed class MiniMapMark : Behaviour
{
    public GameObject? player;

    protected override void LateUpdate()
    {
        if (player != null) transform.rotation = player.transform.rotation;
    }
}
