using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// One floating tip: glides into its slot, stays at full opacity for the current stay duration,
/// fades out and then reports its completion and goes back to the pool.
/// </summary>
public sealed class SuspensionTipItem : PoolItem
{
    // Closer than this to its slot, a moving tip snaps onto it.
    private const float SnapDistance = 1f;

    private bool _inProcess;
    private float _curTime;
    private CanvasGroup? _cgMain;
    private Label? _tmpContent;
    private Vector2 _lerpMoveTargetPos;
    private float _lerpTime;
    private Vector2 _lerpMoveStartPos;
    private Vector2 _lerpMoveCurPos;
    private Tween? _fade;

    public bool IsLerpMoving { get; private set; }

    /// <summary>The tip is showing: started and neither faded out nor taken back.</summary>
    public bool InProcess => _inProcess;

    /// <summary>Clones the tip view's hidden tip under the pool's root; without a tip view there is nothing to clone.</summary>
    public override Task<GameObject?> InstantiateObj()
    {
        if (ViewManager.instance?.GetView<SuspensionTipView>() is { } view && view.UI.ObjectSuspensionTipItem is { Alive: true } original)
            Obj = Cloner.Clone(original, PoolMgr.Current?.ObjPoolRoot?.Transform);
        return Task.FromResult(Obj);
    }

    public override void OnStart()
    {
        _inProcess = true;
        IsLerpMoving = false;
        _curTime = 0f;
        _fade = null;
        _cgMain = UIGroup?.Get<CanvasGroup>("CanvasGroupMainContent");
        if (_cgMain is not null) _cgMain.Alpha = 1f;
        _tmpContent = UIGroup?.Get<Label>("TMPContent");
    }

    public void SetText(string text)
    {
        if (_tmpContent is not null) _tmpContent.Text = text;
    }

    /// <summary>The text the tip shows.</summary>
    public string Text => _tmpContent?.Text ?? "";

    /// <summary>Starts the stay again at full opacity, as if the tip had just come (the same notice once more).</summary>
    public void Renew()
    {
        if (!_inProcess) return;
        StopFade();
        _curTime = 0f;
        if (_cgMain is not null) _cgMain.Alpha = 1f;
    }

    /// <summary>Starts a move from the current position to <paramref name="target"/>; a move under way starts again from here.</summary>
    public void MoveTo(Vector2 target)
    {
        if (!EngineObject.IsAlive(Obj)) return;
        Vector3 at = GetLocalPosition();
        _lerpMoveTargetPos = target;
        _lerpMoveStartPos = new Vector2(at.X, at.Y);
        _lerpTime = 0f;
        IsLerpMoving = true;
    }

    public override void OnUpdate()
    {
        if (!_inProcess) return;
        float dt = Time.DeltaTime;
        _curTime += dt;
        if (_curTime >= TipsMgr.instance.SuspensionStayDuration && _fade is null) StartFade();

        if (!IsLerpMoving || !EngineObject.IsAlive(Obj)) return;
        _lerpTime += dt;
        float t = Math.Clamp(_lerpTime / TipsMgr.instance.SuspensionMoveDuration, 0f, 1f);
        _lerpMoveCurPos = _lerpMoveStartPos + (_lerpMoveTargetPos - _lerpMoveStartPos) * t;
        SetLocalPosition(new Vector3(_lerpMoveCurPos, 0f));
        if (Vector2.Distance(_lerpMoveCurPos, _lerpMoveTargetPos) < SnapDistance)
        {
            SetLocalPosition(new Vector3(_lerpMoveTargetPos, 0f));
            IsLerpMoving = false;
        }
    }

    public override void OnRemove()
    {
        IsLerpMoving = false;
        _inProcess = false;
        StopFade();
        base.OnRemove();
    }

    /// <summary>Takes back a tip whose object died with its view: idle again, a new object is made on the next pop.</summary>
    internal void Discard()
    {
        if (EngineObject.IsAlive(Obj))
        {
            PoolMgr.PushItem(this);
            return;
        }

        IsActive = false;
        OnRemove();
    }

    private void StartFade()
    {
        if (_cgMain is null)
        {
            // A tip without its opacity group could never fade, so it would hold its slot for ever.
            _fade = Tweens.DelayedCall(0f, Complete);
            return;
        }

        _cgMain.Alpha = 1f;
        _fade = _cgMain.TweenAlpha(0f, TipsMgr.instance.SuspensionFadeOutDuration).SetEase(Ease.Linear).OnComplete(Complete);
    }

    private void StopFade()
    {
        _fade?.Kill();
        _fade = null;
    }

    private void Complete()
    {
        _fade = null;
        _inProcess = false;
        EventDispatcher.Global.DispatchEvent(TipEvents.ShowSuspensionTipComplete, this);
        PoolMgr.PushItem(this);
    }
}
