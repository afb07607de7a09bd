using Engine;

namespace Game.Farm;

/// <summary>The visual model of one growth stage; its animator plays the fish's swimming, eating, sickness and death.</summary>
public sealed class FishModel : Behaviour
{
    public Animator? animator;
}
