/*
 * Carries a parameter's name, type and default to AnimatorParameterStore, which copies them into a
 * slot for each animator.
 */
namespace Engine;

/// <summary>A parameter a controller declares, with the value it starts at.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }
    /// <summary>
    /// Copied only for a Bool, so a declared trigger starts unset whatever this holds.
    /// </summary>
    public bool defaultBool { get; init; }
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
}
