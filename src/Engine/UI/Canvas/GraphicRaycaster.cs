using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of its canvas. Graphics whose nearest canvas has no enabled
/// raycaster are drawn but never hit, which is how overlays switch between blocking and passing input.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
