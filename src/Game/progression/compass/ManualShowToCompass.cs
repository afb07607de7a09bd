using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>Puts a scene object on the compass without a quest: a shop, the gacha.</summary>
public sealed class ManualShowToCompass : Behaviour
{
    public bool isShownOnCompass = true;
    public QUEST_TYPE typeQuest = QUEST_TYPE.SIDE_QUEST;

    protected override void Start()
    {
        if (!isShownOnCompass) return;
        var compass = QuestCompassManager.instance;
        if (compass == null) Log.Warning("No compass in this scene: " + name + " is not shown on it.");
        else compass.SetTransformQuest(transform, typeQuest);
    }
}
