using Engine;

namespace Game.UI;

/// <summary>
/// The HUD widgets that step aside while a panel or a dialogue has the input. Each
/// member comes back as it was, so a prompt hidden by its own rule stays hidden.
/// </summary>
public sealed class HudHidingGroup : Behaviour
{
    public readonly List<GameObject> members = new();

    private readonly List<GameObject> hidden = new();

    public bool isHidden { get; private set; }

    // The quick bar and the quest line are built after the HUD.
    protected override void Start()
    {
        if (GetComponent<UIPlayerHUD>() is { quickSlot: { } bar }) Add(bar.gameObject);
        // The line hides itself while no quest is current: it is held, not switched.
        AddHeld(World.Current.FindObjectOfType<UIQuestLine>(includeInactive: true)?.root);
    }

    public void Add(GameObject? member)
    {
        if (member != null && !members.Contains(member)) members.Add(member);
    }

    /// <summary>
    /// Takes in a widget that switches itself on and off by its own rule: it moves into
    /// a holder covering its parent, and the holder is what steps aside, so the widget
    /// cannot come back over a panel by itself.
    /// </summary>
    public void AddHeld(GameObject? member)
    {
        if (member == null || member.transform.parent == null) return;
        var holder = RectTransform.Create(member.name + " holder", member.transform.parent);
        holder.StretchToParent();
        member.transform.SetParent(holder.transform, false);
        Add(holder.gameObject);
    }

    public void Hide()
    {
        if (isHidden) return;
        isHidden = true;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member == null || !member.activeSelf) continue;
            member.SetActive(false);
            hidden.Add(member);
        }
    }

    public void Show()
    {
        if (!isHidden) return;
        isHidden = false;
        for (int i = 0; i < hidden.Count; i++)
            if (hidden[i] != null) hidden[i].SetActive(true);
        hidden.Clear();
    }
}
