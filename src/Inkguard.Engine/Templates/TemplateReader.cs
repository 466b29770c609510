/*
 * Turns one JSON template file into a tree of template objects, in two steps that must run in
 * order. The constructor reads, parses and checks the text and builds the whole tree, but only
 * queues each component field in mPending. ApplyFields then converts the queued values and sets
 * them by reflection. TemplateLoader.Get stores Root between the two steps, so templates that
 * refer to each other find a root that already exists. Placing a template goes back through the
 * loader, which runs another reader to its end before the result is cloned.
 */
using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace Inkguard.Engine;

/// <summary>
/// Reads one template file in two passes: first the object tree (objects, components, placed
/// templates), then the component fields, so that references can point anywhere in the finished tree.
/// </summary>
internal sealed class TemplateReader : IDisposable
{
    public const int Format = 1;

    static readonly JsonDocumentOptions sOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    static readonly string[] sTopKeys = { "format", "root" };
    /// <summary>
    /// CheckKeys runs before ReadObject looks at most keys, so a key handled there must be listed
    /// here too or it is refused as unknown.
    /// </summary>
    static readonly string[] sObjectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template" };

    readonly TemplateLoader mLoader;
    readonly string mFile;
    /// <summary>
    /// Owns the memory behind the JsonElements queued in mPending, so it has to stay open until
    /// ApplyFields has run.
    /// </summary>
    readonly JsonDocument mDocument;
    /// <summary>
    /// Kept in reading order: if a field is given twice for one component, the later value is set
    /// last and wins.
    /// </summary>
    readonly List<PendingField> mPending = new();

    /// <summary>
    /// Site keeps the file, object path and class, because the value is converted long after
    /// ReadObject has left that object.
    /// </summary>
    readonly record struct PendingField(Component Component, FieldInfo Field, JsonElement Value, FieldSite Site);

    public TemplateReader(TemplateLoader loader, string path, string file)
    {
        mLoader = loader;
        mFile = path + TemplatePath.Extension;
        string text;
        try
        {
            text = InputFile.ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // As a TemplateException this reaches TryLoad as a plain error message, not as the
            // full report kept for unexpected exceptions.
            throw Error(null, $"cannot be read: {e.Message}");
        }
        try
        {
            mDocument = JsonDocument.Parse(text, sOptions);
        }
        catch (JsonException e)
        {
            // The parser counts lines and bytes from zero, hence the + 1. The column counts UTF-8
            // bytes, so an accented letter earlier in the line moves it by more than one.
            throw Error(null, $"malformed JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {WithoutPosition(e.Message)}");
        }
        try
        {
            Root = ReadTop(mDocument.RootElement);
        }
        catch
        {
            // When a constructor throws, the caller's using never receives an object to dispose,
            // so the document is released here.
            mDocument.Dispose();
            throw;
        }
    }

    public GameObject Root { get; }

    public void ApplyFields()
    {
        var values = new FieldValueReader(Root, mLoader);
        foreach (var pending in mPending)
            pending.Field.SetValue(pending.Component, values.Read(pending.Value, pending.Field.FieldType, pending.Site, pending.Field.Name));
    }

    public void Dispose() => mDocument.Dispose();

    GameObject ReadTop(JsonElement top)
    {
        if (top.ValueKind != JsonValueKind.Object)
            throw Error(null, $"the top level must be {{\"format\": {Format}, \"root\": {{...}}}}");
        CheckKeys(top, sTopKeys, null);
        if (!top.TryGetProperty("format", out var format))
            throw Error(null, $"missing \"format\": {Format}");
        // The kind is tested first because TryGetInt32 throws on anything but a number. The string
        // "1" fails that test, 1.5 fails the conversion and 2 fails the comparison.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version) || version != Format)
            throw Error(null, $"unsupported format {format.GetRawText()}; this game reads format {Format}");
        if (!top.TryGetProperty("root", out var root))
            throw Error(null, "missing \"root\" object");
        return ReadObject(root, null, "root");
    }

