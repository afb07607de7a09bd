using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// What the loader knows about one member type: how it is written, its element type,
/// and for assets and records the members content may set. Members are found on
/// first use, so record types may refer to themselves through lists.
/// </summary>
internal sealed class ContentType
{
    private readonly ContentTypes cache;
    private readonly Type? elementType;
    private Dictionary<string, ContentMember>? members;
    private List<ContentMember>? emptyWhenAbsent;

    public ContentType(Type type, ContentTypes cache)
    {
        this.cache = cache;
        Type = type;
        Kind = Classify(type);
        if (Kind == ContentValueKind.Array) elementType = type.GetElementType();
        else if (Kind == ContentValueKind.List) elementType = type.GetGenericArguments()[0];
    }

    public Type Type { get; }
    public ContentValueKind Kind { get; }

    /// <summary>The element type of an array or list.</summary>
    public ContentType Element => cache.Of(elementType ?? throw new InvalidOperationException(Type.Name + " has no elements"));

    /// <summary>Members by their exact declared name.</summary>
    public IReadOnlyDictionary<string, ContentMember> Members => members ??= FindMembers(Type);

    /// <summary>Members that start as an empty object when neither the class nor the file sets them.</summary>
    public IReadOnlyList<ContentMember> EmptyWhenAbsent => emptyWhenAbsent ??= FindEmptyWhenAbsent();

    /// <summary>A value record is never null: it keeps the values its holder declares.</summary>
    public bool StartsEmpty => (Kind == ContentValueKind.Record && !Type.IsValueType)
        || Kind is ContentValueKind.List or ContentValueKind.Array or ContentValueKind.LocalizedString;

    private static ContentValueKind Classify(Type type)
    {
        if (type == typeof(string)) return ContentValueKind.String;
        if (type == typeof(int)) return ContentValueKind.Int;
        if (type == typeof(float)) return ContentValueKind.Float;
        if (type == typeof(double)) return ContentValueKind.Double;
        if (type == typeof(bool)) return ContentValueKind.Bool;
        if (type.IsEnum) return ContentValueKind.Enum;
        if (type == typeof(Vector2)) return ContentValueKind.Vector2;
        if (type == typeof(Vector3)) return ContentValueKind.Vector3;
        if (type == typeof(Quaternion)) return ContentValueKind.Quaternion;
        if (type == typeof(LocalizedString)) return ContentValueKind.LocalizedString;
        if (type == typeof(TemplateRef)) return ContentValueKind.TemplateRef;
        if (type == typeof(Color)) return ContentValueKind.Color;
        if (typeof(Asset).IsAssignableFrom(type)) return ContentValueKind.AssetReference;
        if (type.IsSZArray) return ContentValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ContentValueKind.List;
        if (IsPlainRecord(type)) return ContentValueKind.Record;
        return ContentValueKind.Unsupported;
    }

    private static bool IsPlainRecord(Type type)
    {
        // Value records (prices, rewards) are copied by value wherever they sit.
        if (type.IsValueType)
            return !type.IsPrimitive && Nullable.GetUnderlyingType(type) == null && type != typeof(decimal);
        return type.IsClass && !type.IsAbstract && type != typeof(object)
            && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(IEnumerable).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) != null;
    }

    private static Dictionary<string, ContentMember> FindMembers(Type type)
    {
        var found = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            Add(found, new ContentMember(field));
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0) continue;
            if (property.GetGetMethod() == null || property.GetSetMethod() == null) continue;
            Add(found, new ContentMember(property));
        }
        return found;
    }

    // A member hidden with 'new' in a subclass shows up twice; the most derived one wins.
    private static void Add(Dictionary<string, ContentMember> found, ContentMember member)
    {
        if (found.TryGetValue(member.Name, out var existing) && !member.DeclaringType.IsSubclassOf(existing.DeclaringType))
            return;
        found[member.Name] = member;
    }

    private List<ContentMember> FindEmptyWhenAbsent()
    {
        var list = new List<ContentMember>();
        foreach (var member in Members.Values)
            if (cache.Of(member.Type).StartsEmpty) list.Add(member);
        return list;
    }
}
