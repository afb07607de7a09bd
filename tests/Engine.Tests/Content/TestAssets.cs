/*
 * Gives the content tests a few asset types and an AssetDatabase that knows them. NewDatabase
 * registers the four concrete kinds, each with the name of the field that carries its id, and
 * hands back a fresh database with nothing loaded. The abstract Item is not registered; its fields
 * reach the files through Fish and Food.
 */
using System.Numerics;

namespace Engine.Tests.Content;

/// <summary>Small asset classes shaped like the game's definitions, for loading fixtures.</summary>
public static class TestAssets
{
    public enum Rarity { COMMON, UNCOMMON, RARE, EPIC, LEGEND, SPECIAL }

    public enum CurrencyType { KJ, DIAMOND }

    public class Price
    {
        public CurrencyType type;
        public int amount;
    }

    public class Reward
    {
        public string label = "";
        public Price price = null!;
        public List<string> tags = null!;
    }

    public abstract class Item : Asset
    {
        public string itemID = "";
        public LocalizedString itemNameLocalization = null!;
        public Rarity rarity = Rarity.COMMON;
        public TemplateRef actualObjectToSpawn;
        public Price mobileSellPrice = null!;
        public int[] stackSizes = null!;
        public Vector3 holdOffset;
    }

    public class Fish : Item
    {
        /// <summary>
        /// May point at another Fish, so loaded fish can form chains; null means there is no
        /// reference.
        /// </summary>
        public Fish? evolution;
        public float fishEatFoodTime = 5f;
        public int foodEatToEvoAmount = 3;
        /// <summary>
        /// A property among fields: reflection lists the two separately, so code that walks only
        /// fields under this name would miss it.
        /// </summary>
        public int fishSizeCapacity { get; set; } = 1;
    }

    public class Food : Item
    {
        public int fishFoodAmount;
    }

    public class Quest : Asset
    {
        public string questID = "";
        public Quest[] questRequirement = null!;
        public Item? itemData;
        public List<Item> gifts = null!;
        public Reward questReward = null!;
        public Quaternion teleportRoatation = Quaternion.Identity;
    }

    /// <summary>Keyed by "id" in the files but declares no id member of its own.</summary>
    public class Shop : Asset
    {
        public string shopName = "";
        public List<Item> shopItems = null!;
    }

    public static readonly string[] Templates = { "pond_small", "fish_lele" };

    public static AssetDatabase NewDatabase()
    {
        var database = new AssetDatabase();
        database.RegisterKind<Fish>("Fish", "itemID");
        database.RegisterKind<Food>("Food", "itemID");
        database.RegisterKind<Quest>("Quest", "questID");
        database.RegisterKind<Shop>("Shop", "id");
        return database;
    }

    /// <summary>
    /// IndexOf gives -1 for an absent name and compares exactly, so "fish_lele" is found and
    /// "Fish_Lele" is not.
    /// </summary>
    public static bool TemplateExists(string name) => Array.IndexOf(Templates, name) >= 0;
}
