namespace Engine.Core;

/// <summary>Render layers by name. Cameras draw the layers in their culling mask.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int GuideLayer = 8;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[UI] = "UI";
        Names[GuideLayer] = "GuideLayer";
    }

    public const int Everything = ~0;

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
/// (sorting layer, order in layer, hierarchy).
/// </summary>
public static class SortingLayers
{
    // "Overlay" lies above every view layer: the platform's own windows (a placeholder advertisement).
    private static readonly string[] Order = ["Default", "Panel0", "Panel1", "Panel2", "Panel3", "Panel4", "Panel5", Overlay];

    public const string Overlay = "Overlay";

    public static IReadOnlyList<string> Names => Order;

    /// <summary>Back-to-front index of a layer; unknown names sort with "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        int i = Array.IndexOf(Order, name);
        return i < 0 ? 0 : i;
    }
}
