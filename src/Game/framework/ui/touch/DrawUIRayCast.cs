using Engine.Core;

namespace Game.Framework.UI;

/// <summary>A marker some templates carry; it has no behaviour.</summary>
public sealed class DrawUIRayCast : Component;
