using Engine;

namespace Game.UI;

/// <summary>One star of a rarity display; its fill is the lit part.</summary>
public sealed class UIStarItem : Behaviour
{
    public GameObject? fillStar;

    protected override void Awake() => Deactivate();

    public void Activate() => fillStar?.SetActive(true);

    public void Deactivate() => fillStar?.SetActive(false);
}