    /// <summary>
    /// Builds the object and, by recursion, its children. The label stands in for the name in error
    /// paths until a name is known: a nameless second child of "Level" is reported as
    /// "Level/children[1]".
    /// </summary>
    GameObject ReadObject(JsonElement json, string? parentPath, string label)
    {
        string PathOf(string name) => parentPath == null ? name : parentPath + "/" + name;
        if (json.ValueKind != JsonValueKind.Object)
            throw Error(PathOf(label), $"expected an object, got {json.ValueKind}");
        string? name = null;
        if (json.TryGetProperty("name", out var nameJson))
        {
            if (nameJson.ValueKind != JsonValueKind.String || nameJson.GetString()!.Length == 0)
                throw Error(PathOf(label), "\"name\" must be a non-empty string");
            name = nameJson.GetString()!;
        }
        var path = PathOf(name ?? label);
        CheckKeys(json, sObjectKeys, path);

        bool placed = json.TryGetProperty("template", out var templateJson);
        GameObject target;
        if (placed)
        {
            target = Place(templateJson, path);
            target.Name = name ?? target.Name;
            // Without a "name" the copy keeps the name of the template's root, so the path
            // changes, say from "Level/children[0]" to "Level/Wall".
            path = PathOf(target.Name);
        }
        else
        {
            target = GameObject.CreateTemplate(name ?? throw Error(path, "missing \"name\""));
        }

        // From here on an absent key changes nothing, so a placed copy keeps what its template
        // set.
        if (json.TryGetProperty("tag", out var tag))
            target.Tag = tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw Property(path, "tag", "a string", tag);
        if (json.TryGetProperty("layer", out var layer))
            target.Layer = ReadLayer(layer, path);
        if (json.TryGetProperty("active", out var active))
            target.SetActive(active.ValueKind is JsonValueKind.True or JsonValueKind.False ? active.GetBoolean() : throw Property(path, "active", "true or false", active));
        // A two-number position sets z to 0, even on a placed copy whose template had another z.
        if (json.TryGetProperty("position", out var position))
            target.Transform.LocalPosition = ReadVector(position, path, "position", 0f);
        if (json.TryGetProperty("rotation", out var rotation))
            target.Transform.LocalEulerZ = FieldValueReader.TryReadFloat(rotation, out float degrees) ? degrees : throw Property(path, "rotation", "a number of degrees", rotation);
        // A single number scales all three axes: 2 gives (2, 2, 2), while [2, 3] gives (2, 3, 1).
        if (json.TryGetProperty("scale", out var scale))
            target.Transform.LocalScale = FieldValueReader.TryReadFloat(scale, out float uniform) ? new Vector3(uniform) : ReadVector(scale, path, "scale", 1f);
        if (json.TryGetProperty("components", out var components))
            ReadComponents(components, target, path, placed);
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                throw Property(path, "children", "a list of objects", children);
            int i = 0;
            // The child's position was read as relative to its parent, so it must not be kept as a
            // world position: [1, 0] under an unrotated, unscaled root at [5, 0] ends up at x = 6.
            foreach (var child in children.EnumerateArray())
                ReadObject(child, path, $"children[{i++}]").Transform.SetParent(target.Transform, worldPositionStays: false);
        }
        return target;
    }

    GameObject Place(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.String)
            throw Property(path, "template", "a template path", json);
        var templatePath = json.GetString()!;
        try
        {
            // The caller renames and overrides the result, so it gets a clone; the loaded root is
            // shared by every placement of that path.
            return ObjectCloner.CloneTemplate(mLoader.Get(templatePath, forPlacement: true));
        }
        catch (TemplateException e)
        {
            // Each level of placement adds its own file and object in front, so the message leads
            // from the outer template to the inner cause.
            throw Error(path, $"template \"{templatePath}\": {e.Message}");
        }
    }

    int ReadLayer(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.String)
            throw Property(path, "layer", "a layer name", json);
        int layer = mLoader.Library.Layers.NameToLayer(json.GetString()!);
        return layer >= 0 ? layer : throw Error(path, $"unknown layer \"{json.GetString()}\"");
    }

    Vector3 ReadVector(JsonElement json, string path, string key, float defaultZ)
    {
        const string expected = "[x, y] or [x, y, z]";
        // Anything but an array counts as length 0 and gets the same error. Checking the length
        // first also keeps the loop within the three slots.
        int length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        if (length is not (2 or 3))
            throw Property(path, key, expected, json);
        Span<float> values = stackalloc float[3];
        values[2] = defaultZ;
        int i = 0;
        foreach (var item in json.EnumerateArray())
            values[i++] = FieldValueReader.TryReadFloat(item, out float value) ? value : throw Property(path, key, expected, json);
        return new Vector3(values[0], values[1], values[2]);
    }

    void ReadComponents(JsonElement json, GameObject target, string path, bool placed)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Property(path, "components", "a list of {\"type\": \"ClassName\", ...}", json);
        int i = 0;
        foreach (var entry in json.EnumerateArray())
        {
            var key = $"components[{i++}]";
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
                throw Property(path, key, "{\"type\": \"ClassName\", ...}", entry);
            var type = ComponentTypes.Find(typeJson.GetString()!, out var problem) ?? throw Error(path, problem);
            // On a placed template, a listed class that is already there has its fields overridden.
            var component = (placed ? Existing(target, type) : null) ?? Add(target, type, path);
            var site = new FieldSite(mFile, path, type.Name);
            foreach (var property in entry.EnumerateObject())
            {
                if (property.Name == "type")
                    continue;
                // Looked up while the tree is built, so an unknown field stops the load before any
                // field of this file is set.
                var field = SerializedFields.Find(type, property.Name) ?? throw site.Fail(property.Name, FieldValueReader.NoSuchField(type));
                mPending.Add(new PendingField(component, field, property.Value, site));
            }
        }
    }

    static Component? Existing(GameObject target, Type type)
    {
        foreach (var component in target.Components)
        {
            // Only the exact class matches: listing a base class adds a new component beside a
            // derived one. With several of the same class, the first is overridden.
            if (component.GetType() == type)
                return component;
        }
        return null;
    }

    Component Add(GameObject target, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type, string path)
    {
        try
        {
            return target.AddComponent(type);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the constructor threw, so the useful message is in the inner
            // exception.
            throw TemplateException.At(mFile, path, type.Name, null, $"its constructor failed: {e.InnerException?.Message}");
        }
    }

    void CheckKeys(JsonElement json, string[] allowed, string? path)
    {
        foreach (var property in json.EnumerateObject())
        {
            // The match is case-sensitive, so "Name" is refused where "name" is meant, and a typo
            // is reported instead of ignored.
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Error(path, $"unknown key \"{property.Name}\" (known keys: {string.Join(", ", allowed)})");
        }
    }

    TemplateException Property(string path, string key, string expected, JsonElement got) =>
        TemplateException.At(mFile, path, null, key, $"expected {expected}, got {FieldValueReader.Raw(got)}");

    // The parser's message ends with its own zero-based position; ours is given in front.
    static string WithoutPosition(string message)
    {
        // " Path: " is sought first because the line number would follow it. "Bad value.
        // LineNumber: 2 | BytePositionInLine: 5." becomes "Bad value."; with neither marker the
        // message stays whole.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    TemplateException Error(string? path, string message) => TemplateException.At(mFile, path, null, null, message);
}
