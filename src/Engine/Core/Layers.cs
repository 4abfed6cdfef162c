namespace Engine.Core;

/// <summary>
/// Render layers by name. Cameras draw the layers in their culling mask. The engine names its own
/// few; a game names the rest at start with <see cref="Register"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Everything = ~0;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>
    /// Names a free layer. Naming a layer again with its own name does nothing; taking a named layer
    /// or a name already in use is refused, since templates and masks address layers by name.
    /// </summary>
    public static void Register(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Names.Length);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Names[layer] == name) return;
        if (Names[layer] is { } taken) throw new InvalidOperationException($"Layer {layer} is already named \"{taken}\".");
        if (NameToLayer(name) is >= 0 and var other) throw new InvalidOperationException($"\"{name}\" already names layer {other}.");
        Names[layer] = name;
    }

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}

/// <summary>
/// Named sorting layers, back to front. Draw order and hit order both follow
/// (sorting layer, order in layer, hierarchy). The engine knows only its own two: "Default" at the
/// back and <see cref="Overlay"/> at the front; a game adds its own between them at start with
/// <see cref="Add"/>.
/// </summary>
public static class SortingLayers
{
    /// <summary>Above every layer a game adds: the platform's own windows (a placeholder advertisement).</summary>
    public const string Overlay = "Overlay";

    private static readonly List<string> Order = ["Default", Overlay];

    public static IReadOnlyList<string> Names => Order;

    /// <summary>The front layer a game added ("Default" before it adds any): above every view, below the overlay.</summary>
    public static string Front => Order[^2];

    /// <summary>Adds layers in front of the game's layers there, back to front, still behind the overlay; a name already there keeps its place.</summary>
    public static void Add(params IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (!Order.Contains(name)) Order.Insert(Order.Count - 1, name);
        }
    }

    /// <summary>Back-to-front index of a layer; unknown names sort with "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        int i = Order.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
