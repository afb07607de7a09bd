using Engine;

namespace Game.Core;

/// <summary>
/// The world scene's shared texts: the pond prompts and a few warnings and notices.
/// The newest instance is the one used; it goes with its scene.
/// </summary>
public sealed class LocalizationDatabase : Behaviour
{
    private const string TextTable = "ui";

    public static LocalizationDatabase? Instance { get; private set; }

    public LocalizedString putMedicine = new(TextTable, "pond_put_medicine");
    public LocalizedString addFish = new(TextTable, "pond_add_fish");
    public LocalizedString addFishFood = new(TextTable, "pond_add_fish_food");
    public LocalizedString clean = new(TextTable, "pond_clean");
    public LocalizedString harvestFish = new(TextTable, "pond_harvest_fish");
    /// <summary>Also the pick-up question, with "?" added.</summary>
    public LocalizedString pickUp = new(TextTable, "pond_pick_up");
    public LocalizedString anyFishInPond = new(TextTable, "pond_any_fish_in_pond");
    public LocalizedString nothing = new(TextTable, "pond_nothing");
    public LocalizedString kolamPerluDibersihin = new(TextTable, "pond_must_be_cleaned");
    public LocalizedString itemDropToHomeNotif = new(TextTable, "item_dropped_at_home");
    public LocalizedString fishSickCannotHarvest = new(TextTable, "fish_sick_cannot_harvest");
    public LocalizedString adsNotReadyYet = new(TextTable, "ads_not_ready_yet");

    protected override void Awake() => Instance = this;
}
