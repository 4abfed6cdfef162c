using Engine.UI;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>The widgets of <see cref="SubtitleView"/>.</summary>
public sealed class SubtitleViewUI : ViewElments
{
    /// <summary>The tap area.</summary>
    public Button ButtonContent = null!;

    public Label TMP_TextContent = null!;
}
