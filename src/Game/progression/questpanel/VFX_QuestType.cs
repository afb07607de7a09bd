/*
 * Shows the marker object for a quest type by hiding all three and then activating the matching
 * one, so a change of type never leaves two visible.
 */
using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>The effect over a quest giver's head: one object per quest type, at most one shown.</summary>
public sealed class VFX_QuestType : Behaviour
{
    public GameObject? mainQuest;
    public GameObject? sideQuest;
    public GameObject? dailyQuest;

    public void SetVfx(QUEST_TYPE type)
    {
        DisableAll();
        // A type without a marker gives null, which leaves everything hidden; an unassigned field
        // does the same.
        var shown = type switch
        {
            QUEST_TYPE.STORY_MAIN_QUEST => mainQuest,
            QUEST_TYPE.SIDE_QUEST => sideQuest,
            QUEST_TYPE.DAILY_QUEST => dailyQuest,
            _ => null,
        };
        if (shown != null) shown.SetActive(true);
    }

    public void DisableAll()
    {
        if (mainQuest != null) mainQuest.SetActive(false);
        if (sideQuest != null) sideQuest.SetActive(false);
        if (dailyQuest != null) dailyQuest.SetActive(false);
    }
}
