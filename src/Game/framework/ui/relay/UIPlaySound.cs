using Engine.Core;

namespace Game.Framework.UI;

/// <summary>The kinds of UI sound a node reports.</summary>
public enum UIAudioType
{
    None = 0,
    close_btn = 1,
    click_btn = 2,
}

/// <summary>
/// Reports a UI sound kind to <see cref="onPlayUISound"/> when its node is clicked, pressed,
/// entered, left, released, enabled or disabled, after an optional delay. Pointer triggers come
/// from the node's <see cref="EventTriggerListener"/>; without one they never fire.
/// </summary>
public sealed class UIPlaySound : Component
{
    public enum Trigger
    {
        OnClick = 0,
        OnDown = 1,
        OnEnter = 2,
        OnExit = 3,
        OnUp = 4,
        OnEnabled = 5,
        OnDisabled = 6,
    }

    /// <summary>Makes the sound; unset unless the application assigns it.</summary>
    public static Action<UIAudioType>? onPlayUISound;

    public UIAudioType m_AudioType;
    public string mAudioClipName = "";
    public bool ignoreTimeScale = true;
    public float delay;
    public Trigger trigger = Trigger.OnClick;

    private bool mStarted;
    private double mStartTime;
    private bool mIsPlayer;

    public bool canPlay => Enabled;

    protected override void Awake()
    {
        EventTriggerListener? relay = GetComponent<EventTriggerListener>();
        if (relay is null) return;
        relay.onClick += OnPointerClick;
        relay.onDown += OnPointerDown;
        relay.onEnter += OnPointerEnter;
        relay.onExit += OnPointerExit;
        relay.onUp += OnPointerUp;
    }

    public void OnPointerClick() => OnPointer(Trigger.OnClick);

    public void OnPointerDown() => OnPointer(Trigger.OnDown);

    public void OnPointerEnter() => OnPointer(Trigger.OnEnter);

    public void OnPointerExit() => OnPointer(Trigger.OnExit);

    public void OnPointerUp() => OnPointer(Trigger.OnUp);

    /// <summary>Reports the sound kind at once.</summary>
    public void PlaySound() => onPlayUISound?.Invoke(m_AudioType);

    protected override void OnEnable()
    {
        if (trigger == Trigger.OnEnabled) Act();
    }

    protected override void OnDisable()
    {
        if (trigger == Trigger.OnDisabled) Act();
    }

    protected override void Update()
    {
        double now = ignoreTimeScale ? Time.RealtimeSinceStartup : Time.GameTime;
        if (!mStarted)
        {
            mStarted = true;
            mStartTime = now + delay;
        }
        if (now >= mStartTime && mIsPlayer)
        {
            mIsPlayer = false;
            PlaySound();
        }
    }

    private void OnPointer(Trigger kind)
    {
        if (canPlay && trigger == kind) Act();
    }

    private void Act()
    {
        if (delay > 0f)
        {
            mStarted = false;
            mIsPlayer = true;
        }
        else
        {
            PlaySound();
        }
    }
}
