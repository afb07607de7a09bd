/*
 * Checks what an item card displays for an item, a currency, a locked or unlocked entry, a reward
 * and nothing at all. xUnit builds a new instance for each test, so each one gets its own world
 * and a fresh card instantiated from the item card template. Tests call one of the card's Set
 * overloads, or SetRarity, then read the card's public parts directly. Several set the card more
 * than once, because what a later call leaves in place is part of the behaviour under test.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.UI;

namespace Game.Tests.Cards;

[Collection("GameHost")]
public class ItemCardTests : IDisposable
{
    private readonly CardsWorld world = new();
    private readonly UIItemCard card;

    /// <summary>
    /// Field initializers run before this body, so the host is already up when its templates are
    /// asked for a card.
    /// </summary>
    public ItemCardTests() => card = world.Host.World.Templates.Instantiate<UIItemCard>(ItemCardTemplate.Name);

    public void Dispose() => world.Dispose();

    private UIRarity Rarity => card.rarityStar!;

    private int StarsShown => Rarity.stars.Count(s => s.gameObject.activeSelf);

    /// <summary>
    /// Reads the fill's own active flag and not whether it is visible, so a fill under a hidden
    /// star still counts. That is how a LEGEND card can have 0 stars shown and 3 lit.
    /// </summary>
    private int StarsLit => Rarity.stars.Count(s => s.fillStar!.activeSelf);

    [Theory]
    [InlineData(ITEM_RARITY.COMMON, 4, 1, "")]
    [InlineData(ITEM_RARITY.UNCOMMON, 4, 2, "")]
    [InlineData(ITEM_RARITY.RARE, 4, 3, "")]
    [InlineData(ITEM_RARITY.EPIC, 4, 4, "")]
    [InlineData(ITEM_RARITY.LEGEND, 0, 3, "Legendaris")]
    [InlineData(ITEM_RARITY.SPECIAL, 0, 3, "Spesial")]
    [InlineData((ITEM_RARITY)9, 4, 3, "")]
    public void The_rarity_shows_stars_for_the_lower_four_the_word_for_the_top_two_and_leaves_fills_otherwise(
        ITEM_RARITY rarity, int shown, int lit, string word)
    {
        // From a rare card (three lit) to the rarity under test: a word first empties, a value
        // outside the enum touches no fill.
        card.SetRarity(ITEM_RARITY.RARE);
        // The detour hides the stars, so the return to RARE also has to bring them back before the
        // tested rarity is applied.
        card.SetRarity(ITEM_RARITY.LEGEND);
        card.SetRarity(ITEM_RARITY.RARE);

        card.SetRarity(rarity);

        Assert.Equal(shown, StarsShown);
        // Going from RARE to LEGEND, SPECIAL or the undefined value 9 keeps the three fills of
        // RARE, while COMMON to EPIC light 1 to 4.
        Assert.Equal(lit, StarsLit);
        Assert.Equal(word, Rarity.textRarity!.text);
        Assert.Equal(word == "", Rarity.isStar);
        Assert.Equal(word != "", Rarity.isText);
    }

    [Fact]
    public void A_new_card_and_a_card_set_to_no_item_are_empty()
    {
        AssertEmpty();
        // Filling the card with a LEGEND item first means the second check proves that clearing
        // works, not merely that a new card starts out empty.
        card.Set(CardsWorld.Fish("test_fish", rarity: ITEM_RARITY.LEGEND));
        card.Set((ItemData?)null);
        AssertEmpty();
    }

    private void AssertEmpty()
    {
        Assert.Null(card.GetItemData());
        Assert.Null(card.imgIconItem!.sprite);
        Assert.False(card.imgIconItem.enabled);
        Assert.Equal("", card.textItemName!.text);
        Assert.Equal("", card.textItemDesc!.text);
        Assert.Equal(0, StarsShown);
        Assert.Equal("", Rarity.textRarity!.text);
    }

    [Fact]
    public void An_item_fills_icon_texts_and_rarity()
    {
        var fish = CardsWorld.Fish("test_fish", rarity: ITEM_RARITY.EPIC);
        card.Set(fish);
        Assert.Same(fish, card.GetItemData());
        Assert.Same(fish.itemIcon, card.imgIconItem!.sprite);
        Assert.Equal("test_fish name", card.textItemName!.text);
        Assert.Equal("test_fish desc", card.textItemDesc!.text);
        Assert.Equal(4, StarsLit);
    }

    [Fact]
    public void A_currency_card_shows_its_icon_and_text_twice_and_keeps_the_item_and_rarity()
    {
        var fish = CardsWorld.Fish("test_fish", rarity: ITEM_RARITY.UNCOMMON);
        card.Set(fish);

        // A currency replaces the icon and both texts only. GetItemData keeps returning the
        // earlier fish, so a non-null result does not mean the card is showing that item.
        card.Set(new Currency(CURRENCY_TYPE.KJ, 1500));

        Assert.Same(SymbolManager.Instance!.currencyKJIcon, card.imgIconItem!.sprite);
        // 1500 is shortened to 1.5K behind the currency's prefix, while an amount of 5 in the
        // reward test is printed in full.
        Assert.Equal("KJ1.5K", card.textItemName!.text);
        Assert.Equal("KJ1.5K", card.textItemDesc!.text);
        Assert.Same(fish, card.GetItemData());
        Assert.Equal(2, StarsLit);
    }

    [Fact]
    public void A_locked_entry_is_tinted_with_the_locked_texts_and_an_unlocked_one_is_opaque_white()
    {
        var fish = CardsWorld.Fish("test_fish");
        var symbols = SymbolManager.Instance!;

        card.Set(new UnlockedItemStatus(fish, false));
        Assert.Equal(symbols.lockedSpriteColorTint, card.imgIconItem!.color);
        Assert.Equal("Belum ditemukan", card.textItemName!.text);
        Assert.Equal("Dapatkan sekali untuk melihatnya di sini.", card.textItemDesc!.text);
        // Locking hides the name and description, but the card still holds the real item.
        Assert.Same(fish, card.GetItemData());

        // The same card is reused, so the unlocked entry must undo the tint and the locked texts.
        card.Set(new UnlockedItemStatus(fish, true));
        Assert.Equal(Color.white, card.imgIconItem.color);
        Assert.Equal("test_fish name", card.textItemName.text);
    }

    [Fact]
    public void A_reward_card_shows_the_item_or_the_currency()
    {
        var fish = CardsWorld.Fish("test_fish");
        card.Set(new RewardData { rewardType = REWARD_TYPE.ITEM, itemReward = fish, amount = 2 });
        Assert.Equal("test_fish name", card.textItemName!.text);
        // rewardType decides which of the two reward fields is shown; this card held the item a
        // moment before.
        card.Set(new RewardData { rewardType = REWARD_TYPE.CURRENCY, currencyReward = new Currency(CURRENCY_TYPE.DIAMOND, 5) });
        Assert.Equal("D5", card.textItemName.text);
    }
}
