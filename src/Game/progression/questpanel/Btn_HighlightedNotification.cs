using Engine;
using Game.UI;

namespace Game.Progression;

/// <summary>A HUD button with a marker that says something waits behind it.</summary>
public class Btn_HighlightedNotification : Btn_Base
{
    public GameObject? highlightNotifObject;

    protected override void Awake()
    {
        base.Awake();
        if (highlightNotifObject != null) highlightNotifObject.SetActive(false);
    }

    public virtual void CheckIfAnyRewardNotClaimedYet(bool isTrue)
    {
        if (highlightNotifObject != null) highlightNotifObject.SetActive(isTrue);
    }
}
