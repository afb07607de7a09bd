using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>Hands a fish's sickness and death to its model's animator, which the model's look follows.</summary>
public sealed class FishHealthLook : Behaviour
{
    public FishInPond? fish;

    // A fish rebuilt from the save gets its flags after it was set, without events.
    protected override void Start()
    {
        if (fish == null || fish.fishStatus is null) return;
        fish.SetAnimationSick(fish.fishStatus.isSick);
        if (fish.fishStatus.isDead) fish.SetAnimationDead();
    }

    public void SetSick(bool isSick)
    {
        if (fish != null) fish.SetAnimationSick(isSick);
    }

    public void SetDead()
    {
        if (fish != null) fish.SetAnimationDead();
    }
}
