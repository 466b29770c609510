/*
 * Converts one JSON element into an object that fits a field's type, or refuses it with an
 * exception naming the place. Read picks a branch by the target type; arrays, lists and data
 * objects call back into Read for their items and members, lengthening the field name on the way
 * down. References are looked up, not built: "ref" searches under the root object, "template" asks
 * the loader. Those two are all the state an instance has, so the other conversions depend on
 * their arguments alone. Refusals go through the site's Fail, mostly by way of Wrong, which words
 * what was expected and what was found.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Inkguard.Engine;

/// <summary>
/// Turns the JSON value of a data field into a value of the field's type: numbers, bools, strings,
/// vectors, colours, enums by name, arrays and lists, [Serializable] data objects, and references
/// ({"ref": "path"} inside the template, {"template": "path"} to another template).
/// </summary>
internal sealed class FieldValueReader(GameObject root, TemplateLoader loader)
{
    /// <summary>
    /// The result is boxed and meant to be stored in the field by the caller. In nested calls the
    /// site stays the same and only the field name grows, for example "waves[2].count".
    /// </summary>
    public object? Read(JsonElement json, Type type, in FieldSite site, string field)
    {
        // A single reference may be left empty; a list is [] at least, since its readers walk it and its items.
        if (json.ValueKind == JsonValueKind.Null)
            return type.IsValueType || type.IsArray || IsList(type) ? throw Wrong(json, type, site, field) : null;
        if (type == typeof(int))
            return ReadInt(json, site, field);
        if (type == typeof(long))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long whole) ? whole : throw Wrong(json, type, site, field);
        if (type == typeof(float))
            return TryReadFloat(json, out float single) ? single : throw Wrong(json, type, site, field);
        // A number too large for a double, such as 1e400, can parse as infinity, so the finite
        // test is what refuses it.
        if (type == typeof(double))
            return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double number) && double.IsFinite(number) ? number : throw Wrong(json, type, site, field);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Wrong(json, type, site, field);
        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Wrong(json, type, site, field);
        if (type.IsEnum)
            return ReadEnum(json, type, site, field);
        if (type == typeof(Vector2) || type == typeof(Vector3))
            return ReadVector(json, type, site, field);
        if (type == typeof(Color))
            return ReadColor(json, site, field);
        // Tested before [Serializable], so a component class that carries the attribute is still
        // looked up as a reference and not created as loose data.
        if (IsReference(type))
            return ReadReference(json, type, site, field);
        if (type.IsArray && type.GetArrayRank() == 1)
            return ReadArray(json, type, site, field);
        // List<T> is itself marked [Serializable], so this test has to come before the data object
        // branch.
        if (IsList(type))
            return ReadList(json, type, site, field);
        // Primitives such as short and byte carry the attribute too; without the IsPrimitive test
        // they would be read as objects instead of being refused below.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive)
            return ReadData(json, type, site, field);
        throw site.Fail(field, $"fields of type {type.Name} cannot be set from a template");
    }

    /// <summary>A JSON number that fits a float: 1e50 would come out as infinity, so it is refused.</summary>
    public static bool TryReadFloat(JsonElement json, out float value)
    {
        // Assigned first because the kind test can end the expression before TryGetSingle sets the
        // value.
        value = 0f;
        // TryGetSingle throws on anything but a number, so the kind is tested first. The value is
        // meaningful only when the result is true: after a refused 1e50 it can hold infinity.
        return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself only; a class derived from it or a field typed as
    /// IList&lt;T&gt; does not count.
    /// </summary>
    static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Pick has a branch for each of these three kinds, so a kind added here needs one there as
    /// well.
    /// </summary>
    public static bool IsReference(Type type) => type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    static object ReadInt(JsonElement json, in FieldSite site, string field)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            if (json.TryGetInt32(out int value))
                return value;
            // Reached by a fraction such as 2.5 and by a number outside the 32-bit range.
            throw site.Fail(field, $"expected a whole number, got {Raw(json)}");
        }
        throw Wrong(json, typeof(int), site, field);
    }

    static object ReadEnum(JsonElement json, Type type, in FieldSite site, string field)
    {
        // Names only, matched exactly: a number or a flags list ("A, B") is not a name.
        if (json.ValueKind == JsonValueKind.String && json.GetString() is { } name && Enum.IsDefined(type, name))
            return Enum.Parse(type, name);
        throw Wrong(json, type, site, field);
    }

    static object ReadVector(JsonElement json, Type type, in FieldSite site, string field)
    {
        // The minimum is 2 for both types, so a Vector3 may leave out z: [1, 2] becomes (1, 2, 0).
        var v = ReadNumbers(json, 2, type == typeof(Vector2) ? 2 : 3, site, field, type);
        return type == typeof(Vector2) ? new Vector2(v[0], v[1]) : new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
    }

    static float[] ReadNumbers(JsonElement json, int min, int max, in FieldSite site, string field, Type type)
    {
        // GetArrayLength throws on anything but an array; -1 stands for that case and fails the
        // minimum test below, so one check covers both.
        int length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : -1;
        if (length >= min && length <= max)
        {
            var values = new float[length];
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                // A bad item refuses the whole array, and the message shows the array and not the
                // item's index.
                if (!TryReadFloat(item, out values[i++]))
                    throw Wrong(json, type, site, field);
            }
            return values;
        }
        throw Wrong(json, type, site, field);
    }

    static object ReadColor(JsonElement json, in FieldSite site, string field)
    {
        // A string that is not a valid hex colour falls through to the last throw, since it is no
        // array either.
        if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString()!, out var color))
            return color;
        if (json.ValueKind == JsonValueKind.Array)
        {
            var c = ReadNumbers(json, 3, 4, site, field, typeof(Color));
            // Alpha defaults to opaque: [1, 0.5, 0] gives an alpha of 1.
            return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
        }
        throw Wrong(json, typeof(Color), site, field);
    }

    object? ReadReference(JsonElement json, Type type, in FieldSite site, string field)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Wrong(json, type, site, field);
        string? kind = null, path = null;
        foreach (var property in json.EnumerateObject())
        {
            // Exactly one property is allowed. A second one finds kind already set and is refused,
            // even when it repeats the same name; an empty object is caught after the loop.
            if (kind != null || property.Value.ValueKind != JsonValueKind.String || property.Name is not ("ref" or "template"))
                throw Wrong(json, type, site, field);
            kind = property.Name;
            path = property.Value.GetString()!;
        }
        if (kind == null || path == null)
            throw Wrong(json, type, site, field);
        if (kind == "ref")
        {
            // An empty path or "." means the root itself. Find sees only objects that already
            // exist under the root, so the tree must be built before its references are read.
            var target = path is "" or "." ? root.Transform : root.Transform.Find(path);
            if (target == null)
                throw site.Fail(field, $"no object \"{path}\" in this template");
            return Pick(target.GameObject, type) ?? throw site.Fail(field, $"object \"{path}\" has no {type.Name} component");
        }
        GameObject template;
        try
        {
            template = loader.Get(path, forPlacement: false);
        }
        catch (TemplateException e)
        {
            // Wrapped again so that the message names the field holding the reference as well as
            // what went wrong in the other template.
            throw site.Fail(field, $"template \"{path}\": {e.Message}");
        }
        // Only the root object of the other template is searched, not its children.
        return Pick(template, type) ?? throw site.Fail(field, $"template \"{path}\" has no {type.Name} component on its root");
    }

    static object? Pick(GameObject target, Type type)
    {
        if (type == typeof(GameObject))
            return target;
        if (type == typeof(Transform))
            return target.Transform;
        foreach (var component in target.Components)
        {
            // Subclasses match too, so a field typed as a base class gets the first fitting
            // component in the order of Components.
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    // Built from the field's own array type, which exists ahead of time even where no code is generated at run time.
    Array ReadArray(JsonElement json, Type arrayType, in FieldSite site, string field)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Wrong(json, arrayType, site, field);
        var element = arrayType.GetElementType()!;
        var array = Array.CreateInstanceFromArrayType(arrayType, json.GetArrayLength());
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Items go back through Read, so a field of type int[][] accepts [[1, 2], [3]], and a
            // bad inner value is reported as "field[0][1]".
            array.SetValue(ReadItem(item, element, site, $"{field}[{i}]"), i);
            i++;
        }
        return array;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.OurAssembliesRooted)]
    IList ReadList(JsonElement json, Type type, in FieldSite site, string field)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Wrong(json, type, site, field);
        var element = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
            list.Add(ReadItem(item, element, site, $"{field}[{i++}]"));
        return list;
    }

    /// <summary>
    /// Read would accept null for strings, references and data classes; it is stopped here because
    /// code walking the list expects each item to be present.
    /// </summary>
    object? ReadItem(JsonElement item, Type element, in FieldSite site, string field) =>
        item.ValueKind == JsonValueKind.Null ? throw site.Fail(field, "a list cannot hold null") : Read(item, element, site, field);

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.OurAssembliesRooted)]
    object ReadData(JsonElement json, Type type, in FieldSite site, string field)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Wrong(json, type, site, field);
        // Kept as object so that a struct stays in one box: SetValue on an unboxed copy would lose
        // the values.
        object data;
        try
        {
            data = Activator.CreateInstance(type)!;
        }
        catch (MissingMethodException)
        {
            throw site.Fail(field, $"{type.Name} has no constructor without parameters");
        }
        foreach (var property in json.EnumerateObject())
        {
            var name = $"{field}.{property.Name}";
            // An unknown name is an error, so a misspelt field does not go unnoticed. Fields
            // missing from the JSON keep what the constructor gave them.
            var member = SerializedFields.Find(type, property.Name) ?? throw site.Fail(name, NoSuchField(type));
            member.SetValue(data, Read(property.Value, member.FieldType, site, name));
        }
        return data;
    }

    public static string NoSuchField([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        var fields = SerializedFields.Of(type);
        return fields.Length == 0
            ? $"{type.Name} has no such field (it has no data fields)"
            : $"{type.Name} has no such field (its fields: {string.Join(", ", fields.Select(f => f.Name))})";
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Wrong(...)" and the
    /// compiler knows the path ends there.
    /// </summary>
    static TemplateException Wrong(JsonElement json, Type type, in FieldSite site, string field) =>
        site.Fail(field, $"expected {Expected(type)}, got {Raw(json)}");

    /// <summary>
    /// Follows the type tests in Read; a type given a new branch there needs its wording here, or
    /// it is described as an object with fields.
    /// </summary>
    static string Expected(Type type)
    {
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
            return "a number";
        if (type == typeof(bool))
            return "true or false";
        if (type == typeof(string))
            return "a string";
        if (type.IsEnum)
            return $"one of {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(Vector2))
            return "[x, y]";
        if (type == typeof(Vector3))
            return "[x, y] or [x, y, z]";
        if (type == typeof(Color))
            return "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]";
        if (IsReference(type))
            return $"{{\"ref\": \"path\"}} or {{\"template\": \"path\"}} for a {type.Name}";
        if (type.IsArray || type.IsGenericType)
            return "a list [...]";
        return $"an object with fields of {type.Name}";
    }

    /// <summary>The value as written, on one line and cut short, for messages.</summary>
    public static string Raw(JsonElement json)
    {
        var text = json.GetRawText().ReplaceLineEndings(" ");
        // 37 characters plus the three dots make 40, so a shortened text is never longer than the
        // limit.
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
