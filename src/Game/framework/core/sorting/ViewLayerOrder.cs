namespace Game.Framework.Core;

/// <summary>
/// The sorting order that puts something above every shown window of a view layer. The view
/// manager answers while it runs; without one (before it starts, after it shuts down) it is 0.
/// </summary>
public static class ViewLayerOrder
{
    private static Func<ViewTopLayer, int>? _top;

    public static int Top(ViewTopLayer layer) => _top?.Invoke(layer) ?? 0;

    /// <summary>Installs the answer, or with null withdraws it.</summary>
    public static void Provide(Func<ViewTopLayer, int>? top) => _top = top;
}
