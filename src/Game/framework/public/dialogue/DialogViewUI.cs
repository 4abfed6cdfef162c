using Engine.Core;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>The widgets of <see cref="DialogView"/>.</summary>
public sealed class DialogViewUI : ViewElments
{
    public Button ButtonAddSpeed = null!;

    /// <summary>The tap area over the conversation.</summary>
    public Button ButtonContent = null!;

    public UIGroup UIGroupPanelRole1 = null!;
    public UIGroup UIGroupPanelRole2 = null!;
    public Button ButtonSkip = null!;

    /// <summary>Hidden; each answer button is a copy of it.</summary>
    public GameObject PanelOptionTemplate = null!;

    public Transform PanelOptionNode = null!;
}
