namespace Engine;

/// <summary>
/// A saved record that checks itself once the store has read its members: it puts
/// back in range what the game can never write, telling <paramref name="repairs"/>
/// about each change, which the store logs with the key and the record's place.
/// Returning false refuses the record: a list drops it, a member takes its default,
/// a whole key fails; each with a warning.
/// </summary>
public interface ICheckedOnLoad
{
    bool CheckLoaded(SaveRepairs repairs);
}

/// <summary>Where a record being loaded reports the values it had to change.</summary>
public sealed class SaveRepairs
{
    private readonly LenientReader reader;

    internal SaveRepairs(LenientReader reader) => this.reader = reader;

    /// <summary>Logs "member of this record was put in range" naming the key, the record and the member.</summary>
    public void Repaired(string member, string what) => reader.Repaired(member, what);
}
