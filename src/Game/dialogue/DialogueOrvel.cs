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
    public const string NoVoiceListWarning = "B) GA DAPET SFX Nya";
    public const string EmptyVoiceListWarning = "A) GA DAPET SFX Nya";
    public const float TypingSoundGap = 0.3f;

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
    public AudioSource? playSource;
    public RectTransform? optionsGroup;
    public Button? optionButton;
    /// <summary>The template the answer buttons are built from; <see cref="optionButton"/> is its hidden copy in the panel.</summary>
    public string optionButtonTemplate = DialogueBoxLayout.OptionButtonTemplate;
    public Dictionary<Button, int>? cachedButtons;
    public Vector2 originalSubsPosition;
    public bool isWaitingChoice;
    public AudioSource? _localSource;
    public bool anyKeyDown;
    public SceneEvent OnStartInitializeOptionButtons = new();
    public SceneEvent<(Button button, int index)> OnOptionButtonSpawned = new();
    public SceneEvent OnFinishInitializeOptionButtons = new();
    public bool isPlayingTypingSound;

    // The choice on screen: its callback, and whether it has had its answer.
    private Action<int>? choiceCallback;
    private bool isChoiceAnswered = true;
    private float choiceTime;
    private int lastOptionValue;
    private readonly List<Graphic> massAlpha = new();

    private float typingUnblockIn = -1f;
    private bool unblockWaitsAFrame;
    private bool isLineSkipped;

    // The line being typed, kept so typing allocates nothing per letter.
    private string lineText = "";
    private DialogueSpeaker lineSpeaker;
    private AudioClip? lineAudio;
    private Action? lineContinue;
    private bool isListening;

    protected override void Awake()
    {
        Subscribe();
        Hide();
        DefaultSfxTypingSound();
    }

    protected override void OnEnable()
    {
        Unsubscribe();
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (isListening) return;
        isListening = true;
        DialogueBoxEvents.Subscribe(this);
    }

    private void Unsubscribe()
    {
        if (!isListening) return;
        isListening = false;
        DialogueBoxEvents.Unsubscribe(this);
    }

    // ---- input

    public void SetDialogNextInput() => anyKeyDown = true;

    public void OnPointerClick(PointerEventData eventData) => anyKeyDown = true;

    protected override void LateUpdate()
    {
        anyKeyDown = false;
        if (typingUnblockIn < 0f) return;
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
        unblockWaitsAFrame = typingUnblockIn >= 0f;
        typingUnblockIn = TypingSoundGap;
        isPlayingTypingSound = true;
        var sounds = currentTypingSounds;
        if (sounds is null || sounds.Count == 0) return;
        var clip = sounds[World.Current.CosmeticRandom.Range(0, sounds.Count)];
        if (clip is null || clip.name.Length == 0) return;
        LocalSource().PlayOneShot(clip, World.Current.CosmeticRandom.Range(0.5f, 1f));
    }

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
            originalSubsPosition = subtitlesGroup.anchoredPosition;
            subtitlesGroup.gameObject.SetActive(false);
        }
        if (optionsGroup != null) optionsGroup.gameObject.SetActive(false);
        if (optionButton != null) optionButton.gameObject.SetActive(false);
        if (waitInputIndicator != null) waitInputIndicator.gameObject.SetActive(false);
    }

    /// <summary>Every picture and label under <paramref name="root"/>, itself included, at this alpha.</summary>
    public void SetMassAlpha(RectTransform? root, float alpha)
    {
        if (root == null) return;
        root.gameObject.GetComponentsInChildren(massAlpha, true);
        for (int i = 0; i < massAlpha.Count; i++)
        {
            var graphic = massAlpha[i];
            var c = graphic.color;
            if (c.a == alpha) continue;
            c.a = alpha;
            graphic.color = c;
        }
        massAlpha.Clear();
    }

    // ---- the runner's events

    public void DialogueStarted() { }

    public void DialoguePaused()
    {
        HideGroups();
        StopAll();
    }

    public void DialogueFinished()
    {
        DefaultSfxTypingSound();
        HideGroups();
        DestroyButtons();
        cachedButtons = null;
        isChoiceAnswered = true;
        choiceCallback = null;
        StopAll();
    }

    private void HideGroups()
    {
        if (subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(false);
        if (optionsGroup != null) optionsGroup.gameObject.SetActive(false);
    }

    private void StopAll()
    {
        StopAllCoroutines();
        typingUnblockIn = -1f;
        isWaitingChoice = false;
        if (playSource != null) playSource.Stop();
    }

    // ---- a line

    /// <summary>Says one line; <paramref name="next"/> runs once it has been read and hidden.</summary>
    public void ShowLine(in DialogueSpeaker speaker, string? text, AudioClip? audio, Action? next)
    {
        lineSpeaker = speaker;
        lineText = text ?? "";
        lineAudio = audio is { name.Length: > 0 } ? audio : null;
        lineContinue = next;
        StartCoroutine(Line());
    }

    private IEnumerator Line()
    {
        var text = lineText;
        var audio = lineAudio;
        var speaker = lineSpeaker;
        var next = lineContinue;
        if (subtitlesGroup != null)
        {
            subtitlesGroup.gameObject.SetActive(true);
            subtitlesGroup.anchoredPosition = originalSubsPosition;
        }
        SetSpeech("", 0);
        if (actorName != null) actorName.text = speaker.name;

        currentTypingSounds = defaultTypingSounds;
        isPlayingTypingSound = false;
        if (speaker.typingSounds is null) Log.Warning(NoVoiceListWarning);
        else if (speaker.typingSounds.Count == 0) Log.Warning(EmptyVoiceListWarning);
        else currentTypingSounds = speaker.typingSounds;

        if (actorSpeech != null) actorSpeech.color = speaker.dialogueColor;
        if (actorPortrait != null)
        {
            actorPortrait.sprite = speaker.portrait;
            actorPortrait.gameObject.SetActive(speaker.portrait is not null);
        }

        if (audio is not null)
        {
            var own = speaker.transform != null ? speaker.transform.GetComponent<AudioSource>() : null;
            playSource = own ?? LocalSource();
            playSource.clip = audio;
            playSource.Play();
            SetSpeech(text, text.Length);
            float length = audio.length, timer = 0f;
            while (timer < length)
            {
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
            isLineSkipped = false;
            if (skipOnInput) StartCoroutine(SkipWatcher());
            var delays = subtitleDelays;
            for (int i = 0; i < text.Length; i++)
            {
                if (skipOnInput && isLineSkipped)
                {
                    SetSpeech(text, text.Length);
                    yield return null;
                    break;
                }
                // Hidden by someone else: the line is dropped where it stands.
                if (subtitlesGroup != null && !subtitlesGroup.gameObject.activeInHierarchy) yield break;
                char c = text[i];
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
        yield return null;
        if (subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(false);
        next?.Invoke();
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

    /// <summary>Shows the answers; <paramref name="select"/> gets the value of the one chosen, once.</summary>
    public void ShowChoice(IReadOnlyList<(string text, int value)> options, float availableTime, bool showLastStatement, Action<int>? select)
    {
        if (optionsGroup == null || optionButton == null) return;
        optionsGroup.gameObject.SetActive(true);
        var template = optionButton.GetComponent<RectTransform>()!;
        float h = template.sizeDelta.Y;
        optionsGroup.sizeDelta = new Vector2(optionsGroup.sizeDelta.X, h * options.Count + 20f);

        DestroyButtons();
        cachedButtons = new Dictionary<Button, int>();
        choiceCallback = select;
        isChoiceAnswered = false;
        OnStartInitializeOptionButtons.Invoke();
        for (int i = 0; i < options.Count; i++)
        {
            var (text, value) = options[i];
            var button = EngineObject.Instantiate<Button>(optionButtonTemplate, optionsGroup.transform);
            button.gameObject.SetActive(true);
            var rect = button.GetComponent<RectTransform>()!;
            rect.anchorMin = template.anchorMin;
            rect.anchorMax = template.anchorMax;
            rect.pivot = template.pivot;
            rect.sizeDelta = template.sizeDelta;
            rect.anchoredPosition = template.anchoredPosition - new Vector2(0f, h * i);
            var label = button.transform.Find(DialogueBoxLayout.OptionTextName)?.GetComponent<Text>();
            if (label != null) label.text = text;
            cachedButtons[button] = value;
            int chosen = value;
            button.onClick.AddListener(() => Finalize(chosen));
            OnOptionButtonSpawned.Invoke((button, i));
            lastOptionValue = value;
        }
        OnFinishInitializeOptionButtons.Invoke();
        if (showLastStatement && subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(true);
        if (availableTime > 0f && options.Count > 0)
        {
            choiceTime = availableTime;
            StartCoroutine(Countdown());
        }
    }

    private IEnumerator Countdown()
    {
        isWaitingChoice = true;
        float timer = 0f, limit = choiceTime;
        while (timer < limit)
        {
            if (!isWaitingChoice) yield break;
            timer += Time.deltaTime;
            SetMassAlpha(optionsGroup, 1f - MathF.Min(timer / limit, 1f));
            yield return null;
        }
        if (isWaitingChoice) Finalize(lastOptionValue);
    }

    /// <summary>Closes the choice with <paramref name="value"/>; a second answer to the same choice is ignored.</summary>
    public void Finalize(int value)
    {
        // Two keys, a key and a click, or a click and the time running out can land in one frame.
        if (isChoiceAnswered) return;
        isChoiceAnswered = true;
        isWaitingChoice = false;
        SetMassAlpha(optionsGroup, 1f);
        if (optionsGroup != null) optionsGroup.gameObject.SetActive(false);
        if (subtitlesGroup != null) subtitlesGroup.gameObject.SetActive(false);
        DestroyButtons();
        var callback = choiceCallback;
        choiceCallback = null;
        callback?.Invoke(value);
    }

    private void DestroyButtons()
    {
        if (cachedButtons is null) return;
        foreach (var button in cachedButtons.Keys)
            if (button != null) EngineObject.Destroy(button.gameObject);
        cachedButtons.Clear();
    }
}
