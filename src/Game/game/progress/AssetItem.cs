using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;

namespace Game.Progress;

/// <summary>The kinds of asset a counter can show.</summary>
public enum AssetType
{
    Gold = 0,
}

/// <summary>One kind of asset: how much of it the player owns.</summary>
public sealed class AssetEntry(string icon, Func<long> getCount)
{
    public string icon { get; } = icon;
    public Func<long> GetCount { get; } = getCount;
}

/// <summary>
/// A counter of one asset in a view template: it rewrites itself whenever the bag changes, unless
/// its view has paused it so that the number holds still while coins fly toward it.
/// </summary>
public sealed class AssetItem : Component
{
    private readonly Dictionary<AssetType, AssetEntry> _assetMap = new()
    {
        [AssetType.Gold] = new AssetEntry("", () => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId)),
    };
    private AssetEntry? _current;
    private bool _refreshEnabled = true;
    private ActionHandle? _handler;

    public AssetType assetType { get; set; } = AssetType.Gold;

    /// <summary>The group holding the text "TMP_TextNum" and the tween "RX_AniIcon".</summary>
    public UIGroup? group { get; set; }

    public bool RefreshEnabled => _refreshEnabled;

    protected override void Awake()
    {
        _current = _assetMap.GetValueOrDefault(assetType);
        _handler = RefreshUI;
        PlayerManager.Instance.Slots.Attach(PlayerManager.PackageChangedSignal, this, _handler);
    }

    protected override void Start() => RefreshUI(null);

    protected override void OnDestroy()
    {
        if (_handler is not null) PlayerManager.Instance.Slots.Detach(PlayerManager.PackageChangedSignal, _handler);
        _handler = null;
    }

    public void RefreshUI(IMessageSensor? sender)
    {
        if (!_refreshEnabled || group is null || _current is null) return;
        group.ParseUI();
        if (group.Get<Label>("TMP_TextNum") is { } text) text.Text = GameUtil.FormatNumber(_current.GetCount());
    }

    public void SetRefreshState(bool enabled)
    {
        _refreshEnabled = enabled;
        if (enabled) RefreshUI(null);
    }

    public void PlayIconAnim()
    {
        group?.ParseUI();
        group?.Get<TweenComponent>("RX_AniIcon")?.Restart();
    }
}
