using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// Plays the game's sound effects: one-shots heard the same everywhere, at volume 1.
/// It takes the sound output when it starts; nothing plays before that.
/// </summary>
public sealed class SfxManager : Behaviour
{
    public static SfxManager? Instance;

    /// <summary>Where the next sound is played; effects are 2D, so a gone source costs nothing.</summary>
    public AudioSource? audioSource;
    private IAudioOutput? soundOutput;
    public AudioClip? generalButtonSFX = new("button_click");
    public AudioClip? coinOut = new("coin_out");
    public AudioClip? error = new("error");
    public AudioClip? binSell = new("sell");
    public AudioClip? questCompleted = new("quest_done");

    protected override void Awake() => PersistentSingleton.Register(ref Instance, this);

    protected override void Start() => soundOutput = AudioOutput.Current;

    public void PlaySfx(AudioClip? clip)
    {
        if (clip is null || soundOutput is null) return;
        var position = audioSource is not null && audioSource.IsAlive ? audioSource.transform.position : Vector3.Zero;
        soundOutput.PlayOneShot(clip, position, 1f, spatial: false);
    }

    public void PlaySFXCoinOut(AudioClip? clip = null) => PlaySfx(clip ?? coinOut);
    public void PlaySFXError(AudioClip? clip = null) => PlaySfx(clip ?? error);
    public void PlayButtonSFX(AudioClip? clip = null) => PlaySfx(clip ?? generalButtonSFX);
    public void PlaySfxQuestComplete(AudioClip? clip = null) => PlaySfx(clip ?? questCompleted);
    public void PlaySFXBinSell() => PlaySfx(binSell);
}
