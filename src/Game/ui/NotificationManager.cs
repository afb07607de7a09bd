/*
 * Queues short texts in two independent channels and shows them one after another.
 * AddMessageToQueue and AddWarningToQueue store the text and start RunQueue if that channel has no
 * loop running; the loop then checks once a frame and calls ShowNext whenever the channel's pop-up
 * is gone. Quest events feed the message channel through the two handlers. The processing flags
 * keep each channel to one loop, so only RunQueue should change them.
 */
using System.Collections;
using Engine;
using Game.Core;
using Game.Progression;

namespace Game.UI;

/// <summary>
/// Short pop-up texts on the HUD in two channels, messages and warnings. Each
/// channel shows one pop-up at a time; a text already waiting is not queued again.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public const string NewQuestPrefix = "New Quest: ";
    public const string QuestCompletedPrefix = "Quest Completed: ";

    public static NotificationManager? instance;

    public string messageTemplate = NotificationTemplates.Message;
    public string warningTemplate = NotificationTemplates.Warning;
    public readonly List<string> messageQueues = new();
    public UINotification? currentNotification;
    public readonly List<string> warningQueues = new();
    public UINotification? currentWarning;
    public LocalizedString warningCompleteMission = new(PanelTexts.Table, PanelTexts.WarningCompleteMission);
    public LocalizedString warningFeatureLocked = new(PanelTexts.Table, PanelTexts.WarningFeatureLocked);
    public SceneEvent OnMessageCalledSFX { get; } = new();
    public SceneEvent OnWarningCalledSFX { get; } = new();
    public bool isQueueProcessing;
    public bool isQueueWarningProcessing;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // Static events: OnDestroy must remove both handlers, or they would go on reaching a
        // destroyed manager.
        QuestClass.OnQuestTaken += HandleQuestTaken;
        QuestClass.OnQuestCompleted += HandleQuestCompleted;
    }

    protected override void OnDestroy()
    {
        QuestClass.OnQuestTaken -= HandleQuestTaken;
        QuestClass.OnQuestCompleted -= HandleQuestCompleted;
    }

    public void AddMessageToQueue(string message)
    {
        // Compares only with texts still waiting. The one on screen has already left the queue, so
        // the same text can be queued again behind it.
        if (!messageQueues.Contains(message)) messageQueues.Add(message);
        if (!isQueueProcessing) StartCoroutine(RunQueue(warning: false));
    }

    public void AddWarningToQueue(string message)
    {
        if (!warningQueues.Contains(message)) warningQueues.Add(message);
        if (!isQueueWarningProcessing) StartCoroutine(RunQueue(warning: true));
    }

    public void MisssionIncompleteYet() => AddWarningToQueue(Resolve(warningCompleteMission));

    public void NotificationFeatureLocked() => AddWarningToQueue(Resolve(warningFeatureLocked));

    /// <summary>For the quest-taken event.</summary>
    public void HandleQuestTaken(QuestDataSO quest)
    {
        if (quest.isShowNotifOnTaken) AddMessageToQueue(NewQuestPrefix + quest.GetQuestName);
    }

    /// <summary>For the quest-completed event.</summary>
    public void HandleQuestCompleted(QuestDataSO quest)
    {
        if (quest.isShowNotifOnCompleted) AddMessageToQueue(QuestCompletedPrefix + quest.GetQuestName);
    }

    private IEnumerator RunQueue(bool warning)
    {
        var queue = warning ? warningQueues : messageQueues;
        while (true)
        {
            var onScreen = warning ? currentWarning : currentNotification;
            // Ends only when nothing waits and nothing is shown. While the last pop-up is still up
            // the flag stays true, and a text added then is picked up by this same loop.
            if (queue.Count == 0 && onScreen == null)
            {
                SetProcessing(warning, false);
                yield break;
            }
            SetProcessing(warning, true);
            if (onScreen == null) ShowNext(warning, queue);
            // One pass per frame; without this yield the loop would spin forever while a pop-up is
            // on screen.
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void ShowNext(bool warning, List<string> queue)
    {
        var text = queue[0];
        // Taken out before the template check, so a text that cannot be shown is logged and
        // dropped instead of blocking those behind it.
        queue.RemoveAt(0);
        var template = warning ? warningTemplate : messageTemplate;
        var templates = World.Current.Templates;
        if (!templates.Contains(template))
        {
            Log.Warning("No notification template '" + template + "': '" + text + "' is not shown.");
            return;
        }
        var popUp = templates.Instantiate<UINotification>(template, transform);
        popUp.Set(text);
        if (warning)
        {
            // Filling this slot is what holds back the next text: RunQueue shows nothing more in
            // the channel until it reads as null again.
            currentWarning = popUp;
            OnWarningCalledSFX.Invoke();
        }
        else
        {
            currentNotification = popUp;
            OnMessageCalledSFX.Invoke();
        }
    }

    private void SetProcessing(bool warning, bool running)
    {
        if (warning) isQueueWarningProcessing = running;
        else isQueueProcessing = running;
    }

    /// <summary>
    /// Falls back to the LocalizedString's own ToString when the lookup fails, so a warning is
    /// still queued.
    /// </summary>
    private static string Resolve(LocalizedString text) => text.TryGetLocalizedString(out var resolved) ? resolved : text.ToString();
}
