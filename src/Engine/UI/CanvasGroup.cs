namespace Engine;

/// <summary>
/// Fades, disables or lets pointers through a whole subtree. Nested groups
/// multiply alpha and combine their flags, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
