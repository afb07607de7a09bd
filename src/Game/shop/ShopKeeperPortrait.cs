using Engine;

namespace Game.Shop;

/// <summary>
/// Shows the keeper's talking actor beside a buy dialog: the name and portrait its
/// profile gave it. Without a keeper the dialog shows none.
/// </summary>
public sealed class ShopKeeperPortrait : Behaviour
{
    public DialogueActor? actor;
    public Text? textName;
    public Image? imgPortrait;

    public void Show(bool hasKeeper)
    {
        gameObject.SetActive(hasKeeper && actor != null);
        if (!hasKeeper || actor == null) return;
        if (textName != null) textName.text = actor.name;
        if (imgPortrait != null)
        {
            imgPortrait.sprite = actor.portraitSprite;
            imgPortrait.enabled = imgPortrait.sprite is not null;
        }
    }
}
