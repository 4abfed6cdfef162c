using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>What kind of view a template holds; only windows get a sorting order of their own.</summary>
public enum ViewType
{
    Basic = 0,
    Window = 1,
    Page = 2,
    Widget = 3,
}

/// <summary>How a view's template is meant to be kept; carried in the view table, not acted on.</summary>
public enum ViewLoadType
{
    Normal = 0,
    Cache = 1,
    CacheAndPreload = 2,
}

/// <summary>Where a view is in its life; <see cref="Removed"/> is never assigned by the framework.</summary>
public enum ViewStatus
{
    None = 0,
    Actived = 1,
    Hide = 2,
    Removed = 3,
}

/// <summary>The view manager's signals; the message is the view's <see cref="ViewEventMessage"/>.</summary>
public static class ViewSignal
{
    public static readonly Signal<ViewEventMessage> Opened = new(1);
    public static readonly Signal<ViewEventMessage> Closing = new(2);
    public static readonly Signal<ViewEventMessage> Destroyed = new(3);
}
