namespace Engine;

/// <summary>
/// The 32 layer names. The built-in ones are fixed; the game's own start with the
/// table below and more can be defined. Defined names last for one run of the game.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Interactable = 9;
    public const int Player = 10;
    public const int Obstacle = 11;
    public const int Pond = 12;
    public const int Agent = 13;

    public const int Count = 32;

    private sealed class Table
    {
        public readonly string[] names = Defaults();
    }

    // Read when no world runs; never written, Define goes through the world's own table.
    private static readonly string[] DefaultNames = Defaults();

    private static string[] Names => World.CurrentOrNull?.Run<Table>().names ?? DefaultNames;

    private static string[] Defaults()
    {
        var table = new string[Count];
        Array.Fill(table, "");
        table[Default] = "Default";
        table[TransparentFX] = "TransparentFX";
        table[IgnoreRaycast] = "Ignore Raycast";
        table[Water] = "Water";
        table[UI] = "UI";
        table[Ground] = "Ground";
        table[Interactable] = "Interactable";
        table[Player] = "Player";
        table[Obstacle] = "Obstacle";
        table[Pond] = "Pond";
        table[Agent] = "Agent";
        return table;
    }

    private static bool IsBuiltIn(int index) => index is Default or TransparentFX or IgnoreRaycast or Water or UI;

    /// <summary>Names (or renames) a layer; built-in layers keep their names and a name is used once.</summary>
    public static void Define(int index, string name)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are 0 to 31");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A layer needs a name", nameof(name));
        if (IsBuiltIn(index)) throw new ArgumentException("Layer " + index + " is built in: " + Names[index], nameof(index));
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != index) throw new ArgumentException("Layer name already used by layer " + existing + ": " + name, nameof(name));
        World.Current.Run<Table>().names[index] = name;
    }

    /// <summary>The index of the named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        var table = Names;
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (table[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int index) => (uint)index < Count ? Names[index] : "";
}
