namespace Game.UI;

/// <summary>A panel that fills itself right after it opens (the bag, the skin bag, the quest list, the achievements).</summary>
public interface ISelfFillingPanel
{
    void Set();
}
