using Engine.Animation;
using Engine.Core;
using Engine.Sprites;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>
/// A flip-book: shows its sprites one after another on a UI image (or else a sprite renderer) at a
/// rate a speed curve varies along the animation, once or looping, forwards or backwards.
/// The component plays while enabled.
/// </summary>
public sealed class FrameAnimation : Component
{
    public List<Sprite> frames = [];
    public float framerate = 20f;
    public bool ignoreTimeScale = true;
    public bool loop = true;
    public KeyframeCurve curve = KeyframeCurve.Constant(1f);
    public bool reverse;
    public Image? image;
    public SpriteRenderer? spriteRenderer;

    private int currentFrameIndex;
    private double timer;

    /// <summary>Raised each time a pass runs off either end.</summary>
    public event Action? FinishEvent;

    /// <summary>Raised when a pass ends without looping.</summary>
    public event Action? OnSinglePlayCompleteEvent;

    /// <summary>Raised when a reversed pass wraps around in loop mode.</summary>
    public event Action? OnRepeatPlayCompleteEvent;

    public List<Sprite> Frames { get => frames; set => frames = value; }

    public float Framerate { get => framerate; set => framerate = value; }

    public bool IgnoreTimeScale { get => ignoreTimeScale; set => ignoreTimeScale = value; }

    public bool Loop { get => loop; set => loop = value; }

    public bool Reverse { get => reverse; set => reverse = value; }

    public int CurrentFrameIndex => currentFrameIndex;

    private double Now => ignoreTimeScale ? Time.RealtimeSinceStartup : Time.GameTime;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    public void Play() => Enabled = true;

    public void Play(int index)
    {
        currentFrameIndex = index;
        Enabled = true;
    }

    public void Pause() => Enabled = false;

    public void Stop()
    {
        Enabled = false;
        Reset();
    }

    /// <summary>Back to the first frame (the last for a negative rate) without stopping.</summary>
    public void Reset() => currentFrameIndex = framerate < 0 ? Math.Max(frames.Count - 1, 0) : 0;

    protected override void Update()
    {
        if (frames is null || frames.Count == 0)
        {
            Enabled = false;
            return;
        }

        float rate = curve.Evaluate((float)currentFrameIndex / frames.Count) * framerate;
        if (rate == 0f) return;
        if (Now - timer > MathF.Abs(1f / rate)) DoUpdate();
    }

    /// <summary>Steps one frame in the play direction, handling the ends of a pass.</summary>
    public void DoUpdate()
    {
        int count = frames.Count;
        if (count == 0) return;
        // A negative rate plays backwards, matching Stop and Reset, which put it on the last frame.
        int step = framerate >= 0 ? 1 : -1;
        if (reverse) step = -step;
        int next = currentFrameIndex + step;

        if (next < 0 || next >= count)
        {
            FinishEvent?.Invoke();
            if (!loop)
            {
                currentFrameIndex = Math.Clamp(currentFrameIndex, 0, count - 1);
                OnSinglePlayCompleteEvent?.Invoke();
                Enabled = false;
                return;
            }
            if (reverse) OnRepeatPlayCompleteEvent?.Invoke();
            next = next < 0 ? count - 1 : 0;
        }

        currentFrameIndex = next;
        Sprite sprite = frames[next];
        if (image is not null) image.Sprite = sprite;
        else if (spriteRenderer is not null) spriteRenderer.Sprite = sprite;
        timer = Now;
    }
}
