namespace Game.Core;

/// <summary>A breeding land deed: granting it unlocks the land with <see cref="indexArea"/>; no bag stack.</summary>
public class ItemData_LandBreedingArea : ItemData
{
    public int indexArea;
}
