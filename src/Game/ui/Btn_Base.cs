using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The game's buttons: a click raises <see cref="OnButtonClicked"/>, then sounds.</summary>
public class Btn_Base : Behaviour
{
    public Button? btn;

    /// <summary>Empty means the general click sound.</summary>
    public AudioClip? specificBtnAudioSFX;

    public event Action? OnButtonClicked;

    private Action? clickListener;

    public Button? GetButton => btn;

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void Start()
    {
        if (btn == null) return;
        // Through the virtual slot, so a subclass's override is what runs.
        clickListener = OnClicked;
        btn.onClick.AddListener(clickListener);
    }

    public virtual void OnClicked()
    {
        OnButtonClicked?.Invoke();
        var sfx = SfxManager.Instance;
        if (sfx != null) sfx.PlayButtonSFX(specificBtnAudioSFX);
    }

    protected override void OnDestroy()
    {
        if (btn != null && clickListener != null) btn.onClick.RemoveListener(clickListener);
    }
}
