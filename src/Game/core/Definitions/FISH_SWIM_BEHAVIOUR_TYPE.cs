namespace Game.Core;

/// <summary>Where in the pond's depth a fish swims and is put when added.</summary>
public enum FISH_SWIM_BEHAVIOUR_TYPE
{
    FREE = 0,
    AT_BOTTOM = 1,
    ON_TOP = 2,
}
