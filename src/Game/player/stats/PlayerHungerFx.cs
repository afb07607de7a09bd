/*
 * Polls the player's stats every frame and turns them into bands that drive two vignettes, one
 * shared icon and a repeating sound. Update runs the hunger part first and the health part second,
 * so a health band entered in the same frame has the last word on the icon. Two cache fields
 * remember the current bands and keep each look from being applied again.
 */
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// Warns of hunger and low health: the hunger vignette and icon by hunger band, the
/// health vignette by health band, and a hungry sound every 8 s in the sounding bands.
/// Each band's look is applied once, when it is entered.
/// </summary>
public sealed class PlayerHungerFx : Behaviour
{
    public const float SoundInterval = 8f;
    /// <summary>
    /// Inclusive: at 30 the hunger part already steps aside, and at 31 it is back.
    /// </summary>
    public const int LowHealth = 30;

    public PostProcessVolume? volume1;
    public PostProcessVolume? volume2;
    public Vignette? vignette1;
    public Vignette? vignette2;
    public float vignetteValue1 = 0.5f;
    public AudioClip? SfxHungry;
    /// <summary>
    /// Holds the number of the last band entered, not a hunger value. No band is -1, so the first
    /// band met is applied in full; the health cache works the same way.
    /// </summary>
    public int cacheHungerValue = -1;
    public int cacheHelathValue = -1;
    public Image? imageHungerStats;
    public Sprite? spriteHungerNot;
    public Sprite? spriteHungerMedium;
    public Sprite? spriteHungerHigh;
    public SceneEvent OnSoundLaparTriger = new();
    /// <summary>
    /// Starts at 1, so the first sound comes after about one second in a sounding band, and later
    /// ones every SoundInterval. The timer runs only in those bands: left with 3 s to go, it goes
    /// on from 3.
    /// </summary>
    public float updateTime_Current = 1f;

    protected override void OnEnable()
    {
        if (volume1 != null) volume1.TryGetVignette(out vignette1);
        if (volume2 != null) volume2.TryGetVignette(out vignette2);
    }

    protected override void Update()
    {
        var stats = PlayerStatManager.Instance;
        if (stats == null) return;
        HungerPart(stats.currentHunger, stats.currentHealth);
        HealthPart(stats.currentHealth);
    }

    private void HungerPart(int hunger, int health)
    {
        if (health <= LowHealth)
        {
            // The health vignette speaks for itself; the hunger one steps aside.
            if (cacheHungerValue == 100) return;
            SetHungerVignette(0f);
            SetVolume1(false);
            cacheHungerValue = 100;
            SetIcon(spriteHungerMedium);
            return;
        }
        // Hunger of 11 to 15 and 21 to 50 matches no branch, so the last look stays and the timer
        // stands still. Falling from 16 to 15, for example, keeps the 0.2 vignette but makes no
        // sound.
        if (hunger >= 16 && hunger <= 20)
        {
            // Called each frame, outside the band's own check, because the timer has to count even
            // when the band has not changed.
            TickSound();
            EnterHungerBand(50, 0.2f, spriteHungerMedium);
        }
        else if (hunger >= 6 && hunger <= 10)
        {
            TickSound();
            EnterHungerBand(10, 0.6f, spriteHungerHigh);
        }
        else if (hunger <= 5)
        {
            TickSound();
            EnterHungerBand(5, 0.75f, spriteHungerHigh);
        }
        else if (hunger > 50)
        {
            EnterHungerBand(100, 0f, spriteHungerNot);
        }
    }

    private void EnterHungerBand(int band, float intensity, Sprite? icon)
    {
        if (cacheHungerValue == band) return;
        cacheHungerValue = band;
        // Low health may have switched the volume off, so entering a band switches it on again.
        SetVolume1(true);
        SetHungerVignette(intensity);
        SetIcon(icon);
    }

    private void HealthPart(int health)
    {
        if (health > LowHealth)
        {
            if (cacheHelathValue == 100) return;
            cacheHelathValue = 100;
            SetHealthVignette(0f);
            return;
        }
        // Only health of 30 or less gets here, and the tests run downwards, so each needs just its
        // lower bound. Health 25 gives band 30 at 0.2, 15 gives 20 at 0.4, 8 gives 10 at 0.6 and 3
        // gives 5 at 0.75.
        if (health >= 21) EnterHealthBand(30, 0.2f);
        else if (health >= 11) EnterHealthBand(20, 0.4f);
        else if (health >= 6) EnterHealthBand(10, 0.6f);
        else EnterHealthBand(5, 0.75f);
    }

    private void EnterHealthBand(int band, float intensity)
    {
        if (cacheHelathValue == band) return;
        cacheHelathValue = band;
        SetHealthVignette(intensity);
        // Each low health band shows the high icon, over the medium one that HungerPart may have
        // set earlier in the frame.
        SetIcon(spriteHungerHigh);
    }

    private void TickSound()
    {
        if (!DelayTime(SoundInterval)) return;
        AudioClass.PlaySfx(SfxHungry);
        OnSoundLaparTriger.Invoke();
    }

    /// <summary>Counts the frame off the timer; true when it ran out, and then it restarts at <paramref name="delay"/>.</summary>
    public bool DelayTime(float delay)
    {
        // There is one timer for all callers, so a second caller in the same frame would make it
        // run down twice as fast. It restarts at the full delay and drops any overshoot.
        updateTime_Current -= Time.deltaTime;
        if (updateTime_Current > 0f) return false;
        updateTime_Current = delay;
        return true;
    }

    /// <summary>The hunger vignette always takes <see cref="vignetteValue1"/>.</summary>
    public void ChangeVignetteIntensity(float intensity) => SetHungerVignette(vignetteValue1);

    private void SetVolume1(bool on)
    {
        if (volume1 != null) volume1.enabled = on;
    }

    private void SetHungerVignette(float intensity)
    {
        if (vignette1 is not null) vignette1.intensity = intensity;
    }

    private void SetHealthVignette(float intensity)
    {
        if (vignette2 is not null) vignette2.intensity = intensity;
    }

    private void SetIcon(Sprite? sprite)
    {
        if (imageHungerStats != null) imageHungerStats.sprite = sprite;
    }
}
