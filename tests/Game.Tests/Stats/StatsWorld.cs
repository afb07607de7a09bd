using Engine;
using Game.Core;
using Game.Inventory;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;

namespace Game.Tests.Stats;

/// <summary>
/// The village with its player, fader, bag and balances, the tutorial counted as done,
/// and one journal of the stat events in the order they were heard.
/// </summary>
internal sealed class StatsWorld : IDisposable
{
    private readonly TempFolder? temp;
    public readonly GameHost Host;
    public readonly List<string> Journal = new();
    private int fixedSteps;

    public StatsWorld(string? savePath = null)
    {
        if (savePath is null) temp = new TempFolder();
        SavePath = savePath ?? temp!.File("save.json");
        Host = GameHost.StartHeadless(SavePath, seed: 3);
        Host.LoadScene(WorldScene.Name);
        // The tutorial's steps behind the player before the save is read, so no first-start question comes up.
        Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        Host.RunFor(0.5f);
        // After the load, which would replace what the quests hold.
        QuestGates.TutorialOver();
        new GameObject("Step counter").AddComponent<StepCounter>().counted = () => fixedSteps++;
        PlayerStatClass.OnHealthChanged += (cur, max) => Note("health ", cur, max);
        PlayerStatClass.OnHungerChanged += (cur, max) => Note("hunger ", cur, max);
        PlayerStatClass.OnPlayerDead += () => Journal.Add("dead");
        Stats.OnPlayerHungerZero += () => Journal.Add("hunger zero");
        CurrencyClass.OnCurrencyDecrease += c => Journal.Add("pay " + c + AtReviveSpot());
        var notices = Game.UI.NotificationManager.instance!;
        notices.OnWarningCalledSFX.AddListener(() => Journal.Add("warning " + notices.currentWarning!.textNotification!.text));
    }

    /// <summary>While on, the stat changes go unwritten, so a test can count what the game itself allocates.</summary>
    public bool Quiet;

    private void Note(string stat, int current, int max)
    {
        if (!Quiet) Journal.Add(stat + current + "/" + max);
    }

    public string SavePath { get; }
    public int FixedSteps => fixedSteps;

    public static PlayerStatManager Stats => PlayerStatManager.Instance!;
    public static Player_Hunger Hunger => PlayerManager.instance!.GetComponent<Player_Hunger>()!;
    public static PlayerManager Player => PlayerManager.instance!;
    public static CurrencyManager Balances => CurrencyManager.Instance!;

    // Whether the player stands at the revive spot as the penalty is paid.
    private static string AtReviveSpot()
    {
        var spot = Game.Core.WorldSpotClass.GetPlayerRevivePos();
        return spot != null && System.Numerics.Vector3.Distance(spot.position, Player.transform.position) < 0.01f ? " at the revive spot" : " elsewhere";
    }

    public T Asset<T>(string id) where T : Asset => Host.Assets.Get<T>(id) ?? throw new InvalidOperationException("no asset " + id);

    /// <summary>Puts the items in the bag and takes the stack in the hand with its digit key.</summary>
    public void HoldFromBag(string itemId, int amount)
    {
        PlayerItemClass.AddItem(Asset<ItemData>(itemId), out bool added, amount);
        Assert.True(added, itemId);
        var stack = InventoryManager.Instance!.GetItemStatus(Asset<ItemData>(itemId))!;
        Tap(Key.Digit1 + stack.slotIndex);
        Assert.Same(stack, PlayerItemClass.GetCurrentItemHold());
    }

    public void Tap(Key key)
    {
        Host.Input.Press(key);
        Host.Step(3);
    }

    /// <summary>Counts physics steps, so periods can be told in steps rather than frames.</summary>
    private sealed class StepCounter : Behaviour
    {
        public Action? counted;
        protected override void FixedUpdate() => counted?.Invoke();
    }

    public void Dispose()
    {
        Host.Dispose();
        temp?.Dispose();
    }
}
