using Engine;
using Game.Core;

namespace Game.Progression;

/// <summary>
/// The compass targets per quest type, kept across scenes. Targets are not owned:
/// one destroyed or switched off counts as missing and goes at the next clean-up,
/// so the targets of an unloaded scene leave by themselves. The bar makes the markers.
/// </summary>
public sealed class QuestCompassManager : Behaviour
{
    public const string SideQuestAddedLog = "TAMBAHKAN COMPASS sIDE quest";

    public static QuestCompassManager? instance;

    public Transform? transformActiveMainQuest;
    public Transform? transformActiveSideQuest;
    public Transform? transformActiveDailyQuest;

    public readonly List<Transform> mainQuest = new();
    public readonly List<Transform> sideQuest = new();
    public readonly List<Transform> dailyQuest = new();

    public event Action<Transform, QUEST_TYPE>? OnCompassItemAdded;

    private bool isInstance;

    protected override void Awake() => isInstance = PersistentSingleton.Register(ref instance, this);

    protected override void OnDestroy()
    {
        if (isInstance && ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Registers and remembers the target as its type's active one while it is active.</summary>
    public void SetTransformQuest(Transform source, QUEST_TYPE typeQuest)
    {
        AddTransform(source, typeQuest);
        bool active;
        try
        {
            active = IsActive(source);
        }
        catch (Exception)
        {
            active = false;
        }
        switch (typeQuest)
        {
            case QUEST_TYPE.STORY_MAIN_QUEST: transformActiveMainQuest = active ? source : null; break;
            case QUEST_TYPE.SIDE_QUEST: transformActiveSideQuest = active ? source : null; break;
            case QUEST_TYPE.DAILY_QUEST: transformActiveDailyQuest = active ? source : null; break;
        }
    }

    /// <summary>
    /// Lists the target once for its type (an inactive one is taken off again), tells the
    /// bar in every case, and sweeps the missing targets out of all three lists.
    /// </summary>
    public void AddTransform(Transform source, QUEST_TYPE typeQuest)
    {
        var list = ListOf(typeQuest);
        if (list != null)
        {
            if (!list.Contains(source))
            {
                list.Add(source);
                if (typeQuest == QUEST_TYPE.SIDE_QUEST) Log.Info(SideQuestAddedLog);
            }
            try
            {
                if (!IsActive(source)) list.Remove(source);
            }
            catch (Exception)
            {
                // A target that cannot be asked stays until the sweep below.
            }
        }
        OnCompassItemAdded?.Invoke(source, typeQuest);
        RemoveAnyNullOrDeactiveMarker();
    }

    /// <summary>Takes the target off its type's list; its marker stays until the target itself goes.</summary>
    public void RemoveTransformQuestMarker(Transform source, QUEST_TYPE typeQuest)
    {
        try
        {
            ListOf(typeQuest)?.Remove(source);
        }
        catch (Exception)
        {
            // Nothing to take off.
        }
        RemoveAnyNullOrDeactiveMarker();
    }

    public void RemoveAnyNullOrDeactiveMarker()
    {
        Sweep(mainQuest);
        Sweep(sideQuest);
        Sweep(dailyQuest);
    }

    /// <summary>Registers the three remembered active targets again.</summary>
    public void UpdateQuestTrack()
    {
        if (transformActiveMainQuest != null) SetTransformQuest(transformActiveMainQuest, QUEST_TYPE.STORY_MAIN_QUEST);
        if (transformActiveSideQuest != null) SetTransformQuest(transformActiveSideQuest, QUEST_TYPE.SIDE_QUEST);
        if (transformActiveDailyQuest != null) SetTransformQuest(transformActiveDailyQuest, QUEST_TYPE.DAILY_QUEST);
    }

    /// <summary>Every listed target of every type, in type order; for a bar that subscribes after targets came in.</summary>
    public void CopyTargetsTo(List<(Transform target, QUEST_TYPE type)> into)
    {
        into.Clear();
        Append(into, mainQuest, QUEST_TYPE.STORY_MAIN_QUEST);
        Append(into, sideQuest, QUEST_TYPE.SIDE_QUEST);
        Append(into, dailyQuest, QUEST_TYPE.DAILY_QUEST);
    }

    public List<Transform>? ListOf(QUEST_TYPE type) => type switch
    {
        QUEST_TYPE.STORY_MAIN_QUEST => mainQuest,
        QUEST_TYPE.SIDE_QUEST => sideQuest,
        QUEST_TYPE.DAILY_QUEST => dailyQuest,
        _ => null,
    };

    /// <summary>Alive and active in the hierarchy; a gone target throws nothing, it is simply not active.</summary>
    public static bool IsActive(Transform? target) => target != null && target.gameObject.activeInHierarchy;

    private static void Append(List<(Transform, QUEST_TYPE)> into, List<Transform> list, QUEST_TYPE type)
    {
        for (int i = 0; i < list.Count; i++) into.Add((list[i], type));
    }

    private static void Sweep(List<Transform> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            bool keep;
            try
            {
                keep = IsActive(list[i]);
            }
            catch (Exception)
            {
                keep = false;
            }
            if (!keep) list.RemoveAt(i);
        }
    }
}
