namespace Engine.UI;

/// <summary>
/// What a node offers to the layout around it: minimum, preferred and flexible sizes (negative
/// means "no opinion"). The element with the highest priority on an object wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Something that sets rect sizes or positions during a layout rebuild (width first, then height).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own rect (content size fitter).</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>A controller that places its children (layout groups).</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A node the layout groups leave alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
