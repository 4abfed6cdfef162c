using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Battle;

/// <summary>
/// The player's side of a challenge battle: taps on the screen-wide button hammer the battle's own
/// creation and endurance (the shared <see cref="BattleHammer"/> rules), and every hit is announced as
/// the player's hit so that the player's forge item counts it too.
/// </summary>
public sealed class ChallengeForgeController : BattleHammer, IRelease
{
    private Button? _screen;
    private Image? _enduranceFill;
    private Label? _enduranceText;
    private GameObject? _hurtEffect;
    private HitTexts? _hitTexts;
    private float _barWidth;
    private Tween? _enduranceTween;
    private readonly MyEventHandler _onHitSound = _ => BattleSounds.Play(BattleSounds.Strike);

    public void Bind(Button? screen, Image? enduranceFill, Label? enduranceText, GameObject? hurtEffect, ISmithMotion? smith,
        GameObject? hitTextTemplate, Transform? hitTextParent)
    {
        _screen = screen;
        _enduranceFill = enduranceFill;
        _enduranceText = enduranceText;
        _hurtEffect = hurtEffect;
        Smith = smith;
        _hitTexts = hitTextTemplate is null ? null : new HitTexts(hitTextTemplate, hitTextParent);
        _barWidth = enduranceFill?.RectTransform.SizeDelta.X ?? 0;
        screen?.OnClick.AddListener(OnTap);
        EventDispatcher.Global.Regist(BattleEvents.TriggerHitSound, _onHitSound);
    }

    /// <summary>Shows the fresh state; taps count from <see cref="Begin"/>.</summary>
    public void Show()
    {
        RefreshProgress();
        RefreshEndurance(null);
        ApplyRoleState();
        State = BattleState.Ready;
        Smith?.SetTableIconActive(true);
    }

    public void Begin() => State = BattleState.Playing;

    protected override void OnHitLanded(int points) =>
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, true, (float)points);

    protected override void OnAttackStarted() => BattleSounds.Play(BattleSounds.HeavyStrike);

    // The player's forge item draws the bar, from the hits announced to it: one bar, one value.
    protected override void RefreshProgress() { }

    protected override void RefreshEndurance(int? message)
    {
        _enduranceTween = BattleBars.SetWidth(_enduranceFill, _barWidth, BattleBars.Fraction(Endurance), message != 1, _enduranceTween);
        if (_enduranceText is not null && BattleBars.EnduranceText(Endurance, RecoverInterval) is { } text) _enduranceText.Text = text;
    }

    protected override void ShowHitText(int points) => _hitTexts?.Show(points, _hitTexts.Parent?.Position);

    protected override void ShowHurtEffect(bool shown) => _hurtEffect?.SetActive(shown);

    public void Dispose()
    {
        _screen?.OnClick.RemoveListener(OnTap);
        EventDispatcher.Global.UnRegist(BattleEvents.TriggerHitSound, _onHitSound);
        _enduranceTween?.Kill();
    }
}
