/*
 * Turns the static requests of DialogueTree into what is on screen and reports back when the
 * player is done. A line request starts the Line coroutine, which ends in info.Continue; a choice
 * request spawns buttons, and a click or the Countdown coroutine ends in Finalize, which calls
 * info.SelectOption. Input arrives as anyKeyDown, which the coroutines poll and LateUpdate clears,
 * so a press lives for one frame at most. LateUpdate also runs the gap between typing blips. A
 * pause or a finish stops the coroutines, and a line stopped that way does not call Continue.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Dialogue;

/// <summary>
/// The dialogue box: types each line in the speaker's voice (or plays its clip),
/// shows a choice's answers with an optional time limit, and waits for Space or a
/// click. It answers the dialogue runner's line and choice requests, one at a time.
/// </summary>
public sealed class DialogueOrvel : Behaviour, IPointerClickHandler
{
    /// <summary>
    /// Logged when a speaker's voice list is null, and the next one when it is empty; the default
    /// voice is used in both cases.
    /// </summary>
    public const string NoVoiceListWarning = "B) GA DAPET SFX Nya";
    public const string EmptyVoiceListWarning = "A) GA DAPET SFX Nya";
    public const float TypingSoundGap = 0.3f;

    /// <summary>
    /// Seconds. characterDelay passes before each character, and the sentence or comma delay is
    /// added for '.', '!', '?' or ','. finalDelay counts only for typed lines while waitForInput is
    /// off.
    /// </summary>
    [Serializable]
    public struct SubtitleDelays
    {
        public float characterDelay;
        public float sentenceDelay;
        public float commaDelay;
        public float finalDelay;
    }

    public bool skipOnInput;
    public bool waitForInput;
    public RectTransform? subtitlesGroup;
    public Text? actorSpeech;
    public Text? actorName;
    public Image? actorPortrait;
    public RectTransform? waitInputIndicator;
    public SubtitleDelays subtitleDelays = new() { characterDelay = 0.05f, sentenceDelay = 0.5f, commaDelay = 0.1f, finalDelay = 1.2f };
    public List<AudioClip> defaultTypingSounds = new();
    public List<AudioClip> currentTypingSounds = new();
    /// <summary>
    /// The source of the latest line that had a clip, either the speaker's own or the box's; kept
    /// so that StopAll can silence it.
    /// </summary>
    public AudioSource? playSource;
    public RectTransform? optionsGroup;
    public Button? optionButton;
    /// <summary>The template the answer buttons are built from; <see cref="optionButton"/> is its hidden copy in the panel.</summary>
    public string optionButtonTemplate = DialogueBoxLayout.OptionButtonTemplate;
    public Dictionary<Button, int>? cachedButtons;
    /// <summary>
    /// Written by Hide and restored at the start of each line.
    /// </summary>
    public Vector2 originalSubsPosition;
    /// <summary>
    /// True only while a timed choice counts down; a choice without a time limit leaves it false.
    /// </summary>
    public bool isWaitingChoice;
    public AudioSource? _localSource;
    public bool anyKeyDown;
    public SceneEvent OnStartInitializeOptionButtons = new();
    public SceneEvent<(Button button, int index)> OnOptionButtonSpawned = new();
    public SceneEvent OnFinishInitializeOptionButtons = new();
    public bool isPlayingTypingSound;

    // The choice on screen; it takes one answer.
    private MultipleChoiceRequestInfo? choice;
    /// <summary>
    /// The value of the answer added last, which a timed choice falls back on when its time runs
    /// out.
    /// </summary>
    private int lastOptionValue;
    private readonly List<Graphic> massAlpha = new();
    /// <summary>
    /// Held across the frames of a countdown, so it cannot share massAlpha, which SetMassAlpha
    /// fills and clears within one call.
    /// </summary>
    private readonly List<Graphic> fading = new();

    /// <summary>
    /// Seconds until the next blip may sound; negative means no gap is being counted.
    /// </summary>
    private float typingUnblockIn = -1f;
    private bool unblockWaitsAFrame;
    /// <summary>
    /// Remembers a press for the rest of the line: anyKeyDown may be cleared while Line is still
    /// inside a character's delay.
    /// </summary>
    private bool isLineSkipped;

    /// <summary>
    /// Lets Subscribe and Unsubscribe be called in any order and number without doubling a handler.
    /// </summary>
    private bool isListening;

    protected override void Awake()
    {
        Subscribe();
        Hide();
        DefaultSfxTypingSound();
    }

    protected override void OnEnable()
    {
        // Awake may have subscribed already; either way one set of handlers remains.
        Unsubscribe();
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (isListening) return;
        isListening = true;
        DialogueTree.OnDialogueStarted += OnDialogueStarted;
        DialogueTree.OnDialoguePaused += OnDialoguePaused;
        DialogueTree.OnDialogueFinished += OnDialogueFinished;
        DialogueTree.OnSubtitlesRequest += OnSubtitlesRequest;
        DialogueTree.OnMultipleChoiceRequest += OnMultipleChoiceRequest;
    }

    private void Unsubscribe()
    {
        if (!isListening) return;
        isListening = false;
        DialogueTree.OnDialogueStarted -= OnDialogueStarted;
        DialogueTree.OnDialoguePaused -= OnDialoguePaused;
        DialogueTree.OnDialogueFinished -= OnDialogueFinished;
        DialogueTree.OnSubtitlesRequest -= OnSubtitlesRequest;
        DialogueTree.OnMultipleChoiceRequest -= OnMultipleChoiceRequest;
    }

    // ---- input

    public void SetDialogNextInput() => anyKeyDown = true;

    public void OnPointerClick(PointerEventData eventData) => anyKeyDown = true;

    protected override void LateUpdate()
    {
        anyKeyDown = false;
        if (typingUnblockIn < 0f) return;
        // Set when a blip restarted a gap that was still running; the new gap then starts counting
        // one LateUpdate later.
        if (unblockWaitsAFrame)
        {
            unblockWaitsAFrame = false;
            return;
        }
        typingUnblockIn -= Time.deltaTime;
        if (typingUnblockIn > 0f) return;
        typingUnblockIn = -1f;
        isPlayingTypingSound = false;
    }

    // ---- voice

    public void DefaultSfxTypingSound() => currentTypingSounds = defaultTypingSounds;

    /// <summary>At most one blip per <see cref="TypingSoundGap"/>, however fast the letters come.</summary>
    public void PlayTypeSound()
    {
        if (isPlayingTypingSound) return;
        // The gap can still be running here because Line reopens the gate without resetting the
        // timer. With 0.2 s left, say, the timer goes back to 0.3 and the next LateUpdate does not
        // count.
        unblockWaitsAFrame = typingUnblockIn >= 0f;
        typingUnblockIn = TypingSoundGap;
        // The gate shuts before the clip is chosen, so an empty list or a nameless clip uses up
        // the gap as well, in silence.
        isPlayingTypingSound = true;
        var sounds = currentTypingSounds;
        if (sounds is null || sounds.Count == 0) return;
        var clip = sounds[World.Current.CosmeticRandom.Range(0, sounds.Count)];
        if (clip is null || clip.name.Length == 0) return;
        LocalSource().PlayOneShot(clip, World.Current.CosmeticRandom.Range(0.5f, 1f));
    }

    /// <summary>
    /// Created on first need, then shared by the blips and by clips whose speaker has no source of
    /// its own.
    /// </summary>
    private AudioSource LocalSource()
    {
        if (_localSource == null)
        {
            _localSource = gameObject.AddComponent<AudioSource>();
            _localSource.playOnAwake = false;
        }
        return _localSource;
    }

    // ---- showing and hiding

    public void Hide()
    {
        if (subtitlesGroup != null)
        {
            // Each call takes the panel's present position as its home, so call this only while
            // the panel stands where lines should appear.
            originalSubsPosition = subtitlesGroup.anchoredPosition;
            subtitlesGroup.gameObject.SetActive(false);
        }
        if (optionsGroup != null) optionsGroup.gameObject.SetActive(false);
        // The template stays hidden even while its panel is open; it is only measured, and the
        // visible answers are separate buttons.
        if (optionButton != null) optionButton.gameObject.SetActive(false);
        if (waitInputIndicator != null) waitInputIndicator.gameObject.SetActive(false);
    }

    /// <summary>Every picture and label under <paramref name="root"/>, itself included, at this alpha.</summary>
    public void SetMassAlpha(RectTransform? root, float alpha)
    {
        if (root == null) return;
        root.gameObject.GetComponentsInChildren(massAlpha, true);
        SetAlpha(massAlpha, alpha);
        massAlpha.Clear();
    }

    private static void SetAlpha(List<Graphic> graphics, float alpha)
    {
        for (int i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            // A graphic gathered at the start of a countdown may have been destroyed since.
            if (graphic == null) continue;
            var c = graphic.color;
            if (c.a == alpha) continue;
            c.a = alpha;
            graphic.color = c;
        }
    }

    // ---- the runner's events

    public void OnDialogueStarted(DialogueTree tree) { }

    /// <summary>
    /// Unlike a finish, a pause keeps the current choice, its buttons and the speaker's voice.
    /// </summary>
    public void OnDialoguePaused(DialogueTree tree)
    {
        HideGroups();
        StopAll();
    }

    public void OnDialogueFinished(DialogueTree tree)
    {
        DefaultSfxTypingSound();
        HideGroups();
        DestroyButtons();
        cachedButtons = null;
        // With no current choice, Finalize ignores a click that still arrives from one of the old
        // buttons.
        choice = null;
        StopAll();
    }

    private void HideGroups()
    {
        if (subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(false);
        if (optionsGroup != null) optionsGroup.gameObject.SetActive(false);
    }

    private void StopAll()
    {
        // Ends Line, SkipWatcher and Countdown together. The blip gate may stay shut with its
        // timer cancelled; the next Line opens it again.
        StopAllCoroutines();
        typingUnblockIn = -1f;
        isWaitingChoice = false;
        if (playSource != null) playSource.Stop();
    }

    // ---- a line

    public void OnSubtitlesRequest(SubtitlesRequestInfo info) => StartCoroutine(Line(info));

    /// <summary>
    /// Runs one line from showing the panel to info.Continue. If the panel is hidden from elsewhere
    /// while the text is being typed, it ends early without calling Continue.
    /// </summary>
    private IEnumerator Line(SubtitlesRequestInfo info)
    {
        var text = info.statement.text ?? "";
        // A clip with an empty name counts as none, so the line is typed instead.
        var audio = info.statement.audio is { name.Length: > 0 } clip ? clip : null;
        var speaker = info.actor;
        if (subtitlesGroup != null)
        {
            subtitlesGroup.gameObject.SetActive(true);
            subtitlesGroup.anchoredPosition = originalSubsPosition;
        }
        SetSpeech("", 0);
        if (actorName != null) actorName.text = speaker.name;

        currentTypingSounds = defaultTypingSounds;
        // Lets the first letter sound even when the previous line's last blip was less than 0.3 s
        // ago.
        isPlayingTypingSound = false;
        var voice = speaker.typingSounds;
        if (voice is null) Log.Warning(NoVoiceListWarning);
        else if (voice.Count == 0) Log.Warning(EmptyVoiceListWarning);
        else currentTypingSounds = voice;

        if (actorSpeech != null) actorSpeech.color = speaker.dialogueColor;
        if (actorPortrait != null)
        {
            var portrait = speaker.portraitSprite;
            actorPortrait.sprite = portrait;
            // A speaker without a portrait hides the picture.
            actorPortrait.gameObject.SetActive(portrait is not null);
        }

        if (audio is not null)
        {
            var at = speaker.transform;
            // The actor's object may be gone by the time it speaks; the box's own source then
            // plays the clip.
            var own = at != null && at.IsAlive ? at.GetComponent<AudioSource>() : null;
            playSource = own ?? LocalSource();
            playSource.clip = audio;
            playSource.Play();
            SetSpeech(text, text.Length);
            float length = audio.length, timer = 0f;
            while (timer < length)
            {
                // No frame passes between this break and the wait for input below, so the same
                // press answers both: one press ends a voiced line, where a line still being typed
                // takes two.
                if (skipOnInput && anyKeyDown)
                {
                    playSource.Stop();
                    break;
                }
                timer += Time.deltaTime;
                yield return null;
            }
        }
        else
        {
            // The watcher of a line that was not skipped runs on and fires on the press that
            // closes that line. Resetting here, before the new watcher starts, keeps that press
            // from skipping this one.
            isLineSkipped = false;
            if (skipOnInput) StartCoroutine(SkipWatcher());
            var delays = subtitleDelays;
            for (int i = 0; i < text.Length; i++)
            {
                // Checked once per character, so a press during the pause after a full stop takes
                // effect when that pause is over.
                if (skipOnInput && isLineSkipped)
                {
                    SetSpeech(text, text.Length);
                    // Gives LateUpdate a frame to clear the press, which could otherwise also
                    // answer the wait for input below.
                    yield return null;
                    break;
                }
                // Hidden by someone else: the line is dropped where it stands.
                if (subtitlesGroup != null && !subtitlesGroup.gameObject.activeInHierarchy) yield break;
                char c = text[i];
                // Delay, blip and pause all come before the character is shown. With the default
                // delays "No." shows N after 0.05 s, o after 0.10 s and the full stop after 0.15 +
                // 0.5 = 0.65 s, each stretched to whole frames.
                for (float t = 0f; t < delays.characterDelay; t += Time.deltaTime) yield return null;
                PlayTypeSound();
                float pause = c is '.' or '!' or '?' ? delays.sentenceDelay : c == ',' ? delays.commaDelay : 0f;
                for (float t = 0f; t < pause; t += Time.deltaTime) yield return null;
                SetSpeech(text, i + 1);
            }
            if (!waitForInput)
                for (float t = 0f; t < delays.finalDelay; t += Time.deltaTime) yield return null;
        }

        if (waitForInput)
        {
            if (waitInputIndicator != null) waitInputIndicator.gameObject.SetActive(true);
            while (!anyKeyDown) yield return null;
            if (waitInputIndicator != null) waitInputIndicator.gameObject.SetActive(false);
        }
        // One more frame lets the closing press expire before the next request can see it.
        yield return null;
        // Hidden before Continue, because a next line requested from inside that call would
        // otherwise have its panel switched off again.
        if (subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(false);
        info.Continue();
    }

    private IEnumerator SkipWatcher()
    {
        while (!anyKeyDown) yield return null;
        isLineSkipped = true;
    }

    /// <summary>The first <paramref name="count"/> characters of the line; the label keeps its laid-out text.</summary>
    private void SetSpeech(string text, int count)
    {
        if (actorSpeech == null) return;
        DialogueText.Reveal(actorSpeech, text, count);
    }

    // ---- a choice

    public void OnMultipleChoiceRequest(MultipleChoiceRequestInfo info)
    {
        if (optionsGroup == null || optionButton == null) return;
        var options = info.options;
        optionsGroup.gameObject.SetActive(true);
        var template = optionButton.GetComponent<RectTransform>()!;
        float h = template.sizeDelta.Y;
        // The 20 is 10 above and 10 below the rows: three answers of height 44 give 152.
        optionsGroup.sizeDelta = new Vector2(optionsGroup.sizeDelta.X, h * options.Count + 20f);

        // Has to come before the new dictionary, which replaces the only record of the old
        // buttons.
        DestroyButtons();
        cachedButtons = new Dictionary<Button, int>();
        choice = info;
        OnStartInitializeOptionButtons.Invoke();
        for (int i = 0; i < options.Count; i++)
        {
            var (statement, value) = options.GetAt(i);
            var button = EngineObject.Instantiate<Button>(optionButtonTemplate, optionsGroup.transform);
            button.gameObject.SetActive(true);
            var rect = button.GetComponent<RectTransform>()!;
            rect.anchorMin = template.anchorMin;
            rect.anchorMax = template.anchorMax;
            rect.pivot = template.pivot;
            rect.sizeDelta = template.sizeDelta;
            // Rows go down from the template's place: with y -10 and height 44 they sit at -10,
            // -54 and -98.
            rect.anchoredPosition = template.anchoredPosition - new Vector2(0f, h * i);
            var label = button.transform.Find(DialogueBoxLayout.OptionTextName)?.GetComponent<Text>();
            if (label != null) label.text = statement.text ?? "";
            cachedButtons[button] = value;
            int chosen = value;
            // Each button carries its own request, so a late click from an earlier choice does not
            // match the current one in Finalize.
            button.onClick.AddListener(() => Finalize(info, chosen));
            OnOptionButtonSpawned.Invoke((button, i));
            lastOptionValue = value;
        }
        OnFinishInitializeOptionButtons.Invoke();
        // Hiding the panel did not empty it, so the last line is still there to be read beside the
        // answers.
        if (info.showLastStatement && subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(true);
        // Without answers there is nothing to fall back on: lastOptionValue would still be from an
        // earlier choice.
        if (info.availableTime > 0f && options.Count > 0) StartCoroutine(Countdown(info));
    }

    /// <summary>
    /// Fades the answers as time runs out and then picks the last one. It starts after all buttons
    /// exist, so the graphics gathered here include each of them.
    /// </summary>
    private IEnumerator Countdown(MultipleChoiceRequestInfo info)
    {
        isWaitingChoice = true;
        float timer = 0f, limit = info.availableTime;
        int last = lastOptionValue;
        // The answers stay the same while the time runs: gather their pictures once.
        fading.Clear();
        if (optionsGroup != null) optionsGroup.gameObject.GetComponentsInChildren(fading, true);
        while (timer < limit)
        {
            // Finalize does not stop this coroutine; it clears the flag, and the countdown ends
            // itself on its next step.
            if (!isWaitingChoice) yield break;
            timer += Time.deltaTime;
            // With a limit of 10 s, 4 s elapsed gives alpha 0.6; the cap at 1 keeps the last,
            // overshooting frame from going below 0.
            SetAlpha(fading, 1f - MathF.Min(timer / limit, 1f));
            yield return null;
        }
        if (isWaitingChoice) Finalize(info, last);
    }

    /// <summary>Closes the choice with <paramref name="value"/>; a second answer to the same choice is ignored.</summary>
    public void Finalize(MultipleChoiceRequestInfo info, int value)
    {
        // Two keys, a key and a click, or a click and the time running out can land in one frame.
        if (!ReferenceEquals(info, choice) || info.answered) return;
        choice = null;
        isWaitingChoice = false;
        // Undoes the countdown's fade on the panel and the hidden template, which are both kept
        // for the next choice.
        SetMassAlpha(optionsGroup, 1f);
        if (optionsGroup != null) optionsGroup.gameObject.SetActive(false);
        if (subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(false);
        DestroyButtons();
        // Comes last because the call may raise the next request at once; clearing up after it
        // would take away the new choice's panel and buttons.
        info.SelectOption(value);
    }

    private void DestroyButtons()
    {
        if (cachedButtons is null) return;
        // A button may already have been destroyed elsewhere, so each is checked first.
        foreach (var button in cachedButtons.Keys)
            if (button != null) EngineObject.Destroy(button.gameObject);
        cachedButtons.Clear();
    }
}
