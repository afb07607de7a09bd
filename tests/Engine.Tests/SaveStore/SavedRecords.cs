using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.Tests.SaveStore;

// Shapes like the game's saved records: public camelCase fields, nested lists,
// asset references, enums and runtime-only members.

public class FishDef : Asset { }

public sealed class FancyFishDef : FishDef { }

public sealed class FoodDef : Asset { }

public enum Stage { Fry, Juvenile, Adult = 7 }

public sealed class FishRecord
{
    public FishDef? itemData;
    public string itemID = "";
    public int amount;
    public float growth;
    public Stage stage;
    public bool isSick;
}

public sealed class PondRecord
{
    public string pondId = "";
    public FoodDef? food;
    public List<FishRecord> fish = new();
    public Vector3 position;
    public Quaternion rotation;
    public string Label { get; set; } = "";
    [JsonIgnore] public int runtimeOnly;
    [JsonIgnore] public string RuntimeName { get; set; } = "";
}

public sealed class Holder
{
    public FishDef? fish;
    public object? extra;
}

public sealed class WalletManager : Behaviour
{
    public int coins;
    public int diamonds;
}

/// <summary>Counts every construction: a file must never get one built.</summary>
public sealed class Tripwire
{
    public static int built;

    public Tripwire() => built++;
}

/// <summary>A record with a member of every kind the game saves, most with a default of their own.</summary>
public sealed class TankRecord
{
    public string id = "";
    public int food = 20;
    public float growth = 1f;
    public bool isDirty;
    public Stage stage = Stage.Juvenile;
    public FishDef? kind;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public List<FishRecord> fish = new();
}

/// <summary>Puts its level back in 0..10 after a load and refuses itself without a name.</summary>
public sealed class CheckedRecord : ICheckedOnLoad
{
    public string name = "";
    public int level;

    public bool CheckLoaded(SaveRepairs repairs)
    {
        if (level > 10)
        {
            repairs.Repaired(nameof(level), "was " + level + ", set to 10");
            level = 10;
        }
        return name.Length > 0;
    }
}
