using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Reads a saved value member by member over the serializer's own contracts, so
/// damage costs only the damaged part: a member of the wrong type, or beyond what
/// the game can write, keeps the default its record gives it; a member the record
/// does not know is ignored; a list element that cannot be read, or that holds an
/// asset reference the game no longer has, is dropped; such a reference outside a
/// list reads as null. Each of these is a warning naming the key, the place in the
/// value, the record and the member, and counts as a loss (the store then keeps the
/// file as it was). Only damage to the value as a whole fails the key.
/// </summary>
internal sealed class LenientReader
{
    private readonly JsonSerializerOptions options;
    private readonly Dictionary<Type, Dictionary<string, Member>> membersByType = new();
    private readonly List<Segment> path = new();
    private readonly SaveRepairs repairs;
    private readonly JsonDocumentOptions documentOptions;
    private readonly int maxDepth;
    private string key = "";
    private string record = "";

    private readonly IAssetRegistry assets;

    public LenientReader(JsonSerializerOptions options, IAssetRegistry assets)
    {
        this.options = options;
        this.assets = assets;
        repairs = new SaveRepairs(this);
        maxDepth = options.MaxDepth > 0 ? options.MaxDepth : 64;
        // Deep enough that damage nested inside one element costs only that element; the parse slows
        // with the square of the depth, so a value nested deeper fails its key at once. The walk below
        // stops at the serializer's own depth.
        documentOptions = new JsonDocumentOptions { MaxDepth = 1024 };
    }

    /// <summary>Warnings of the last read that lost data from the file.</summary>
    public int Losses { get; private set; }

