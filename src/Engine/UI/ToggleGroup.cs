/*
 * Holds the toggles that share one choice and switches them through their own setters. Toggle
 * drives it: Toggle.Set asks OnlyOneOn before going off and calls TurnOthersOff before coming on.
 * Toggle.Set also reads allowSwitchOff, so bulk changes here lift it while they run.
 */
namespace Engine;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, exactly one once one is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allowed = allowSwitchOff;
        // While this is false, Toggle.Set refuses to switch off the last toggle on, so one would
        // stay on.
        allowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (sendCallback) toggles[i].isOn = false;
            else toggles[i].SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allowed;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>
    /// Ignores the given toggle's own state, so it is also true when none is on.
    /// </summary>
    internal bool OnlyOneOn(Toggle toggle)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != toggle && toggles[i].isOn) return false;
        return true;
    }

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        bool allowed = allowSwitchOff;
        // Toggle.Set calls this before keep comes on, so the old choice is still the only one on
        // and would refuse to go off.
        allowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++)
        {
            var other = toggles[i];
            if (other == keep || !other.isOn) continue;
            if (notify) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allowed;
    }
}
