using Engine;

namespace Game.Core;

/// <summary>One part of the character's outfit; granted parts go to the wardrobe, never to the bag.</summary>
public class ItemData_SkinPart : ItemData
{
    public SKIN_PART skinPart;
    /// <summary>The model worn in the slot.</summary>
    public TemplateRef skinnedMesh;
    /// <summary>Whether <see cref="extraModel"/> is attached under the slot as well.</summary>
    public bool isUsingExtraModel;
    public TemplateRef extraModel;
}
