namespace Game.Core;

/// <summary>Quest category: sorts quests into tabs and compass lists and picks their colour.</summary>
public enum QUEST_TYPE
{
    STORY_MAIN_QUEST = 0,
    SIDE_QUEST = 1,
    DAILY_QUEST = 2,
}
