using Engine.Core;

namespace Game.Framework.UI;

/// <summary>Base of the game's panels and cells (pages, list items, weapon slots).</summary>
public abstract class UIPanel : Component
{
}
