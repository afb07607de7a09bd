using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Persistence;

/// <summary>
/// Puts loaded values the game could never have written back in range, each
/// with one warning that names the key, the record and the member, so a damaged
/// value costs only itself, and the file as it was is kept aside before the
/// repaired value is written over it.
/// </summary>
public static class LoadRepair
{
    /// <summary>A record of a list: its place in the list; -1 for a key that is one value.</summary>
    public const int WholeKey = -1;

    public static void Warn(string key, int record, string member, string problem)
    {
        string where = record == WholeKey
            ? "Save key '" + key + "'"
            : "Save key '" + key + "', record " + record.ToString(CultureInfo.InvariantCulture);
        Log.Warning(where + ", member '" + member + "': " + problem + ".");
        KeepFile(key);
    }

    /// <summary>Something of the key did not come back as it was: its file is kept aside before a write replaces it.</summary>
    public static void KeepFile(string key)
    {
        if (World.HasCurrent) World.Current.Store?.KeepOriginal(key);
    }

    /// <summary>A rotation that is zero or not finite turns into none; one of another length is made whole.</summary>
    public static Quaternion Rotation(Quaternion rotation, string key, int record, string member)
    {
        float lengthSquared = rotation.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
        {
            Warn(key, record, member, Text(rotation) + " is no rotation; it loads as none");
            return Quaternion.Identity;
        }
        if (MathF.Abs(lengthSquared - 1f) <= 1e-3f) return rotation;
        Warn(key, record, member, Text(rotation) + " is not of length 1; it loads normalised");
        return Quaternion.Normalize(rotation);
    }

    /// <summary>False, with a warning that the record is left out, for a position that is not finite.</summary>
    public static bool IsUsablePosition(Vector3 position, string key, int record, string member)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)) return true;
        Warn(key, record, member, Text(position) + " is not a place in the world; the record is left out");
        return false;
    }

    public static int InRange(int value, int min, int max, string key, int record, string member)
    {
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        Warn(key, record, member, Number(value) + " is outside " + Number(min) + ".." + Number(max) + "; it loads as " + Number(kept));
        return kept;
    }

    public static int AtLeast(int value, int min, string key, int record, string member)
        => InRange(value, min, int.MaxValue, key, record, member);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(Vector3 v) => "(" + F(v.X) + ", " + F(v.Y) + ", " + F(v.Z) + ")";

    private static string Text(Quaternion q) => "(" + F(q.X) + ", " + F(q.Y) + ", " + F(q.Z) + ", " + F(q.W) + ")";

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
