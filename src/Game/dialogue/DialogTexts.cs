using Engine;

namespace Game.Dialogue;

/// <summary>The talks' own string table and the few keys code names.</summary>
public static class DialogTexts
{
    public const string Table = "dialog";
    public const string DefaultPlayerNameKey = "player_default_name";

    /// <summary>What lines call a player who has not given a name yet.</summary>
    public static LocalizedString DefaultPlayerName => new(Table, DefaultPlayerNameKey);
}
