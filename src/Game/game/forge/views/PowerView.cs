using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Forge;

public sealed class PowerViewUI : ViewElments
{
    public TweenComponent RX_AniRoot = null!;
    public Label TMP_TextPower = null!;
    public UIGradient GradientDelta = null!;
    public Label TMP_TextDelta = null!;
}

/// <summary>
/// The overlay that announces a change of the player's power: "+N" or "-N" in the rise or fall
/// colours, then the number rolling from the old value to the new one. It stays open for the whole
/// game and shows itself only while a change is announced.
/// </summary>
public sealed class PowerView : ViewBehaviour<PowerViewUI>
{
    private long _shownPower;
    private long _targetPower;
    private float _rollTime;
    private bool _rolling;
    // Game time of the last change; a flag of its own, so a change at game time 0 still shows.
    private double _changeTime;
    private bool _pending;

    public float _collectTime { get; set; } = 1f;
    public float _duration { get; set; } = 0.5f;
    public float _duration2 { get; set; } = 1f;
    public Color _upColor1 { get; set; } = Color.White;
    public Color _upColor2 { get; set; } = Color.White;
    public Color _downColor1 { get; set; } = Color.White;
    public Color _downColor2 { get; set; } = Color.White;

    public bool Rolling => _rolling;
    public bool Pending => _pending;
    public long TargetPower => _targetPower;

    protected override void OnInit()
    {
        UI.RX_AniRoot.OnFinished = StartRoll;
        Connect(HammerManager.Instance, HammerSignal.PropUpgraded, OnPowerChanged);
        Connect(BuffManager.Instance, DataSignals.BuffChanged, OnPowerChanged);
    }

    protected override void OnShow(ViewArgs? args)
    {
        UI.RX_AniRoot.GameObject.SetActive(false);
        _shownPower = HammerManager.Instance.GetPower();
        _rolling = false;
        _pending = false;
    }

    private void StartRoll()
    {
        _rolling = true;
        _rollTime = 0f;
    }

    private void OnPowerChanged(MessageInteger _)
    {
        long power = HammerManager.Instance.GetPower();
        if (power == _targetPower) return;
        long old = _shownPower;
        _targetPower = power;
        _rolling = false;
        _rollTime = 0f;
        long delta = power - old;
        if (delta == 0) return;
        // The delta is printed whole: a float would round large powers.
        string magnitude = (delta > 0 ? delta : -delta).ToString(CultureInfo.InvariantCulture);
        UI.TMP_TextDelta.Text = (delta > 0 ? "+" : "-") + magnitude;
        if (delta > 0) UI.GradientDelta.SetColors(_upColor1, _upColor2);
        else UI.GradientDelta.SetColors(_downColor1, _downColor2);
        UI.TMP_TextPower.Text = PowerText(old);
        _changeTime = Time.GameTime;
        _pending = true;
    }

    private static string PowerText(long power) =>
        string.Format(CultureInfo.InvariantCulture, I18N.GetStr(2109), power);

    protected override void Update()
    {
        if (_pending && Time.GameTime - _changeTime >= _collectTime)
        {
            _pending = false;
            UI.RX_AniRoot.GameObject.SetActive(true);
            UI.RX_AniRoot.Restart();
        }
        if (!_rolling) return;
        _rollTime += Time.DeltaTime;
        float t = _duration > 0 ? Math.Clamp(_rollTime / _duration, 0f, 1f) : 1f;
        UI.TMP_TextPower.Text = PowerText(_shownPower + (long)((_targetPower - _shownPower) * (double)t));
        if (_rollTime >= _duration + _duration2)
        {
            _rolling = false;
            UI.RX_AniRoot.GameObject.SetActive(false);
        }
        else if (_rollTime >= _duration)
        {
            _shownPower = _targetPower;
            UI.TMP_TextPower.Text = PowerText(_targetPower);
        }
    }
}
