using Engine.Core;

namespace Game.Framework.Core;

/// <summary>Marks the header node of a view template; it has no behaviour of its own.</summary>
public sealed class NativeHeaderControl : Component;
