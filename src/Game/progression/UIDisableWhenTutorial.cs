using Engine;

namespace Game.Progression;

/// <summary>Groups of the interface the tutorial keeps out of the way until their step.</summary>
public sealed class UIDisableWhenTutorial : Behaviour
{
    public CanvasGroup?[] canvasGroupToHide = Array.Empty<CanvasGroup?>();

    public void Hide()
    {
        foreach (var group in canvasGroupToHide)
        {
            if (group == null) continue;
            group.interactable = false;
            group.alpha = 0f;
            group.blocksRaycasts = false;
        }
    }

    public void Show()
    {
        foreach (var group in canvasGroupToHide) Show(group);
    }

    public void Show(CanvasGroup? group)
    {
        if (group == null) return;
        group.interactable = true;
        group.alpha = 1f;
        group.blocksRaycasts = true;
    }

    /// <summary>A group lifted out of its parents' switches is left unclickable while it is.</summary>
    public void IgnoreParentGroupTemporary(CanvasGroup group, bool isIgnore)
    {
        group.ignoreParentGroups = isIgnore;
        group.interactable = !isIgnore;
    }
}
