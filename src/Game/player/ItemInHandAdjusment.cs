using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>
/// On every hand model: how it sits in the hand socket it is put under. Thieves and
/// harvesters place their carried models with it too.
/// </summary>
public sealed class ItemInHandAdjusment : Behaviour
{
    public Vector3 positionAdjust;
    public Quaternion rotationAdjust = Quaternion.Identity;
    public float universalScale = 1f;

    public void SetInHand()
    {
        transform.localPosition = positionAdjust;
        transform.localRotation = rotationAdjust;
        transform.localScale = new Vector3(universalScale);
    }
}
