using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Forge;

/// <summary>
/// A pooled floating number over the anvil ("+N", optionally with an icon): plays its tween and goes
/// back to its pool when the tween completes or <see cref="AnimDuration"/> seconds later, whichever
/// comes first. Its widgets are found by name in the <see cref="UIGroup"/> of its object.
/// </summary>
public sealed class HammerTextItem : Component
{
    private TweenComponent? _tweenRoot;
    private Image? _imageIcon;
    private Label? _text;
    private bool _bound;
    private int _play;
    private bool _out;
    private bool _restarting;

    /// <summary>Seconds after which the text returns to its pool at the latest.</summary>
    public float AnimDuration { get; set; } = 1f;

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        var group = GameObject.GetComponent<UIGroup>();
        _tweenRoot = group?.Get<TweenComponent>("TweenRoot");
        _imageIcon = group?.Get<Image>("ImageIcon");
        _text = group?.Get<Label>("TMPNum");
        if (_tweenRoot is not null) _tweenRoot.OnFinished = () => { if (!_restarting) Return(_play); };
    }

    /// <summary>The text as it stands, without an icon.</summary>
    public void PlayAnim(string text) => Play(null, text);

    /// <summary>"+" and the formatted value, without an icon.</summary>
    public void PlayAnim(int value) => Play(null, "+" + GameUtil.FormatNumber(value));

    /// <summary>The icon and "+" with the formatted value.</summary>
    public void PlayAnim(string[]? icon, long value) => Play(icon ?? [], "+" + GameUtil.FormatNumber(value));

    private void Play(string[]? icon, string text)
    {
        Bind();
        int play = ++_play;
        _out = false;
        if (_imageIcon is not null)
        {
            _imageIcon.GameObject.SetActive(icon is not null);
            if (icon is not null) GameUtil.SetSprite(_imageIcon, icon, false);
        }
        if (_text is not null) _text.Text = text;
        _out = true;
        // Restarting passes through the tween's start, which the tween reports as a finish too.
        _restarting = true;
        _tweenRoot?.Restart();
        _restarting = false;
        CoroutineAgent.DelayOperation(AnimDuration, () => Return(play), this);
    }

    private void Return(int play)
    {
        if (!_out || play != _play) return;
        _out = false;
        PoolManager.ReleaseObject(GameObject);
    }
}
