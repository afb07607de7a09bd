/*
 * Gives a reflected field or property one common way to be named, typed, read and written. Each
 * constructor fills only one of the two backing references, and GetValue and SetValue choose by
 * whether field is null.
 */
using System.Reflection;

namespace Engine;

/// <summary>A public field or publicly settable property that content may write.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        DeclaringType = field.DeclaringType!;
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        DeclaringType = property.DeclaringType!;
    }

    public string Name { get; }
    public Type Type { get; }
    public Type DeclaringType { get; }

    public object? GetValue(object target) => field != null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>
    /// When target is a boxed struct only the box changes, so the caller must store it back.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
