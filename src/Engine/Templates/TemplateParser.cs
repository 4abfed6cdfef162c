/*
 * Turns template JSON into a TemplateNode tree in two stages. ParseRoot reads the whole text and
 * rejects it only if it is not JSON or its root is not an object; ParseNode then recurses through
 * "children", handing each child its parent's path so that messages can name the node. Below the
 * root, a bad part is logged and replaced by a default or dropped. Component types and field names
 * are not checked here; Template resolves them later.
 */
using System.Text.Json;
using Engine.Logging;

namespace Engine.Templates;

/// <summary>
/// Reads the JSON of a template into nodes. A file that is not JSON gives nothing; a node with a
/// malformed part is logged with the file and the node, and everything else of it still loads.
/// </summary>
internal sealed class TemplateParser(string file)
{
    /// <summary>
    /// MaxDepth stays at the library default of 64. Each level of child nodes costs two (the list
    /// and the object), so the 32nd level sits at depth 63 and deeper trees fail as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly HashSet<string> NodeKeys = ["name", "active", "layer", "transform", "components", "children"];
    private static readonly HashSet<string> ComponentKeys = ["type", "enabled", "fields"];

    public TemplateNode? ParseRoot(ReadOnlyMemory<byte> json)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            // The clone outlives the document, which is disposed on leaving the block. Nodes keep
            // JsonElements for layers and field values, and reading those after disposal would
            // throw.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error($"Template {file} is not valid JSON ({e.Message}); nothing of it loads.");
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Template {file} must hold one node object; nothing of it loads.");
            return null;
        }
        return ParseNode(root, parentPath: null);
    }

    private TemplateNode ParseNode(JsonElement node, string? parentPath)
    {
        string name = "GameObject";
        if (node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s) name = s;
        string path = parentPath is null ? name : parentPath + "/" + name;
        // Looking the key up again tells a node really named "GameObject" from one with no name at
        // all.
        if (name == "GameObject" && !node.TryGetProperty("name", out _)) Error(path, "has no \"name\"");

        foreach (var p in node.EnumerateObject())
            if (!NodeKeys.Contains(p.Name)) Error(path, $"has an unknown key \"{p.Name}\"");

        bool active = true;
        if (node.TryGetProperty("active", out var a))
        {
            if (a.ValueKind is JsonValueKind.True or JsonValueKind.False) active = a.GetBoolean();
            else Error(path, "has an \"active\" that is not true or false");
        }

        // Kept raw because it may be a number or a layer name; Template.ReadLayer resolves it when
        // instantiating, and null means inherit.
        JsonElement? layer = node.TryGetProperty("layer", out var l) ? l : null;

        // Stays in place when "transform" is absent or not an object, so a node's Transform is
        // never null; its null type yields a plain Transform.
        var transform = new TemplateComponent(null, true, []);
        if (node.TryGetProperty("transform", out var t))
            transform = ParseComponent(t, path, "transform", typeRequired: false) ?? transform;

        var components = new List<TemplateComponent>();
        foreach (var c in Items(node, "components", path))
            if (ParseComponent(c, path, "component", typeRequired: true) is { } parsed) components.Add(parsed);

        var children = new List<TemplateNode>();
        foreach (var c in Items(node, "children", path))
        {
            if (c.ValueKind == JsonValueKind.Object) children.Add(ParseNode(c, path));
            else Error(path, "has a child that is not a node object; it is left out");
        }
        return new TemplateNode(name, path, active, layer, transform, components, children);
    }

    /// <summary>
    /// An absent key is normal and gives an empty list without a message.
    /// </summary>
    private IEnumerable<JsonElement> Items(JsonElement node, string key, string path)
    {
        if (!node.TryGetProperty(key, out var list)) return [];
        if (list.ValueKind == JsonValueKind.Array) return list.EnumerateArray();
        Error(path, $"has \"{key}\" that is not a list; they are left out");
        return [];
    }

    private TemplateComponent? ParseComponent(JsonElement c, string path, string what, bool typeRequired)
    {
        if (c.ValueKind != JsonValueKind.Object)
        {
            Error(path, $"has a {what} that is not an object; it is left out");
            return null;
        }
        foreach (var p in c.EnumerateObject())
            if (!ComponentKeys.Contains(p.Name)) Error(path, $"has a {what} with an unknown key \"{p.Name}\"");

        string? type = c.TryGetProperty("type", out var ty) && ty.ValueKind == JsonValueKind.String ? ty.GetString() : null;
        if (string.IsNullOrEmpty(type) && typeRequired)
        {
            Error(path, $"has a {what} without a \"type\"; it is left out");
            return null;
        }

        // Only a literal false disables; 0 or "false" leaves the component enabled.
        bool enabled = !c.TryGetProperty("enabled", out var e) || e.ValueKind != JsonValueKind.False;
        var fields = new List<KeyValuePair<string, JsonElement>>();
        if (c.TryGetProperty("fields", out var f))
        {
            // A list keeps file order and repeated names, so fields are handed on as written.
            if (f.ValueKind == JsonValueKind.Object)
                foreach (var p in f.EnumerateObject()) fields.Add(new(p.Name, p.Value));
            else Error(path, $"has a {what} {type} whose \"fields\" is not an object; its fields are left out");
        }
        return new TemplateComponent(type, enabled, fields);
    }

    /// <summary>
    /// Adds the closing full stop, so problem texts are passed without one.
    /// </summary>
    private void Error(string node, string problem) => Log.Error($"Template {file}, node {node}: {problem}.");
}
