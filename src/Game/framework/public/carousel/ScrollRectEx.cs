using Engine.UI;

namespace Game.Framework.Public;

/// <summary>
/// The scroll view that tells its owner when a drag with the primary button begins (before the
/// view starts following it) and ends.
/// </summary>
public class ScrollRectEx : ScrollRect
{
    public UIEvent<PointerEventData> onBeginDraw => OnDragBegin;
    public UIEvent<PointerEventData> onEndDraw => OnDragEnd;
}
