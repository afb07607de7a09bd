using System.Collections;
using System.Numerics;
using Engine;
using Game.Progression;

namespace Game.Core;

/// <summary>
/// A timer that raises its event after a fixed or random delay, once or in a
/// loop, held back while its quest is not complete. Every start adds its own
/// independent run; a run ends only with its object.
/// </summary>
public sealed class TimedActivation : Behaviour
{
    public QuestDataSO? questRequiredToComplete;
    public bool autoStart;
    /// <summary>Starts a run on every enable; wins over <see cref="autoStart"/>.</summary>
    public bool triggerOnEnable;
    public bool isRandomRangeTimeEvent;
    /// <summary>Minimum and maximum seconds of a random delay.</summary>
    public Vector2 timeRange = new(180f, 300f);
    /// <summary>The fixed delay; also the last drawn one when delays are random.</summary>
    public float timeEvent = 1f;
    public bool isLoop = true;
    public SceneEvent OnActionEvent = new();

    protected override void OnEnable()
    {
        if (triggerOnEnable) StartActive();
    }

    protected override void Start()
    {
        if (autoStart && !triggerOnEnable) StartActive();
    }

    public void StartActive() => StartCoroutine(Run());

    public void StartActivating() => StartActive();

    public void ActivateEvent()
    {
        if (questRequiredToComplete is not null && !QuestClass.IsQuestAlreadyCompleted(questRequiredToComplete)) return;
        OnActionEvent.Invoke();
    }

    private IEnumerator Run()
    {
        WaitForSeconds? wait = null;
        do
        {
            if (isRandomRangeTimeEvent) timeEvent = World.Current.Random.Range(timeRange.X, timeRange.Y);
            // A fixed period reuses its wait, so a looping timer costs nothing per round.
            if (wait is null || wait.seconds != timeEvent) wait = new WaitForSeconds(timeEvent);
            yield return wait;
            ActivateEvent();
        }
        while (isLoop);
    }
}
