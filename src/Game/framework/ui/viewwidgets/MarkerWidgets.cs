using Engine.Core;

namespace Game.Framework.UI;

// Markers that templates carry on price, progress and web areas; they have no behaviour.

public sealed class PriceWidget : Component;

public sealed class ProgresserWidget : Component;

public sealed class WebWidget : Component;
