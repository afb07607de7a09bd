using Engine;

namespace Game.Core;

/// <summary>A talking NPC: shop keepers, quest givers, the race opponent.</summary>
public class NPCProfileSO : Asset
{
    /// <summary>Hover text and dialogue speaker name.</summary>
    public string npcName = "";
    /// <summary>Dialogue portrait and the icon of talk quests.</summary>
    public Sprite? npcSprite;
    /// <summary>Played while the NPC's dialogue text types.</summary>
    public List<AudioClip> typingSounds = new();
}
