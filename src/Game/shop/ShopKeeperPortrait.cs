using Engine;
using Game.Core;

namespace Game.Shop;

/// <summary>
/// The shop keeper beside a buy dialog: name and portrait. It stands where the keeper's
/// talking actor will, with the same two members, so the dialog's callers stay as they are.
/// </summary>
public sealed class ShopKeeperPortrait : Behaviour
{
    public NPCProfileSO? npcProfileData;
    public Text? textName;
    public Image? imgPortrait;

    /// <summary>Shows the profile set in <see cref="npcProfileData"/>; without one, no keeper.</summary>
    public void InitializeNPCActor()
    {
        var profile = npcProfileData;
        if (textName != null) textName.text = profile?.npcName ?? "";
        if (imgPortrait != null)
        {
            imgPortrait.sprite = profile?.npcSprite;
            imgPortrait.enabled = imgPortrait.sprite is not null;
        }
        gameObject.SetActive(profile is not null);
    }
}
