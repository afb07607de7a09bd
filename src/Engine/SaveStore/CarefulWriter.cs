using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// The second try at a value the serializer refused as a whole (a NaN or infinity,
/// an asset without a registered id): it writes the value over the same contracts,
/// each list element on its own, and leaves out only the elements that cannot be
/// written, with a warning naming the key and the element. Only a value that fails
/// outside any list is refused whole. Used rarely, so it may allocate.
/// </summary>
internal sealed class CarefulWriter
{
    private readonly JsonSerializerOptions options;
    private readonly JsonWriterOptions writerOptions;
    private readonly Dictionary<Type, JsonPropertyInfo[]> ordered = new();
    private readonly List<string> path = new();
    private string key = "";

    public CarefulWriter(JsonSerializerOptions options, JsonWriterOptions writerOptions)
    {
        this.options = options;
        this.writerOptions = writerOptions;
    }

    /// <summary>Writes the value; throws when it cannot be written even without its bad elements.</summary>
    public void Write<T>(string key, Utf8JsonWriter writer, T value)
    {
        this.key = key;
        path.Clear();
        WriteValue(writer, value, options.GetTypeInfo(typeof(T)));
    }

    private void WriteValue(Utf8JsonWriter writer, object? value, JsonTypeInfo info)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (info.Type == typeof(object) && value.GetType() != typeof(object)) info = options.GetTypeInfo(value.GetType());
        if (info.Kind == JsonTypeInfoKind.Object) WriteObject(writer, value, info);
        else if (info.Kind == JsonTypeInfoKind.Enumerable && value is IList list && info.ElementType is not null) WriteList(writer, list, info);
        else JsonSerializer.Serialize(writer, value, info);
    }

    private void WriteObject(Utf8JsonWriter writer, object value, JsonTypeInfo info)
    {
        writer.WriteStartObject();
        foreach (var member in MembersInOrder(info))
        {
            if (member.Get is null) continue;
            object? memberValue = member.Get(value);
            if (member.ShouldSerialize is not null && !member.ShouldSerialize(value, memberValue)) continue;
            writer.WritePropertyName(member.Name);
            path.Add("." + member.Name);
            try
            {
                WriteValue(writer, memberValue, options.GetTypeInfo(member.PropertyType));
            }
            finally
            {
                path.RemoveAt(path.Count - 1);
            }
        }
        writer.WriteEndObject();
    }

    private void WriteList(Utf8JsonWriter writer, IList list, JsonTypeInfo info)
    {
        var elementInfo = options.GetTypeInfo(info.ElementType!);
        var element = new ArrayBufferWriter<byte>();
        writer.WriteStartArray();
        for (int i = 0; i < list.Count; i++)
        {
            path.Add("[" + i + "]");
            element.ResetWrittenCount();
            try
            {
                using (var elementWriter = new Utf8JsonWriter(element, writerOptions)) WriteValue(elementWriter, list[i], elementInfo);
                writer.WriteRawValue(element.WrittenSpan, skipInputValidation: true);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning("Save key '" + key + "' could not be written as it is: element " + i + " at " + key + string.Concat(path)
                    + " is left out (" + e.Message + ").");
            }
            path.RemoveAt(path.Count - 1);
        }
        writer.WriteEndArray();
    }

    private JsonPropertyInfo[] MembersInOrder(JsonTypeInfo info)
    {
        if (ordered.TryGetValue(info.Type, out var members)) return members;
        members = new JsonPropertyInfo[info.Properties.Count];
        info.Properties.CopyTo(members, 0);
        // The serializer's own order: by Order, then as listed.
        var keys = new long[members.Length];
        for (int i = 0; i < members.Length; i++) keys[i] = ((long)members[i].Order << 32) + i;
        Array.Sort(keys, members);
        ordered[info.Type] = members;
        return members;
    }
}