    /// <summary>Reads one key's value; false with the reason when the value as a whole cannot be read.</summary>
    public bool TryRead<T>(string key, ReadOnlyMemory<byte> bytes, out T? value, out string error)
    {
        this.key = key;
        Losses = 0;
        path.Clear();
        error = "";
        try
        {
            var info = options.GetTypeInfo(typeof(T));
            if (!NeedsWalk(info))
            {
                value = (T?)Checked(JsonSerializer.Deserialize(bytes.Span, info));
                return true;
            }
            using var document = JsonDocument.Parse(bytes, documentOptions);
            // The game writes its records and lists whole, never as null: a null here stands for what was lost.
            if (document.RootElement.ValueKind == JsonValueKind.Null) Lost("the " + Kind(info) + " is null; it reads as none");
            value = (T?)ReadValue(document.RootElement, info, listDepth: 0);
            return true;
        }
        catch (UnresolvedAssetException e)
        {
            // Only a bare reference gets here: the key's value is the reference itself.
            Lost("names asset '" + e.Reference + "', which the game does not have; it reads as null");
            value = default;
            return true;
        }
        catch (Exception e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    internal void Repaired(string member, string what)
        => Lost("member '" + member + "' of record " + record + " " + what);

    private static bool NeedsWalk(JsonTypeInfo info) => info.Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable;

    private object? ReadValue(JsonElement element, JsonTypeInfo info, int listDepth)
    {
        if (element.ValueKind == JsonValueKind.Null && CanBeNull(info.Type)) return null;
        // A record that holds its own kind could otherwise follow a damaged file down without end.
        if (path.Count >= maxDepth) throw new JsonException("the value is nested deeper than " + maxDepth + " levels");
        if (info.Kind == JsonTypeInfoKind.Object && info.CreateObject is not null) return ReadObject(element, info, listDepth);
        if (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is not null && TryCreateList(info, out var list))
            return ReadList(element, info, list, listDepth);
        if (TryReadPlain(element, info.Type, out object? plain)) return plain;
        if (typeof(Asset).IsAssignableFrom(info.Type)) return AssetReference.ResolveAs(AssetReference.ReadReference(element), info.Type, assets);
        return Checked(element.Deserialize(info));
    }

    private object ReadObject(JsonElement element, JsonTypeInfo info, int listDepth)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new JsonException("a " + info.Type.Name + " must be an object, not " + Describe(element.ValueKind));
        var members = MembersOf(info);
        object target = info.CreateObject!();
        info.OnDeserializing?.Invoke(target);
        foreach (var property in element.EnumerateObject())
        {
            path.Add(new Segment(property.Name, -1));
            try
            {
                if (!members.TryGetValue(property.Name, out var member))
                {
                    record = info.Type.Name;
                    Lost("record " + record + " has no member '" + property.Name + "'; its value is ignored");
                    continue;
                }
                if (member.Property.Set is null) continue;
                ReadMember(property.Value, info, member, target, listDepth);
            }
            finally
            {
                path.RemoveAt(path.Count - 1);
            }
        }
        info.OnDeserialized?.Invoke(target);
        if (target is ICheckedOnLoad checkedRecord)
        {
            record = info.Type.Name;
            if (!checkedRecord.CheckLoaded(repairs)) throw new JsonException("the " + info.Type.Name + " refused itself");
        }
        return target;
    }

    private void ReadMember(JsonElement value, JsonTypeInfo owner, Member found, object target, int listDepth)
    {
        var member = found.Property;
        object? read;
        try
        {
            read = ReadValue(value, found.Info, listDepth);
        }
        catch (UnresolvedAssetException) when (listDepth > 0)
        {
            // The nearest list drops the element that holds the reference.
            throw;
        }
        catch (UnresolvedAssetException e)
        {
            Lost("member '" + member.Name + "' of record " + owner.Type.Name + " names asset '" + e.Reference
                + "', which the game does not have; it reads as null");
            member.Set!(target, null);
            return;
        }
        catch (Exception e)
        {
            Lost("member '" + member.Name + "' of record " + owner.Type.Name + " could not be read (" + e.Message + "); it keeps its default");
            return;
        }
        if (read is null && found.Info.Kind == JsonTypeInfoKind.Enumerable && member.Get?.Invoke(target) is not null)
        {
            // A list the record always has is never written as null.
            Lost("member '" + member.Name + "' of record " + owner.Type.Name + " is null; it keeps its default");
            return;
        }
        member.Set!(target, read);
    }

    private static string Kind(JsonTypeInfo info) => info.Kind == JsonTypeInfoKind.Enumerable ? "list" : info.Type.Name;

    private object ReadList(JsonElement element, JsonTypeInfo info, IList list, int listDepth)
    {
        if (element.ValueKind != JsonValueKind.Array) throw new JsonException("a list must be an array, not " + Describe(element.ValueKind));
        var elementInfo = options.GetTypeInfo(info.ElementType!);
        // The game never writes a missing record or asset into a list.
        bool records = elementInfo.Kind == JsonTypeInfoKind.Object || typeof(Asset).IsAssignableFrom(elementInfo.Type);
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            path.Add(new Segment(null, index));
            try
            {
                object? read = ReadValue(item, elementInfo, listDepth + 1);
                if (read is null && records) Lost("element " + index + " is null; it is dropped");
                else list.Add(read);
            }
            catch (UnresolvedAssetException e)
            {
                Lost("element " + index + " names asset '" + e.Reference + "', which the game does not have; it is dropped");
            }
            catch (Exception e)
            {
                Lost("element " + index + " could not be read (" + e.Message + "); it is dropped");
            }
            finally
            {
                path.RemoveAt(path.Count - 1);
            }
            index++;
        }
        if (!info.Type.IsArray) return list;
        var array = Array.CreateInstance(info.ElementType!, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static bool TryCreateList(JsonTypeInfo info, out IList list)
    {
        if (info.Type.IsArray && info.Type.GetArrayRank() == 1)
        {
            list = new List<object?>();
            return true;
        }
        if (info.CreateObject?.Invoke() is IList created && !created.IsFixedSize && !created.IsReadOnly)
        {
            list = created;
            return true;
        }
        list = null!;
        return false;
    }

    /// <summary>What the game can never write: non-finite numbers, enum values it does not define.</summary>
    private static object? Checked(object? value)
    {
        switch (value)
        {
            case float f when !float.IsFinite(f):
            case double d when !double.IsFinite(d):
                throw new JsonException("the number is not finite");
            case Enum e when !e.GetType().IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(e.GetType(), e):
                throw new JsonException(e + " is not a " + e.GetType().Name);
        }
        return value;
    }

    private Dictionary<string, Member> MembersOf(JsonTypeInfo info)
    {
        if (membersByType.TryGetValue(info.Type, out var members)) return members;
        members = new Dictionary<string, Member>(info.Properties.Count, StringComparer.Ordinal);
        foreach (var property in info.Properties) members[property.Name] = new Member(property, options.GetTypeInfo(property.PropertyType));
        membersByType[info.Type] = members;
        return members;
    }

    /// <summary>
    /// The plain kinds records are made of, read straight from the element as the
    /// serializer reads them; much cheaper than a serializer call per value.
    /// </summary>
    private static bool TryReadPlain(JsonElement element, Type type, out object? value)
    {
        var kind = element.ValueKind;
        if (type == typeof(string))
        {
            value = kind == JsonValueKind.String ? element.GetString() : throw NotA("string", kind);
            return true;
        }
        if (type == typeof(bool))
        {
            value = kind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw NotA("true or false", kind) };
            return true;
        }
        if (type == typeof(int) || (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int)))
        {
            if (kind != JsonValueKind.Number || !element.TryGetInt32(out int number)) throw NotA("whole number in range", kind);
            value = type == typeof(int) ? number : Checked(Enum.ToObject(type, number));
            return true;
        }
        if (type == typeof(float))
        {
            if (kind != JsonValueKind.Number || !element.TryGetSingle(out float number)) throw NotA("number in range", kind);
            value = Checked(number);
            return true;
        }
        value = null;
        return false;
    }

    private static JsonException NotA(string wanted, JsonValueKind kind) => new("expected a " + wanted + ", found " + Describe(kind));

    private static bool CanBeNull(Type type) => !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    private void Lost(string what)
    {
        Losses++;
        Log.Warning("Save key '" + key + "' at " + Location() + ": " + what + ".");
    }

    private string Location()
    {
        var text = new StringBuilder(key);
        foreach (var segment in path)
        {
            if (segment.Member is null) text.Append('[').Append(segment.Index).Append(']');
            else text.Append('.').Append(segment.Member);
        }
        return text.ToString();
    }

    private readonly record struct Segment(string? Member, int Index);

    private readonly record struct Member(JsonPropertyInfo Property, JsonTypeInfo Info);
}
