/*
 * Holds one marker's parts for UICompassQuestTracker, which assigns the target, moves rectSelf and
 * writes the distance each frame, and destroys the marker once its target is inactive.
 */
using Engine;

namespace Game.Progression;

/// <summary>One marker on the compass bar, following one target.</summary>
public sealed class UIItemCompass : Behaviour
{
    public RectTransform? rectSelf;
    public Text? textDistance;
    public Transform? compassTargetTransform;

    protected override void Awake() => rectSelf = GetComponent<RectTransform>();

    public void SetTarget(Transform source) => compassTargetTransform = source;

    public void SetDistanceText(string distance)
    {
        if (textDistance != null) textDistance.text = distance;
    }
}
