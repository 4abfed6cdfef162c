using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;

namespace Engine.Templates;

/// <summary>
/// A node tree read from a template file ("Prefab/View/Main/HammerView.prefab"), ready to be
/// instantiated any number of times. Problems are logged naming the file and the node; the parts
/// that are sound still load.
/// </summary>
public sealed class Template
{
    private Template(string path, TemplateNode root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>The file the template was read from, as named in messages.</summary>
    public string Path { get; }
    public TemplateNode Root { get; }
    public string Name => Root.Name;

    /// <summary>
    /// The sprite sheets its sprite fields name, so that a loader can bring them in (and hand them to
    /// <see cref="Sprites.SpriteService.AddSheet(string, Sprites.SpriteSheet)"/>) before instantiating.
    /// </summary>
    public IReadOnlyCollection<string> SpriteSheets => _sheets ??= CollectSheets();
    private HashSet<string>? _sheets;

    /// <summary>
    /// The package assets its fields name by path (rigs, audio clips) with their types, so that a loader
    /// can bring them in (and hand them to <see cref="TemplateAssets.Add"/>) before instantiating.
    /// </summary>
    public IReadOnlyCollection<(string Path, Type Type)> PackageAssets => _assets ??= CollectAssets();
    private HashSet<(string, Type)>? _assets;

    /// <summary>Reads a template; null (logged) when the file is not a JSON node object at all.</summary>
    public static Template? Parse(ReadOnlyMemory<byte> json, string path) =>
        new TemplateParser(path).ParseRoot(json) is { } root ? new Template(path, root) : null;

    public static Template? Parse(string json, string path) => Parse(Encoding.UTF8.GetBytes(json), path);

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> (the active scene's root when null), keeping the
    /// local placement the template gives. Components get their fields before their creation hooks
    /// run: the tree is assembled inactive and activated last.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var nodes = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var pending = new List<(TemplateNode Node, GameObject Object, TemplateComponent Entry, Component Target)>();

        var root = Create(Root, parent, parent?.GameObject.Layer ?? Layers.Default, "", nodes, pending);
        BuildChildren(Root, root, "", nodes, pending);

        GameObject? Find(string path) => nodes.GetValueOrDefault(path.Trim('/') is "." ? "" : path.Trim('/'));
        foreach (var (node, _, entry, target) in pending)
        {
            FieldWriter.Apply(target, entry.Fields, Find, problem => Error(node, problem));
            if (target is ITemplateChecked checkedTarget) checkedTarget.ReportFaults(problem => Error(node, problem));
            if (!entry.Enabled && target is not Transform) target.Enabled = false;
        }

        if (Root.Active) root.SetActive(true);
        return root;
    }

    private void BuildChildren(TemplateNode node, GameObject obj, string path, Dictionary<string, GameObject> nodes,
        List<(TemplateNode, GameObject, TemplateComponent, Component)> pending)
    {
        foreach (var child in node.Children)
        {
            string childPath = path.Length == 0 ? child.Name : path + "/" + child.Name;
            var made = Create(child, obj.Transform, obj.Layer, childPath, nodes, pending);
            BuildChildren(child, made, childPath, nodes, pending);
        }
    }

    private GameObject Create(TemplateNode node, Transform? parent, int inheritedLayer, string path,
        Dictionary<string, GameObject> nodes, List<(TemplateNode, GameObject, TemplateComponent, Component)> pending)
    {
        var obj = new GameObject(node.Name, MakeTransform(node));
        // Inactive before it has components, and under an inactive root, so that no creation hook
        // runs before every field is written. The root is activated at the end when it should be.
        if (!node.Active || path.Length == 0) obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        // The first of two same-named siblings answers references to their path.
        nodes.TryAdd(path, obj);
        obj.Layer = ReadLayer(node, inheritedLayer);
        pending.Add((node, obj, node.Transform, obj.Transform));

        foreach (var entry in node.Components)
        {
            var type = ComponentTypes.Find(entry.TypeName!);
            if (type is null || typeof(Transform).IsAssignableFrom(type))
            {
                Error(node, type is null
                    ? $"unknown component type \"{entry.TypeName}\"; it is left out"
                    : $"{entry.TypeName} is a transform and belongs under \"transform\"; it is left out");
                continue;
            }
            Component component;
            try
            {
                component = (Component)Activator.CreateInstance(type)!;
            }
            catch (System.Reflection.TargetInvocationException e)
            {
                Error(node, $"{type.Name} could not be created ({e.InnerException?.Message}); it is left out");
                continue;
            }
            obj.AddComponent(component);
            pending.Add((node, obj, entry, component));
        }
        return obj;
    }

    private Transform MakeTransform(TemplateNode node)
    {
        string? name = node.Transform.TypeName;
        if (name is null) return new Transform();
        var type = ComponentTypes.Find(name);
        if (type is not null && typeof(Transform).IsAssignableFrom(type)) return (Transform)Activator.CreateInstance(type)!;
        Error(node, $"unknown transform type \"{name}\"; a plain transform is used");
        return new Transform();
    }

    private int ReadLayer(TemplateNode node, int inherited)
    {
        if (node.Layer is not { } layer) return inherited;
        if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int n) && n is >= 0 and < 32) return n;
        if (layer.ValueKind == JsonValueKind.String && Layers.NameToLayer(layer.GetString()!) is >= 0 and var named) return named;
        Error(node, $"has an unknown layer {layer.GetRawText()}; the parent's is used");
        return inherited;
    }

    private HashSet<string> CollectSheets()
    {
        var sheets = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<TemplateNode>([Root]);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            foreach (var child in node.Children) pending.Push(child);
            foreach (var entry in node.Components.Append(node.Transform))
            {
                if (entry.TypeName is null || ComponentTypes.Find(entry.TypeName) is not { } type) continue;
                foreach (var (name, value) in entry.Fields) AddSheets(sheets, type, name, value);
            }
        }
        return sheets;
    }

    private HashSet<(string, Type)> CollectAssets()
    {
        var assets = new HashSet<(string, Type)>();
        var pending = new Stack<TemplateNode>([Root]);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            foreach (var child in node.Children) pending.Push(child);
            foreach (var entry in node.Components)
            {
                if (entry.TypeName is null || ComponentTypes.Find(entry.TypeName) is not { } type) continue;
                foreach (var (name, value) in entry.Fields)
                {
                    var member = FieldWriter.Find(type, name);
                    var memberType = member switch { System.Reflection.PropertyInfo p => p.PropertyType, System.Reflection.FieldInfo f => f.FieldType, _ => null };
                    if (memberType is not null && FieldValues.IsPackageAsset(memberType) && value.ValueKind == JsonValueKind.String
                        && value.GetString() is { Length: > 0 } path)
                        assets.Add((path, memberType));
                }
            }
        }
        return assets;
    }

    /// <summary>The sheets named by a member's value, looking into lists and plain data objects (dropdown options).</summary>
    private static void AddSheets(HashSet<string> sheets, Type owner, string name, JsonElement value)
    {
        var member = FieldWriter.Find(owner, name);
        var memberType = member switch { System.Reflection.PropertyInfo p => p.PropertyType, System.Reflection.FieldInfo f => f.FieldType, _ => null };
        if (memberType is not null) AddSheets(sheets, memberType, value);
    }

    private static void AddSheets(HashSet<string> sheets, Type type, JsonElement value)
    {
        if (type == typeof(Sprites.Sprite)) AddSheet(sheets, value);
        else if (value.ValueKind == JsonValueKind.Array && ElementType(type) is { } element)
            foreach (var item in value.EnumerateArray()) AddSheets(sheets, element, item);
        else if (value.ValueKind == JsonValueKind.Object && !typeof(Component).IsAssignableFrom(type))
            foreach (var p in value.EnumerateObject()) AddSheets(sheets, type, p.Name, p.Value);
    }

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericArguments() is [var only] && typeof(System.Collections.IEnumerable).IsAssignableFrom(type) ? only
        : null;

    private static void AddSheet(HashSet<string> sheets, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } reference && reference.LastIndexOf('/') is > 0 and var slash)
            sheets.Add(reference[..slash]);
    }

    private void Error(TemplateNode node, string problem) => Log.Error($"Template {Path}, node {node.Path}: {problem}.");

    public override string ToString() => Path;
}
