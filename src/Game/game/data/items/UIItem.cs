using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Duel;
using Game.Framework.UI;

namespace Game.Data;

/// <summary>
/// An icon that may glow in its quality's colour, drawn at the owning view's layer and order. It
/// shows at most one effect of its own: every <c>Init</c> first takes the previous one away.
/// </summary>
public sealed class UIItem : Component
{
    private Image? _image;
    private GameObject? _effect;

    /// <summary>The icon image, assigned in the widget's template.</summary>
    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    /// <summary>The quality effect shown now, or none.</summary>
    public GameObject? Effect
    {
        get => _effect;
        set => _effect = value;
    }

    public void Init(string[]? icon, bool nativeSize)
    {
        Clear();
        GameUtil.SetSprite(_image, icon, nativeSize);
    }

    /// <summary>The icon of an item row; an unknown id shows no new icon.</summary>
    public void Init(int itemId, bool nativeSize)
    {
        Clear();
        if (ConfigTables.Item.Get(itemId) is { } item) GameUtil.SetSprite(_image, item.Icon, nativeSize);
    }

    public void Init(string[]? icon, QualityType quality, bool nativeSize, ViewTopLayer layer, int order)
    {
        Clear();
        GameUtil.SetSprite(_image, icon, nativeSize);
        ShowQualityEffect(quality, layer, order);
    }

    /// <summary>The icon of an item row with its quality glow; an unknown id shows neither.</summary>
    public void Init(int itemId, QualityType quality, bool nativeSize, ViewTopLayer layer, int order)
    {
        Clear();
        if (ConfigTables.Item.Get(itemId) is not { } item) return;
        GameUtil.SetSprite(_image, item.Icon, nativeSize);
        ShowQualityEffect(quality, layer, order);
    }

    /// <summary>Every active sorting control of the widget and its descendants takes the layer and order.</summary>
    public void RefreshEffectLayer(string? sortingLayerName, int order)
    {
        foreach (SortingControl control in GameObject.GetComponentsInChildren<SortingControl>(includeInactive: false))
        {
            if (control.IsActiveAndEnabled) control.UpdateOrder(sortingLayerName, order);
        }
    }

    public void SetEffectSclae(Vector3 scale)
    {
        if (EngineObject.IsAlive(_effect)) _effect!.Transform.LocalScale = scale;
    }

    public void Clear()
    {
        if (EngineObject.IsAlive(_effect)) EngineObject.DestroyImmediate(_effect!);
        _effect = null;
    }

    private void ShowQualityEffect(QualityType quality, ViewTopLayer layer, int order)
    {
        _effect = EffectManager.instance?.PlaySimpleEffectWithAC(DoufaManager.GetQualityEffect(quality), Transform, Vector3.Zero,
            layer, -1, -1f, false, EffectManager.DefaultEffectTag);
        RefreshEffectLayer(layer.ToString(), order);
    }
}
