using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The health and hunger bars, fed by the stat events with (current, maximum). The
/// level and experience handlers are there for when something feeds them.
/// </summary>
public sealed class UIPlayerStat : Behaviour
{
    public Text? textLevel;
    public UIProgressBar? expProgressBar;
    public UIProgressBar? healthProgressBar;
    public UIProgressBar? hungerProgressBar;

    private bool subscribed;

    protected override void Start()
    {
        PlayerStatClass.OnHealthChanged += PlayerStat_OnHealthChanged;
        PlayerStatClass.OnHungerChanged += PlayerStat_OnHungerChanged;
        subscribed = true;
        ShowCurrent();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        PlayerStatClass.OnHealthChanged -= PlayerStat_OnHealthChanged;
        PlayerStatClass.OnHungerChanged -= PlayerStat_OnHungerChanged;
    }

    public void PlayerStat_OnHealthChanged(int current, int max) => healthProgressBar?.UpdateBar(current, 0, max);

    public void PlayerStat_OnHungerChanged(int current, int max) => hungerProgressBar?.UpdateBar(current, 0, max);

    public void PlayerStat_OnLevelChanged(int level)
    {
        if (textLevel != null) textLevel.text = Game.Core.NumberFormatter.FormatNumber(level + 1);
    }

    public void PlayerStat_OnExpChanged(int current, int max) => expProgressBar?.UpdateBar(current, 0, max);

    // The bars start from the stats as they are, not from the next change.
    private void ShowCurrent()
    {
        var stats = PlayerStatManager.Instance;
        if (stats == null) return;
        PlayerStat_OnHealthChanged(stats.currentHealth, stats.maxHealth);
        PlayerStat_OnHungerChanged(stats.currentHunger, stats.maxHunger);
    }
}
