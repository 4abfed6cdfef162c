using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>Opens, in the browser, the link the player taps in the rich-text label on this object.</summary>
public sealed class RichTextLink : Component, IPointerClickHandler
{
    private Label? _text;
    private Camera? _camera;

    protected override void Awake()
    {
        _text = GetComponent<Label>();
        _camera = UILabel.GetNodeByType(GUILabelType.UICamera)?.GameObject.GetComponent<Camera>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_text?.GetLinkAt(eventData.Position, _camera) is { } link) Application.OpenURL(link);
    }
}
