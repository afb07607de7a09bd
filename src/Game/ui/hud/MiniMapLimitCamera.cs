using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>Hangs the map camera <see cref="height"/> above the player, after everything has moved.</summary>
public sealed class MiniMapLimitCamera : Behaviour
{
    public GameObject? player;
    public float height = 25f;

    protected override void LateUpdate()
    {
        if (player == null) return;
        var at = player.transform.position;
        transform.position = new Vector3(at.X, height, at.Z);
    }
}
