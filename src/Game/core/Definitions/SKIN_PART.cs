namespace Game.Core;

/// <summary>The six slots of the character's outfit.</summary>
public enum SKIN_PART
{
    BODY = 0,
    HAIR = 1,
    TOPS = 2,
    PANTS = 3,
    SHOES = 4,
    ACC = 5,
}
