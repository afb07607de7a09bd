using System.Collections;
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Progression;
using Game.UI;

namespace Game.Player;

/// <summary>
/// On the player: the hunger clock on the fixed step, eating from the hand, and the
/// death and revive behind the black fade.
/// </summary>
public sealed class Player_Hunger : Behaviour
{
    public const string PenaltyPrefix = "Penalty -";
    public const string PenaltySuffix = "KJ (10% of your KJ's)";
    public const float DeathLockSeconds = 2f;

    public PlayerManager? player;
    public PlayerStatManager? statManager;
    /// <summary>Hunger points lost per second.</summary>
    public float hungerDecreaseRate;
    /// <summary>Health points lost per second while hunger is 0.</summary>
    public float healthHungerZeroDecreaseRate;
    public bool isHungerZero;
    public bool isCanDecrease = true;
    public bool isHungerPaused;
    public float hungerFloat;
    public float secondRun;
    public float damageFloat;
    public AudioClip? sfxPlayerEat;
    public bool isEating;

    private PlayerStatManager? subscribed;

    protected override void Awake() => player ??= GetComponent<PlayerManager>();

    protected override void Start()
    {
        // After a minigame the world's own copy of the manager has removed itself: the live one is the instance.
        statManager = PlayerStatManager.Instance;
        hungerDecreaseRate = NotBelowZero(hungerDecreaseRate, nameof(hungerDecreaseRate));
        healthHungerZeroDecreaseRate = NotBelowZero(healthHungerZeroDecreaseRate, nameof(healthHungerZeroDecreaseRate));
        if (statManager != null)
        {
            subscribed = statManager;
            statManager.OnPlayerHungerZero += HungerZero;
        }
        PlayerStatClass.OnPlayerDead += PlayerDead;
        PlayerActivityClass.OnPlayerSleep += Asleep;
        PlayerActivityClass.OnPlayerAwake += Awoken;
    }

    protected override void OnDestroy()
    {
        try
        {
            if (subscribed != null) subscribed.OnPlayerHungerZero -= HungerZero;
            PlayerStatClass.OnPlayerDead -= PlayerDead;
            PlayerActivityClass.OnPlayerSleep -= Asleep;
            PlayerActivityClass.OnPlayerAwake -= Awoken;
        }
        catch (Exception e)
        {
            Log.Info("Hunger unsubscribe: " + e.Message);
        }
    }

    // A routine stopped by switching the player off never reaches its end: eating would stay refused.
    protected override void OnDisable() => isEating = false;

    protected override void FixedUpdate()
    {
        if (!QuestClass.IsQuestTutorialDone() || !isCanDecrease || isHungerPaused) return;
        // Summed in float on the float step: 51 steps reach 1, the 52nd applies, so a period is 1.04 s.
        if (secondRun < 1f)
        {
            float step = Time.fixedDeltaTime;
            secondRun += step;
            if (isHungerZero) damageFloat += healthHungerZeroDecreaseRate * step;
            else hungerFloat += hungerDecreaseRate * step;
            return;
        }
        if (isHungerZero)
        {
            int n = (int)MathF.Floor(damageFloat);
            damageFloat -= n;
            PlayerStatClass.DecreaseHealth(n);
        }
        else
        {
            int n = (int)MathF.Floor(hungerFloat);
            hungerFloat -= n;
            DecreaseHunger(n);
        }
        secondRun = 0f;
    }

    public void DecreaseHunger(int amount) => PlayerStatClass.DecreaseHunger(amount);

    /// <summary>Bound to the eat key: eats one of the food in the hand, if it is food.</summary>
    public void Eating()
    {
        if (isEating) return;
        isEating = true;
        if (StartCoroutine(Eat()) is null) isEating = false;
    }

    private IEnumerator Eat()
    {
        try { AudioClass.PlaySfx(sfxPlayerEat); }
        catch (Exception e) { Log.Info("Eat sound: " + e.Message); }
        if (PlayerItemClass.GetCurrentItemHold()?.itemData is ItemData_PlayerFood food)
        {
            // Only a meal ends the starving: a bare key press must not reset the clock.
            damageFloat = 0f;
            hungerFloat = 0f;
            isHungerZero = false;
            PlayerItemClass.DecreaseItem(food, 1);
            PlayerStatClass.AddHunger(food.hungerIncrease);
            PlayerStatClass.AddHeath(food.healthIncrease);
            yield return new WaitForEndOfFrame();
        }
        isEating = false;
    }

    private void HungerZero() => isHungerZero = true;

    private void Asleep()
    {
        isHungerZero = false;
        isCanDecrease = false;
    }

    private void Awoken()
    {
        isHungerZero = false;
        isCanDecrease = true;
    }

    private void PlayerDead()
    {
        isCanDecrease = false;
        PlayerScriptControllClass.PlayerLockControll(DeathLockSeconds);
        var fader = ScreenCanvasManager.Instance;
        if (fader == null)
        {
            Log.Warning("No screen fader: the player revives at once");
            Revive();
            Revived();
            return;
        }
        fader.ScreenFadeBlack(Revive, Revived);
    }

    /// <summary>At full cover: back at the revive spot, 10 % of the KJ taken, both stats full.</summary>
    private void Revive()
    {
        var spot = WorldSpotClass.GetPlayerRevivePos();
        if (spot == null) Log.Warning("No revive spot in the scene: the player revives where they fell");
        else PlayerTransformClass.MovePlayerTo(spot.position, spot.rotation);

        int penalty = Penalty(CurrencyClass.GetCurrentKJAmount());
        CurrencyClass.DecreaseCurrency(new Currency(CURRENCY_TYPE.KJ, penalty));
        var notifications = NotificationManager.instance;
        if (notifications != null) notifications.AddWarningToQueue(PenaltyPrefix + NumberFormatter.FormatNumber(penalty) + PenaltySuffix);

        PlayerStatClass.ResetHealthToMax();
        PlayerStatClass.ResetHungerToMax();
        PlayerStatClass.RefreshPlayerStat();
        isHungerZero = false;
    }

    private void Revived()
    {
        isCanDecrease = true;
        isHungerPaused = false;
    }

    /// <summary>
    /// A tenth of the balance in single precision, halves to even; never below 0, so an
    /// overdrawn balance is not paid out.
    /// </summary>
    public static int Penalty(int kj) => Math.Max(0, (int)MathF.Round(kj * 0.1f, MidpointRounding.ToEven));

    private static float NotBelowZero(float rate, string field)
    {
        if (rate >= 0f) return rate;
        Log.Warning("Player_Hunger." + field + " is " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", below 0: the clock uses 0");
        return 0f;
    }
}
