/*
 * Turns parsed JSON into typed field values, guided by the content type of each member. BindAsset
 * notes which asset is being written, then BindObject walks the JSON properties and passes each
 * value to Read, which picks a reader by kind. Records lead back into BindObject and sequences
 * back into Read, with the path growing at each level so that an error names the exact spot. After
 * the written fields, FillEmpty creates the members that are still null. The first bad value
 * throws a ContentException, and the localized texts met on the way collect in Texts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes the fields of one asset (and the records inside it) from its JSON object.
/// Every asset already exists when binding starts, so references resolve in any order.
/// </summary>
internal sealed class ContentBinder
{
    // Records left out are created empty, and so are the records inside them; a record
    // type that contains itself would never end.
    private const int MaxEmptyNesting = 32;

    /// <summary>
    /// These arrays give both the accepted field names and the order in which ReadComponents
    /// returns the values.
    /// </summary>
    private static readonly string[] xy = { "x", "y" };
    private static readonly string[] xyz = { "x", "y", "z" };
    private static readonly string[] xyzw = { "x", "y", "z", "w" };

    private readonly ContentTypes types;
    private readonly IReadOnlyDictionary<string, Asset> assetsById;
    private readonly Func<string, bool> templateExists;
    /// <summary>
    /// The asset now being bound. Fail and ReadLocalizedString read these three fields instead of
    /// taking them as arguments, so an instance binds one asset at a time.
    /// </summary>
    private string file = "";
    private string assetName = "";
    private Asset? asset;

    public ContentBinder(ContentTypes types, IReadOnlyDictionary<string, Asset> assetsById, Func<string, bool> templateExists)
    {
        this.types = types;
        this.assetsById = assetsById;
        this.templateExists = templateExists;
    }

    /// <summary>Every localized text written in content, with the asset and field it was written in.</summary>
    public List<ContentText> Texts { get; } = new();

    /// <param name="idOnlyField">The id field when the class has no member of that name: read for the id, not bound.</param>
    public void BindAsset(Asset asset, ContentType shape, JsonElement json, string file, string assetName, string? idOnlyField)
    {
        // Set before BindObject runs, or errors and texts would be credited to the previously
        // bound asset.
        this.file = file;
        this.assetName = assetName;
        this.asset = asset;
        BindObject(asset, shape, json, "", idOnlyField);
    }

    /// <summary>
    /// Writes each JSON property into the member of the same name. The prefix is empty for the
    /// asset itself and ends in a dot inside a record, so a field hp in a record stats is reported
    /// as stats.hp.
    /// </summary>
    private void BindObject(object target, ContentType shape, JsonElement json, string pathPrefix, string? skipped)
    {
        foreach (var property in json.EnumerateObject())
        {
            // Nested records pass null here, which equals no property name, so a field there that
            // shares the id's name is bound like any other.
            if (property.Name == skipped) continue;
            var path = pathPrefix + property.Name;
            if (!shape.Members.TryGetValue(property.Name, out var member))
                throw Fail(path, "unknown field of " + shape.Type.Name);
            // JSON null is accepted only for a member that is an asset reference. For other kinds
            // it goes on to a reader, which refuses it.
            var memberType = types.Of(member.Type);
            object? value;
            if (property.Value.ValueKind == JsonValueKind.Null && memberType.Kind == ContentValueKind.AssetReference)
                value = null;
            else if (memberType.Kind == ContentValueKind.Record && memberType.Type.IsValueType)
                // Written over the declared value, so a field the file leaves out keeps its default.
                value = ReadRecord(property.Value, memberType, path, member.GetValue(target)!);
            else
                value = Read(property.Value, memberType, path);
            member.SetValue(target, value);
        }
        // Runs after the file's fields are written, so values from the file and non-null declared
        // defaults are both kept.
        FillEmpty(target, shape, 0);
    }

    /// <summary>
    /// Creates the listed members that are still null, and through NewEmpty the ones inside new
    /// records. Each nested record adds one to the depth.
    /// </summary>
    private void FillEmpty(object target, ContentType shape, int depth)
    {
        // Stops a self-containing type with a clear message before the recursion exhausts the
        // stack. It is not a ContentException because the class is at fault, not the file.
        if (depth > MaxEmptyNesting)
            throw new InvalidOperationException(shape.Type.Name + " contains itself through record fields, so it cannot start empty.");
        foreach (var member in shape.EmptyWhenAbsent)
            if (member.GetValue(target) == null)
                member.SetValue(target, NewEmpty(types.Of(member.Type), depth + 1));
    }

    /// <summary>
    /// Builds the empty value for a member the file left out. Kinds without a case of their own are
    /// treated as records, and these call FillEmpty again for their own members.
    /// </summary>
    private object NewEmpty(ContentType type, int depth)
    {
        switch (type.Kind)
        {
            case ContentValueKind.Array:
                return Array.CreateInstance(type.Element.Type, 0);
            case ContentValueKind.LocalizedString:
                return new LocalizedString();
            case ContentValueKind.List:
                return Activator.CreateInstance(type.Type)!;
            default:
                var record = Activator.CreateInstance(type.Type)!;
                FillEmpty(record, type, depth);
                return record;
        }
    }

    /// <summary>
    /// Converts one JSON value to the member's type, boxed where it is a value type. The kind is
    /// tested before each JsonElement getter, because those getters throw their own exception on
    /// the wrong kind, without file or path.
    /// </summary>
    private object Read(JsonElement json, ContentType type, string path)
    {
        switch (type.Kind)
        {
            case ContentValueKind.String:
                if (json.ValueKind != JsonValueKind.String) throw WrongType(json, type, path);
                return json.GetString()!;
            case ContentValueKind.Int:
                // TryGetInt32 also fails for fractions and for numbers beyond 32 bits, so 1.5 and
                // 3000000000 are both reported as a wrong type.
                if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt32(out var whole)) throw WrongType(json, type, path);
                return whole;
            case ContentValueKind.Float:
                return ReadFloat(json, type, path);
            case ContentValueKind.Double:
                if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out var number)) throw WrongType(json, type, path);
                return number;
            case ContentValueKind.Bool:
                if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw WrongType(json, type, path);
                return json.GetBoolean();
            case ContentValueKind.Enum:
                return ReadEnum(json, type, path);
            case ContentValueKind.Vector2:
                var v2 = ReadComponents(json, type, path, xy);
                return new Vector2(v2[0], v2[1]);
            case ContentValueKind.Vector3:
                var v3 = ReadComponents(json, type, path, xyz);
                return new Vector3(v3[0], v3[1], v3[2]);
            case ContentValueKind.Quaternion:
                return ReadQuaternion(json, type, path);
            case ContentValueKind.LocalizedString:
                return ReadLocalizedString(json, type, path);
            case ContentValueKind.TemplateRef:
                if (json.ValueKind != JsonValueKind.String) throw WrongType(json, type, path);
                var templateName = json.GetString()!;
                // Checked while loading, so a misspelt template is reported with its file and
                // field.
                if (!templateExists(templateName)) throw Fail(path, "missing template \"" + templateName + "\"");
                return new TemplateRef(templateName);
            case ContentValueKind.AssetReference:
                return ReadReference(json, type, path);
            case ContentValueKind.Array:
            case ContentValueKind.List:
                return ReadSequence(json, type, path);
            case ContentValueKind.Color:
                return ReadColor(json, type, path);
            case ContentValueKind.Record:
                // Starts from a new instance, so fields left out get the record type's own
                // defaults. Value records held directly in a member take the other path in
                // BindObject and keep the member's declared values.
                return ReadRecord(json, type, path, Activator.CreateInstance(type.Type)!);
            default:
                throw Fail(path, "a " + type.Type.Name + " cannot be written in content");
        }
    }

    // A value record arrives boxed; the fields are written into the box and the box is stored.
    private object ReadRecord(JsonElement json, ContentType type, string path, object record)
    {
        if (json.ValueKind != JsonValueKind.Object) throw WrongType(json, type, path);
        BindObject(record, type, json, path + ".", null);
        return record;
    }

    private Color ReadColor(JsonElement json, ContentType type, string path)
    {
        if (json.ValueKind != JsonValueKind.String) throw WrongType(json, type, path);
        try
        {
            // The parser's FormatException knows nothing of the file, so it is turned into a
            // ContentException that carries the path.
            return Color.FromHex(json.GetString()!);
        }
        catch (FormatException e)
        {
            throw Fail(path, e.Message);
        }
    }

    private float ReadFloat(JsonElement json, ContentType type, string path)
    {
        // Read as a double and tested after narrowing: 1e39 is a finite double but becomes
        // infinity as a float, so it is refused.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out var number) || !float.IsFinite((float)number))
            throw WrongType(json, type, path);
        return (float)number;
    }

    private object ReadEnum(JsonElement json, ContentType type, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var name = json.GetString()!;
            // Compared with the declared names first because Enum.Parse alone would also take
            // digits or a comma-separated list in the string.
            foreach (var declared in Enum.GetNames(type.Type))
                if (declared == name) return Enum.Parse(type.Type, name);
            throw Fail(path, "unknown " + type.Type.Name + " \"" + name + "\" (one of " + string.Join(", ", Enum.GetNames(type.Type)) + ")");
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            var value = Enum.ToObject(type.Type, number);
            // Enum.ToObject accepts numbers that no member declares, so this test is what refuses
            // them.
            if (Enum.IsDefined(type.Type, value)) return value;
            throw Fail(path, "unknown " + type.Type.Name + " value " + number.ToString(CultureInfo.InvariantCulture));
        }
        throw WrongType(json, type, path);
    }

    /// <summary>
    /// Reads a fixed set of floats from an array or an object and returns them in the order of
    /// names. With xy, {"y": 2, "x": 1} gives 1, 2. An array of another length or an object with a
    /// component missing falls through to the final throw.
    /// </summary>
    private float[] ReadComponents(JsonElement json, ContentType type, string path, string[] names)
    {
        var values = new float[names.Length];
        // Passed down so that a bad component is reported as needing a number, not the whole
        // vector.
        var floatType = types.Of(typeof(float));
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == names.Length)
        {
            var i = 0;
            foreach (var item in json.EnumerateArray())
            {
                values[i] = ReadFloat(item, floatType, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
                i++;
            }
            return values;
        }
        if (json.ValueKind == JsonValueKind.Object)
        {
            var seen = 0;
            foreach (var component in json.EnumerateObject())
            {
                var i = Array.IndexOf(names, component.Name);
                if (i < 0) throw Fail(path + "." + component.Name, "unknown field of " + type.Type.Name);
                values[i] = ReadFloat(component.Value, floatType, path + "." + component.Name);
                seen++;
            }
            // The parser refuses repeated names, so counting is enough to know all are there.
            if (seen == names.Length) return values;
        }
        throw WrongType(json, type, path);
    }

    private Quaternion ReadQuaternion(JsonElement json, ContentType type, string path)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            // The array form holds the raw components, stored as written without normalising.
            var q = ReadComponents(json, type, path, xyzw);
            return new Quaternion(q[0], q[1], q[2], q[3]);
        }
        if (json.ValueKind == JsonValueKind.Object)
        {
            // Stays null for an empty object, which then ends in the wrong-type error below.
            Quaternion? rotation = null;
            foreach (var property in json.EnumerateObject())
            {
                if (property.Name != "euler") throw Fail(path + "." + property.Name, "unknown field of Quaternion");
                // Uses the Vector3 type so that an error describes three angles and not a
                // quaternion.
                var angles = ReadComponents(property.Value, types.Of(typeof(Vector3)), path + ".euler", xyz);
                rotation = Rotations.Euler(angles[0], angles[1], angles[2]);
            }
            if (rotation is { } euler) return euler;
        }
        throw WrongType(json, type, path);
    }

    private LocalizedString ReadLocalizedString(JsonElement json, ContentType type, string path)
    {
        string? table = null, key = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            var slash = text.IndexOf('/');
            // Splits at the first slash, so "ui/menu/start" gives table ui and key menu/start.
            // Without a slash both stay null and the check below refuses the text.
            if (slash >= 0)
            {
                table = text[..slash];
                key = text[(slash + 1)..];
            }
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            var stringType = types.Of(typeof(string));
            foreach (var property in json.EnumerateObject())
            {
                if (property.Name == "table") table = (string)Read(property.Value, stringType, path + ".table");
                else if (property.Name == "key") key = (string)Read(property.Value, stringType, path + ".key");
                else throw Fail(path + "." + property.Name, "unknown field of LocalizedString");
            }
        }
        // One check for all forms: a missing or empty table or key, and JSON that is neither
        // string nor object.
        if (string.IsNullOrEmpty(table) || string.IsNullOrEmpty(key)) throw WrongType(json, type, path);
        var localized = new LocalizedString(table, key);
        Texts.Add(new ContentText(asset!, path, localized));
        return localized;
    }

    private Asset ReadReference(JsonElement json, ContentType type, string path)
    {
        if (json.ValueKind != JsonValueKind.String) throw WrongType(json, type, path);
        var id = json.GetString()!;
        // Yields the shared asset object itself, so two fields naming one id hold the same
        // instance.
        if (!assetsById.TryGetValue(id, out var target)) throw Fail(path, "unknown id \"" + id + "\"");
        // Tests the class and not the registered kind, so a field of a base type accepts assets of
        // derived types.
        if (!type.Type.IsInstanceOfType(target))
            throw Fail(path, "wrong kind: \"" + id + "\" is a " + target.AssetKind + ", expected a " + type.Type.Name);
        return target;
    }

    /// <summary>
    /// Builds a new collection in file order, so a written list replaces the member's declared
    /// default instead of adding to it.
    /// </summary>
    private object ReadSequence(JsonElement json, ContentType type, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw WrongType(json, type, path);
        var element = type.Element;
        IList items = type.Kind == ContentValueKind.Array
            ? Array.CreateInstance(element.Type, json.GetArrayLength())
            : (IList)Activator.CreateInstance(type.Type)!;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var value = Read(item, element, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            // An array has its full length from the start and its Add throws, so it is filled by
            // index; a list starts empty and grows.
            if (type.Kind == ContentValueKind.Array) items[i] = value;
            else items.Add(value);
            i++;
        }
        return items;
    }

    private ContentException WrongType(JsonElement json, ContentType type, string path) =>
        Fail(path, "wrong JSON type: expected " + Expected(type) + ", got " + Describe(json));

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler knows the path ends there.
    /// </summary>
    private ContentException Fail(string path, string problem) => new(file, assetName, path, problem);

    /// <summary>
    /// Wording for error messages only. It should match the forms the readers accept, so change
    /// both together.
    /// </summary>
    private static string Expected(ContentType type) => type.Kind switch
    {
        ContentValueKind.String => "a string",
        ContentValueKind.Int => "a whole number",
        ContentValueKind.Float or ContentValueKind.Double => "a number",
        ContentValueKind.Bool => "true or false",
        ContentValueKind.Enum => "a " + type.Type.Name + " name",
        ContentValueKind.Vector2 => "[x, y] or {x, y}",
        ContentValueKind.Vector3 => "[x, y, z] or {x, y, z}",
        ContentValueKind.Quaternion => "[x, y, z, w] or {\"euler\": [x, y, z]}",
        ContentValueKind.LocalizedString => "\"table/key\" or {\"table\", \"key\"}",
        ContentValueKind.TemplateRef => "a template name",
        ContentValueKind.Color => "a colour \"#RRGGBB\" or \"#RRGGBBAA\"",
        ContentValueKind.AssetReference => "the id of a " + type.Type.Name,
        ContentValueKind.Array or ContentValueKind.List => "an array",
        _ => "an object",
    };

    /// <summary>
    /// An array is described by its length, so two numbers given for a Vector3 read as "an array of
    /// 2" beside the expected [x, y, z].
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + json.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Array => "an array of " + json.GetArrayLength().ToString(CultureInfo.InvariantCulture),
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
